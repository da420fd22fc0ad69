using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The Daruriz Udivi coin slot: its block on its own ("coin-slot/get", as "init" carries it; the first one of an
/// instance also leaves the entry reward pending, trigger 40) and a spin
/// ("coin-slot/spin", body {"bet"}). A spin the player cannot make (below the slot's level, a bet not offered or
/// more than the coins) answers "isSuccess" false and changes nothing; a played one debits the bet and credits the
/// coins won in one transaction, with the mission after it and the player's state.
/// </summary>
internal static class CoinSlotRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "coin-slot/get"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ct = http.RequestAborted;
            var slots = new CoinSlotStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd };
            await slots.GrantEntryRewardAsync(playerId, now, ct);
            var row = await slots.GetAsync(playerId, now, ct);
            var progress = await store.GetProgressAsync(playerId, ct);
            var wallet = await store.GetWalletAsync(playerId, ct);
            var answer = CoinSlotBlock.Build(row, progress.Level, wallet.GetValueOrDefault("coin"));
            answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "coin-slot/spin"), async (string playerId, PlayerStore store, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }

            if (body["bet"] is not JsonValue betValue || betValue.GetValueKind() != JsonValueKind.Number || !betValue.TryGetValue<long>(out var bet))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "bet must be a whole number");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ct = http.RequestAborted;
            var spin = await new CoinSlotStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.SpinAsync(playerId, bet, now, draws.Next(), ct);
            var wallet = await store.GetWalletAsync(playerId, ct);
            var answer = new JsonObject { ["isSuccess"] = spin.IsSuccess };
            if (spin.Draw is { } draw)
            {
                answer["reels"] = new JsonArray([.. draw.Reels.Select(r => (JsonNode)r)]);
                answer["code"] = draw.Code;
                answer["bonusOutcomeIndex"] = draw.BonusOutcomeIndex;
                answer["coin"] = draw.Coin;
            }

            answer["bets"] = CoinSlotBlock.Bets(wallet.GetValueOrDefault("coin"));
            CoinSlotBlock.AddProgress(answer, spin.Row);
            answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}

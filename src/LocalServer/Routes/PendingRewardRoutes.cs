using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The player's pending rewards: the list ("pending-rewards"), and their collection ("pending-rewards/collect-many"),
/// which applies the player's own ids once each and answers what each gave, in order, with the state after it (and,
/// when a collected line won a mini-game, the player's waiting free games).
/// </summary>
internal static class PendingRewardRoutes
{
    public const int MaxRewardIds = 100;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "pending-rewards"), async (string playerId, PendingRewardStore pending, TournamentStore tournaments, TimeProvider clock, HttpContext http) =>
        {
            await tournaments.SettleEndedAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            var list = new JsonArray();
            foreach (var (id, trigger, lines) in await pending.ListAsync(playerId, http.RequestAborted))
            {
                list.Add(new JsonObject { ["id"] = id, ["rewardTrigger"] = trigger, ["rewards"] = JsonSerializer.SerializeToNode(lines, Answer.JsonOptions) });
            }

            return new Answer(StatusCodes.Status200OK, new JsonObject { ["pendingRewards"] = list }.ToJsonString());
        });

        players.MapPost(ApiPath.Player(3, "pending-rewards/collect-many"), async (string playerId, PendingRewardStore pending, PlayerStore store, PendingGameStore games, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (claim, refusal) = await JsonBody.ReadObjectAsync(http);
            if (claim is null)
            {
                return refusal!;
            }
            if (ReadRewardIds(claim) is not { } ids)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "rewardIds must be a list of at most 100 ids");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var collect = new JsonArray();
            var wonGame = false;
            foreach (var (trigger, lines, merchants) in await pending.CollectAsync(playerId, ids, now, ct))
            {
                wonGame |= lines.Exists(line => PendingGameStore.KindOfReward(line.Name) != null);
                var result = new JsonObject { ["rewardTrigger"] = trigger, ["rewards"] = JsonSerializer.SerializeToNode(lines, Answer.JsonOptions) };
                if (merchants.Count > 0)
                {
                    result["merchants"] = JsonSerializer.SerializeToNode(merchants, Answer.JsonOptions);
                }

                collect.Add(result);
            }

            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            var answer = new JsonObject
            {
                ["collect"] = collect,
                ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
            };
            if (wonGame)
            {
                // A won mini-game joins the player's free games, which the client then offers.
                answer["player"] = new JsonObject
                {
                    ["pendingShellGames"] = PendingGamesBlock.BuildPendingShellGames(await games.ListAsync(playerId, PendingGameStore.Shell, ct)),
                    ["pendingEagleGames"] = PendingGamesBlock.BuildPendingEagleGames(await games.ListAsync(playerId, PendingGameStore.Eagle, ct)),
                };
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    // The body's "rewardIds"; null for no such list or too long a one.
    private static List<string>? ReadRewardIds(JsonObject claim)
    {
        if (claim["rewardIds"] is not JsonArray array || array.Count > MaxRewardIds)
        {
            return null;
        }

        var ids = new List<string>();
        foreach (var item in array)
        {
            // A null id (a bundle without one) collects nothing.
            if (item is JsonValue value && value.TryGetValue<string>(out var id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }
}

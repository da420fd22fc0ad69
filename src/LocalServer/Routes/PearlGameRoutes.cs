using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The "pearl-game" event of the pearl game and the Zidavivi revuderi: the refresh ("pearl-game/get"), the start of
/// a game of an offered type ("pearl-game/start" {"gameType"}), the scene's entry ("pearl-game/enter-scene") and the
/// step ("pearl-game/step", a keyed GET). A step takes one token of the game's kind and is answered with its type,
/// what it holds, the phase after it and the state; one without a game or a token answers "isSuccess" false and
/// changes nothing. A start while a game runs, of a type not on offer, or below the event's level starts nothing
/// and answers the record as it is.
/// </summary>
internal static class PearlGameRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "pearl-game/get"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
            new Answer(StatusCodes.Status200OK, (await RecordAsync(store, ads, playerId, Now(clock), http.RequestAborted)).ToJsonString()));

        players.MapPost(ApiPath.Player(1, "pearl-game/enter-scene"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
            new Answer(StatusCodes.Status200OK, (await RecordAsync(store, ads, playerId, Now(clock), http.RequestAborted)).ToJsonString()));

        players.MapPost(ApiPath.Player(1, "pearl-game/start"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var (type, refusal) = await JsonBody.ReadWholeNumberAsync(http, "gameType");
            if (refusal is not null)
            {
                return refusal;
            }

            var ct = http.RequestAborted;
            var now = Now(clock);
            var context = await ContextAsync(store, ads, playerId, now, ct);
            var (_, eventId, egypt) = PearlGameBlock.Running(now, store.Database.EventMinutes, store.Database.PearlGameEgyptFirst);
            var offered = egypt ? type == PearlGameEvent.EgyptType : PearlGameEvent.PearlTypes.Contains(type);
            if (PearlGameBlock.IsActive(context) && offered)
            {
                await new PearlGameStore(store.Database).StartAsync(playerId, eventId, type, store.Options.GamesNearEnd, ct);
            }

            return new Answer(StatusCodes.Status200OK, (await RecordAsync(store, ads, playerId, now, ct)).ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "pearl-game/step"), async (string playerId, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            var context = await ContextAsync(store, ads, playerId, now, ct);
            var (_, eventId, _) = PearlGameBlock.Running(now, store.Database.EventMinutes, store.Database.PearlGameEgyptFirst);
            var step = PearlGameBlock.IsActive(context) ? await new PearlGameStore(store.Database).StepAsync(playerId, eventId, now, draws.Next(), ct) : null;
            var row = step?.After ?? context.PearlGame;
            var player = PearlGameBlock.BuildPearlPlayer(context with { PearlGame = row });
            var answer = new JsonObject
            {
                ["isSuccess"] = step != null,
                ["isInGame"] = player["isInGame"]!.GetValue<bool>(),
                ["type"] = step?.Type ?? 0,
                ["currentStep"] = row.Step,
                ["rewards"] = InitJson.Rewards(step?.Rewards.ToArray() ?? []),
                ["currentPhase"] = row.Phase,
                ["currentPhaseShellCount"] = row.ShellCount,
                ["currentPhaseJackpot"] = player["currentPhaseJackpot"]!.DeepClone(),
                ["playerCollectibles"] = player["playerCollectibles"]!.DeepClone(),
                ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The player's game in the instance running at <paramref name="now"/>.</summary>
    public static Task<PearlGameRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new PearlGameStore(store.Database).GetAsync(playerId, PearlGameBlock.Running(now, store.Database.EventMinutes, store.Database.PearlGameEgyptFirst).EventId, ct);

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();

    private static async Task<JsonObject> RecordAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct) =>
        PearlGameBlock.BuildPlayerConfig(await ContextAsync(store, ads, playerId, now, ct));

    private static async Task<InitContext> ContextAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct)
    {
        // The calendar hands out the running instance's tokens (and refunds an ended one's) before anything is read.
        await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
        return await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            PearlGame = await RowAsync(store, playerId, now, ct),
            PearlGameEgyptFirst = store.Database.PearlGameEgyptFirst,
            EventMinutes = store.Database.EventMinutes,
        };
    }
}

using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The daily spin: its block on its own ("daily-spin/get", as "init" carries it), the free spin of the server day
/// ("daily-spin/spin", a GET that changes the server) and the super spin of a paid token ("daily-spin/super-spin").
/// A spin that is not open (the day's free spin taken, no paid token, a player below the daily spin's level)
/// answers "isSuccess" false and changes nothing; a granted one leaves its prize pending, with the state after it.
/// </summary>
internal static class DailySpinRoutes
{
    /// <summary>The level from which the daily spin is open.</summary>
    public const int MinLevel = 5;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(5, "daily-spin/get"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await ContextAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, DailySpinBlock.Build(context).ToJsonString());
        });

        players.MapGet(ApiPath.Player(5, "daily-spin/spin"), (string playerId, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
            SpinAsync(store, ads, draws, clock, playerId, DailySpinStore.Kind.Free, http.RequestAborted));

        players.MapPost(ApiPath.Player(1, "daily-spin/super-spin"), (string playerId, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
            SpinAsync(store, ads, draws, clock, playerId, DailySpinStore.Kind.Super, http.RequestAborted));
    }

    /// <summary>The context of the daily-spin answers: the player's daily spin read with the rest.</summary>
    public static async Task<InitContext> ContextAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct) =>
        await InitContext.LoadAsync(store, ads, playerId, now, ct) with { DailySpin = await new DailySpinStore(store.Database).GetAsync(playerId, ct) };

    private static async Task<Answer> SpinAsync(PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, string playerId, DailySpinStore.Kind kind, CancellationToken ct)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var spins = new DailySpinStore(store.Database);
        var open = (await store.GetProgressAsync(playerId, ct)).Level >= MinLevel;
        var draw = open ? await spins.SpinAsync(playerId, kind, now, draws.Next(), ct) : null;
        var context = await ContextAsync(store, ads, playerId, now, ct);
        var answer = DailySpinBlock.Spin(context, draw, context.DailySpin);
        answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }
}

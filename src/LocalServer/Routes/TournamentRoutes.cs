using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The solo tournament calls (v2, no body): "tournament/get" answers the running tournament with the player's
/// room; "tournament/old" the last ended tournament the player was in, with its final room and the player's state.
/// Both settle the tournaments that have ended first, so an ended one is ranked and paid before it is shown.
/// </summary>
internal static class TournamentRoutes
{
    public const int Version = 2;
    public const string GetPath = "tournament/get";
    public const string OldPath = "tournament/old";

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, GetPath), async (string playerId, TournamentStore tournaments, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await tournaments.SettleEndedAsync(playerId, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, (await tournaments.RunningAsync(playerId, now, http.RequestAborted)).ToJsonString());
        });

        players.MapGet(ApiPath.Player(Version, OldPath), async (string playerId, TournamentStore tournaments, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var answer = await tournaments.OldAsync(playerId, now, ct);
            answer["state"] = System.Text.Json.JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}

using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>The start-up answer "init": the player's progress in every feature, the configuration and the state.</summary>
internal static class InitRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(5, "init"), async (string playerId, PlayerStore store, AdWatchStore ads, LiveEventStore liveEvents, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var answer = await InitAnswer.BuildAsync(store, ads, liveEvents, options, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }
}

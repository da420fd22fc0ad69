using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>The client saying that the player has seen the reward offered for updating the app.</summary>
internal static class AppUpdateRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "app-update-reward/mark-as-seen"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            await store.SetUpdateRewardSeenAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return Answer.Empty(StatusCodes.Status204NoContent);
        });
    }
}

using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>Marking the account for deletion and taking the mark back; the next login answer shows the mark.</summary>
internal static class AccountRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "player-trash/mark-for-deletion"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            await store.SetDeletionMarkAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return Answer.Empty(StatusCodes.Status204NoContent);
        });

        players.MapPost(ApiPath.Player(1, "player-trash/deletion-status/cancel"), async (string playerId, PlayerStore store, HttpContext http) =>
        {
            await store.SetDeletionMarkAsync(playerId, null, http.RequestAborted);
            return Answer.Empty(StatusCodes.Status204NoContent);
        });
    }
}

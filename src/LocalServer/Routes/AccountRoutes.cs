using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// Marking the account for deletion and taking the mark back; the next login answer shows the mark. An account
/// signed in with Apple asks for its deletion with "apple-account/delete", which marks it the same way; any other
/// account is refused (400), as it has no Apple sign-in to delete.
/// </summary>
internal static class AccountRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(1, "player-trash/mark-for-deletion"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            await store.SetDeletionMarkAsync(playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return Answer.Empty(StatusCodes.Status204NoContent);
        });

        players.MapGet(ApiPath.Player(1, "apple-account/delete"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var player = await store.FindAsync(playerId, http.RequestAborted);
            if (player?.AppleId is null)
            {
                return Answer.Empty(StatusCodes.Status400BadRequest);
            }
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

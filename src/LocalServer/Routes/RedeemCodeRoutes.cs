/*
 * Serves one GET that redeems the code in its path: the length is checked before the store is
 * asked, the store decides whether the code pays, and the state is built last so that it shows
 * what was paid.
 */
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>Gift codes: a known code pays once per player; every answer carries the player state after it.</summary>
internal static class RedeemCodeRoutes
{
    private const int MaxCodeLength = 64;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "redeem-code/{code}"), async (string playerId, string code, RedeemStore redeem, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            if (code.Length == 0 || code.Length > MaxCodeLength)
            {
                return Answer.Empty(StatusCodes.Status400BadRequest);
            }

            // One clock reading serves the redemption and the state, so both describe the same
            // moment.
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var isSuccess = await redeem.RedeemAsync(playerId, code, now, http.RequestAborted);
            var state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted);
            return Answer.Json(new Records.RedeemCodeResponse { IsSuccess = isSuccess, State = state });
        });
    }
}

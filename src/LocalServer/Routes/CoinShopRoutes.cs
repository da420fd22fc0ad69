/*
 * Both routes end in BuyAsync, the short one with an amount of 1. It checks the id's length, lets
 * CoinShopStore decide and carry out the purchase, then maps the outcome to a status: 200 with the
 * state, 400 for a bad product or amount, 409 otherwise.
 */
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The coin shop's purchases (<see cref="CoinShopStore"/>): its chests, one or 1 to 10 at a time, answered with the
/// player state.
/// </summary>
internal static class CoinShopRoutes
{
    private const int MaxIdLength = 64;

    public static void Map(IEndpointRouteBuilder players)
    {
        // State-changing GETs: the client keys them, so a retried buy is answered from its first run.
        players.MapGet(ApiPath.Player(1, "coin-shop/{id}/buy"), (string playerId, string id, CoinShopStore shop, PlayerStore store, TimeProvider clock, HttpContext http) =>
            BuyAsync(playerId, id, 1, shop, store, clock, http));
        // The int constraint means "buy/abc" matches no route, while "buy/0" or "buy/11" reaches
        // the store and is refused by its amount rule.
        players.MapGet(ApiPath.Player(1, "coin-shop/{id}/buy/{n:int}"), (string playerId, string id, int n, CoinShopStore shop, PlayerStore store, TimeProvider clock, HttpContext http) =>
            BuyAsync(playerId, id, n, shop, store, clock, http));
    }

    private static async Task<Answer> BuyAsync(string playerId, string id, int amount, CoinShopStore shop, PlayerStore store, TimeProvider clock, HttpContext http)
    {
        // An id of 65 characters or more gets the unknown product's answer without a store call.
        if (id.Length == 0 || id.Length > MaxIdLength)
        {
            return Answer.Json(new { error = "the coin shop sells no such chest" }, StatusCodes.Status400BadRequest);
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The state is built only after a completed purchase, so it includes it. The last arm
        // catches each outcome not named above, so a new BuyOutcome would be reported as too few
        // coins until it has its own arm.
        return await shop.BuyAsync(playerId, id, amount, now, http.RequestAborted) switch
        {
            CoinShopStore.BuyOutcome.Bought => Answer.Json(new { state = await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted) }),
            CoinShopStore.BuyOutcome.UnknownProduct => Answer.Json(new { error = "the coin shop sells no such chest" }, StatusCodes.Status400BadRequest),
            CoinShopStore.BuyOutcome.AmountOutOfRange => Answer.Json(new { error = "the amount must be 1 to 10" }, StatusCodes.Status400BadRequest),
            _ => Answer.Json(new { error = "not enough coins" }, StatusCodes.Status409Conflict),
        };
    }
}

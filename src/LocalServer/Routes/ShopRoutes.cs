using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The shop's refreshes between two start-ups: "shop/items" (the products, the eligible offers and the coupon)
/// and "piggy-bank/get", built from the same shop data as the blocks of "init".
/// </summary>
internal static class ShopRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(7, "shop/items"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            var answer = new JsonObject
            {
                ["shopCoupon"] = ShopBlock.BuildCoupon(context),
                ["iapProducts"] = ShopBlock.BuildProducts(context),
                ["eligibleIapOffers"] = ShopBlock.BuildEligibleOffers(context),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "piggy-bank/get"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, ShopBlock.BuildPiggyBank(context).ToJsonString());
        });
    }
}

using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The shop's products, the coin shop, the daily free pack, the coupon and the piggy bank of a new player.</summary>
internal static class ShopBlock
{
    public static JsonArray BuildProducts(InitContext context) => Array(
        Product("shop_coin_1", "coin_1", "0.99", 1, Rewards(("coin", 150_000))),
        Product("shop_coin_2", "coin_2", "4.99", 2, Rewards(("coin", 900_000))),
        Product("shop_energy_1", "energy_1", "1.99", 3, Rewards(("energy", 100))),
        Product("shop_energy_2", "energy_2", "9.99", 4, Rewards(("energy", 600), ("coin", 200_000))));

    public static JsonArray BuildEligibleOffers(InitContext context) => new();

    public static JsonObject BuildCoinShop(InitContext context) => new()
    {
        ["products"] = Array(
            new JsonObject { ["name"] = "chest_wood", ["price"] = 50_000, ["order"] = 1, ["rewards"] = Rewards(("chest", 1)) },
            new JsonObject { ["name"] = "chest_gold", ["price"] = 250_000, ["order"] = 2, ["rewards"] = Rewards(("chest", 2)) }),
    };

    public static JsonObject BuildDailyFreeOffer(InitContext context) => new()
    {
        ["isAvailable"] = true,
        ["isClaimable"] = true,
        ["endOfDay"] = context.EndOfDay,
        ["rewards"] = Rewards(("energy", 10), ("coin", 10_000)),
        ["offerId"] = "daily_free_pack",
    };

    /// <summary>A shop coupon event runs for everyone: 20 % more in the shop until the end of the server day.</summary>
    public static JsonObject BuildCoupon(InitContext context) => new()
    {
        ["liveEventId"] = "coupon_" + (context.Now / InitContext.Day),
        ["eventEndsAt"] = context.EndOfDay,
        ["percent"] = 20,
        ["isAvailable"] = true,
    };

    public static JsonObject BuildPiggyBank(InitContext context) => new()
    {
        ["isAvailable"] = true,
        ["piggySize"] = 500,
        ["fillAmount"] = 0,
        ["productIdGeneric"] = "piggy_bank_1",
        ["productId"] = "com.quillmarsh.glimmerpack_2.99",
        ["endTime"] = context.Now + (7 * InitContext.Day),
        ["iapToken"] = 0,
        ["maxBalance"] = 500,
    };

    public static JsonObject BuildWebshop(InitContext context) => new()
    {
        ["isFeatureAvailable"] = false,
        ["isDirectPaymentAvailable"] = false,
        ["dailyReward"] = new JsonObject { ["isAvailable"] = false },
    };

    private static JsonObject Product(string id, string placement, string price, int order, JsonArray content) => new()
    {
        ["id"] = id,
        ["placementId"] = placement,
        ["type"] = "regular",
        ["productIdGoogle"] = "com.quillmarsh.glimmerpack_" + price,
        ["productIdGoogleBefore"] = null,
        ["productIdApple"] = "com.quillmarsh.glimmerpack_" + price,
        ["order"] = order,
        ["limit"] = 0,
        ["purchased"] = 0,
        ["isLimited"] = false,
        ["endTime"] = 0,
        ["content"] = content,
        ["extraContent"] = new JsonArray(),
        ["couponContent"] = new JsonArray(),
        ["firstPurchaseOffer"] = Rewards(("energy", 20)),
        ["offerId"] = null,
        ["price"] = double.Parse(price, System.Globalization.CultureInfo.InvariantCulture),
    };
}

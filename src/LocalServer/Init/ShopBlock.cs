using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The shop's products, the coin shop, the daily free pack, the coupon and the piggy bank of a new player.</summary>
internal static class ShopBlock
{
    /// <summary>What each team mate may claim from a team offer's purchase: goods the wallet holds.</summary>
    public static readonly (string Name, long Value)[] TeamOfferGift = [("coin", 50_000), ("energy", 25)];

    /// <summary>The pick-one offer's columns in column order.</summary>
    public static readonly IReadOnlyList<ShopProduct> PickOneColumns =
    [
        new("offer_pick_one_1", "offer_pick_one_1", "1.99", 201, 0, [("coin", 80_000), ("energy", 40)]),
        new("offer_pick_one_2", "offer_pick_one_2", "4.99", 202, 0, [("coin", 250_000), ("energy", 120), ("diamond", 10)]),
        new("offer_pick_one_3", "offer_pick_one_3", "9.99", 203, 0, [("coin", 600_000), ("energy", 300), ("diamond", 30)]),
    ];

    /// <summary>
    /// The one product table of the shop: what "init", "shop/items" and the purchase routes know of each product
    /// (its id, the placement that sells it, its store tier, its goods, its purchase limit; 0 for none).
    /// </summary>
    public static readonly IReadOnlyList<ShopProduct> Products =
    [
        new("shop_coin_1", "coin_1", "0.99", 1, 0, [("coin", 150_000)]),
        new("shop_coin_2", "coin_2", "4.99", 2, 0, [("coin", 900_000)]) { WebPrice = 3.99, WebPercentOff = 20 },
        new("shop_energy_1", "energy_1", "1.99", 3, 0, [("energy", 100)]),
        new("shop_energy_2", "energy_2", "9.99", 4, 0, [("energy", 600), ("coin", 200_000)]) { WebBonus = [("energy", 150)] },
        new(PiggyBankProductId, "piggy_bank", PiggyBankPrice, 5, 0, [("energy", 500)]),
        new(SuperSpinProductId, SuperSpinPlacement, "1.99", 6, 0, []) { WebPrice = 1.49, WebPercentOff = 25 },
        new(GoldenPassSeeds.ProductId, GoldenPassSeeds.Placement, GoldenPassSeeds.Price, 7, 0, []),
        new(PersonalizedProductId, "ID_Popup_PersonalizedOffer", "4.99", 8, 0, [])
        {
            EndsWithDay = true,
            Cells =
            [
                [("coin", 250_000), ("energy", 150), ("chest", 1)],
                [("coin", 400_000), ("energy", 250), ("chest", 2)],
                [("energy", 400), ("coin", 800_000), ("chest", 3)],
            ],
        },
        new(PartyEvent.ProductId, PartyEvent.Placement, PartyStepPrice, 9, 0, []),
        new(PurchaseEventSeeds.ProgressPackProductId, PurchaseEventSeeds.ProgressPackPlacement, PurchaseEventSeeds.ProgressPackPrice, 10, 0, []),
        .. PurchaseEventSeeds.MultipackProductIds.Select((id, i) => new ShopProduct(
            id, PurchaseEventSeeds.MultipackPlacement + (i + 1), PurchaseEventSeeds.MultipackPrices[i], 11 + i, 0, [])),
        new(PremiumCalendarBlock.ProductId, PremiumCalendarBlock.Placement, PremiumCalendarBlock.Price, 14, 0, []),

        // The out-of-goods packs: each sells one good, the coin packs in rising sizes so that the offer can pick
        // the first that covers a shortage.
        new("out_of_coin_10k", "out_of_coin_1", "1.99", 15, 0, [("coin", 10_000)]),
        new("out_of_coin_50k", "out_of_coin_2", "4.99", 16, 0, [("coin", 50_000)]),
        new("out_of_coin_250k", "out_of_coin_3", "9.99", 17, 0, [("coin", 250_000)]),
        new("out_of_energy_pack", "out_of_energy_1", "2.99", 18, 0, [("energy", 150)]),
        new("out_of_diamond_50", "out_of_diamond_1", "1.99", 19, 0, [("diamond", 50)]),
        new("out_of_diamond_250", "out_of_diamond_2", "7.99", 20, 0, [("diamond", 250)]),
        new("out_of_shell_coin_20k", "out_of_shell_coin_1", "0.99", 21, 0, [("coin", 20_000)]),
        new("out_of_shell_coin_100k", "out_of_shell_coin_2", "2.99", 22, 0, [("coin", 100_000)]),
        new("out_of_shell_coin_v2_200k", "out_of_shell_coin_v2_1", "1.99", 23, 0, [("coin", 200_000)]),
        new("out_of_shell_coin_v2_1m", "out_of_shell_coin_v2_2", "4.99", 24, 0, [("coin", 1_000_000)]),
        new("out_of_eagle_coin_20k", "out_of_eagle_coin_1", "0.99", 25, 0, [("coin", 20_000)]),
        new("out_of_eagle_coin_100k", "out_of_eagle_coin_2", "2.99", 26, 0, [("coin", 100_000)]),
        new("out_of_eagle_diamond_20", "out_of_eagle_diamond_1", "0.99", 27, 0, [("diamond", 20)]),
        new("out_of_eagle_diamond_100", "out_of_eagle_diamond_2", "2.99", 28, 0, [("diamond", 100)]),
        new("out_of_arcade_pack", "out_of_arcade_1", "1.99", 29, 0, [("arcade_token", 10)]),
        new("out_of_trident_pack", "out_of_trident_1", "1.99", 30, 0, [("trident", 10)]),
        new("out_of_egypt_pack", "out_of_egypt_1", "1.99", 31, 0, [("egypt_key", 10)]),
        new("out_of_plant_pack", "out_of_plant_1", "1.99", 32, 0, [("plant_token", 10)]),
        new("out_of_dice_pack", "out_of_dice_1", "1.99", 33, 0, [("dice_1", 10)]),
        new("out_of_puzzle_pack", "out_of_puzzle_1", "1.99", 34, 0, [("puzzle_token_1", 10)]),
        new("out_of_digging_pack", "out_of_digging_1", "1.99", 35, 0, [("digging_token_1", 10)]),

        // The one-plus-one offer: its goods and, beside them, the extra goods the same order pays.
        new(OnePlusOneProductId, OnePlusOnePlacement, "3.99", 200, 0, [("coin", 300_000)]) { Extra = [("energy", 100)] },

        // The pick-one offer's three columns, and the fourth that buys all three at once.
        .. PickOneColumns,
        new(PickOneAllProductId, PickOneAllPlacement, "12.99", 204, 0, [.. PickOneColumns.SelectMany(c => c.Contents)]),

        // The team offer: the buyer's goods; a team member's order also posts the gift to the team's chat.
        new(TeamOfferProductId, TeamOfferPlacement, "4.99", 205, 0, [("coin", 500_000), ("energy", 200)]) { TeamGift = TeamOfferGift },
        .. OfferPopupProducts.All(),
    ];

    public const string OnePlusOneProductId = "offer_one_plus_one_1";
    public const string OnePlusOnePlacement = "offer_one_plus_one_1";
    public const string PickOneAllProductId = "offer_pick_one_all";
    public const string PickOneAllPlacement = "offer_pick_one_all";
    public const string TeamOfferProductId = "offer_team_1";
    public const string TeamOfferPlacement = "offer_team_1";


    /// <summary>The personalized offer: three cells whose chosen options are what its purchase pays.</summary>
    public const string PersonalizedProductId = "offer_personalized_1";

    /// <summary>The store price of a cuisine party's paid step.</summary>
    public const string PartyStepPrice = "0.99";

    /// <summary>The diamonds a dollar of an order is worth when the order pays diamonds instead: the rate of the shop's pack of 50 at $1.99.</summary>
    public const int DiamondsPerDollar = 25;

    /// <summary>
    /// What a paid order pays when what its product sells can no longer be given as bought (the golden pass or a
    /// premium calendar bought already or over, a purchase event over or its pack open, a ladder's step passed or
    /// not reached): a ladder step's own goods, and any other product its price in diamonds.
    /// </summary>
    public static (string Name, long Value)[] PaidInstead(ShopProduct product) =>
        LadderDefinitions.StepSelling(product.Id) is { } step
            ? step.Rewards
            : [("diamond", (long)Math.Round(decimal.Parse(product.Price, System.Globalization.CultureInfo.InvariantCulture) * DiamondsPerDollar, MidpointRounding.AwayFromZero))];

    /// <summary>The goods a product's first purchase adds.</summary>
    public static readonly (string Name, long Value)[] FirstPurchaseGoods = [("energy", 20)];

    public const string PiggyBankProductId = "piggy_bank_1";

    /// <summary>The daily spin's super spin: a paid spin on the gold wheel, drawn when its order is validated.</summary>
    public const string SuperSpinProductId = "SuperSpinBonusV2.0";
    public const string SuperSpinPlacement = "SuperSpinBonus";
    public const string PiggyBankPrice = "2.99";
    public const string TierIdPrefix = "com.quillmarsh.glimmerpack_";
    public const string DiscountCampaign = "discount";
    public const string BonusCampaign = "bonus";

    public static JsonArray BuildProducts(InitContext context)
    {
        var list = new JsonArray();
        foreach (var product in Products)
        {
            var entry = Product(product, context.Coupon, context);
            var web = context.WebShop && Data.WebCheckoutStore.Sells(product);
            if (web && product.WebPrice is { } price)
            {
                entry["webshop_campaign_type"] = DiscountCampaign;
                entry["webshop_price"] = price;
                entry["webshop_percent_off"] = product.WebPercentOff;
            }
            else if (web && product.WebBonus.Length > 0)
            {
                entry["webshop_campaign_type"] = BonusCampaign;
                entry["webshop_bonus_content"] = Rewards(product.WebBonus);
            }

            list.Add(entry);
        }

        LoyaltyClubBlock.AddCatalogue(list);

        // The ladders' store steps: their tiers, by the ids the ladders' steps name.
        foreach (var step in LadderDefinitions.Products)
        {
            var entry = Product(step, false, context);
            entry["type"] = "ladder";
            list.Add(entry);
        }
        return list;
    }

    public static JsonArray BuildEligibleOffers(InitContext context) => new();

    /// <summary>
    /// The coin shop: the three card packs, bought with coins, in the order the shop's chest cells show them. A pack
    /// bought is a pending chest of its kind (the card packs of <see cref="ChestsBlock"/>).
    /// </summary>
    public static readonly IReadOnlyList<CoinShopProduct> CoinShop =
    [
        new("card_pack_1", 50_000, 1, ChestsBlock.BluePack),
        new("card_pack_2", 100_000, 2, ChestsBlock.OrangePack),
        new("card_pack_3", 200_000, 3, ChestsBlock.GreenPack),
    ];

    public static JsonObject BuildCoinShop(InitContext context)
    {
        var products = new JsonArray();
        foreach (var product in CoinShop)
        {
            products.Add(new JsonObject { ["name"] = product.Name, ["price"] = product.Price, ["order"] = product.Order, ["rewards"] = Rewards(("chest", product.ChestId)) });
        }

        return new JsonObject { ["products"] = products };
    }

    public static JsonObject BuildDailyFreeOffer(InitContext context) => new()
    {
        ["isAvailable"] = true,
        ["isClaimable"] = !context.DailyFreeOfferClaimed,
        ["endOfDay"] = context.EndOfDay,
        ["rewards"] = Rewards(Data.DailyFreeOfferStore.Goods),
        ["offerId"] = "daily_free_pack",
    };

    /// <summary>The shop coupon's boost, in percent (<see cref="BuildCoupon"/>).</summary>
    public const int CouponPercent = 20;

    /// <summary>The energy, coin and diamond packs of the shop: the coupon boosts them, and they may bring the lucky spin.</summary>
    public static bool IsCouponProduct(ShopProduct product) =>
        product.Placement.StartsWith("coin_", StringComparison.Ordinal) || product.Placement.StartsWith("energy_", StringComparison.Ordinal)
        || product.Placement.StartsWith("diamond_", StringComparison.Ordinal);

    /// <summary>The goods a purchase of the product pays: boosted while the coupon runs, where it applies.</summary>
    public static (string Name, long Value)[] Goods(ShopProduct product, bool coupon) => coupon && IsCouponProduct(product)
        ? product.Contents.Select(c => (c.Name, c.Value * (100 + CouponPercent) / 100)).ToArray()
        : product.Extra.Length == 0 ? product.Contents : [.. product.Contents, .. product.Extra];

    /// <summary>While the coupon runs (<see cref="InitContext.Coupon"/>): 20 % more in the shop until the end of the server day, a new coupon each day.</summary>
    public static JsonObject BuildCoupon(InitContext context) => new()
    {
        ["liveEventId"] = "coupon_" + (context.Now / InitContext.Day),
        ["eventEndsAt"] = context.EndOfDay,
        ["percent"] = CouponPercent,
        ["isAvailable"] = context.Coupon,
    };

    /// <summary>The lucky spin's twelve slots in slot order: the multiplier of each, and its weight in the draw.</summary>
    public static readonly IReadOnlyList<(int Multiplier, int Weight)> LuckySpinWheel =
    [
        (2, 20), (3, 12), (2, 20), (5, 4), (2, 20), (4, 6), (2, 20), (3, 12), (10, 1), (2, 20), (3, 12), (6, 2),
    ];

    /// <summary>The slot the spin lands on, drawn by the slots' weights.</summary>
    public static int DrawLuckySpin(Random random)
    {
        var roll = random.Next(LuckySpinWheel.Sum(s => s.Weight));
        for (var i = 0; i < LuckySpinWheel.Count; i++)
        {
            roll -= LuckySpinWheel[i].Weight;
            if (roll < 0)
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>The offer a qualifying purchase's answer carries: the pack to buy again and the wheel.</summary>
    public static JsonObject BuildLuckySpin(ShopProduct product)
    {
        var values = new JsonArray();
        foreach (var (multiplier, _) in LuckySpinWheel)
        {
            values.Add(multiplier);
        }

        return new JsonObject { ["productId"] = product.Id, ["wheelValues"] = values };
    }

    /// <summary>The player's bank as stored; it runs all the time, its offer renewed each week.</summary>
    public static JsonObject BuildPiggyBank(InitContext context) => new()
    {
        ["isAvailable"] = true,
        ["piggySize"] = Data.PiggyBankStore.Size,
        ["fillAmount"] = context.PiggyBank.Fill,
        ["productIdGeneric"] = PiggyBankProductId,
        ["productId"] = PiggyBankProductId,
        ["endTime"] = ((context.Now / (7 * InitContext.Day)) + 1) * 7 * InitContext.Day,
        ["iapToken"] = context.PiggyBank.IapToken,
        ["maxBalance"] = Data.PiggyBankStore.Size,
    };

    public static JsonObject BuildWebshop(InitContext context) => new()
    {
        ["isFeatureAvailable"] = context.WebShop,
        ["isDirectPaymentAvailable"] = context.WebShop,
        ["dailyReward"] = new JsonObject { ["isAvailable"] = false },
    };

    private static JsonObject Product(ShopProduct product, bool coupon, InitContext context) => new()
    {
        ["id"] = product.Id,
        ["placementId"] = product.Placement,
        ["type"] = "regular",
        ["productIdGoogle"] = product.TierId,
        ["productIdGoogleBefore"] = null,
        ["productIdApple"] = product.TierId,
        ["order"] = product.Order,
        ["limit"] = product.Limit,
        ["purchased"] = 0,
        ["isLimited"] = product.Limit > 0,
        ["endTime"] = product.EndsWithDay ? context.EndOfDay : 0,
        ["content"] = Rewards(product.Contents),
        ["extraContent"] = Rewards(product.Extra),
        ["couponContent"] = coupon && IsCouponProduct(product) ? Rewards(Goods(product, coupon)) : new JsonArray(),
        ["firstPurchaseOffer"] = Rewards(FirstPurchaseGoods),
        ["offerId"] = null,
        ["price"] = double.Parse(product.Price, System.Globalization.CultureInfo.InvariantCulture),
        ["customOffer"] = product.Cells.Length == 0 ? null : new JsonObject
        {
            ["cells"] = new JsonArray([.. product.Cells.Select(cell => (JsonNode?)new JsonObject { ["choices"] = Rewards(cell) })]),
        },
    };
}

/// <summary>One chest of the coin shop: its name, its price in coins, its place, and the kind of chest it gives.</summary>
internal sealed record CoinShopProduct(string Name, long Price, int Order, int ChestId);

/// <summary>One product of the shop's table; <see cref="TierId"/> is the store tier it is sold at.</summary>
internal sealed record ShopProduct(string Id, string Placement, string Price, int Order, int Limit, (string Name, long Value)[] Contents)
{
    public string TierId => ShopBlock.TierIdPrefix + Price;

    /// <summary>The web shop's lower price, when the product runs a discount campaign there.</summary>
    public double? WebPrice { get; init; }

    public int? WebPercentOff { get; init; }

    /// <summary>The goods the web shop adds, when the product runs a bonus campaign there.</summary>
    public (string Name, long Value)[] WebBonus { get; init; } = [];

    /// <summary>The product is on sale until the server day ends, and its countdown says so; the next day sells it again.</summary>
    public bool EndsWithDay { get; init; }

    /// <summary>The goods an order pays beside <see cref="Contents"/>, shown as the product's second reward group.</summary>
    public (string Name, long Value)[] Extra { get; init; } = [];

    /// <summary>The gift a team member's order posts to the team's chat for the mates to claim.</summary>
    public (string Name, long Value)[] TeamGift { get; init; } = [];

    /// <summary>A personalized product's cells, each with its options; the buyer picks one option a cell.</summary>
    public (string Name, long Value)[][] Cells { get; init; } = [];

    /// <summary>
    /// The goods the chosen options pay, one a cell in cell order; a choice missing or out of range pays its cell's
    /// first option (the order was paid all the same), and <paramref name="refused"/> names those cells.
    /// </summary>
    public List<(string Name, long Value)> ChosenGoods(IReadOnlyList<int>? choices, List<int> refused)
    {
        var goods = new List<(string Name, long Value)>(Cells.Length);
        for (var cell = 0; cell < Cells.Length; cell++)
        {
            var options = Cells[cell];
            var choice = choices != null && cell < choices.Count ? choices[cell] : -1;
            if (choice < 0 || choice >= options.Length)
            {
                refused.Add(cell);
                choice = 0;
            }

            goods.Add(options[choice]);
        }

        return goods;
    }
}

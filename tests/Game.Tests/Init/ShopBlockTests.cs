/*
 * Sends shop, offer, coin-shop, coupon and tournament blocks through an InitRig and checks what
 * they write into products and configs. ShopRig prepares a product and a store tier under the ids
 * the JSON uses, because sent entries are matched to objects the client already holds. The last
 * test instead points its rig at a WireRecorder and counts the requests that arrive there, moving
 * the host's clock by hand through the waiting time.
 */
using Engine.Core;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.Shop;
using QZ.Modules.Tournament;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>The shop, offer, coupon and piggy-bank blocks, and the merged shop-price requests.</summary>
public sealed class ShopBlockTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Server time in milliseconds; 61_000 more than this reads as 61 seconds left.
    /// </summary>
    private const long Now = 1_000_000_000;
    /// <summary>
    /// A sent end time is brought forward by this much, so tests add it to get an exact remaining
    /// time.
    /// </summary>
    private const long Buffer = Config.DefaultCountdownBuffer;
    private readonly LocalServerFixture server;

    public ShopBlockTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// The remaining time is cut to whole seconds: 999 ms counts as 0 seconds and makes the product
    /// unavailable, while 61_000 ms gives 61 and leaves it on sale.
    /// </summary>
    [Theory]
    [InlineData("product", 500, 0, false)]
    [InlineData("product", 999, 0, false)]
    [InlineData("product", 61_000, 61, true)]
    [InlineData("offer", 500, 0, false)]
    [InlineData("offer", 61_000, 61, true)]
    public void A_product_or_eligible_offer_at_its_last_second_is_unavailable_with_nothing_left(string kind, long left, long seconds, bool available)
    {
        using var rig = ShopRig(out var product);
        // The client takes the buffer off again, which leaves exactly the row's milliseconds after
        // Now.
        var end = Now + Buffer + left;
        // In the offer rows the product's own end is 0, so the countdown can come only from the
        // offer's nextChange.
        var products = $$"""[{"id":"p1","placementId":"coin_1","productIdGoogle":"tier_099","endTime":{{(kind == "product" ? end : 0)}}}]""";
        var offers = kind == "offer" ? $$"""[{"isActive":false,"product":{"placementId":"coin_1"},"nextChange":{{end}}}]""" : "[]";

        rig.HandOut("{\"state\":{\"serverTime\":" + Now + "},\"config\":{\"iapProducts\":" + products + ",\"eligibleIapOffers\":" + offers + "}}");

        // HaveCooldown stays true with nothing left: it tells that the product has an end, not
        // that time remains.
        Assert.Equal((seconds, available, true), (product.CountdownData.RemainingTimeCountdown, product.IsAvailable, product.HaveCooldown));
        Assert.Equal(WebConfigManager.ShopPricesCountdownId, product.CountdownData.CountdownID);
    }

    [Fact]
    public void A_product_takes_its_tier_rewards_and_offer_and_a_known_ladder_step_is_skipped_whole()
    {
        using var rig = ShopRig(out var product);
        // Registering step1 as a ladder product makes the second entry a known ladder step. That
        // entry names the same placement, coin_1, so without the skip its 9 purchases would
        // overwrite the 2 of the first.
        rig.Config.PlayerProducts.LadderStoreProductsById["step1"] = rig.Config.StoreProducts.AllProducts["tier_099"];

        rig.HandOut($$$"""
            {"state":{"serverTime":{{{Now}}}},"config":{"iapProducts":[
              {"id":"p1","placementId":"coin_1","productIdGoogle":"tier_099","purchased":2,"limit":3,"isLimited":true,
               "content":[{"name":"coin","value":1000},{"name":"energy","value":5}],"offer":{"type":1,"percent":20,"percent2":0},
               "webshop_campaign_type":"bonus","webshop_bonus_content":[{"name":"coin","value":7}]},
              {"id":"step1","type":"ladder","placementId":"coin_1","productIdGoogle":"tier_099","purchased":9}]}}
            """);

        // The reward id contains the product id and then each content's name and amount in the
        // order sent, so a change in content changes the id.
        Assert.Equal("Rewards_2_p1_coin_1000_energy_5", product.Rewards.Id);
        Assert.Equal((2, 3, true), (product.Bought, product.Limit, product.IsLimited));
        // For this offer of type 1, the 20 percent goes into AddPercent and leaves Discount at 0.
        Assert.Equal((20, 0), (product.PlayerProductOffer.AddPercent, product.PlayerProductOffer.Discount));
        Assert.Same(rig.Config.StoreProducts.AllProducts["tier_099"], product.StoreProduct);
        // The web shop bonus is filed under the product id p1, not under the placement id.
        Assert.Equal(7, product.WebshopBonusContents["p1"].Single().Value);
        Assert.False(product.HaveCooldown);
    }

    [Fact]
    public void An_unknown_coin_shop_product_is_skipped_and_the_later_ones_are_still_priced()
    {
        using var rig = ShopRig(out _);
        // The unknown chest is sent between these two, so a parser that stopped at it would leave
        // the gold chest without a price.
        var first = rig.Asset<CurrencyStoreProduct>("chest_wood");
        var third = rig.Asset<CurrencyStoreProduct>("chest_gold");
        rig.Config.CurrencyStoreProducts.CoinProducts["chest_wood"] = first;
        rig.Config.CurrencyStoreProducts.CoinProducts["chest_gold"] = third;

        rig.HandOut("""
            {"config":{"coinShop":{"products":[
              {"name":"chest_wood","price":100,"order":1},{"name":"chest_unknown","price":200},{"name":"chest_gold","price":300,"order":3}]}}}
            """);

        Assert.Equal((100L, "coin", 300L, 3), (first.Price, first.PriceCurrency, third.Price, third.Order));
    }

    /// <summary>
    /// The popup is held back only when the stored id is the sent one and it is marked applied. An
    /// applied coupon_0 does not silence coupon_1, and neither does coupon_1 with a false or
    /// missing mark.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("coupon_1", null, true)]
    [InlineData("coupon_1", false, true)]
    [InlineData("coupon_1", true, false)]
    [InlineData("coupon_0", true, true)]
    public void A_coupon_asks_for_its_popup_until_the_player_has_applied_it(string? storedId, bool? applied, bool raised)
    {
        using var rig = ShopRig(out _);
        // Counting starts before the hand-out, and the returned function is read after it.
        var asked = rig.Net.Count("CheckCouponForQueue");
        if (storedId != null)
        {
            EncryptedPlayerPrefs.SetString(WebConfigManager.CouponIdKey, storedId);
        }

        if (applied != null)
        {
            EncryptedPlayerPrefs.SetBool(WebConfigManager.CouponApplyConditionKey, applied.Value);
        }

        rig.HandOut("""{"config":{"shopCoupon":{"liveEventId":"coupon_1","isAvailable":true,"percent":30,"eventEndsAt":5}}}""");

        Assert.Equal(raised ? 1 : 0, asked());
        // The coupon config is filled in whether or not the popup is asked for, and the stored id
        // moves on to the sent coupon.
        Assert.Equal(("coupon_1", true, 30L), (rig.Config.CouponConfig.ConfigId, rig.Config.CouponConfig.IsAvailable, rig.Config.CouponConfig.Percent));
        Assert.Equal("coupon_1", EncryptedPlayerPrefs.GetString(WebConfigManager.CouponIdKey));
    }

    [Fact]
    public void The_tournaments_rest_reward_keeps_its_whole_amount()
    {
        using var rig = ShopRig(out _);

        // 3,000,000,000 is above the int limit of 2,147,483,647, so an int anywhere on the way
        // would fail or change the amount.
        rig.HandOut("""
            {"player":{"tournament":{"isAvailable":true,"serverTime":5,"player":{"rank":57,"isInLeaderboard":false},
              "config":{"id":"T7","type":9,"endsAt":9999,"endRewards":{"top":[{"maxRank":3,"rewards":[{"name":"coin","value":3000000000}]}],
              "rest":[{"name":"coin","value":3000000000}]}}}}}
            """);

        var tournament = rig.Asset<TournamentConfig>("TournamentConfig");
        Assert.Equal(3_000_000_000L, tournament.TournamentEndRestRewards.ContainedRewards.Single().Value);
        // Top rewards are keyed by their maxRank, here 3.
        Assert.Equal(3_000_000_000L, tournament.TournamentEndTopRewards[3].ContainedRewards.Single().Value);
        // The sent type 9 is read back as 38, and the sent rank 57 becomes -1 because the player
        // is not in the leaderboard.
        Assert.Equal((38, -1), (tournament.Type, rig.Asset<MainFramework.Variables.IntVariable>("PlayerLeaderboardRankTournament").Value));
    }

    [Fact]
    public void Shop_price_requests_within_30_seconds_make_one_and_a_forced_one_goes_at_once()
    {
        using var wire = new WireRecorder();
        using var rig = new InitRig(wire.BaseAddress);
        // A quarter of a second is exact in binary, so the frame times add up to whole seconds
        // without drift.
        rig.Net.Host.FrameSeconds = 0.25f;
        rig.Net.Host.RunFor(1);
        // Requests already made while the rig started are counted here, and the later checks are
        // relative to them.
        var before = ShopRequests(wire);

        rig.Bus.Fire(new RequestConfigShopPricesEvent());
        rig.Net.Host.RunFor(10);
        rig.Bus.Fire(new RequestConfigShopPricesEvent());
        rig.Net.Host.RunFor(19);
        // 29 seconds after the first event nothing has gone out. The second event, at 10 seconds,
        // neither sends a request nor restarts the wait.
        Assert.Equal(before, ShopRequests(wire));
        rig.Net.StepUntil(() => ShopRequests(wire) == before + 1, "the merged request");

        rig.Bus.Fire(new RequestConfigShopPricesEvent());
        rig.Net.Host.RunFor(5);
        rig.Bus.Fire(new ForceRequestShopPricesEvent());
        rig.Net.StepUntil(() => ShopRequests(wire) == before + 2, "the forced request");
        // The dropped request had 25 seconds left to wait; running for 40 shows that the forced
        // one cancelled it.
        rig.Net.Host.RunFor(40);
        Assert.Equal(before + 2, ShopRequests(wire));
    }

    private static int ShopRequests(WireRecorder wire) => wire.Requests.Count(r => r.Target.EndsWith("/shop/items", StringComparison.Ordinal));

    /// <summary>
    /// The caller owns the rig and must dispose it. The keys have to match the JSON: coin_1 is the
    /// placementId and tier_099 the productIdGoogle.
    /// </summary>
    private InitRig ShopRig(out PlayerProduct product)
    {
        var rig = new InitRig(server.Server.BaseAddress);
        product = rig.Asset<PlayerProduct>("coin_1");
        product.CountdownData ??= new CountdownData();
        product.StoreProductLabel = StoreProductLabel.ShopCoin;
        rig.Config.PlayerProducts.AllPlayerProducts["coin_1"] = product;
        rig.Config.StoreProducts.AllProducts["tier_099"] = rig.Asset<StoreProduct>("tier_099");
        return rig;
    }
}

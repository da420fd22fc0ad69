using System.Numerics;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using Engine.UI;
using QZ.Modules.Shop;

namespace Game.Tests.Shop;

/// <summary>A local server whose new players open the card collection, with a shop coupon running.</summary>
public sealed class ShopServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options)
    {
        options.StartingLevel = 5;
        options.Coupon = true;
    }
}

/// <summary>
/// The shop page on the real main screen against the local server: the coupon's popup leads to it; its free pack
/// is claimed once; a card pack bought with coins takes them and opens; a coin pack brings the lucky spin, whose
/// purchase lands on the server's slot and pays the multiplied coins.
/// </summary>
public sealed class ShopRoadTests(ShopServerFixture server) : IClassFixture<ShopServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string ResultOk = "PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton";

    [Fact]
    public void The_coupon_leads_to_the_shop_whose_free_pack_pays_once_and_whose_card_pack_takes_its_coins_and_opens()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilPastCardSeason(() => host.Find("PanelHandlerCoupon/PanelBase/PanelContent/ApplyButton") != null, "the coupon's popup");
        host.RunFor(1);
        Assert.Contains("Get 20% more on your next purchase!", host.VisibleTexts());
        road.Tap("ApplyButton");
        road.StepUntilPastCardSeason(() => ShopOpen(host), "the shop");
        // The rest of the login queue runs on; the open shop holds its own lock.
        road.StepUntilPastCardSeason(
            () => QZ.PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed && !SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value && ShopOpen(host),
            "the login queue's end under the shop");
        host.RunFor(1);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

        // The coin pack shows its coupon boost: 180K instead of 150K.
        Assert.Contains("180K", host.VisibleTexts());
        Assert.Contains("150K", host.VisibleTexts());

        // The free pack is the slider's last page; claimed, its goods come and its button goes.
        var before = server.GetWallet(playerId, Jwt());
        var slider = host.CentreOf("SliderViewport");
        host.Drag(slider, slider - new Vector2(120, 0));
        host.RunFor(1);
        var page = host.Find("PanelHandlerShop")!.GetComponent<PanelHandlerShop>()!;
        Assert.Equal(page.ActiveSliderPackCount - 1, page.CurrentIndex);
        road.Tap("ItemFreePack/CallToActionButton");
        road.StepUntil(() => SharedAssets.Current.Get<FreePackConfig>(nameof(FreePackConfig)).IsClaimSuccess, "the free pack's claim");
        road.StepUntil(() => { CollectAny(host); return server.GetWallet(playerId, Jwt()).Energy >= before.Energy + 10 && !server.GetPendingTriggers(playerId, Jwt()).Contains(FreePackTrigger); }, "the free pack's goods");
        host.RunFor(2);
        Assert.Equal(before.Energy + 10, server.GetWallet(playerId, Jwt()).Energy);
        Assert.False(SharedAssets.Current.Get<FreePackConfig>(nameof(FreePackConfig)).IsClaimable);

        // A card pack bought with coins: the coins go once and the pack opens.
        if (!ShopOpen(host))
        {
            road.Tap("PanelBottomBarBase/ShopButton");
            host.RunFor(1.5);
        }

        var coins = server.GetWallet(playerId, Jwt()).Coins;
        host.Scroll(host.CentreOf("ScrollRectShop"), -40);
        host.RunFor(1);
        road.Tap("ChestProduct1/ButtonPurch");
        road.StepUntil(() => host.Find("PanelHandlerChestSelection/PanelBase/PanelContent/ButtonBuy") != null, "the card-pack panel");
        host.RunFor(1);
        Assert.Contains("100,000", host.VisibleTexts());
        road.Tap("ButtonBuy");
        road.StepUntil(() => server.GetWallet(playerId, Jwt()).Coins <= coins - 100_000, "the pack's coins taken");
        road.StepUntil(() => !server.GetPendingTriggers(playerId, Jwt()).Contains(CoinShopTrigger) && road.MainSceneAlone() && !CollectAny(host), "the pack opened");
        host.RunFor(2);
        Assert.Equal(coins - 100_000, server.GetWallet(playerId, Jwt()).Coins);
    }

    [Fact]
    public void A_coin_pack_brings_the_lucky_spin_whose_purchase_spins_to_the_servers_slot_and_pays_the_multiplied_coins()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilPastCardSeason(() => host.Find("PanelHandlerCoupon/PanelBase/PanelContent/CloseButton") != null, "the coupon's popup");
        host.RunFor(1);
        road.Tap("PanelHandlerCoupon/PanelBase/PanelContent/CloseButton");
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        var coins = server.GetWallet(playerId, Jwt()).Coins;

        road.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1.5);
        host.Scroll(host.CentreOf("ScrollRectShop"), -10);
        host.RunFor(1);
        road.Tap("CoinProduct0/ButtonPurch");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") != null, "the store's sheet");

        // The sheet's title says what the pack holds: the coins the cell shows, the coupon's boost in them.
        var cell = host.Find("CoinProduct0")!.GetComponent<ShopProductHandler>()!;
        Assert.Equal(cell.textAmount.Text + " coins", host.Find(Sheet + "Title")!.GetComponent<TextBlock>()!.Text);
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        host.RunFor(1);
        road.Tap(ResultOk);
        road.StepUntil(() =>
        {
            if (host.Find("PanelHandlerLuckySpin/PanelBase/PanelContent/SpinButton") != null)
            {
                return true;
            }

            // The pack's own coins first.
            CollectAny(host);
            return false;
        }, "the lucky spin");
        host.RunFor(1);
        var config = SharedAssets.Current.Get<LuckySpinConfig>(nameof(LuckySpinConfig));
        Assert.Equal(12, config.WheelValues.Count);
        Assert.Contains("$0.99", host.VisibleTexts());

        road.Tap("SpinButton");
        host.RunFor(0.5);
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Collect") && host.Find("PanelHandlerLuckySpin/PanelBase") != null, "the wheel's collect");
        var multiplier = config.Multiplier;
        Assert.Equal(config.WheelValues[config.RewardIndex], multiplier);
        var wheel = host.Find("PanelHandlerLuckySpin")!.GetComponent<PanelHandlerLuckySpin>()!;
        Assert.Equal((360f - (30f * config.RewardIndex)) % 360f, ((wheel.BaseWheel.Transform.LocalRotation % 360f) + 360f) % 360f, 0.5f);
        road.Tap("SpinButton");

        // The first pack's 180K (the coupon's boost) and the spun pack's 180K times the multiplier.
        var expected = coins + 180_000 + (180_000L * multiplier);
        road.StepUntil(() => (server.GetWallet(playerId, Jwt()).Coins >= expected && !server.GetPendingTriggers(playerId, Jwt()).Contains(PurchaseTrigger)) || CollectAny(host), "the multiplied coins");
        host.RunFor(2);
        CollectAny(host);
        Assert.Equal(expected, server.GetWallet(playerId, Jwt()).Coins);
    }

    private const int CoinShopTrigger = 26;
    private const int FreePackTrigger = 46;
    private const int PurchaseTrigger = 13;

    private static bool ShopOpen(Engine.Hosting.HeadlessHost host) => host.Find("PanelHandlerShop/PanelBase")?.ActiveInHierarchy == true;

    private static string Jwt() => SharedAssets.Current.Get<StringVariable>("Jwt").Value;

    // The result popup and the reward panel, answered as a player does; true when it tapped.
    private static bool CollectAny(Engine.Hosting.HeadlessHost host)
    {
        foreach (var target in new[] { ResultOk, "Collect", "Tap to continue" })
        {
            if (host.Find(target) == null || (target == "Collect" && host.Find("PanelHandlerLuckySpin/PanelBase") != null))
            {
                continue;
            }

            try
            {
                host.Tap(target);
                return true;
            }
            catch (InvalidOperationException)
            {
                // Covered for a moment; the next frame tries again.
            }
        }

        return false;
    }
}

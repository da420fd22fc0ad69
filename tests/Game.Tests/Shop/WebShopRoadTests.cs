using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Shop;

/// <summary>
/// The web shop's campaigns on the real main screen against a local server whose web shop is open: a discount
/// offers the web price and closes without a word; a bonus closed is a cancelled purchase; the bonus bought on the
/// web opens the checkout page, Pay has the web shop pay it, and the return to the game brings the goods once.
/// </summary>
public sealed class WebShopRoadTests(WebShopRoadTests.Fixture server) : IClassFixture<WebShopRoadTests.Fixture>
{
    private const string Page = "WebCheckoutSheet/Page/PanelBase/PanelContent/";

    [Fact]
    public void A_bonus_bought_in_the_web_shop_is_paid_there_and_its_goods_arrive_once_back_in_the_game()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var assets = SharedAssets.Current;
        var (playerId, token) = (assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        var before = server.GetWallet(playerId, token);

        road.Tap("PanelBottomBarBase/ShopButton");
        host.RunFor(1);
        road.Tap("CoinProduct1/ButtonPurch");
        road.StepUntil(() => host.VisibleTexts().Contains("$3.99"), "the payment choice");
        Assert.Contains("$4.99", host.VisibleTexts());
        Assert.Contains("20% OFF", host.VisibleTexts());
        host.RunFor(1);
        road.Tap("PanelHandlerChoosePaymentMethod/PanelBase/PanelContent/CloseButton");
        host.RunFor(1);
        Assert.DoesNotContain("Purchase cancelled", host.VisibleTexts());
        Assert.DoesNotContain("$3.99", host.VisibleTexts());

        road.Tap("EnergyProduct1/ButtonPurch");
        road.StepUntil(() => host.VisibleTexts().Contains("BONUS"), "the bonus offer");
        Assert.Contains("+150", host.VisibleTexts());
        host.RunFor(1);
        road.Tap("PanelHandlerBonusContentOffer/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Purchase cancelled"), "the cancelled popup");
        host.RunFor(1);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        host.RunFor(1);

        road.Tap("EnergyProduct1/ButtonPurch");
        road.StepUntil(() => host.VisibleTexts().Contains("BONUS"), "the bonus offer again");
        host.RunFor(1);
        road.Tap("PanelHandlerBonusContentOffer/PanelBase/PanelContent/OnWebButton");
        road.StepUntil(() => host.Find(Page + "PayButton") != null && host.VisibleTexts().Contains("Web shop checkout"), "the checkout page");

        // The page says what it sells and for how much: the pack's goods with the web bonus, at the pack's price.
        Assert.Contains("600 energy + 200K coins + 150 energy", host.VisibleTexts());
        Assert.Contains("$9.99", host.VisibleTexts());
        road.Tap(Page + "PayButton");
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Shop.WebCheckoutSheet.PaidText), "the payment");
        road.Tap(Page + "BackButton");
        road.StepUntil(
            () =>
            {
                if (host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText))
                {
                    // On the main screen: the shop's list has stepped aside for them.
                    Assert.Null(host.Find("PanelHandlerShop/PanelBase"));
                    road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
                }

                return !server.GetPendingTriggers(playerId, token).Contains(83);
            },
            "the web shop's goods collected");
        host.RunFor(2);

        var after = server.GetWallet(playerId, token);
        Assert.Equal((before.Coins + 200_000, before.Energy + 750), (after.Coins, after.Energy));
        Assert.Equal(after.Energy, assets.Get<IntVariable>("PlayerEnergy").Value);
    }

    /// <summary>A server whose web shop is open.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.WebShop = true;
    }
}

/*
 * Runs the out-of-goods purchase through the whole game against a local server, from the shortage
 * to the coins arriving. One test reaches it by tapping an upgrade the player can't pay for, the
 * other by opening the shell game's revive shortage directly. Both then follow the same path: buy
 * button, store sheet, success popup, the offer closing itself, and the balance rising by exactly
 * the pack's amount. The starting balance must be read after the welcome reward and login queue
 * are done, or their coins would be counted as the pack's.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Offers;

namespace Game.Tests.Offers;

/// <summary>
/// The out-of-goods offer on the real main screen against the local server: an upgrade the coins do not reach
/// opens it with the pack that covers the shortage, the store sells the pack and its coins arrive.
/// </summary>
public sealed class MetaPackRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Path to the content of the store's purchase sheet, where the purchase is confirmed.
    /// </summary>
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    [Fact]
    public void An_upgrade_without_the_coins_sells_the_pack_that_covers_the_shortage_and_pays_its_coins()
    {
        // The server is shared by the tests of this class, so coins bought in one would otherwise
        // carry over into the next.
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        // Lets coins still on their way arrive before the balance is noted.
        host.RunFor(2);
        var before = coins.Value;

        // The statue's 10,000 coins against 1,000 held: the 10K pack covers the 9,000 missing.
        road.Tap("MetaBuildingButton");
        road.StepUntil(() => host.Find("MetaUpgradeButtonStatue") is { ActiveInHierarchy: true }, "the building page");
        host.RunFor(1);
        // Lowers only the game's own balance, after "before" was noted, to force the shortage
        // without spending anything.
        coins.Value = 1_000;
        road.Tap("MetaUpgradeButtonStatue");
        road.StepUntil(() => host.VisibleTexts().Contains("+10K"), "the out-of-coins offer");
        var offer = host.Find(nameof(PanelHandlerOfferMetaPack))!.GetComponent<PanelHandlerOfferMetaPack>()!;
        // 10,000 asked minus 1,000 held gives 9,000, which the panel reads to choose the pack; 10K
        // is the first that covers it.
        Assert.Equal(9_000, SharedAssets.Current.Get<LongVariable>("RequiredCoinForUpgrade").Value);
        Assert.Equal((PanelHandlerOfferMetaPack.PanelType.Coin, "out_of_coin_1"), (offer.CurrentPanelType, offer.CurrentProduct!.Name));
        Assert.Contains("$1.99", host.VisibleTexts());
        Assert.DoesNotContain("Coming soon", host.VisibleTexts());

        host.RunFor(1);
        road.Tap("MetaPackBuyButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        // The offer must close without a tap, while the success popup is still open; only then is
        // the popup dismissed.
        road.StepUntil(() => !offer.IsVisible, "the offer closing itself");
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        // The server's wallet had its coins all along: the pack's come on top of them.
        road.StepUntil(() => coins.Value >= before + 10_000 || host.CollectOnTheWay(), "the pack's coins");
        // The wait can also end because CollectOnTheWay returned true, so two more seconds let the
        // balance finish moving. The exact comparison then catches a pack paid twice as well as
        // one not paid.
        host.RunFor(2);
        Assert.Equal(before + 10_000, coins.Value);
    }

    [Fact]
    public void The_shell_games_revive_shortage_opens_its_own_pack_which_sells_the_covering_pack_and_pays_its_coins()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var coins = assets.Get<LongVariable>("PlayerCoin");
        host.RunFor(2);
        var before = coins.Value;

        // As the quit panel opens it: 50,000 coins short of going on, below level 25.
        assets.Get<LongVariable>("RequiredCurrencyForRevive").Value = 50_000;
        OffersInstaller.OpenOutOfGoods(assets.Get<StringVariable>(PanelHandlerOfferMetaPack.OutOfShellGameId));
        road.StepUntil(() => host.VisibleTexts().Contains("+100K"), "the revive pack");
        var pack = host.Find(nameof(PanelHandlerOfferShellGamePack))!.GetComponent<PanelHandlerOfferShellGamePack>()!;
        // 50,000 is more than the first shell pack's amount, so the next one, 100K, is chosen.
        Assert.Equal("out_of_shell_coin_2", pack.CurrentProduct!.Name);
        Assert.Contains("Out of coins!", host.VisibleTexts());
        Assert.Contains("$2.99", host.VisibleTexts());
        // The shell game has a panel of its own here, so the general out-of-goods panel must not
        // have been built alongside it.
        Assert.Null(host.Find(nameof(PanelHandlerOfferMetaPack) + "/PanelBase"));

        host.RunFor(1);
        road.Tap(PanelHandlerOfferShellGamePack.BuyButtonName);
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        road.StepUntil(() => !pack.IsVisible, "the pack closing itself");
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        // Collecting is tried only while the balance is still short, since the coin check comes
        // first in the condition.
        road.StepUntil(() => coins.Value >= before + 100_000 || host.CollectOnTheWay(), "the pack's coins");
        host.RunFor(2);
        // Nothing was lowered in this test, so the pack's 100,000 simply come on top of the noted
        // balance.
        Assert.Equal(before + 100_000, coins.Value);
    }
}

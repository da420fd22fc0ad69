/*
 * Plays one long path through the running game: sign in as a guest, finish the last building of a
 * level, collect the reward, and buy the pack that then opens. The steps depend on each other,
 * since the offer comes from the queue that follows the completed level. StepUntil waits for each
 * screen before the next tap, and short RunFor pauses let a panel settle. At the end the coin
 * balance shows that the purchase was paid out.
 */
using Engine.Input;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Offers;
using QZ.Modules.Rewards;

namespace Game.Tests.Offers;

/// <summary>
/// The level-up queue on the real scenes against the local server: once the last build of a level is done and its
/// reward collected, the queue the server names opens the level-up offer, which sells its pack.
/// </summary>
public sealed class LevelUpOfferRoadTests(NearlyCompleteLevelServerFixture server) : IClassFixture<NearlyCompleteLevelServerFixture>
{
    /// <summary>
    /// Path to the content of the store's purchase sheet, used both to wait for its buy button and
    /// to tap it.
    /// </summary>
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";

    [Fact]
    public void A_completed_level_opens_the_level_up_offer_from_its_queue_and_the_offer_sells_its_pack()
    {
        // The fixture is shared by the tests of the class, so the server's state is reset before
        // the game starts.
        server.Reset();
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("MetaUpgradeButtonStatue") != null && GameRoad.LoginQueueDone(), "the building page");
        host.RunFor(1);
        road.Tap("MetaUpgradeButtonStatue");
        road.StepUntil(() => host.VisibleTexts().Contains("Next level"), "the celebration");
        host.RunFor(1);
        road.Tap("Next level");
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the level-up reward");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);

        road.StepUntil(() => host.VisibleTexts().Contains("Level Up Pack"), "the level-up offer");
        var offer = host.Find(nameof(PanelHandlerOfferGeneric))!.GetComponent<PanelHandlerOfferGeneric>()!;
        // The panel's title can be found before the panel counts as visible, so this second wait
        // comes before its product is checked.
        road.StepUntil(() => offer.IsVisible, "the offer shown");
        Assert.Equal(OfferProductLists.LevelUpOfferId, offer.PopupTypeID?.Value);
        Assert.Equal("offer_level_up_1", offer.CurrentProduct!.Id);
        Assert.Contains("$4.99", host.VisibleTexts());
        Assert.Contains("A new level! Start it with a head start.", host.VisibleTexts());

        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        // Read after the level-up reward was tapped and before the buy, as the base for the pack's
        // 750,000 coins.
        var before = coins.Value;
        host.RunFor(1);
        road.Tap("OfferGenericBuyButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        road.StepUntil(() => !offer.IsVisible, "the offer closing itself");
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        // Each check first collects what is in the way, then compares; at least the pack's amount
        // must arrive, as other income may come on top.
        road.StepUntil(
            () =>
            {
                host.CollectOnTheWay();
                return coins.Value >= before + 750_000;
            },
            "the pack's coins");
    }
}

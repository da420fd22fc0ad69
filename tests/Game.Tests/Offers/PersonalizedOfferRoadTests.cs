using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace Game.Tests.Offers;

/// <summary>
/// The offer popups on the real main screen against the local server: the personalized offer opens from its icon;
/// its cells are filled from their selection popup, the store sheet sells the pack and exactly the chosen options
/// arrive; the Zozav Uzor trail's single-product offer sells its pack the same way.
/// </summary>
public sealed class PersonalizedOfferRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string Selection = nameof(PanelHandlerPersonalizedOfferSelection) + "/PanelBase/PanelContent/";

    [Fact]
    public void The_offer_filled_cell_by_cell_is_bought_and_pays_the_chosen_options()
    {
        using var road = Open(OfferProductLists.PersonalizedOfferId, "Build Your Own Pack", out var before);
        var host = road.Host;
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var offer = host.Find(nameof(PanelHandlerPersonalizedOffer))!.GetComponent<PanelHandlerPersonalizedOffer>()!;
        host.RunFor(1);

        // Cell 2 first: the order sent is the cells', not the taps'. Cell 1 takes its 400K coins (option 0), cells 0
        // and 2 their energy (150 and 400).
        foreach (var (cell, option) in new[] { (2, 0), (0, 1), (1, 0) })
        {
            road.Tap("PersonalizedCell" + cell);
            road.StepUntil(() => host.Find(Selection + "Option" + option) is { ActiveInHierarchy: true }, "the selection of cell " + cell);
            host.RunFor(0.5);
            road.Tap(Selection + "Option" + option);
            road.Tap(Selection + "ConfirmButton");
            road.StepUntil(() => offer.SelectedRewards.ContainsKey(cell), "cell " + cell + " filled");
            host.RunFor(0.5);
        }

        Assert.True(offer.IsSelectionCompleted);
        road.Tap("PersonalizedOfferBuyButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        Assert.Equal([1, 0, 0], offer.CurrentProduct!.SelectedPersonalizedRewards);
        BuyAtTheSheet(road, offer);
        road.StepUntil(() => coins.Value >= before + 400_000 || host.CollectOnTheWay(), "the chosen coins");
        host.RunFor(2);
        Assert.Equal(before + 400_000, coins.Value);
    }

    // A player meets the offer at its icon in the left column, the server's icon order naming it; the tap opens it
    // with its empty cells and its price.
    [Fact]
    public void The_offers_icon_opens_it_for_the_player()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        const string Icon = "Button_ID_Popup_PersonalizedOffer";
        road.StepUntil(() => host.Find(Icon) is { ActiveInHierarchy: true }, "the offer's icon");
        IconBands.ScrollIntoView(host, Icon);
        Assert.True(road.TapUntil(() => road.Tap(Icon), () => host.VisibleTexts().Contains("Build Your Own Pack"), "the offer's icon"));
        road.StepUntil(() => host.Find("PersonalizedCell2") is { ActiveInHierarchy: true }, "the offer's cells");
        var offer = host.Find(nameof(PanelHandlerPersonalizedOffer))!.GetComponent<PanelHandlerPersonalizedOffer>()!;
        Assert.Equal("offer_personalized_1", offer.CurrentProduct!.Id);
        Assert.Contains("$4.99", host.VisibleTexts());
    }

    // Leaving the shop runs the return-from-shop queue the server names, one popup a visit: the day's video pack
    // first; once it is watched, a newcomer has no piggy bank to be offered, so the next visit shows the queue's
    // third popup, the personalized offer.
    [Fact]
    public void Leaving_the_shop_after_the_days_video_pack_opens_the_offer_from_the_return_from_shop_queue()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var queue = SharedAssets.Current.Get<StringVariableListVariable>("StringVariableListReturnFromShopQueue").Value.Select(c => c.Value);
        Assert.Equal(["ID_Popup_VideoPack", "ID_Popup_PiggyBank", OfferProductLists.PersonalizedOfferId], queue);

        const string Watch = "PanelHandlerVideoPack/PanelBase/PanelContent/WatchButton";
        VisitTheShop(road);
        road.StepUntil(() => host.Find(Watch) != null && host.VisibleTexts().Contains("Watch"), "the video pack");
        Assert.DoesNotContain("Build Your Own Pack", host.VisibleTexts());
        host.RunFor(0.5);
        road.Tap(Watch);
        road.StepUntil(() => host.Find(Watch) is not { ActiveInHierarchy: true } && !host.VisibleTexts().Contains("Rewarded ad"), "the video pack watched");
        host.RunFor(2);

        VisitTheShop(road);
        road.StepUntil(() => host.VisibleTexts().Contains("Build Your Own Pack"), "the offer after the shop");
        road.StepUntil(() => host.Find("PersonalizedCell2") is { ActiveInHierarchy: true }, "the offer's cells");
        var offer = host.Find(nameof(PanelHandlerPersonalizedOffer))!.GetComponent<PanelHandlerPersonalizedOffer>()!;
        Assert.Equal("offer_personalized_1", offer.CurrentProduct!.Id);
        Assert.Contains("$4.99", host.VisibleTexts());
    }

    private static void VisitTheShop(GameRoad road)
    {
        var host = road.Host;
        // A tap while the last reward is still flying to the top bar is not taken: it is tried again.
        Assert.True(road.TapUntil(() => road.Tap("PanelBottomBarBase/ShopButton"), () => host.Find("ScrollRectShop") is { ActiveInHierarchy: true }, "the shop"));
        host.RunFor(1);
        road.Tap("PanelBottomBarBase/CoreButton");
    }

    [Fact]
    public void The_zozav_uzor_offer_sells_its_pack_and_pays_its_goods()
    {
        using var road = Open(OfferProductLists.OutOfZozavUzorItemId, "Zozav Uzor Supplies", out var before);
        var host = road.Host;
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var offer = host.Find(nameof(PanelHandlerOfferGeneric))!.GetComponent<PanelHandlerOfferGeneric>()!;
        Assert.Contains("$2.99", host.VisibleTexts());
        Assert.Contains("Keep walking the Zozav Uzor trail!", host.VisibleTexts());
        host.RunFor(1);

        road.Tap("OfferGenericBuyButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        BuyAtTheSheet(road, offer);
        road.StepUntil(() => coins.Value >= before + 100_000 || host.CollectOnTheWay(), "the pack's coins");
        host.RunFor(2);

        // The pack's chest comes with it: on a slow run the collect taps above may open it too, and its coins add
        // to the pack's. Either way the pack's 100K arrived and the client counts what the server holds.
        var assets = SharedAssets.Current;
        long held = 0;
        for (var i = 0; i < 20; i++)
        {
            host.CollectOnTheWay();
            host.RunFor(1);
            held = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value).Coins;
            if (held == coins.Value && !host.VisibleTexts().Contains("Collect") && !host.VisibleTexts().Contains("Tap to continue"))
            {
                break;
            }
        }

        Assert.True(coins.Value >= before + 100_000, $"{coins.Value} coins after the purchase, {before} before");
        Assert.Equal(held, coins.Value);
    }

    /// <summary>A guest on the main screen once the first popups are over, with the offer of <paramref name="id"/> opened by its id.</summary>
    private GameRoad Open(string id, string title, out long coinsBefore)
    {
        server.Reset();
        var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var assets = SharedAssets.Current;

        // The welcome reward's coins may still be counting into the cell on a busy machine: the count is read once
        // it has held for a second.
        var coins = assets.Get<LongVariable>("PlayerCoin");
        long last;
        var settle = 0;
        do
        {
            last = coins.Value;
            host.RunFor(1);
        }
        while (coins.Value != last && ++settle < 20);
        coinsBefore = coins.Value;
        assets.Get<IDVariableHolder>("ID_Clicked").Value = assets.Get<StringVariable>(id);
        assets.Get<GameEvent>("OpenPanel").Raise();
        road.StepUntil(() => host.VisibleTexts().Contains(title), "the offer " + id);
        return road;
    }

    private static void BuyAtTheSheet(GameRoad road, PanelHandler offer)
    {
        var host = road.Host;
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        road.StepUntil(() => !offer.IsVisible, "the offer closing itself");
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
    }
}

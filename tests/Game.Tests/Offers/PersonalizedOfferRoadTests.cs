using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Offers;
using QZ.Modules.Shop;

namespace Game.Tests.Offers;

/// <summary>
/// The personalized offer on the real main screen against the local server: each cell is filled from its selection
/// popup, the store sheet sells the pack and exactly the chosen options arrive.
/// </summary>
public sealed class PersonalizedOfferRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string Selection = nameof(PanelHandlerPersonalizedOfferSelection) + "/PanelBase/PanelContent/";

    [Fact]
    public void The_offer_filled_cell_by_cell_is_bought_and_pays_the_chosen_options()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        host.RunFor(2);
        var before = coins.Value;

        var assets = SharedAssets.Current;
        assets.Get<IDVariableHolder>("ID_Clicked").Value = assets.Get<StringVariable>(OfferProductLists.PersonalizedOfferId);
        assets.Get<GameEvent>("OpenPanel").Raise();
        road.StepUntil(() => host.VisibleTexts().Contains("Build Your Own Pack"), "the personalized offer");
        var offer = host.Find(nameof(PanelHandlerPersonalizedOffer))!.GetComponent<PanelHandlerPersonalizedOffer>()!;
        host.RunFor(1);

        // Cell 2 first: the order sent is the cells', not the taps'. Cell 1 takes its 400K coins (option 0), cells 0
        // and 2 their energy (150 and 400).
        foreach (var (cell, option) in new[] { (2, 0), (0, 1), (1, 0) })
        {
            host.Tap("PersonalizedCell" + cell);
            road.StepUntil(() => host.Find(Selection + "Option" + option) is { ActiveInHierarchy: true }, "the selection of cell " + cell);
            host.RunFor(0.5);
            host.Tap(Selection + "Option" + option);
            host.Tap(Selection + "ConfirmButton");
            road.StepUntil(() => offer.SelectedRewards.ContainsKey(cell), "cell " + cell + " filled");
            host.RunFor(0.5);
        }

        Assert.True(offer.IsSelectionCompleted);
        host.Tap("PersonalizedOfferBuyButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        Assert.Equal([1, 0, 0], offer.CurrentProduct!.SelectedPersonalizedRewards);
        host.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        road.StepUntil(() => !offer.IsVisible, "the offer closing itself");
        host.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        road.StepUntil(() => coins.Value >= before + 400_000 || MetaPackRoadTests.TapAnyCollect(host), "the chosen coins");
        host.RunFor(2);
        Assert.Equal(before + 400_000, coins.Value);
    }
}

using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Offers;

namespace Game.Tests.Offers;

/// <summary>
/// Running out of trail tokens on the real main screen against the local server: the out-of-trail queue the
/// server names opens the out-of-offer popup, whose button leads to the trail's mini offer and whose close leads
/// nowhere.
/// </summary>
public sealed class OutOfTrailQueueRoadTests(OutOfTrailQueueRoadTests.NightTrailServerFixture server) : IClassFixture<OutOfTrailQueueRoadTests.NightTrailServerFixture>
{
    private const string Popup = OffersInstaller.OutOfTrailPanelName + "/PanelBase/PanelContent/";

    /// <summary>A server that runs the first trail, whose tokens the out-of-trail popup answers.</summary>
    public sealed class NightTrailServerFixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.TrailType = 1;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Out_of_trail_tokens_the_queue_opens_the_popup_and_its_button_leads_to_the_trails_offer(bool buy)
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(1);
        Assert.Equal(["ID_Popup_OutOfTrail"], SharedAssets.Current.Get<StringVariableListVariable>("StringVariableListOutOfTrailQueue").Value.Select(c => c.Value));

        // What the trail's GO button reports when a spin is wanted without tokens.
        EventManager.Instance.Fire(new OutOfTrailItem(1));
        road.StepUntil(() => host.VisibleTexts().Contains(OffersInstaller.OutOfTrailTitle), "the out-of-trail popup");
        Assert.Contains(OffersInstaller.OutOfTrailBody, host.VisibleTexts());
        host.RunFor(1);

        road.Tap(Popup + (buy ? PanelHandlerOutOfOffer.BuyButtonName : "CloseButton"));
        road.StepUntil(() => !host.VisibleTexts().Contains(OffersInstaller.OutOfTrailTitle), "the popup closing");
        if (buy)
        {
            road.StepUntil(() => host.VisibleTexts().Contains("Trail Tokens"), "the trail's mini offer");
            var mini = host.Find(nameof(PanelHandlerOfferGenericMini))!.GetComponent<PanelHandlerOfferGenericMini>()!;
            road.StepUntil(() => mini.IsVisible, "the mini offer shown");
            Assert.Equal(PanelHandlerOfferGenericMini.TrailItemId, mini.PopupTypeID?.Value);
        }
        else
        {
            host.RunFor(2);
            Assert.DoesNotContain("Trail Tokens", host.VisibleTexts());
            Assert.False(SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value);
        }
    }
}

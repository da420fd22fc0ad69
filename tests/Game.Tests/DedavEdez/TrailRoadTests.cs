using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Offers;

namespace Game.Tests.DedavEdez;

/// <summary>A local server whose new players have reached the trail's level.</summary>
public sealed class TrailServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.StartingLevel = 14;
}

/// <summary>
/// The trail in the real game against the local server: out of trail tokens, a spin tap opens the out-of-trail
/// popup, which the out-of-trail queue of the server's remote config names; its button opens the trail's token
/// offer, and no spin is sent.
/// </summary>
public sealed class TrailRoadTests(TrailServerFixture server) : IClassFixture<TrailServerFixture>
{
    [Fact]
    public void Without_tokens_a_spin_tap_opens_the_out_of_trail_popup_whose_button_leads_to_the_trails_token_offer()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => host.Find("LetsGoButton") is { ActiveInHierarchy: true }, "the trail's entry popup in the login queue");
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        server.Sql("UPDATE wallet SET amount = 0 WHERE player_id = $p AND currency = 'trailItem'", ("$p", playerId));
        road.StepUntil(
            () =>
            {
                host.TapIfActive("LetsGoButton");
                return host.Find("DedavEdezSpinButton") is { ActiveInHierarchy: true };
            },
            "the trail's board");
        SharedAssets.Current.Get<IntVariable>("PlayerTrailItem").Value = 0;
        host.RunFor(3);

        road.Tap("DedavEdezSpinButton");
        road.StepUntil(() => host.VisibleTexts().Contains(OffersInstaller.OutOfTrailTitle), "the out-of-trail popup");
        host.RunFor(1);
        road.Tap(OffersInstaller.OutOfTrailPanelName + "/PanelBase/PanelContent/" + PanelHandlerOutOfOffer.BuyButtonName);
        PanelHandlerOfferGenericMini? offer = null;
        road.StepUntil(() => (offer = host.Find("PopupCanvas/" + nameof(PanelHandlerOfferGenericMini))?.GetComponent<PanelHandlerOfferGenericMini>()) is { IsVisible: true }, "the trail's token offer");
        Assert.Equal(PanelHandlerOfferGenericMini.TrailItemId, offer!.PopupTypeID!.Value);
        Assert.True(SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value);
    }
}

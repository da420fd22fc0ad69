using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Ads;

/// <summary>A fresh guest opens the video pack by its id on the main screen, headless, against the local server, and watches it.</summary>
public sealed class VideoPackRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Leaving_the_shop_offers_the_video_pack_and_watching_it_pays_the_wallet()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();

        road.StepUntilLoginQueueDone();
        host.RunFor(1);
        road.Tap("ShopButton");
        host.RunFor(1);
        road.Tap("PanelContent/CloseButton");
        // The shop's own video pack reads "Watch" too: the popup's button is the one.
        road.StepUntil(() => host.Find("PanelHandlerVideoPack/PanelBase/PanelContent/WatchButton") != null && host.VisibleTexts().Contains("Watch"), "the video pack with a loaded ad");
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var before = coins.Value;
        host.RunFor(0.5);
        road.Tap("PanelHandlerVideoPack/PanelBase/PanelContent/WatchButton");
        host.RunFor(0.5);
        Assert.Contains("Rewarded ad", host.VisibleTexts());

        road.StepUntil(() => coins.Value == before + 20_000, "the video pack's coins");
        Assert.DoesNotContain("Rewarded ad", host.VisibleTexts());
        Assert.DoesNotContain("Watch", host.VisibleTexts());

        // The top bar counts up to the new amount.
        var shown = (before + 20_000).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        road.StepUntil(() => host.VisibleTexts().Contains(shown), "the top bar's coins");
    }
}

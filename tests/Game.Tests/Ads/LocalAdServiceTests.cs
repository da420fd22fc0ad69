/*
 * Runs LocalAdMediationService with its ad view in a headless host and checks the callbacks of one
 * rewarded ad. Every callback appends a word to one list, a bar marks the point between loading
 * and showing, and the joined list is compared with the expected text. Subscriptions come before
 * the load so that no callback is missed. Each failure switch is set alone, so a changed order
 * points to one cause.
 */
using Engine.Hosting;
using Platform.Ads;
using QZ.Modules.Ads;

namespace Game.Tests.Ads;

/// <summary>The local ad-mediation stand-in: callbacks in the order of a real service, and its failure switches.</summary>
public sealed class LocalAdServiceTests
{
    [Theory]
    [InlineData("", "loaded | displayed, revenue, reward, hidden")]
    [InlineData("withhold reward", "loaded | displayed, revenue, hidden")]
    [InlineData("fail display", "loaded | display failed")]
    [InlineData("fail loading", "load failed | display failed")]
    public void A_rewarded_ad_plays_in_the_ad_view_and_reports_in_order(string switches, string expected)
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        using (host.Loop.BeginBuild())
        {
            Framework.LockRig.AddManager(new Engine.Core.SceneObject("LockStateManager"));
        }

        var view = AdViewPanel.Create();
        var service = new LocalAdMediationService(view)
        {
            FailLoading = switches == "fail loading",
            FailDisplay = switches == "fail display",
            WithholdReward = switches == "withhold reward",
        };
        var calls = new List<string>();
        service.RewardedAdLoaded += (_, _) => calls.Add("loaded");
        service.RewardedAdLoadFailed += (_, _) => calls.Add("load failed");
        service.RewardedAdDisplayed += (_, _) => calls.Add("displayed");
        service.RewardedAdRevenuePaid += (_, _) => calls.Add("revenue");
        service.RewardedAdReceivedReward += (_, _, _) => calls.Add("reward");
        service.RewardedAdHidden += (_, _) => calls.Add("hidden");
        service.RewardedAdDisplayFailed += (_, _, _) => calls.Add("display failed");

        service.LoadRewardedAd("unit");
        // Long enough for the load to finish or fail, so its callback lands before the bar.
        host.RunFor(1.25);
        calls.Add("|");
        service.ShowRewardedAd("unit", "video_pack_v1", null);
        // One frame puts the ad on screen, so its state and texts can be captured while the
        // countdown still stands at 3.
        host.Step();
        var playing = view.IsPlaying;
        var texts = host.VisibleTexts();
        // Outlasts the three-second countdown, so the view has closed by the time of the
        // assertions.
        host.RunFor(3.5);

        // Joining gives "loaded, |, displayed, ..."; the replacement turns it into the "loaded |
        // displayed, ..." form of the test data.
        Assert.Equal(expected, string.Join(", ", calls).Replace(", |, ", " | ", StringComparison.Ordinal));
        // Both failure switches begin with "fail" and keep the ad off screen; withholding the
        // reward still plays it in full.
        var shows = !switches.StartsWith("fail", StringComparison.Ordinal);
        Assert.Equal(shows, playing);
        // The viewer must see a readable reward description and not the raw placement name.
        Assert.Equal(shows, texts.Contains("Closes in 3") && texts.Contains("Free energy and coins") && !texts.Contains("video_pack_v1"));
        Assert.False(view.IsPlaying);
        // A shown ad is used up, so another load is needed before the next show.
        Assert.False(service.IsRewardedAdReady("unit"));
    }
}

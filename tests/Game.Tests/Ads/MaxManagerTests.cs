/*
 * Checks MaxManager's rules against a ScriptedAdService, which answers only when a test fires a
 * callback. AdRig steps quarter-second frames, so delays can be tested exactly at their limit and
 * one frame beyond it. Tests prepare the service, call a show method, fire the callbacks an ad
 * would raise, then read the recorded calls, the accepted and rejected events, the ad lock and the
 * analytics. A show that has no closing callback fired stays open and keeps its lock.
 */
using MainFramework.Ads;

namespace Game.Tests.Ads;

/// <summary>The ad wrapper's rules: load back-off, when an interstitial may show, and what a closed rewarded ad raises.</summary>
public sealed class MaxManagerTests
{
    [Fact]
    public void Failed_rewarded_loads_back_off_doubling_to_64_seconds_and_a_success_starts_again_at_2()
    {
        var service = new ScriptedAdService { FailLoads = true };
        using var rig = new AdRig(service);

        // The first load waits 5 s after the service started; eight loads are seven failures apart.
        rig.Net.Host.RunFor(5 + 2 + 4 + 8 + 16 + 32 + 64 + 64 + 0.25);
        // Measured from the start, the loads come at 5, 7, 11, 19, 35, 67, 131 and 195 seconds;
        // the run lasts 195.25, one frame past the last.
        Assert.Equal(8, service.RewardedLoadTimes.Count);
        Assert.Equal([2.0, 4, 8, 16, 32, 64, 64], Gaps(service.RewardedLoadTimes));
        Assert.Equal(5.0, service.RewardedLoadTimes[0] - rig.Ads.SessionStartTime, 1);

        // One more 64 s wait, then a success resets the count; a display failure reloads at once.
        service.FailLoads = false;
        // The load due at 259 seconds now gets no answer, so the attempt count is still high until
        // the test fires the loaded callback.
        rig.Net.Host.RunFor(64);
        service.RewardedLoaded();
        Assert.Equal(0, rig.Ads.RetryAttemptRewarded);
        Assert.True(rig.Ads.IsRewardedAdLoaded);
        // Failing again makes the immediate reload count as the first failure of a new series.
        service.FailLoads = true;
        var before = service.RewardedLoadTimes.Count;
        var failedAt = Engine.Core.Time.RealtimeSinceStartup;
        service.RewardedDisplayFailed();
        rig.Net.Host.RunFor(2.25);

        // The first reload comes in the same instant as the display failure, and the next after 2
        // seconds, not 64, which proves that the count was reset.
        Assert.Equal([0.0, 2], service.RewardedLoadTimes.Skip(before).Select(t => t - failedAt));
    }

    /// <summary>
    /// The texts are also switches: the test searches them for phrases such as "after a rewarded
    /// ad" and a leading "exactly", so rewording a case can change its setup.
    /// </summary>
    public static TheoryData<string, bool> InterstitialCases => new()
    {
        { "exactly the start delay", false },
        { "just after the start delay", true },
        { "disabled after a purchase", false },
        { "exactly the delay after a rewarded ad", false },
        { "just after the delay after a rewarded ad", true },
        { "exactly the delay after an interstitial", false },
        { "no interstitial loaded", false },
    };

    [Theory]
    [MemberData(nameof(InterstitialCases))]
    public void An_interstitial_shows_only_strictly_after_both_delays_while_enabled_and_loaded(string situation, bool shown)
    {
        var service = new ScriptedAdService { InterstitialReady = situation != "no interstitial loaded" };
        using var rig = new AdRig(service);
        rig.Ads.IsInterstitialAdEnabled = situation != "disabled after a purchase";
        rig.Ads.ClientInterDelaySec = 30;
        rig.Ads.ClientInterDelaySecondsAfterAd = 20;
        // Only the start-delay case stops at exactly 30; the others go one frame past it, so that
        // a refusal can come only from the rule they test.
        var at = situation == "exactly the start delay" ? 30 : 30.25;
        rig.RunUntilSinceStart(at);
        if (situation.Contains("after a rewarded ad", StringComparison.Ordinal))
        {
            service.RewardedLoaded();
            rig.Ads.ShowRewardedAd();
            service.RewardedWatched(rewarded: true);
        }
        else if (situation.Contains("after an interstitial", StringComparison.Ordinal))
        {
            rig.Ads.ShowInterstitialAd(null);
            // An interstitial does not reach the service within the call, so time must pass before
            // it can be closed.
            rig.Net.Host.RunFor(1.5);
            service.InterstitialClosed();
        }

        if (situation.Contains("delay after", StringComparison.Ordinal))
        {
            // The wait is counted from the close of the previous ad: 20 seconds equals the delay
            // and is refused, 20.25 is allowed.
            rig.Net.Host.RunFor(situation.StartsWith("exactly", StringComparison.Ordinal) ? 20 : 20.25);
        }

        var finished = 0;
        // The interstitial case has already shown one ad during setup, so only an increase over
        // this count means a new show.
        var showsBefore = service.Calls.Count(c => c == "show interstitial");
        rig.Ads.ShowInterstitialAd(() => finished++);
        // A refusal runs the callback inside the call itself, while a real show holds it back
        // until the ad closes.
        var refusedAtOnce = finished == 1;
        rig.Net.Host.RunFor(1.5);
        var showed = service.Calls.Count(c => c == "show interstitial") > showsBefore;

        Assert.Equal(shown, showed);
        Assert.Equal(!shown, refusedAtOnce);
        if (shown)
        {
            Assert.True(rig.HoldsAdLock);
            service.InterstitialClosed();
            Assert.Equal(1, finished);
            Assert.False(rig.HoldsAdLock);
            Assert.True(rig.Ads.IsInterstitialAdWatched && rig.Ads.IsInterstitialAdRewarded);
        }
    }

    [Theory]
    [InlineData("rewarded", 1, 0, false)]
    [InlineData("closed without the reward", 0, 1, true)]
    [InlineData("failed to display", 0, 1, false)]
    public void Only_a_rewarded_ad_the_service_confirmed_is_accepted_and_the_lock_is_released_either_way(string outcome, int accepted, int rejected, bool notPaidSent)
    {
        var service = new ScriptedAdService();
        using var rig = new AdRig(service);
        // Passes the five-second wait before the first load, so that request is not counted among
        // the reloads below.
        rig.Net.Host.RunFor(5.5);
        service.RewardedLoaded();
        var loadsBefore = service.RewardedLoadTimes.Count;

        rig.Ads.ShowRewardedAd();
        Assert.True(rig.HoldsAdLock);
        if (outcome == "failed to display")
        {
            service.RewardedDisplayFailed();
        }
        else
        {
            service.RewardedWatched(rewarded: outcome == "rewarded");
        }

        Assert.Equal((accepted, rejected), (rig.Accepted(), rig.Rejected()));
        Assert.False(rig.HoldsAdLock);
        // Each outcome asks for exactly one new load. The scripted service leaves it unanswered,
        // so the wrapper must report no loaded ad.
        Assert.Equal(loadsBefore + 1, service.RewardedLoadTimes.Count);
        Assert.False(rig.Ads.IsRewardedAdLoaded);
        // The not-paid event belongs only to an ad that was watched but gave no reward; a display
        // failure sends neither that event nor the finished one.
        Assert.Equal(notPaidSent, rig.AnalyticsEvents.Contains("ad_not_paid"));
        Assert.Equal(outcome != "failed to display", rig.AnalyticsEvents.Contains("ad_finished"));
    }

    /// <summary>
    /// The first text ends in a space because the scripted service prints missing custom data as
    /// nothing. For the ladder, type 3 becomes the suffix "_3" and the ladder id becomes the custom
    /// data.
    /// </summary>
    [Theory]
    [InlineData(AdUnitPlacement.VideoPack, "show rewarded video_pack_v1 ")]
    [InlineData(AdUnitPlacement.SabotageRecover, "show rewarded sabotage_recover_v1 Farm")]
    [InlineData(AdUnitPlacement.IapLadder, "show rewarded iap_ladder_v1_3 ladder-7")]
    public void The_service_gets_the_placement_and_custom_data_and_analytics_the_plain_placement(AdUnitPlacement placement, string call)
    {
        var service = new ScriptedAdService();
        using var rig = new AdRig(service);
        rig.Ads.SabotageRecoverConfig.Structure = "Farm";
        rig.Ads.CurrentLadderType.CurrentValue = 3;
        rig.Ads.CurrentLadderId.Value = "ladder-7";
        rig.Placement.CurrentValue = placement;
        // Set without firing the loaded callback: the show goes by the service's own readiness
        // answer.
        service.RewardedReady = true;

        rig.Ads.ShowRewardedAd();

        Assert.Equal(call, service.Calls.Last());
        var started = rig.Net.Analytics.Recorder.Events.Single(e => e.Name == "ad_started");
        // Analytics gets the name from the table without the ladder suffix, so one ladder
        // placement is not split into several by type.
        Assert.Equal(EnumVariableHolderAdUnitPlacement.DefaultPlacements[placement], started.Parameters![0].TextValue);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void A_club_member_who_skips_ads_is_accepted_after_a_third_of_a_second_without_an_ad(bool adSkip, int acceptedAfterWait, bool adShown)
    {
        var service = new ScriptedAdService { RewardedReady = true };
        using var rig = new AdRig(service);
        rig.Ads.LoyaltyClubConfig.PlayerLoyaltyClub = new QZ.WebManagers.PlayerLoyaltyClubDTO { IsMember = true };
        MainFramework.DataManager.Instance.IsAdSkipEnabled = adSkip;

        rig.Ads.ShowRewardedAd();
        // One frame is 0.25 seconds, still under a third of a second, so nothing may be accepted
        // yet; the next half second passes the limit.
        rig.Net.Host.Step();
        var acceptedAtOnce = rig.Accepted();
        rig.Net.Host.RunFor(0.5);

        Assert.Equal((0, acceptedAfterWait), (acceptedAtOnce, rig.Accepted()));
        Assert.Equal(adShown, service.Calls.Any(c => c.StartsWith("show rewarded", StringComparison.Ordinal)));
        // In the case without skipping, the ad is left open, so its lock is still held and nothing
        // has been accepted.
        Assert.Equal(adShown, rig.HoldsAdLock);
    }

    [Fact]
    public void Without_a_loaded_ad_a_request_does_nothing()
    {
        var service = new ScriptedAdService();
        using var rig = new AdRig(service);

        rig.Ads.ShowRewardedAd();
        rig.Net.Host.RunFor(1);

        // The prefix "show" matches rewarded and interstitial calls alike.
        Assert.DoesNotContain(service.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.False(rig.HoldsAdLock);
        Assert.Equal((0, 0), (rig.Accepted(), rig.Rejected()));
    }

    /// <summary>
    /// Pairs each time with the one after it, so 5, 7, 11 gives 2, 4; fewer than two times give an
    /// empty list. Rounding to three decimals hides floating-point noise.
    /// </summary>
    private static List<double> Gaps(IReadOnlyList<double> times) =>
        times.Zip(times.Skip(1), (a, b) => Math.Round(b - a, 3)).ToList();
}

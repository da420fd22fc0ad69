/*
 * Plays rewarded and interstitial ad claims through WebPendingRewardManager, mostly against a real
 * local server. Each test builds an AdRig, sets the ad placement and, where the ad should count as
 * confirmed, fills the shared AdInfoInternal. It then calls an Observe method directly and steps
 * frames until the claim ends. Results are read from counted bus events, the lock manager and the
 * server's own list of pending triggers. The placement and ad description must be in place before
 * the Observe call, because the claim is built from them.
 */
using Game.Tests.Net;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Ads;

/// <summary>Claims of a watched video pack against the local server: resends while unconfirmed, and the lock always ends.</summary>
public sealed class AdClaimTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    /// <summary>
    /// xUnit builds a new instance for each case but shares one fixture across the class, so the
    /// reset keeps players and claims of one case out of the next.
    /// </summary>
    public AdClaimTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// The number is how many successful answers the claim gets: 1 when the first send is
    /// confirmed, 4 when the first send and three resends all stay unconfirmed, and 0 for the
    /// unpaid placement, whose claim must still end.
    /// </summary>
    [Theory]
    [InlineData("a confirmed ad", 1)]
    [InlineData("no ad description", 4)]
    [InlineData("a placement the server does not pay", 0)]
    public async Task A_claim_is_sent_again_while_unconfirmed_at_most_three_times_and_always_releases_its_lock(string claim, int answered)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new AdRig(new ScriptedAdService(), server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var claims = rig.Net.Add(new WebPendingRewardManager());
        var ended = rig.Net.Count("ResponseCollectPendingRewardedAds");
        var info = rig.Net.Assets.Get<AdInfoInternal>(nameof(AdInfoInternal));
        if (claim == "a confirmed ad")
        {
            info.AdFormat = "REWARDED";
            info.CreativeIdentifier = Guid.NewGuid().ToString("N");
        }
        else if (claim == "a placement the server does not pay")
        {
            rig.Placement.AllAdUnitPlacements[AdUnitPlacement.VideoPack] = "video_mania_v1";
        }

        rig.Placement.CurrentValue = AdUnitPlacement.VideoPack;
        claims.ObserveAcceptedRewardedAd();
        // Checked before any frame is stepped, so the lock has to be taken inside the Observe call
        // itself and not when the request goes out.
        Assert.True(rig.Locks.ContainsId(claims.BaseObjectID.ID));
        rig.Net.StepUntil(() => ended() > 0, "the end of the claim");
        // Two more seconds give a late resend or a second end event time to appear before the
        // exact counts below.
        rig.Net.Host.RunFor(2);

        Assert.Equal(1, ended());
        Assert.Equal(answered, rig.Net.SequentialSuccesses);
        Assert.False(rig.Locks.ContainsId(claims.BaseObjectID.ID));
    }

    [Theory]
    [InlineData(AdUnitPlacement.VideoMania)]
    [InlineData(AdUnitPlacement.RareduzOdizu)]
    [InlineData(AdUnitPlacement.IapLadder)]
    [InlineData(AdUnitPlacement.DailyChefFood)]
    [InlineData(AdUnitPlacement.ShellGameBomb)]
    [InlineData(AdUnitPlacement.EagleGameSnake)]
    public void A_placement_its_own_feature_claims_sends_nothing_and_takes_no_lock(AdUnitPlacement placement)
    {
        // A recorder replaces the local server here, because the proof is that no request reaches
        // the wire at all.
        using var wire = new WireRecorder();
        using var rig = new AdRig(new ScriptedAdService(), wire.BaseAddress);
        var claims = rig.Net.Add(new WebPendingRewardManager());
        rig.Placement.CurrentValue = placement;

        claims.ObserveAcceptedRewardedAd();
        rig.Net.Host.RunFor(3);

        Assert.Empty(wire.Requests);
        Assert.Null(claims.LastAdRequestSent);
        // Asks about locks of any owner, which is stricter than the check by the claim's own id in
        // the other tests.
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
    }

    [Fact]
    public async Task An_unconfirmed_calendar_claim_is_resent_three_times_a_second_apart_and_ends_once_as_collected()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new AdRig(new ScriptedAdService(), server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var claims = rig.Net.Add(new WebPendingRewardManager());
        // Both end events are counted because a calendar claim must finish with this one and never
        // raise the rewarded-ad one, hence the (1, 0) below.
        var collected = rig.Net.Count("ResponseCollectPendingRewards");
        var adEnds = rig.Net.Count("ResponseCollectPendingRewardedAds");
        var answeredAt = new List<double>();
        rig.Net.Bus.Subscribe<SequentialRequestSuccessfulEvent>(() => answeredAt.Add(Engine.Core.Time.RealtimeSinceStartup));

        // Every send asks whether the network is there: the game time of each send.
        var sends = new SendClock();
        claims.NetworkReachability = sends;

        // No ad description: the server never confirms the ad.
        rig.Placement.CurrentValue = AdUnitPlacement.RewardCalendarDoubleReward;
        claims.ObserveAcceptedRewardedAd();
        rig.Net.StepUntil(() => collected() > 0, "the end of the claim");
        // Runs on past the end so that a fifth send or a repeated end event would spoil the
        // counts.
        rig.Net.Host.RunFor(3);

        Assert.Equal(4, answeredAt.Count);
        Assert.Equal(4, sends.At.Count);
        // Starts at 1 because the first send follows no answer; sends.At[1] is paired with
        // answeredAt[0], and so on.
        for (var i = 1; i < sends.At.Count; i++)
        {
            // Each resend follows the previous answer by the retry delay, to the frame.
            Assert.InRange(sends.At[i] - answeredAt[i - 1], WebPendingRewardManager.RetryDelaySeconds, WebPendingRewardManager.RetryDelaySeconds + rig.Net.Host.FrameSeconds + 1e-6);
        }

        Assert.Equal((1, 0), (collected(), adEnds()));
        Assert.False(rig.Locks.ContainsId(claims.BaseObjectID.ID));
        // The calendar claim ended as collected on the client, yet the server holds no trigger 16,
        // the one a confirmed claim leaves pending in the next test.
        Assert.DoesNotContain(16, server.GetPendingTriggers(playerId, token));
    }

    [Fact]
    public async Task A_confirmed_calendar_claim_names_the_calendar_keeps_the_pending_list_and_applies_no_state()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new AdRig(new ScriptedAdService(), server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var panel = Game.Tests.Rewards.RewardPanelRig.Add(rig.Net.Host);
        var state = rig.Net.Add(new WebStateManager());
        var states = 0;
        // Counts player state responses; the claim's answer must not bring one, or the wallet
        // could change before the reward is collected.
        rig.Net.Bus.Subscribe<WebPlayerStateResponseEvent>(() => states++);
        var claims = rig.Net.Add(new WebPendingRewardManager());
        var collected = rig.Net.Count("ResponseCollectPendingRewards");
        var pending = rig.Net.Assets.Get<PendingRewards>("PlayerPendingRewards").pendingRewards;
        // Seeds the local list with an unrelated reward, so an answer that replaced or cleared the
        // list would be noticed.
        pending.Add(new RewardData { Id = "kept", RewardTrigger = (int)RewardTriggers.EventReward });
        var coins = state.PlayerCoin.Value;

        var info = rig.Net.Assets.Get<AdInfoInternal>(nameof(AdInfoInternal));
        info.AdFormat = "REWARDED";
        // A fresh identifier for each claim keeps it distinct from ads claimed by other cases.
        info.CreativeIdentifier = Guid.NewGuid().ToString("N");
        rig.Placement.CurrentValue = AdUnitPlacement.RewardCalendarDoubleReward;
        claims.ObserveAcceptedRewardedAd();
        rig.Net.StepUntil(() => collected() > 0, "the end of the claim");
        rig.Net.Host.RunFor(2);

        Assert.Equal(1, collected());
        Assert.Equal(RewardTriggers.Calendar, panel.Controller.CurrentRewardType);
        Assert.Equal(["kept"], pending.Select(r => r.Id));
        Assert.Equal((0, coins), (states, state.PlayerCoin.Value));
        // The reward stays pending on the server: the claim only registers it, which is why the
        // coins above are unchanged.
        Assert.Contains(16, server.GetPendingTriggers(playerId, token));
        Assert.False(rig.Locks.ContainsId(claims.BaseObjectID.ID));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Only_a_confirmed_interstitial_claim_starts_its_reward_queue(bool confirmed)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new AdRig(new ScriptedAdService(), server.Server.BaseAddress);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var claims = rig.Net.Add(new WebPendingRewardManager());
        var queues = 0;
        rig.Net.Bus.Subscribe<StartSabotageHeistPendingQueue>(() => queues++);
        var info = rig.Net.Assets.Get<AdInfoInternal>(nameof(AdInfoInternal));
        if (confirmed)
        {
            info.AdFormat = "INTER";
            info.CreativeIdentifier = Guid.NewGuid().ToString("N");
        }

        // The claim starts from this flag, which a closed interstitial normally sets; here it is
        // set by hand so that no ad has to be played.
        rig.Ads.IsInterstitialAdRewarded = true;
        claims.ObserveCollectInterstitialAdReward();
        Assert.True(rig.Locks.ContainsId(claims.BaseObjectID.ID));
        // Waits for the first answer instead of an end event. The three seconds after it would
        // reveal a resend, and exactly one answer is expected even when unconfirmed, unlike
        // rewarded claims.
        rig.Net.StepUntil(() => rig.Net.SequentialSuccesses > 0, "the claim's answer");
        rig.Net.Host.RunFor(3);

        Assert.Equal((confirmed ? 1 : 0, 1), (queues, rig.Net.SequentialSuccesses));
        // Only a confirmed claim uses up the flag; after an unconfirmed one it stays set.
        Assert.Equal(!confirmed, rig.Ads.IsInterstitialAdRewarded);
        Assert.Equal(confirmed, server.GetPendingTriggers(playerId, token).Contains(81));
        Assert.False(rig.Locks.ContainsId(claims.BaseObjectID.ID));
    }

    /// <summary>
    /// Reports the network as reachable and uses the question itself as a probe. The count equals
    /// the number of sends only while the manager reads the property once per send.
    /// </summary>
    private sealed class SendClock : INetworkReachability
    {
        public List<double> At { get; } = new();

        public bool IsNetworkReachable
        {
            get
            {
                // The getter has a side effect: an extra read, even from an assertion or a
                // debugger, adds a send that never took place.
                At.Add(Engine.Core.Time.RealtimeSinceStartup);
                return true;
            }
        }
    }
}

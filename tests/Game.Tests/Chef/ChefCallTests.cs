/*
 * Drives the chef manager through real requests to a local server and steps the headless loop
 * until the expected event has been raised. Each test makes a guest, builds a rig signed in as
 * that guest, adds the manager, and takes its event counters before the first request. The server
 * can be told to lose an answer or to return an error, and an unreachable network makes a call
 * wait for Retry. Whatever happens to a call, its end event must come, since the game waits for
 * it, and the ad lock must be let go.
 */
using Game.Tests.Ads;
using Game.Tests.Net;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ.Modules.Chef;
using QZ.WebManagers;

namespace Game.Tests.Chef;

/// <summary>
/// The chef manager's calls against the local server: the catalogue, feedings, the use of experience, the daily
/// chef-food ad with its resends, and the ends that must come however a call ends (refused, failed, given up).
/// </summary>
public sealed class ChefCallTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    /// <summary>
    /// The server is shared by the tests of this class, so it is reset before each of them, and a
    /// fault or record left by one cannot reach the next.
    /// </summary>
    public ChefCallTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public async Task The_catalogue_call_brings_the_chefs_and_the_player_and_a_second_free_feeding_changes_nothing()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        var chefs = rig.Net.Add(new WebChefManager());
        // Count returns a function that reads the number so far. It has to be taken before the
        // request, or the event could be missed.
        var configs = rig.Net.Count("ResponseConfigChefs");
        var feeds = rig.Net.Count("ResponseChefFeed");

        chefs.RequestChefsConfig();
        rig.Net.StepUntil(() => configs() == 1, "the catalogue");
        Assert.Equal([1, 2, 3], chefs.ChefSkinConfig.Chefs.Keys);
        // A new guest owns only the first chef.
        Assert.Equal([true, false, false], chefs.ChefSkinPlayer.Chefs.Values.Select(c => c.IsChefAvailable));

        chefs.SelectedChefId.Value = 1;
        chefs.RequestChefFeedFree();
        rig.Net.StepUntil(() => feeds() == 1, "the free feeding");
        // Kept to compare by reference later: a parse that took in the refused answer would put a
        // new record in its place.
        var fed = chefs.ChefSkinPlayer.Chefs[1];
        Assert.True(chefs.ChefSkinPlayer.IsCurrentChefCorgiAndBoostActive());
        Assert.False(chefs.ChefSkinPlayer.IsFreeFoodAvailable);
        Assert.True(chefs.ChefSkinPlayer.CountdownDataPlayerChefActiveBoost[0].EndTime > 0);

        chefs.RequestChefFeedFree();
        // The refused feeding still raises its event, which is what lets the game stop waiting.
        rig.Net.StepUntil(() => feeds() == 2, "the refused free feeding");
        Assert.Same(fed, chefs.ChefSkinPlayer.Chefs[1]);
    }

    [Fact]
    public async Task A_refused_use_of_experience_sends_no_analytics_and_still_ends_the_wait()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        var chefs = rig.Net.Add(new WebChefManager());
        var used = rig.Net.Count("ResponseChefUseExp");
        // This chef is parsed on the client only. The server knows nothing of it and refuses the
        // use of experience, although the client believes it possible.
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, Chefs = [ChefRecordTests.Dto(1)] });
        var before = chefs.ChefSkinPlayer.Chefs[1];

        chefs.SelectedChefId.Value = 1;
        chefs.RequestChefUseExp();
        rig.Net.StepUntil(() => used() == 1, "the use of experience");

        Assert.Same(before, chefs.ChefSkinPlayer.Chefs[1]);
        // The analytics event belongs to a use that succeeded, so the end of the wait alone must
        // not send it.
        Assert.DoesNotContain("chef_use_xp", rig.AnalyticsEvents);
    }

    [Fact]
    public async Task A_feeding_resent_after_its_answer_was_lost_is_carried_out_once_and_answered_as_the_first()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        var chefs = rig.Net.Add(new WebChefManager());
        var feeds = rig.Net.Count("ResponseChefFeed");
        // The server carries out the first feeding and only its answer is lost, so the client
        // cannot tell whether the chef was fed.
        server.Server.Faults.LoseAnswer("chefs/*", times: 1);

        chefs.SelectedChefId.Value = 1;
        chefs.RequestChefFeedFree();
        rig.Net.StepUntil(() => rig.Net.Requests.GetStoredSequentialRequestCount() == 1, "the feeding kept for Retry");
        // While the call can still be retried the wait goes on, so no end event may have come yet.
        Assert.Equal(0, feeds());

        // Retry: without the key the server would refuse a second free feeding today and the chef would stay unfed.
        chefs.CheckRemainingSequentialRequests();
        rig.Net.StepUntil(() => feeds() == 1, "the resent feeding");
        // The resend gets the answer of the first feeding, so the client learns of the boost it
        // missed.
        Assert.True(chefs.ChefSkinPlayer.Chefs[1].IsBoostActive);
    }

    [Fact]
    public async Task The_daily_chef_food_ad_feeds_the_selected_chef_and_lets_the_ad_lock_go()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        var chefs = rig.Net.Add(new WebChefManager());
        var feeds = rig.Net.Count("ResponseChefFeed");
        // The server confirms a claim only for an ad with a description. The creative's id is new
        // on each run, so no earlier claim can match it. It is set before the claim, which reads
        // it when sending.
        var info = rig.Net.Assets.Get<AdInfoInternal>(nameof(AdInfoInternal));
        (info.AdFormat, info.CreativeIdentifier) = ("REWARDED", Guid.NewGuid().ToString("N"));

        chefs.SelectedChefId.Value = 1;
        rig.Placement.CurrentValue = AdUnitPlacement.DailyChefFood;
        chefs.RequestCollectRewardedAdPendingReward();
        // Checked before any step of the loop: the lock is taken in the call itself, not when the
        // answer comes.
        Assert.True(rig.Locks.ContainsId(chefs.BaseObjectID.ID));
        rig.Net.StepUntil(() => feeds() == 1, "the claim's end");
        // Two more seconds give a wrong second claim or a second end event the time to show up in
        // the counts below.
        rig.Net.Host.RunFor(2);

        Assert.Equal(1, feeds());
        Assert.Equal(1, rig.Net.SequentialSuccesses);
        Assert.False(rig.Locks.ContainsId(chefs.BaseObjectID.ID));
        Assert.Equal(1, chefs.ChefSkinPlayer.CurrentChefId);
        Assert.True(chefs.ChefSkinPlayer.IsCurrentChefCorgiAndBoostActive());
        // The claim carries the selected chef's id as its data, which tells the server whom to
        // feed.
        Assert.Contains("\"data\":\"1\"", chefs.LastAdRequestSent!.Body, StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_unconfirmed_chef_food_ad_is_sent_four_times_then_ends_with_the_lock_released_and_nothing_fed()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        var chefs = rig.Net.Add(new WebChefManager());
        var feeds = rig.Net.Count("ResponseChefFeed");

        // No ad description: the server never confirms it.
        chefs.SelectedChefId.Value = 1;
        rig.Placement.CurrentValue = AdUnitPlacement.DailyChefFood;
        chefs.RequestCollectRewardedAdPendingReward();
        rig.Net.StepUntil(() => feeds() == 1, "the claim's end");
        // Runs on after the end, so that a fifth sending would be counted.
        rig.Net.Host.RunFor(3);

        Assert.Equal(1, feeds());
        // The first sending and three resends. Each was answered and so counts as a success of the
        // network, though none confirmed the ad.
        Assert.Equal(4, rig.Net.SequentialSuccesses);
        Assert.False(rig.Locks.ContainsId(chefs.BaseObjectID.ID));
        // Passes when the chef has no record at all as well as when it has one without a boost.
        Assert.False(chefs.ChefSkinPlayer.Chefs.TryGetValue(1, out var corgi) && corgi.IsBoostActive);
    }

    [Theory]
    [InlineData(AdUnitPlacement.VideoPack)]
    [InlineData(AdUnitPlacement.DailySpin)]
    public void A_claim_of_another_placement_sends_nothing_and_takes_no_lock(AdUnitPlacement placement)
    {
        // Takes the place of the local server and records whatever reaches it, so an empty list
        // proves that nothing was sent.
        using var wire = new WireRecorder();
        using var rig = new AdRig(new ScriptedAdService(), wire.BaseAddress);
        var chefs = rig.Net.Add(new WebChefManager());
        rig.Placement.CurrentValue = placement;

        chefs.RequestCollectRewardedAdPendingReward();
        // Time for a delayed request to go out; checking at once would prove little.
        rig.Net.Host.RunFor(2);

        Assert.Empty(wire.Requests);
        Assert.Null(chefs.LastAdRequestSent);
        Assert.False(rig.Locks.IsAnyObjectIdLocking());
    }

    [Theory]
    [InlineData("feed-free", "ResponseChefFeed")]
    [InlineData("feed-food", "ResponseChefFeed")]
    [InlineData("use-exp", "ResponseChefUseExp")]
    [InlineData("ad", "ResponseChefFeed")]
    public async Task A_call_given_up_at_the_retry_still_ends_the_wait_and_lets_the_ad_lock_go(string call, string ended)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        // With the network reported unreachable, the call is kept for Retry instead of being
        // answered. This is set before the manager is added, so its first call already sees it.
        var chefs = rig.Net.Add(new WebChefManager(), m => m.NetworkReachability = new FixedReachability(false));
        var ends = rig.Net.Count(ended);
        chefs.SelectedChefId.Value = 1;
        Send(chefs, rig, call);
        rig.Net.StepUntil(() => rig.Net.Requests.GetStoredSequentialRequestCount() == 1, "the call kept for Retry");
        Assert.Equal(0, ends());

        // The player gives the call up: its cancel operation runs.
        rig.Net.Requests.RemoveSequentialRequest()!.CancelCallback!();
        rig.Net.Host.Step();

        Assert.Equal(1, ends());
        // This says most for the ad case, where Send has checked that the lock was taken; the
        // other calls must simply not leave one behind.
        Assert.False(rig.Locks.ContainsId(chefs.BaseObjectID.ID));
    }

    [Theory]
    [InlineData("feed-free", "chefs/*", "ResponseChefFeed")]
    [InlineData("use-exp", "chefs/*", "ResponseChefUseExp")]
    [InlineData("ad", "ad/*", "ResponseChefFeed")]
    public async Task A_call_refused_with_an_error_status_still_ends_the_wait_and_lets_the_ad_lock_go(string call, string route, string ended)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = Rig(playerId, token);
        var chefs = rig.Net.Add(new WebChefManager());
        var ends = rig.Net.Count(ended);
        // Only one request on the route fails. The ad claim goes out on a route of its own, so the
        // fault has to be set there for it.
        server.Server.Faults.Status(route, 500, times: 1);
        chefs.SelectedChefId.Value = 1;

        Send(chefs, rig, call);
        rig.Net.StepUntil(() => ends() == 1, "the end of the refused call");

        Assert.False(rig.Locks.ContainsId(chefs.BaseObjectID.ID));
    }

    /// <summary>
    /// Starts one of the four calls by its name in the test data; any name not listed is taken as
    /// the ad claim. The claim needs its placement set first, as another placement sends nothing,
    /// and the lock is checked here so that its later release means something.
    /// </summary>
    private static void Send(WebChefManager chefs, AdRig rig, string call)
    {
        switch (call)
        {
            case "feed-free":
                chefs.RequestChefFeedFree();
                break;
            case "feed-food":
                chefs.RequestChefFeedFood();
                break;
            case "use-exp":
                chefs.RequestChefUseExp();
                break;
            default:
                rig.Placement.CurrentValue = AdUnitPlacement.DailyChefFood;
                chefs.RequestCollectRewardedAdPendingReward();
                Assert.True(rig.Locks.ContainsId(chefs.BaseObjectID.ID));
                break;
        }
    }

    /// <summary>Made after the last await of the test, on the thread its headless loop runs on.</summary>
    private AdRig Rig(string playerId, string token)
    {
        var rig = new AdRig(new ScriptedAdService(), server.Server.BaseAddress);
        // Player and token are set before a manager is added, so that its first request already
        // goes out as this guest.
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        return rig;
    }
}

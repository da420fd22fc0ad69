/*
 * Feeds hand-written JSON answers straight into the live-event manager's response handler and
 * reads back the config, the server clock and the paging lock it writes. The constructor sets the
 * server clock first, since the end-time rule is measured from it. The lock test also issues
 * requests, because the handler restores the lock according to how many answers are still awaited.
 */
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.LiveEvent;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.LiveEvent;

/// <summary>What an "events" answer writes into the live-event config. Answers are written with single quotes.</summary>
public sealed class LiveEventConfigTests : IDisposable
{
    /// <summary>
    /// The server clock in milliseconds, so the expected Now + 5000 is five seconds later.
    /// </summary>
    private const long Now = 100_000;

    private readonly NetRig net = new(new Uri("http://127.0.0.1:9/"));
    private readonly WebLiveEventManager events;

    public LiveEventConfigTests()
    {
        events = net.Add(new WebLiveEventManager());
        events.ServerTime.Value = Now;
    }

    public void Dispose() => net.Dispose();

    private LiveEventConfig Config => events.LiveEventConfig;

    /// <summary>
    /// Each single quote becomes a double quote, so an answer's values can't contain an apostrophe.
    /// </summary>
    private void Answer(string answer) => events.ResponseHandlerLiveEventConfig(
        new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/api/v1/players/p/events"), 200, answer.Replace('\'', '"')));

    /// <summary>
    /// With the clock at 100000, an end time of 40000 becomes 105000, and one equal to the clock
    /// counts as passed too. A future 900000 is kept. The rule holds whether or not the event is
    /// available, but the mission in the answer is stored only when it is.
    /// </summary>
    [Theory]
    [InlineData(true, 40_000, Now + 5000)]
    [InlineData(true, Now, Now + 5000)]
    [InlineData(true, 900_000, 900_000)]
    [InlineData(false, 40_000, Now + 5000)]
    [InlineData(false, 900_000, 900_000)]
    public void An_end_time_already_passed_ends_the_countdown_five_seconds_from_the_server_clock(bool available, long endTime, long expected)
    {
        Answer("{'isAvailable':" + (available ? "true" : "false") + ",'endTime':" + endTime + ",'id':'e1','missions':[{'pointGoal':10,'milestones':[]}]}");

        Assert.Equal(expected, Config.CountdownData.EndTime);
        Assert.Equal(available, Config.IsAvailable);
        Assert.Equal(available ? 1 : 0, Config.Missions.Count);
    }

    /// <summary>
    /// Both requests must share one remembered lock value. If the second saved its own, it would
    /// save the lock set by the first and a screen that began unlocked would stay locked.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_overlapping_config_requests_hold_the_paging_lock_until_the_last_answer_then_give_back_what_was_there(bool lockedBefore)
    {
        events.IsScreenChangeLocked.Value = lockedBefore;
        events.RequestLiveEventConfig();
        events.RequestLiveEventConfig();

        Answer("{'isAvailable':false,'endTime':900000}");
        Assert.True(events.IsScreenChangeLocked.Value);
        Answer("{'isAvailable':false,'endTime':900000}");
        Assert.Equal(lockedBefore, events.IsScreenChangeLocked.Value);

        // A stray answer with nothing awaited leaves the lock alone.
        events.IsScreenChangeLocked.Value = true;
        Answer("{'isAvailable':false,'endTime':900000}");
        Assert.True(events.IsScreenChangeLocked.Value);
    }

    /// <summary>
    /// The first milestone has no blast reward and must still get a boost object with an empty
    /// reward list, so readers need no null check.
    /// </summary>
    [Fact]
    public void A_milestone_without_a_blast_reward_has_a_boost_of_no_kind_and_one_with_it_pays_it_as_an_event_reward()
    {
        Answer("{'isAvailable':true,'endTime':900000,'id':'e1','serverTime':'100500','missions':[{'pointGoal':50,'milestones':["
            + "{'pointGoal':20,'reward':[{'name':'coin','value':300}]},"
            + "{'pointGoal':50,'reward':[{'name':'coin','value':900}],'blastReward':[{'name':'energy','value':7}]}]}]}");

        var milestones = Config.Missions[0].Milestones;
        Assert.Equal(2, milestones.Count);
        Assert.Equal((int)RewardTriggers.MiniGameFreeGift, milestones[0].BoostRewards.RewardTrigger);
        // Checks the number beside the enum name, so renumbering the enum fails here.
        Assert.Equal(-1, milestones[0].BoostRewards.RewardTrigger);
        Assert.Empty(milestones[0].BoostRewards.ContainedRewards);
        Assert.Equal(("LiveEventReward_e1_0_0", (int)RewardTriggers.EventReward, 300L),
            (milestones[0].Rewards.Id, milestones[0].Rewards.RewardTrigger, milestones[0].Rewards.ContainedRewards[0].Value));

        var boost = milestones[1].BoostRewards;
        // The id is built from the event id, mission index and milestone index, so the second
        // milestone of the first mission in e1 ends in e1_0_1.
        Assert.Equal(("LiveEventReward_e1_0_1", (int)RewardTriggers.EventReward), (boost.Id, boost.RewardTrigger));
        Assert.Equal(("energy", 7L), (boost.ContainedRewards[0].Name, boost.ContainedRewards[0].Value));
        // The answer carries the server time as text, and it must replace the 100000 set in the
        // constructor as a number.
        Assert.Equal(100_500L, events.ServerTime.Value);
    }
}

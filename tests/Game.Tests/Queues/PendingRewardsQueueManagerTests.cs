/*
 * Checks which reward triggers PendingRewardsQueueManager lists for each kind of queue, and how
 * such a queue ends. The manager runs in a bare headless scene beside an EventManager and a
 * LockStateManager. Tests start a queue by a bus event or a direct call, then read the current
 * list, the active flag and counters fed by listeners. Listeners are attached before the start,
 * because a queue with nothing to collect can end inside the very call that starts it. Tests that
 * need pending rewards add the reward panel rig to the same host.
 */
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.Modules.Rewards;

namespace Game.Tests.Queues;

/// <summary>The queue lists and the queue's one end, with the manager on its own.</summary>
public sealed class PendingRewardsQueueManagerTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly PendingRewardsQueueManager queues;

    public PendingRewardsQueueManagerTests()
    {
        // The managers are added inside one build scope and the event bus comes first; the step
        // after the scope gives them a frame before a test uses them.
        using (host.Loop.BeginBuild())
        {
            new SceneObject("EventManager").AddComponent<EventManager>();
            var root = new SceneObject("Root");
            root.AddWired(new LockStateManager());
            queues = root.AddWired(new PendingRewardsQueueManager());
        }

        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_first_login_list_holds_a_hundred_triggers_unsigned_ascending_with_the_left_out_ones_missing()
    {
        queues.CreateFirstLoginPendingRewardQueue();
        var list = queues.FirstLoginPendingRewardQueueToBeCollected.Select(e => (int)e.RewardTriggers).ToList();

        Assert.Equal(100, list.Count);
        Assert.Equal(1, list[0]);
        Assert.Equal(1001, list[^2]);
        Assert.Equal(-1, list[^1]);
        // Read as unsigned, -1 becomes 4294967295 and sorts after 1001, so it stands last; a
        // signed sort would put it first.
        Assert.Equal(list.OrderBy(t => unchecked((uint)t)), list);
        Assert.DoesNotContain(list, t => t is 0 or 40 or 57 or 58 or 61);
    }

    /// <summary>
    /// The flag travels in the event: false gives 77, 80, 78, and true appends 79 without changing
    /// the order of the others.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 77, 80, 78 })]
    [InlineData(true, new[] { 77, 80, 78, 79 })]
    public void The_loyalty_queue_lists_the_milestone_rewards_only_when_asked(bool milestones, int[] expected)
    {
        EventManager.Instance.Fire(new LoyaltyClubProcessPendingRewards(milestones));
        Assert.Equal(expected, queues.CurrentPendingRewardQueueToBeCollected.Select(e => (int)e.RewardTriggers));
    }

    [Fact]
    public void A_queue_with_nothing_pending_ends_once_in_the_frame_it_started_and_lets_the_screen_go()
    {
        var ends = 0;
        queues.PendingRewardInterstitialQueueCompleted.RegisterListener(new Framework.RecordingListener(() => ends++));
        EventManager.Instance.Fire(new StartSabotageHeistPendingQueue());

        // The list is still readable after the queue has ended, so it shows what was queued and
        // not what is left.
        Assert.Equal([RewardTriggers.InterstitialAdReward], queues.CurrentPendingRewardQueueToBeCollected.Select(e => e.RewardTriggers));
        Assert.False(queues.IsPendingRewardsQueueActive);
        Assert.Equal(1, ends);
        // Five more frames would reveal an end that is raised again on a later step.
        host.Step(5);
        Assert.Equal(1, ends);
        Assert.False(LockStateManager.Instance.AnyLockTypePresent(LockTypes.Queue));
    }

    [Fact]
    public void The_mini_game_queue_ends_after_its_real_time_delay_without_the_previous_queues_end_event()
    {
        var ends = 0;
        queues.PendingRewardCollectionQueueCompleted.RegisterListener(new Framework.RecordingListener(() => ends++));
        queues.StartLevelUpPendingRewardsQueue();
        // The level-up queue finds nothing pending and ends within the call, which brings the
        // counter to 1 before the mini-game queue starts.
        Assert.Equal(1, ends);

        queues.StartMiniGameQueue();
        Assert.True(queues.IsPendingRewardsQueueActive);
        // The extra 0.1 seconds is two frames of this host, enough to pass the delay's edge. The
        // counter staying at 1 shows that this queue ends without raising the collection event.
        host.RunFor(PendingRewardsQueueManager.MiniGameQueueDelay + 0.1f);
        Assert.False(queues.IsPendingRewardsQueueActive);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Of the triggers tried, 83, 82 and 93 start the queue. Trigger 80 is in the queue's list but
    /// does not start it alone, so 80 with 12 runs nothing. Only the case with 83 also raises the
    /// validation event.
    /// </summary>
    [Theory]
    [InlineData(new int[0], false, false)]
    [InlineData(new[] { 80, 12 }, false, false)]
    [InlineData(new[] { 83 }, true, true)]
    [InlineData(new[] { 82, 80 }, true, false)]
    [InlineData(new[] { 93 }, true, false)]
    public void The_web_shop_queue_runs_only_for_web_shop_rewards_and_tells_the_shop_once(int[] pending, bool runs, bool validated)
    {
        var rig = Game.Tests.Rewards.RewardPanelRig.Add(host);
        rig.Controller.PendingRewards.pendingRewards.AddRange(pending.Select((t, i) => new RewardData
        {
            Id = "r" + i,
            RewardTrigger = t,
            ContainedRewards = [new RewardDataObject { Name = "coin", Value = 10 }],
        }));
        var (purchases, prices, validations) = (0, 0, 0);
        EventManager.Instance.Subscribe<PurchaseSucceededEvent>(() => purchases++);
        EventManager.Instance.Subscribe<ForceRequestShopPricesEvent>(() => prices++);
        queues.IAPValidationSucceeded.RegisterListener(new Framework.RecordingListener(() => validations++));

        queues.OnResponseStateAfterOnApplicationPause();
        host.Step();

        // Purchase and price events follow the start of the queue, once each; 82 with 80 gives (1,
        // 1, 0), while 83 gives (1, 1, 1).
        Assert.Equal((runs ? 1 : 0, runs ? 1 : 0, validated ? 1 : 0), (purchases, prices, validations));
        Assert.Equal(runs, queues.IsPendingRewardsQueueActive);
        if (runs)
        {
            // The whole list is queued whatever is pending, so a single 83 still yields five
            // entries in this fixed order.
            Assert.Equal([83, 82, 93, 80, 77], queues.CurrentPendingRewardQueueToBeCollected.Select(e => (int)e.RewardTriggers));
        }
    }

    /// <summary>
    /// Each case pairs one start event with one trigger and one end event: 102 for the season
    /// start, 101 for the refund of cards to energy.
    /// </summary>
    [Theory]
    [InlineData(false, 102)]
    [InlineData(true, 101)]
    public void The_card_season_queues_hand_out_their_trigger_and_tell_the_season_popup_when_done(bool refund, int trigger)
    {
        var rig = Game.Tests.Rewards.RewardPanelRig.Add(host);
        rig.Controller.PendingRewards.pendingRewards.Add(new RewardData { Id = "s", RewardTrigger = trigger, ContainedRewards = [new RewardDataObject { Name = "energy", Value = 25 }] });
        var (startEnds, refundEnds) = (0, 0);
        EventManager.Instance.Subscribe<CardSeasonStartRewardCollectEndedEvent>(() => startEnds++);
        EventManager.Instance.Subscribe<CardSeasonEndCardsToEnergyCollectEndedEvent>(() => refundEnds++);

        if (refund)
        {
            EventManager.Instance.Fire(new CardSeasonEndCardsToEnergyCollectEvent());
        }
        else
        {
            EventManager.Instance.Fire(new CardSeasonStartRewardCollectEvent());
        }

        Assert.Equal([trigger], queues.CurrentPendingRewardQueueToBeCollected.Select(e => (int)e.RewardTriggers));
        Assert.True(queues.IsPendingRewardsQueueActive);
        host.RunFor(0.5);
        Assert.True(rig.Panel.IsVisible);
        // With the reward panel open the queue is still running, so neither end event may have
        // been sent yet.
        Assert.Equal((0, 0), (startEnds, refundEnds));

        // The step ends as the chain reports it; the queue's end tells the popup.
        queues.ReceivedPendingRewardStepEvent();
        host.Step(2);
        Assert.False(queues.IsPendingRewardsQueueActive);
        // Only the end event that matches the queue is sent; the other counter has to stay at 0.
        Assert.Equal(refund ? (0, 1) : (1, 0), (startEnds, refundEnds));
    }
}

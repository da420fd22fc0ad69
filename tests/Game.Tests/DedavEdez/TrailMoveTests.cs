/*
 * Checks the trail's arithmetic through static DedavEdezTrail methods and the moves themselves by
 * playing them in a TrailRig. A played move needs Answer first, which sets the steward's starting
 * step, and then SpinAnswer, which gives the outcome and the server's new step. The host is then
 * run until the rig is idle or until a condition holds, and the controller's HopLog, LastFastRun
 * and current step show what was played. Locks and events go through the static LockStateManager
 * and EventManager, not through the rig's own members.
 */
using QZ;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;
using QZ.Modules.Utils;

namespace Game.Tests.DedavEdez;

/// <summary>
/// The steward's moves after the wheel stops, played in the scene: walks cut into hops of up to ten tiles, fast
/// runs under the clouds, the stops on the way, the board's place, and what follows the landing.
/// </summary>
public class TrailMoveTests
{
    // Steward's step, the server's step, the steps won: walked or run fast.
    [Theory]
    [InlineData(0, 99, 99, false)]
    [InlineData(0, 100, 100, true)]
    [InlineData(0, 120, 90, false)]
    [InlineData(10, 250, 240, true)]
    public void A_move_of_100_steps_or_more_is_a_fast_run(int steward, int server, int won, bool fast) =>
        Assert.Equal(fast, DedavEdezTrail.IsFastRun(DedavEdezTrail.MoveLength(steward, server, won)));

    [Fact]
    public void A_walk_of_23_steps_hops_10_10_and_3_tiles_and_ends_on_the_servers_step_with_the_lock_given_back()
    {
        using var rig = new TrailRig();
        rig.Answer();
        // The steps won and the server's step agree here, so the walk is 23 tiles long and is cut
        // into 10 + 10 + 3.
        rig.SpinAnswer(outcomeIndex: 0, outcomeValue: 23, newStep: 23);
        Assert.True(rig.RunUntilIdle());
        // A hop's time grows by 0.1 s a tile from 0.3 s, so three tiles take 0.5 s, and it stops
        // growing at 0.7 s. The durations are rounded because they are compared exactly inside
        // tuples.
        Assert.Equal([(10, 0.7f), (10, 0.7f), (3, 0.5f)], rig.Controller.HopLog.Select(h => (h.Tiles, MathF.Round(h.Duration, 3))));
        Assert.Equal(23, rig.Controller.CurrentTrailStep);
        Assert.Equal(23, rig.Cell("DedavEdezPiggyTrailStepNumber").Value);
        Assert.True(rig.Controller.GetCurrentTile().IsLit);
        Assert.Equal(DedavEdezTrail.BoardHeight(23, 25), rig.Controller.BoardHeight, 3);
        // The lock is held under the controller's own object id. Left behind, it would keep the
        // board from taking the next tap.
        Assert.False(LockStateManager.Current!.ContainsId(rig.Controller.BaseObjectID.ID));
    }

    [Fact]
    public void Step_60_stands_two_bases_up_on_the_first_base_at_tile_10_with_the_board_at_minus_20_4()
    {
        // 60 is 2 * 25 + 10: two whole bases passed and tile 10 on the next. The two bases take
        // turns, so an even count of passed bases puts the steward back on slot 0.
        Assert.Equal((2, 0, 10), DedavEdezTrail.PositionOf(60, 25));
        Assert.Equal(-20.4f, DedavEdezTrail.BoardHeight(60, 25), 3);
        using var rig = new TrailRig();
        rig.Answer(step: 60);
        var c = rig.Controller;
        Assert.Equal((2, 0, 10), (c.TotalBaseCountPassed, c.StewardSlot, c.TileStepIndexOnCurrentBase));
        Assert.Equal(-20.4f, c.BoardHeight, 3);
        Assert.Equal(60, c.GetCurrentTile().TileStepNumber);
    }

    // Hop tiles → duration; a fast run's bases skipped → board jump and the duration announced.
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(3, 0.5f)]
    [InlineData(5, 0.7f)]
    [InlineData(10, 0.7f)]
    public void A_hop_lasts_from_0_3_s_for_one_tile_to_0_7_s_for_five_or_more(int tiles, float seconds) =>
        Assert.Equal(seconds, DedavEdezTrail.HopTiming(tiles).Duration, 3);

    /// <summary>
    /// Four bases give 4 * 0.625 = 2.5 s. Twenty would give 12.5 s and are cut to 8 s.
    /// </summary>
    [Theory]
    [InlineData(4, 2.5f)]
    [InlineData(20, 8f)]
    public void A_fast_run_takes_0_625_s_a_base_at_most_8_s(int bases, float seconds) =>
        Assert.Equal(seconds, DedavEdezTrail.FastRunDuration(bases), 3);

    [Fact]
    public void A_fast_run_over_four_bases_jumps_the_board_in_2_5_s_announces_2_9_s_and_lands_on_the_servers_step()
    {
        using var rig = new TrailRig();
        var started = new List<(float, int)>();
        // Subscribed before the spin is answered, since the event is fired during the run and
        // would otherwise be missed.
        QZ.EventManager.Instance.Subscribe<DedavEdezFastForwardStartedEvent>(e => started.Add((e.AnimationDuration, e.TargetStep)));
        rig.Answer(step: 2);
        // From step 2 to 102 is exactly 100 steps, the shortest fast run. Step 102 lies on base 4
        // and the start on base 0, so four bases are skipped in 2.5 s; the announced time is 0.4 s
        // longer.
        rig.SpinAnswer(outcomeIndex: 9, outcomeValue: 100, newStep: 102);
        Assert.True(rig.RunUntilIdle());
        Assert.Equal((2.5f, 2.9f), rig.Controller.LastFastRun);
        Assert.Equal([(2.9f, 102)], started);
        Assert.Equal(102, rig.Controller.CurrentTrailStep);
        Assert.Equal(102, rig.Controller.GetCurrentTile().TileStepNumber);
        Assert.Equal(DedavEdezTrail.BoardHeight(102, 25), rig.Controller.BoardHeight, 3);
        Assert.False(rig.Switch("DedavEdezIsFastForwarding").Value && rig.Switch("DedavEdezIsGameStepOngoing").Value);
    }

    [Fact]
    public void A_walk_stops_at_each_milestone_it_reaches_before_it_lands()
    {
        using var rig = new TrailRig();
        rig.Missions(25, 45, 300);
        rig.Answer(step: 12);
        // The walk of 38 steps from 12 to 50 passes the goals 25 and 45, which are also named in
        // the answer as the milestones reached. The goal of 300 is out of reach.
        rig.SpinAnswer(outcomeIndex: 0, outcomeValue: 38, newStep: 50, milestones: [25, 45]);
        // The controller holds the steward on the milestone until the collection is reported
        // complete, so RunUntilIdle can't be used yet.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.WaitingForMilestoneRewardCollection, 2000));
        Assert.Equal(25, rig.Controller.CurrentTrailStep);

        // The pending-reward collection of the milestone ends the wait; the walk goes on to the next one.
        rig.Controller.ReceivedPendingRewardsStateMachineCollectionCompleted();
        // The step is part of the condition so that the wait at 25 can't be taken for the one at
        // 45.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.WaitingForMilestoneRewardCollection && rig.Controller.CurrentTrailStep == 45, 2000));
        rig.Controller.ReceivedPendingRewardsStateMachineCollectionCompleted();
        Assert.True(rig.RunUntilIdle());
        Assert.Equal(50, rig.Controller.CurrentTrailStep);
        // Hops are cut afresh from each stop: 12 to 25 is 10 + 3, 25 to 45 is 10 + 10, and 45 to
        // 50 is 5.
        Assert.Equal([10, 3, 10, 10, 5], rig.Controller.HopLog.Select(h => h.Tiles));
    }

    [Fact]
    public void After_a_move_with_fewer_tokens_than_the_bet_auto_spin_goes_off_and_the_lack_is_reported()
    {
        using var rig = new TrailRig(bets: [5]);
        rig.Config.CurrentTrailType = 2;
        rig.Answer();
        rig.Switch("IsTrailGameAutoSpinEnabled").Value = true;
        // Three tokens against the only bet of 5 leave too few for another spin, although
        // auto-spin was on when the move began.
        rig.Config.TrailItems.Value = 3;
        rig.SpinAnswer(outcomeIndex: 0, outcomeValue: 2, newStep: 2);
        Assert.True(rig.RunUntilIdle());
        Assert.Equal([2], rig.OutOfTokens);
        // The switches are read after a little more play, so they may go off slightly later than
        // the rig turns idle.
        rig.Host.RunFor(0.2);
        Assert.False(rig.Switch("IsTrailGameAutoSpinEnabled").Value);
        Assert.False(rig.Switch("IsTrailGameWheelSpinning").Value);
    }

    [Fact]
    public void With_auto_spin_on_and_tokens_left_the_next_spin_is_asked_for_after_the_landing()
    {
        using var rig = new TrailRig();
        var asked = 0;
        // The listener only counts requests and gives no answer, so the wheel stays in its
        // spinning state, which the last assertion reads.
        rig.Assets.Get<MainFramework.Events.GameEvent>("RequestDedavEdezSpin").RegisterListener(new Framework.RecordingListener(() => asked++));
        rig.Answer();
        rig.Switch("IsTrailGameAutoSpinEnabled").Value = true;
        rig.SpinAnswer(outcomeIndex: 0, outcomeValue: 2, newStep: 2);
        Assert.True(rig.Host.RunUntil(() => asked == 1, 2000));
        Assert.True(rig.Switch("IsTrailGameWheelSpinning").Value);
    }
}

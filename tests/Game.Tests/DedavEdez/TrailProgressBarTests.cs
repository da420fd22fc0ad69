/*
 * Plays the trail's progress bar in a TrailRig, from its set-up to collections and fast runs.
 * Missions sets the milestones' goals and Answer builds the bar from them, so the mission index
 * and step must be settled before that. Afterwards the tests fire the collect or fast-forward
 * event through EventManager, run the host long enough for the animation, and compare the fill and
 * the row with positions the bar itself calculates. The last mission is drawn by
 * GrandRewardMilestone, apart from the pooled gift boxes.
 */
using System.Numerics;
using QZ.Modules.DedavEdezGame;
using QZ.Modules.Rewards;

namespace Game.Tests.DedavEdez;

/// <summary>The trail's progress bar in the scene: its set-up, a collection, and the fast runs.</summary>
public class TrailProgressBarTests
{
    [Fact]
    public void At_mission_0_the_first_two_gift_boxes_take_taps_and_later_only_the_current_one()
    {
        using var rig = new TrailRig();
        rig.Missions(25, 45, 70, 300);
        rig.Answer();
        var bar = rig.Find<DedavEdezGameProgressBarController>();
        Assert.Equal([true, true, false], bar.MilestonePool.Take(3).Select(m => m.IsClickable));
        Assert.Equal("0/4", bar.MilestoneProgressText.Text);

        QZ.EventManager.Instance.Fire(new DedavEdezCollectMilestoneEvent());
        // The collection is animated, so the boxes are read only once it has had time to end.
        rig.Host.RunFor(1.2);
        Assert.Equal([false, true, false], bar.MilestonePool.Take(3).Select(m => m.IsClickable));
    }

    [Fact]
    public void With_ten_missions_and_mission_9_on_load_the_row_stands_seven_milestones_on()
    {
        using var rig = new TrailRig();
        rig.Missions([.. Enumerable.Range(1, 10).Select(i => i * 30)]);
        rig.Config.CurrentMissionIndexValue = 9;
        // Step 280 lies between the goals 270 and 300, which agrees with mission 9 being current.
        rig.Answer(step: 280);
        var bar = rig.Find<DedavEdezGameProgressBarController>();
        // The row moves down as missions pass, hence the minus sign. With nine milestones
        // collected it stands seven on, not nine.
        Assert.Equal(-7 * bar.MilestoneMovementAmount.Y, bar.RowPosition.Y, 3);
        Assert.All(bar.MilestonePool.Take(9), m => Assert.True(m.IsTicked));
        // Tiers run from 9 to 13 and start again at the sixth box; 14 is kept for the grand
        // reward.
        Assert.Equal([9, 10, 11, 12, 13, 9, 10, 11, 12], bar.MilestonePool.Take(9).Select(m => m.SkinTier));
        Assert.Equal(14, bar.GrandRewardMilestone.SkinTier);
    }

    [Fact]
    public void Collecting_milestone_0_ticks_it_and_runs_the_fill_to_its_end_while_the_row_stays()
    {
        using var rig = new TrailRig();
        rig.Missions(25, 45, 70, 300);
        rig.Answer(step: 10);
        var bar = rig.Find<DedavEdezGameProgressBarController>();
        // The fill shows the share of the way to the current goal: step 10 of 25 is 0.4 of
        // milestone 0.
        Assert.Equal(bar.GetFillPositionForMilestoneIndex(0, 10f / 25f).Y, bar.FillPosition.Y, 3);

        QZ.EventManager.Instance.Fire(new DedavEdezCollectMilestoneEvent());
        rig.Host.RunFor(1.2);
        Assert.True(bar.MilestonePool[0].IsTicked);
        Assert.Equal(bar.GetFillPositionForMilestoneIndex(0, 1).Y, bar.FillPosition.Y, 3);
        Assert.Equal(Vector2.Zero, bar.RowPosition);
        // The mission index names the one now being played and the other index the last one
        // collected, so they stand one apart.
        Assert.Equal((1, 0), (bar.LatestMissionIndex, bar.LatestCollectedMilestoneIndex));

        // A collection beyond the last mission changes nothing.
        for (var i = 0; i < 6; i++)
        {
            QZ.EventManager.Instance.Fire(new DedavEdezCollectMilestoneEvent());
            rig.Host.RunFor(1.2);
        }

        // Seven collections were fired for four missions. The index stops at 4, one past the last
        // mission's index of 3.
        Assert.Equal(4, bar.LatestMissionIndex);
    }

    // Collected before, the run's target step: the moves and the time per milestone (a run of 2 s).
    [Theory]
    [InlineData(-1, 20, 1, 2f)]
    [InlineData(0, 10, 1, 2f)]
    [InlineData(-1, 50, 5, 2f / 3f)]
    public void A_fast_run_moves_through_the_milestones_it_reaches_and_one_reaching_none_moves_once_over_the_whole_run(int collected, int target, int moves, float first)
    {
        using var rig = new TrailRig();
        rig.Missions(25, 45, 70, 300);
        rig.Config.CurrentMissionIndexValue = collected + 1;
        // Where milestone 0 is already collected, the bar starts at its goal of 25. The target of
        // 10 then lies behind it, so the run reaches no milestone.
        rig.Answer(step: collected < 0 ? 0 : 25);
        var bar = rig.Find<DedavEdezGameProgressBarController>();
        rig.Switch("DedavEdezIsFastForwarding").Value = true;
        QZ.EventManager.Instance.Fire(new DedavEdezFastForwardStartedEvent(2f, target));
        Assert.Equal(moves, bar.LastFastRun.Moves);
        // The run to 50 passes 25 and 45 and ends on the way to 70. Its 2 s are shared among these
        // three stretches, 2/3 s each; with no milestone reached, the one move takes the full 2 s.
        Assert.Equal(first, bar.LastFastRun.TimePerMilestone, 3);
        rig.Host.RunFor(2.5);
        // A NaN or infinite position, as a division by zero would give, fails here.
        Assert.True(float.IsFinite(bar.FillPosition.Y));
    }

    [Fact]
    public void A_fast_run_to_the_trails_end_leaves_the_fill_at_the_end_of_the_last_mission_with_the_grand_reward_ticked()
    {
        using var rig = new TrailRig();
        rig.Missions(25, 45, 70, 300);
        rig.Answer();
        var bar = rig.Find<DedavEdezGameProgressBarController>();
        // The config is put at the trail's end before the event is fired, so the bar sees a
        // finished trail while it plays the run.
        rig.Config.CurrentTrailStep = rig.Config.TrailLength;
        rig.Switch("DedavEdezIsFastForwarding").Value = true;
        QZ.EventManager.Instance.Fire(new DedavEdezFastForwardStartedEvent(2f, 300));
        rig.Host.RunFor(3);
        Assert.True(bar.GrandRewardMilestone.IsTicked);
        Assert.Equal(bar.GetFillPositionForMilestoneIndex(3, 1).Y, bar.FillPosition.Y, 3);
        // The index stays on the last mission here, whereas collecting the last milestone moves it
        // one past.
        Assert.Equal(3, bar.LatestMissionIndex);
    }

    /// <summary>
    /// With no steps between two goals the share would be 0 / 0, which is NaN in floating point;
    /// Ratio returns 1 so that the fill keeps a usable position.
    /// </summary>
    [Fact]
    public void A_mission_without_steps_counts_as_full() => Assert.Equal(1f, DedavEdezGameProgressBarController.Ratio(0, 0));
}

/*
 * Plays whole turns on the board scene through BoardRig and checks what the player would see. A
 * test places the player, calls Ready, taps the roll and supplies the server's answer, then steps
 * until the controller is idle or waits on the stage overlay. The controller's step and jump logs
 * show the order of events, while the progress bar, the lock and the recorded requests show the
 * outcome. Answers must agree with the rig's board, where a stage has 20 tiles and targets run 4,
 * 6, 8.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.BoardGame;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.BoardGame;

/// <summary>The board scene as the player sees it: set-up, the pig's walks, rolls and their answers, the end of the board.</summary>
public class BoardSceneTests
{
    /// <summary>
    /// The values are the start tile, the die and the jumps expected, with the first and last jump
    /// of a walk marked.
    /// </summary>
    public static TheoryData<int, int, (int From, int To, bool First, bool Last)[]> Walks() => new()
    {
        // Across the seam: 17 → 2 is five jumps, the last a final jump.
        { 17, 5, [(17, 18, true, false), (18, 19, false, false), (19, 0, false, false), (0, 1, false, false), (1, 2, false, true)] },

        // One tile: a single step that is first and last at once (a normal step, no closing pause).
        { 3, 1, [(3, 4, true, true)] },

        // A die of a whole ring lands where it started: no jump at all.
        { 6, 20, [] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_roll_walks_the_pig_tile_by_tile_round_the_ring(int start, int die, (int From, int To, bool First, bool Last)[] expected)
    {
        using var rig = new BoardRig(tile: start);
        rig.Ready();
        rig.Controller.OnRollButtonClicked();
        // The ring has 20 tiles, so 17 and a die of 5 give 22, which is tile 2.
        var target = (start + die) % 20;
        rig.Answer(die, 0, target, 1);
        Assert.True(rig.RunUntilIdle());

        Assert.Equal(expected, rig.Controller.JumpLog);
        Assert.Equal(target, rig.Controller.ShownPiggyTile);
        var pig = rig.Find<BoardPiggyController>();
        if (expected.Length > 0)
        {
            // A longer walk ends on the final jump; a one-tile walk is a plain step.
            Assert.Equal(expected.Length > 1, pig.State.EndsWith("_Run_Jump", StringComparison.Ordinal));
        }

        Assert.False(rig.Locked);
    }

    [Fact]
    public void A_third_readiness_signal_does_not_set_the_board_up_again()
    {
        using var rig = new BoardRig();
        rig.Ready();
        // The step log grows when the board is set up, so an unchanged count after 30 more frames
        // shows that the extra signal started nothing.
        var started = rig.Controller.Steps.Count;
        rig.Assets.Get<GameEvent>(AdditiveSceneLoader.SceneLoadedEventName).Raise();
        rig.Host.Step(30);

        Assert.True(rig.Controller.IsInitialized);
        Assert.Equal(started, rig.Controller.Steps.Count);
        Assert.Empty(rig.Resets);
    }

    [Fact]
    public void A_finished_board_is_reset_and_left_a_second_after_the_layout()
    {
        // Index 3 on a board of three stages is one past the last, which means that the board is
        // finished.
        using var rig = new BoardRig(stages: 3, stageIndex: 3);
        rig.Ready();
        Assert.True(rig.Locked);
        // With the two frames of Ready this comes to 0.9 seconds, just short of the one-second
        // wait; the next 0.4 go past it.
        rig.Host.RunFor(0.8);
        Assert.Empty(rig.Resets);

        rig.Host.RunFor(0.4);
        // The 1 is the game type from the config, not a count.
        Assert.Equal([1], rig.Resets);
        Assert.Equal(1, rig.Closed);
    }

    [Fact]
    public void The_roll_that_finishes_the_last_stage_skips_the_automatic_check_then_resets_and_leaves()
    {
        // The last stage's target is 6. From tile 1 with 5 points, a die of 1 lands on tile 2,
        // worth 1 point, and completes it, so the answer names stage index 2, past the end.
        using var rig = new BoardRig(stages: 2, stageIndex: 1, tile: 1, points: 5, dice: 4);
        rig.Ready();
        rig.Button.TurnOnAutoSpin();
        rig.Controller.OnRollButtonClicked();
        rig.Answer(1, 2, 2, 0);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsWaitingForTransitionFinish, 400));
        // Ends the overlay's wait by hand instead of letting its timer run out.
        rig.Controller.TransitionWaitFinished();
        Assert.True(rig.RunUntilIdle());

        Assert.DoesNotContain("checkauto", rig.Controller.Steps);
        Assert.False(rig.Button.IsAuto);
        // Automatic rolling was on with dice left, so a second request here would mean that the
        // finished board had rolled again.
        Assert.Single(rig.Rolls);
        rig.Host.RunFor(1.1);
        Assert.Equal([1], rig.Resets);
        Assert.Equal(1, rig.Closed);
    }

    [Fact]
    public void A_completed_stage_fills_the_bar_waits_for_the_overlay_and_lays_out_the_next_stage()
    {
        // One point short of the first target of 4; the die of 1 leads to tile 4, which gives that
        // point.
        using var rig = new BoardRig(stages: 3, tile: 3, points: 3);
        rig.Ready();
        rig.Controller.OnRollButtonClicked();
        rig.Answer(1, 1, 4, 0);
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsWaitingForTransitionFinish, 400));
        var bar = rig.Find<BoardProgressBar>();
        // The answer already holds 0 points for the next stage, yet the bar must first show the
        // old stage full.
        Assert.Equal((4, 4), (bar.currentPoints, bar.currentGoal));
        Assert.Contains("present coin", rig.Controller.Steps);
        Assert.Contains("present energy", rig.Controller.Steps);

        // The overlay stays for its 4-second timer, then the next stage shows from a clean count.
        rig.Host.RunFor(3.5);
        Assert.True(rig.Controller.IsWaitingForTransitionFinish);
        Assert.True(rig.RunUntilIdle());
        Assert.Equal(1, rig.Controller.ShownStageIndex);
        Assert.Equal((0, 6), (bar.currentPoints, bar.currentGoal));
        Assert.False(rig.Locked);
    }

    [Fact]
    public void A_refused_roll_gives_the_buttons_back_and_stops_automatic_rolling()
    {
        using var rig = new BoardRig();
        rig.Ready();
        rig.Button.TurnOnAutoSpin();
        rig.Controller.OnRollButtonClicked();
        Assert.True(rig.Locked);

        // Fired directly, because Answer reports success and takes a die. The checks follow
        // without a frame, so the handler has to undo the lock within Fire.
        EventManager.Instance.Fire(new ResponseBoardGameRollEvent(false));

        Assert.False(rig.Locked);
        Assert.False(rig.Button.IsAuto);
        Assert.Equal(10, rig.Controller.ShownDiceCount);
        Assert.Equal(0, rig.Controller.ShownPiggyTile);
    }

    [Fact]
    public void The_info_popup_takes_the_input_for_a_second_once_per_change_of_the_event()
    {
        using var rig = new BoardRig(lastChange: 5000);
        rig.Assets.Get<MainFramework.Variables.LongVariable>("ServerTime").Value = 6000;
        // The config needs its clock before Ready, since the popup is decided during set-up.
        rig.Config.ServerTime = rig.Assets.Get<MainFramework.Variables.LongVariable>("ServerTime");
        rig.Ready();
        Assert.True(rig.Locked);
        rig.Host.RunFor(1.1);
        Assert.False(rig.Locked);
        Assert.False(rig.Config.ShouldShowInfoPopup());

        // The popup was shown for the change at 5000; a later change makes it due again.
        rig.Config.EventInfo!.LastChange = 7000;
        Assert.True(rig.Config.ShouldShowInfoPopup());
    }
}

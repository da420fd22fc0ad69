/*
 * Presses, holds and taps the spin button in a headless scene and checks its depth, faces, fill,
 * auto-spin flag and the number of spin actions. SpinButtonRig builds the button with a stub spin
 * action and shared cells; a test changes those cells through the rig's arrange callback or
 * afterwards, then moves time on in frames of 0.025 s. The press itself runs the spin action, and
 * holding on for 0.75 s turns auto-spin on and runs it again, which explains the counts of 1, 2
 * and 3. Signals reach the button either over the event bus or as raised data-asset events.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Boosters;
using QZ.Modules.SlotMachine;
using QZ.WebManagers;

namespace Game.Tests.SlotMachine;

/// <summary>The slot's spin button, pressed, held and tapped in the world as the player does.</summary>
public sealed class SpinButtonTests
{
    /// <summary>
    /// Slack for positions and times summed over frames; it is far below the smallest gap between
    /// two depths, 0.07 from rest (-0.17) to the spinning depth (-0.1).
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void A_press_released_before_the_threshold_spins_once_and_leaves_auto_spin_off()
    {
        using var rig = new SpinButtonRig();

        // Half a second is 20 frames, short of the 0.75 s threshold, so the button is fully down
        // but auto-spin has not started.
        rig.HoldFor(0.5);
        Assert.Equal(SpinButtonRig.PressedY, rig.ButtonY, Tolerance);
        rig.Host.Release();
        rig.Host.RunFor(0.5);

        Assert.Equal(1, rig.Spins);
        Assert.False(rig.AutoSpin);
        Assert.Equal(0, rig.Raised("AutoSpinEnabled"));
        Assert.Equal(SpinButtonRig.RestY, rig.ButtonY, Tolerance);
        Assert.Equal("Localization/en/SPIN", rig.TextFace);
    }

    [Fact]
    public void A_hold_past_the_threshold_turns_auto_spin_on_and_keeps_it_until_the_next_tap_which_does_not_spin()
    {
        using var rig = new SpinButtonRig();

        // Once on the press, once more when auto-spin turns on.
        rig.Hold();
        Assert.Equal(2, rig.Spins);
        Assert.True(rig.AutoSpin);
        Assert.Equal(1, rig.Raised("AutoSpinEnabled"));

        rig.Host.Release();
        // Letting go must not lift the button here: the lock holds it down, and the face and text
        // show that the next tap stops auto-spin.
        rig.Host.RunFor(0.5);
        Assert.True(rig.AutoSpin);
        Assert.True(rig.Button.IsLocked);
        Assert.Equal(SpinButtonRig.PressedY, rig.ButtonY, Tolerance);
        Assert.Equal("SpinButtonBlue", rig.Face);
        Assert.Equal("Localization/en/STOP", rig.TextFace);

        rig.Host.Tap("SpinButton");
        rig.Host.RunFor(0.5);
        // The count stays at 2 because the tap is used up by unlocking the button.
        Assert.Equal(2, rig.Spins);
        Assert.False(rig.AutoSpin);
        Assert.False(rig.Button.IsLocked);
        Assert.Equal(1, rig.Raised("AutoSpinDisabled"));
        Assert.Equal(SpinButtonRig.RestY, rig.ButtonY, Tolerance);
        Assert.Equal("SpinButtonRed", rig.Face);
        Assert.Equal("Localization/en/SPIN", rig.TextFace);
    }

    [Fact]
    public void The_fill_rises_with_the_hold_and_empties_on_release()
    {
        using var rig = new SpinButtonRig();
        var mask = rig.Button.AutoSpinMaskTransform;

        rig.Host.PressOn("SpinButton");
        // Fifteen frames of 0.025 s make 0.375 s. The small allowance accepts a float sum just
        // under that; without it the loop could run one frame more, to 0.4, and miss the values
        // below.
        Assert.True(rig.Host.RunUntil(() => rig.Button.ClickDuration >= 0.375f - 1e-4f));

        // Half the threshold: the designer's Y -0.1725, downward here.
        Assert.Equal(0.375f, rig.Button.ClickDuration, Tolerance);
        Assert.Equal(0.1725f, mask.LocalPosition.Y, Tolerance);
        Assert.Equal(1.6f, mask.LocalScale.Y, Tolerance);

        rig.Host.Release();
        // These are the empty fill's place and height; at half the threshold the mask had moved
        // 0.2475 away from here. No time is run after the release, so the fill must empty at once.
        Assert.Equal(0.42f, mask.LocalPosition.Y, Tolerance);
        Assert.Equal(0.05f, mask.LocalScale.Y, Tolerance);
    }

    /// <summary>
    /// What is going on when the press comes. Two of the cases are shared flags, Sabotage is a game
    /// state, and Idle keeps the rig's defaults.
    /// </summary>
    public enum Situation
    {
        Idle,
        SlotSpinning,
        Sabotage,
        AnimationPlaying,
    }

    // Only an idle press goes all the way down; the spin action still runs in the sabotage state (the slot decides there).
    [Theory]
    [InlineData(Situation.Idle, SpinButtonRig.PressedY, 1)]
    [InlineData(Situation.SlotSpinning, SpinButtonRig.SpinningDepthY, 0)]
    [InlineData(Situation.Sabotage, SpinButtonRig.SpinningDepthY, 1)]
    [InlineData(Situation.AnimationPlaying, SpinButtonRig.SpinningDepthY, 0)]
    public void A_press_goes_to_the_depth_of_the_situation_and_spins_only_when_nothing_runs(Situation situation, float depth, int spins)
    {
        using var rig = new SpinButtonRig(a =>
        {
            a.Get<BoolVariable>("IsSlotSpinning").Value = situation == Situation.SlotSpinning;
            a.Get<BoolVariable>("IsAnyAnimationPlaying").Value = situation == Situation.AnimationPlaying;
        });
        if (situation == Situation.Sabotage)
        {
            // Set after the button was built, so the button has to go by the state at the press
            // and not by one noted while building.
            rig.State.GsValue = GameState.Sabotage;
        }

        // Kept below the threshold, so that auto-spin cannot add a second spin to the count.
        rig.HoldFor(0.3);

        Assert.Equal(depth, rig.ButtonY, Tolerance);
        Assert.Equal(spins, rig.Spins);
    }

    /// <summary>
    /// The booster outranks the arena: with both on, the last row expects the same gold faces as
    /// with the booster alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "SpinButtonRed", "SpinButtonBlue")]
    [InlineData(true, false, "SpinButtonPurple", "SpinButtonBlue")]
    [InlineData(false, true, "SpinButtonGold", "SpinButtonGoldAuto")]
    [InlineData(true, true, "SpinButtonGold", "SpinButtonGoldAuto")]
    public void The_faces_follow_the_arena_and_the_coin_craze_booster(bool onArena, bool coinCraze, string face, string autoFace)
    {
        using var rig = new SpinButtonRig(a =>
        {
            a.Get<EnumVariableHolder>("CurrentArenaStatus").Value = onArena ? ArenaStatus.OnCurrentArena : ArenaStatus.OnPastArena;
            a.Get<BoosterConfig>("CoinCrazeConfig").IsAvailable = coinCraze;
        });

        // An available booster does not colour the button by itself: the drop test below has it on
        // and still sees red at first. This event makes the button choose its faces from the
        // cells.
        rig.Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
        Assert.Equal(face, rig.Face);

        rig.Hold();
        Assert.Equal(autoFace, rig.Face);
    }

    [Fact]
    public void The_coin_craze_drop_turns_the_faces_gold_midway_and_a_later_booster_answer_turns_them_back()
    {
        using var rig = new SpinButtonRig(a => a.Get<BoosterConfig>("CoinCrazeConfig").IsAvailable = true);
        var drop = rig.Button.CoinCrazeDropAnimator!;

        rig.Get<GameEvent>("StartAnimationCoinCraze").Raise();
        // The checks at 0.6 s and 0.85 s bracket the change to gold, and those at 0.85 s and 1.6 s
        // bracket the end of the drop and its one end event.
        rig.Host.RunFor(0.6);
        Assert.True(drop.SceneObject.ActiveSelf);
        Assert.Equal("Drop", drop.LastTrigger);
        Assert.Equal("SpinButtonRed", rig.Face);

        rig.Host.RunFor(0.25);
        Assert.Equal("SpinButtonGold", rig.Face);
        Assert.Equal(0, rig.Raised("AnimationEndCoinCraze"));

        rig.Host.RunFor(0.75);
        Assert.False(drop.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Raised("AnimationEndCoinCraze"));

        rig.Get<BoosterConfig>("CoinCrazeConfig").IsAvailable = false;
        // The config is changed first, because the button reads it when this event is raised; no
        // frame is run before the check.
        rig.Get<GameEvent>("ResponseConfigBoosters").Raise();
        Assert.Equal("SpinButtonRed", rig.Face);
    }

    [Fact]
    public void A_hold_past_the_threshold_without_energy_for_the_bet_leaves_auto_spin_off()
    {
        using var rig = new SpinButtonRig(a =>
        {
            a.Get<IntVariable>("PlayerEnergy").Value = 2;
            a.Get<IntVariable>("BetMultiplier").Value = 3;
        });

        rig.Hold();
        rig.Host.Release();
        rig.Host.RunFor(0.5);

        // The press still runs the spin action once, but at the threshold 2 energy cannot pay bet
        // 3, so the second run that comes with auto-spin is missing.
        Assert.Equal(1, rig.Spins);
        Assert.False(rig.AutoSpin);
        Assert.False(rig.Button.IsLocked);
        Assert.Equal(SpinButtonRig.RestY, rig.ButtonY, Tolerance);
    }

    /// <summary>
    /// The ways auto-spin is ended from outside the button: a failed request comes over the bus,
    /// the other two are data-asset events raised by name.
    /// </summary>
    public enum Ending
    {
        RequestFailure,
        OutOfEnergy,
        AutoSpinTurnOff,
    }

    [Theory]
    [InlineData(Ending.RequestFailure)]
    [InlineData(Ending.OutOfEnergy)]
    [InlineData(Ending.AutoSpinTurnOff)]
    public void Auto_spin_ends_on_a_reported_request_failure_and_on_the_slot_s_signals(Ending ending)
    {
        using var rig = new SpinButtonRig();
        rig.Hold();
        rig.Host.Release();
        // Makes sure auto-spin really runs, or the checks after the switch would hold without any
        // signal having worked.
        Assert.True(rig.AutoSpin);

        switch (ending)
        {
            case Ending.RequestFailure:
                rig.Bus.Fire(new FailedToSendLastRequestEvent(RequestFailReason.NoInternet, false));
                break;
            case Ending.OutOfEnergy:
                rig.Get<GameEvent>("OutOfEnergy").Raise();
                break;
            default:
                rig.Get<GameEvent>("AutoSpinTurnOff").Raise();
                break;
        }

        Assert.False(rig.AutoSpin);
        Assert.False(rig.Button.IsLocked);
        rig.Host.RunFor(1);
        Assert.Equal(SpinButtonRig.RestY, rig.ButtonY, Tolerance);
        Assert.Equal("SpinButtonRed", rig.Face);
        Assert.Equal("Localization/en/SPIN", rig.TextFace);

        // The next press is an ordinary tap again.
        rig.Host.Tap("SpinButton");
        // Two spins came from the hold and one from this tap; a button still locked would have
        // left the count at 2.
        Assert.Equal(3, rig.Spins);
    }

    [Fact]
    public void A_request_failure_with_auto_spin_off_returns_a_pressed_button_to_rest()
    {
        using var rig = new SpinButtonRig();
        rig.HoldFor(0.3);

        // The pointer is never released in this test, so only the failure event can bring the
        // button up.
        rig.Bus.Fire(new FailedToSendLastRequestEvent(RequestFailReason.NoInternet, false));
        rig.Host.RunFor(0.3);

        Assert.Equal(SpinButtonRig.RestY, rig.ButtonY, Tolerance);
        Assert.False(rig.AutoSpin);
    }

    [Fact]
    public void A_wild_result_takes_the_button_away_until_the_scene_shows_it_again()
    {
        using var rig = new SpinButtonRig();

        rig.Bus.Fire(new SpinResultEvent(rig.Get<SpinResultData>("SpinResultCoin")));
        // An ordinary result leaves the button in place, so the hiding below is due to the wild
        // result and not to just any result.
        Assert.NotNull(rig.Host.Find("SpinButton"));

        rig.Bus.Fire(new SpinResultEvent(rig.Get<SpinResultData>("SpinResultWild")));
        rig.Host.Step();
        Assert.Null(rig.Host.Find("SpinButton"));
        Assert.False(rig.Button.ButtonTrigger.ActiveSelf);

        rig.Button.ShowButton();
        rig.Host.Tap("SpinButton");
        Assert.Equal(1, rig.Spins);
        Assert.Equal("Play", rig.Button.PlayButtonShineAnimator!.LastTrigger);
    }

    [Fact]
    public void A_failing_text_picture_table_is_logged_and_the_button_still_works()
    {
        using var rig = new SpinButtonRig(withTextTables: false);

        Assert.Contains(rig.Host.Logs, l => l.Message.Contains("spin-button asset table", StringComparison.Ordinal));
        Assert.Null(rig.TextFace);

        rig.Hold();
        rig.Host.Release();
        Assert.True(rig.AutoSpin);
        // A time-out ends auto-spin just as a missing connection does in the tests above, and it
        // works without the text pictures.
        rig.Bus.Fire(new FailedToSendLastRequestEvent(RequestFailReason.TimedOut, false));
        Assert.False(rig.AutoSpin);
    }

    /// <summary>
    /// Energy equal to the bet (3 and 3) still pays, so nothing is greyed. In the last row 0 energy
    /// cannot pay, but running auto-spin keeps the faces white.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(2, 3, false, true)]
    [InlineData(3, 3, false, false)]
    [InlineData(0, 1, true, false)]
    public void The_faces_are_greyed_while_the_energy_cannot_pay_the_bet_and_a_tap_still_runs_the_spin_action(int energy, int bet, bool autoSpin, bool greyed)
    {
        using var rig = new SpinButtonRig(assets =>
        {
            assets.Get<IntVariable>("PlayerEnergy").Value = energy;
            assets.Get<IntVariable>("BetMultiplier").Value = bet;
        });
        rig.Get<BoolVariable>("IsAutoSpinEnabled").Value = autoSpin;
        rig.Host.Step();

        var tint = greyed ? PlayButtonController.CannotSpinTint : Engine.Core.Color.White;
        Assert.Equal((greyed, tint, tint), (rig.Button.IsShowingCannotSpin, rig.Button.spriteRendererSpinButton.Color, rig.Button.spriteRendererSpinButtonText.Color));

        // The tap goes to the slot, which answers a spin it cannot pay with the out-of-energy popups.
        rig.Get<BoolVariable>("IsAutoSpinEnabled").Value = false;
        // Auto-spin is switched off before this, because a tap while it runs would stop it rather
        // than spin, and the last row would count 0.
        rig.Host.Tap("SpinButton");
        Assert.Equal(1, rig.Spins);

        // A refill that pays the bet gives the faces their colours back.
        rig.Get<IntVariable>("PlayerEnergy").Value = bet;
        rig.Host.Step();
        Assert.Equal((false, Engine.Core.Color.White), (rig.Button.IsShowingCannotSpin, rig.Button.spriteRendererSpinButton.Color));
    }
}

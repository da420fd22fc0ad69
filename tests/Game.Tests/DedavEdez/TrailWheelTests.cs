/*
 * Plays spins on the trail's wheel and checks what the wheel, the console and the button show and
 * store. The usual path is Answer to fill the board, a tap or SpinAnswer to start a spin, then
 * RunUntil with a frame limit until the expected state appears. Requests are counted by listeners
 * on the shared game events, and no server replies, so a spin stays out until the test raises its
 * answer. Values on the slices depend on the bet, which is read from the preferences when the
 * config answer comes.
 */
using Engine.Storage;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;

namespace Game.Tests.DedavEdez;

/// <summary>
/// The result wheel, the console and the spin button in the scene: the slices' values and marks, the near-miss
/// draw, a bonus landing and its follow-up spin, the remembered bet, a spin that brings no answer, and auto-spin.
/// </summary>
public class TrailWheelTests
{
    [Fact]
    public void The_largest_value_is_purple_and_on_a_tie_the_lower_index()
    {
        using var rig = new TrailRig();
        rig.Answer();
        // The second argument multiplies the labels: slice 1 holds 10 and shows 30. Slices 1 and 2
        // tie for the largest value, and only slice 1 may be purple.
        rig.Wheel.FillSliceData([5, 10, 10, 2], 3);
        var slices = rig.Wheel.DedavEdezWheelSlices;
        Assert.Equal([false, true, false, false], slices.Take(4).Select(s => s.IsPurple));
        Assert.Equal("30", slices[1].RewardText.Text);
        Assert.Equal(1, DedavEdezWheel.LargestIndex([5, 10, 10, 2]));
    }

    // The draw, the near-miss and near-win chances: what the spin plays.
    [Theory]
    [InlineData(0.1, 0.2f, 0.5f, true, false)]
    [InlineData(0.3, 0.2f, 0.5f, false, true)]
    [InlineData(0.6, 0.2f, 0.5f, false, false)]
    [InlineData(0.3, 0.5f, 0.4f, true, false)]
    [InlineData(0.45, 0.4f, 0.4f, false, false)]
    public void A_near_win_is_drawn_only_between_the_near_miss_and_the_near_win_chance(double draw, float miss, float win, bool nearMiss, bool nearWin) =>
        Assert.Equal((nearMiss, nearWin), DedavEdezWheel.ChooseFlourish(draw, miss, win));

    /// <summary>
    /// Follows one spin through both landings. The wheel must stay marked as spinning between them,
    /// or the button and the steward would act on the bonus slice as if it were the end.
    /// </summary>
    [Fact]
    public void A_bonus_answer_lands_on_the_bonus_slice_spins_on_to_the_result_and_shows_the_bonus_look_2_s_after_the_answer()
    {
        using var rig = new TrailRig();
        rig.Config.Bonuses = [new DedavEdezConfig.BonusData { Index = 2, Value = 3 }];
        rig.Answer();
        var wheel = rig.Wheel;
        // Fixes the draw so the run is repeatable. ChooseFlourish plays a near miss or near win
        // only for a draw below a chance, so 0.99 stays out of nearly any of them.
        wheel.Random = () => 0.99;
        // Slice 7 is worth 5 and the bonus triples it, so the answer's value and new step are 15.
        rig.SpinAnswer(outcomeIndex: 7, outcomeValue: 15, newStep: 15, bonusIndex: 2, bonusValue: 3);
        Assert.True(wheel.StoredBonusSpin);

        // After the quick first turn the fast part's blur and sparkles play; by two thirds of the spin they stop.
        Assert.True(rig.Host.RunUntil(() => wheel.BlurParticle!.Emitting, 40));
        Assert.True(wheel.SparkleParticle!.Emitting && wheel.SparkleParticle.SceneObject.ActiveInHierarchy);
        Assert.True(rig.Host.RunUntil(() => !wheel.BlurParticle!.Emitting && !wheel.SparkleParticle.Emitting, 200));
        // The first landing aims at the bonus slice, 2. Once the Bonus trigger has played, the
        // target becomes the result slice, 7.
        Assert.Equal(2, wheel.IndexToBeClaimed);
        Assert.True(rig.Host.RunUntil(() => wheel.LastTrigger == "Bonus", 400));
        Assert.Equal(7, wheel.IndexToBeClaimed);
        Assert.True(rig.Switch("IsTrailGameWheelSpinning").Value);
        Assert.True(rig.Host.RunUntil(() => rig.Button.SpinButtonText.Text.StartsWith("Bonus", StringComparison.Ordinal), 400));
        Assert.Equal("Bonus \n X3", rig.Button.SpinButtonText.Text);
        Assert.True(rig.Host.RunUntil(() => !rig.Switch("IsTrailGameWheelSpinning").Value, 400));
        // Two full turns back are -720 degrees, and seven slices of 30 degrees add -210, which
        // gives -930.
        Assert.Equal(-720f - (7 * 30f), wheel.BaseWheelSlices.Transform.LocalRotation, 2);
        Assert.Equal("BonusClaim", wheel.LastTrigger);
        Assert.True(rig.RunUntilIdle());
        Assert.Equal(15, rig.Controller.CurrentTrailStep);
    }

    [Fact]
    public void A_remembered_bet_beyond_the_list_falls_back_to_the_first()
    {
        Assert.Equal(0, DedavEdezConsole.LoadBetIndex(5, 3));
        using var rig = new TrailRig(bets: [2, 4, 6]);
        // Written after the rig exists, so it goes to the rig's own preferences, and before
        // Answer, which makes the console load the bet. Index 5 is beyond three bets, so index 0,
        // bet 2, is used and the first slice shows 2 × 2 = 4.
        Prefs.SetInt(DedavEdezConsole.BetMultiplierPrefString, 5);
        rig.Answer();
        Assert.Equal(2, rig.Cell("DedavEdezBetMultiplier").Value);
        Assert.Equal("×2", rig.Console.TextBetMultiplier.Text);
        Assert.Equal("4", rig.Wheel.DedavEdezWheelSlices[0].RewardText.Text);
    }

    [Fact]
    public void Stepping_the_bet_past_either_end_keeps_it_stores_nothing_and_still_turns_auto_spin_off()
    {
        using var rig = new TrailRig(bets: [1, 2]);
        rig.Answer();
        var offs = 0;
        rig.Assets.Get<MainFramework.Events.GameEvent>("AutoSpinTurnOff").RegisterListener(new Framework.RecordingListener(() => offs++));
        // The first press moves from bet 1 to bet 2; the second is already at the end and changes
        // nothing.
        rig.Console.ReceivedOnButtonClickBetIncreaseMultiplier();
        rig.Console.ReceivedOnButtonClickBetIncreaseMultiplier();
        Assert.Equal(2, rig.Cell("DedavEdezBetMultiplier").Value);
        // The preference holds the bet's index, not the bet: 1 stands for the second entry, 2. The
        // default of -1 would show that nothing was stored.
        Assert.Equal(1, Prefs.GetInt(DedavEdezConsole.BetMultiplierPrefString, -1));
        rig.Console.ReceivedOnButtonClickBetDecreaseMultiplier();
        rig.Console.ReceivedOnButtonClickBetDecreaseMultiplier();
        Assert.Equal(1, rig.Cell("DedavEdezBetMultiplier").Value);
        // Four presses give four turn-offs, the two without effect on the bet included.
        Assert.Equal(4, offs);
    }

    [Fact]
    public void A_tap_on_GO_asks_for_a_spin_and_an_answer_without_a_spin_gives_the_wheel_and_button_back()
    {
        using var rig = new TrailRig();
        var asked = 0;
        rig.Assets.Get<MainFramework.Events.GameEvent>("RequestDedavEdezSpin").RegisterListener(new Framework.RecordingListener(() => asked++));
        rig.Answer();
        rig.Host.Tap("DedavEdezSpinButton");
        Assert.Equal(1, asked);
        Assert.True(rig.Switch("IsTrailGameWheelSpinning").Value);

        // A second tap while the spin is out asks for nothing.
        rig.Host.Tap("DedavEdezSpinButton");
        Assert.Equal(1, asked);

        // The flag must be false before the event is raised, as the listeners read it during the
        // raise.
        rig.Config.IsSpinSuccess = false;
        rig.Assets.Get<MainFramework.Events.GameEvent>("ResponseDedavEdezSpin").Raise();
        Assert.False(rig.Switch("IsTrailGameWheelSpinning").Value);
        // Half a second passes before the next tap. The count of 2 then proves that the button
        // takes presses again, not just that the spinning switch is off.
        rig.Host.Step(10);
        rig.Host.Tap("DedavEdezSpinButton");
        Assert.Equal(2, asked);
    }

    [Fact]
    public void With_fewer_tokens_than_the_bet_a_press_reports_the_lack_and_asks_for_no_spin()
    {
        // With 3 as the only bet, 2 tokens are too few and exactly 3 are enough, so the test
        // covers both sides of the limit.
        using var rig = new TrailRig(bets: [3]);
        var asked = 0;
        rig.Assets.Get<MainFramework.Events.GameEvent>("RequestDedavEdezSpin").RegisterListener(new Framework.RecordingListener(() => asked++));
        rig.Answer();
        rig.Config.TrailItems.Value = 2;
        rig.Host.Tap("DedavEdezSpinButton");
        Assert.Equal(0, asked);
        Assert.Single(rig.OutOfTokens);
        rig.Config.TrailItems.Value = 3;
        rig.Host.Step(10);
        rig.Host.Tap("DedavEdezSpinButton");
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Holding_GO_while_the_wheel_spins_fills_the_gauge_and_after_0_75_s_turns_auto_spin_on_until_a_short_tap()
    {
        using var rig = new TrailRig();
        rig.Answer();
        // The press is held until Release, so the frames run in between count as holding.
        rig.Host.PressOn("DedavEdezSpinButton");
        rig.Host.RunFor(0.5);
        // About two thirds full after half a second (the frames here are 0.05 s): height and scale fill together.
        var (posY, scaleY) = rig.Button.Gauge;
        // A scale of 4.75 is a full gauge. Two thirds full means a scale near 3.17 and a height of
        // -0.42 + 0.33 = -0.09.
        var full = scaleY / 4.75f;
        Assert.InRange(full, 0.6f, 0.8f);
        Assert.Equal(-0.42f + (full * 0.495f), posY, 3);
        // Brings the hold to 0.9 s, past the 0.75 s limit.
        rig.Host.RunFor(0.4);
        Assert.True(rig.Switch("IsTrailGameAutoSpinEnabled").Value);
        Assert.Equal("STOP", rig.Button.SpinButtonText.Text);
        rig.Host.Release();
        // Letting go after a long hold must not count as the short tap that stops auto-spin; only
        // the gauge goes back to empty.
        Assert.True(rig.Switch("IsTrailGameAutoSpinEnabled").Value);
        Assert.Equal((-0.42f, 0f), rig.Button.Gauge);

        rig.Host.Step(5);
        rig.Host.Tap("DedavEdezSpinButton");
        Assert.False(rig.Switch("IsTrailGameAutoSpinEnabled").Value);
    }
}

/*
 * Plays the slot in a CoinSlotSceneRig, which is started at a chosen mission and number of points.
 * SpinAndStop plays a spin with the given answer, CollectionStepEnded reports that the reward was
 * collected, and running the host lets holds, delays and animations pass. The tests then read the
 * raised events and shared variables, so Raised is cleared where only later events count. The bet
 * and big win rules are static and are checked without a scene.
 */
using System.Numerics;
using MainFramework.Variables;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DarurizUdivi.WheelGame;

namespace Game.Tests.DarurizUdivi;

/// <summary>
/// The coin slot's scene played headless: the spin ends and the holds of the missions, automatic spinning from the
/// play button, the bet rule, the bonus wheel and the quest bar's pauses.
/// </summary>
public sealed class CoinSlotPlayTests
{
    /// <summary>
    /// The mission tests all stop on these reels, so what differs between them is the mission, the
    /// automatic flag and the steps that follow.
    /// </summary>
    private static readonly int[] Coins = [3, 3, 1];

    /// <summary>
    /// The first mission turns automatic spinning off altogether, unlike the later one tested next,
    /// which only delays it.
    /// </summary>
    [Fact]
    public void Finishing_the_first_mission_stops_automatic_spinning_and_holds_until_its_reward_and_gift_box()
    {
        using var rig = new CoinSlotSceneRig(missionIndex: 0, points: 4);

        rig.SpinAndStop(0, Coins, missionIndex: 1, points: 0, coin: 1000, auto: true);

        Assert.Contains("DisableAutoSpinDarurizUdivi", rig.Raised);
        Assert.False(rig.AutoSpin.Value);
        Assert.True(rig.Slot.WaitsForRewardCollection && rig.Slot.WaitsForGiftBox);
    }

    /// <summary>
    /// Both rows take the same steps and differ only in how long they wait after the collection:
    /// 0.3 seconds is too short for the gift box to finish, 3 seconds is enough.
    /// </summary>
    [Theory]
    [InlineData("collection only", false)]
    [InlineData("collection and gift box", true)]
    public void Finishing_the_second_mission_holds_the_next_automatic_spin_until_the_reward_is_collected_and_the_gift_box_has_played(string what, bool spins)
    {
        using var rig = new CoinSlotSceneRig(missionIndex: 1, points: 4);

        rig.SpinAndStop(0, Coins, missionIndex: 2, points: 0, coin: 1000, auto: true);
        Assert.DoesNotContain("DisableAutoSpinDarurizUdivi", rig.Raised);
        // Drops what the first spin raised, so that a spin request found later can only be the
        // automatic one.
        rig.Raised.Clear();
        // Three seconds would be enough for the next spin, as the second row shows, so its absence
        // here is due to the missing collection.
        rig.Host.RunFor(3);
        Assert.DoesNotContain("RequestSpinDarurizUdivi", rig.Raised);

        rig.CollectionStepEnded();
        rig.Host.RunFor(spins ? 3 : 0.3);
        Assert.Equal(spins, rig.Raised.Contains("RequestSpinDarurizUdivi"));
        // Automatic spinning stays on in both rows: the hold postpones the next spin and does not
        // switch the mode off.
        Assert.True(rig.AutoSpin.Value, what);
    }

    [Fact]
    public void Finishing_the_last_mission_opens_the_completed_popup_after_its_reward_is_collected()
    {
        using var rig = new CoinSlotSceneRig(missionIndex: 9, points: 4);
        var completed = rig.Assets.Get<StringVariable>("CompletedMiniGameId");
        var opened = new List<string>();
        // Takes the place of the panel opening, so the test gets the requested id and no popup is
        // shown.
        rig.Slot.OpenPanelDirect = id => opened.Add(id.Name);

        rig.SpinAndStop(0, Coins, missionIndex: 10, points: 0, coin: 1000);
        Assert.True(rig.Config.IsMissionsCompleted);
        // The quest is already complete at this point, but the popup has to wait until the reward
        // is collected.
        Assert.Empty(opened);

        rig.CollectionStepEnded();
        Assert.Equal(["ID_Popup_MiniGameCompleted"], opened);
        Assert.Equal("ID_MiniGame_DarurizUdivi", completed.Value);
    }

    /// <summary>
    /// The hold threshold lies between 0.7 and 1.0 second. The last row holds long enough but
    /// presses during a running spin, so it must not turn automatic spinning on.
    /// </summary>
    [Theory]
    [InlineData(0.7, true, false)]
    [InlineData(1.0, true, true)]
    [InlineData(1.0, false, false)]
    public void A_hold_turns_automatic_spinning_on_only_past_the_threshold_and_only_when_that_press_spun(double seconds, bool idle, bool on)
    {
        using var rig = new CoinSlotSceneRig();
        // Unlocked in every row, so that a result of off comes from the press itself and not from
        // a locked feature.
        rig.Assets.Get<BoolVariable>("IsAutoSpinUnlocked").Value = true;
        if (!idle)
        {
            // A spin already runs: this press starts none.
            rig.Slot.OnButtonClickSpin();
        }

        rig.Host.PressOn("CoinSlotSpinButton");
        rig.Host.RunFor(seconds);
        rig.Host.Release();

        Assert.Equal(on, rig.AutoSpin.Value);
    }

    /// <summary>
    /// The hold is only the setup; its result is asserted first, since the tap would otherwise
    /// prove nothing.
    /// </summary>
    [Fact]
    public void A_tap_while_automatic_spinning_runs_turns_it_off()
    {
        using var rig = new CoinSlotSceneRig();
        rig.Assets.Get<BoolVariable>("IsAutoSpinUnlocked").Value = true;
        rig.Host.PressOn("CoinSlotSpinButton");
        rig.Host.RunFor(1.0);
        rig.Host.Release();
        Assert.True(rig.AutoSpin.Value);

        rig.Host.Tap("CoinSlotSpinButton");

        Assert.False(rig.AutoSpin.Value);
    }

    /// <summary>
    /// Index 5 is clamped to 2, and 30,000 coins cover its bet of 25,000. With 6,000 coins index 2
    /// steps down to 1, a bet of 5,000. With 500 coins no bet is covered, yet the result is 0 and
    /// not a negative index.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 1000, 5000, 25000 }, 5, 30_000, 2)]
    [InlineData(new long[] { 1000, 5000, 25000 }, 2, 6_000, 1)]
    [InlineData(new long[] { 1000, 5000, 25000 }, 2, 500, 0)]
    [InlineData(new long[] { 1000, 5000, 25000 }, -3, 30_000, 0)]
    [InlineData(new long[] { 1000 }, 1, 30_000, 0)]
    public void The_bet_rule_clamps_then_steps_down_while_above_the_coins_never_below_the_first(long[] bets, int index, long coins, int expected) =>
        Assert.Equal(expected, SlotMachineInfoBarControllerDarurizUdivi.ClampBetIndex(index, bets, coins));

    [Fact]
    public void With_one_bet_on_offer_both_bet_buttons_are_grey_and_a_plus_changes_nothing()
    {
        using var rig = new CoinSlotSceneRig();
        rig.Manager.DarurizUdiviAvailableBetValueList.Value = [1000];
        var bar = rig.Part<SlotMachineInfoBarControllerDarurizUdivi>();
        // The bar works from the list it last took over, so it must be told after the bets change.
        bar.UpdateBetMultiplierAvailableList();

        bar.OnButtonClickIncreaseBetAmount();

        Assert.Equal(1000, rig.Assets.Get<LongVariable>("DarurizUdiviBetValue").Value);
        Assert.Equal((0.5f, 0.5f), (bar.BetButtonMinus.Color.R, bar.BetButtonPlus.Color.R));
    }

    /// <summary>
    /// The last turn is 30 degrees per slice plus 10, at 720 degrees a second: slice 6 gives 190
    /// degrees and 190 / 720 = 0.2639 seconds. The wheel then rests at -30 degrees per slice, here
    /// -180. Index 23 wraps around to slice 11. Slice 6 is the x10 and counts as big, while the x4
    /// of slice 11 does not.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 1f / 72f, 0f, false)]
    [InlineData(11, 340f, 0.4722f, -330f, false)]
    [InlineData(6, 190f, 0.2639f, -180f, true)]
    [InlineData(11 + 12, 340f, 0.4722f, -330f, false)]
    public void The_wheel_lands_the_servers_slice_under_the_pointer_and_a_multiplier_above_four_is_a_big_win(int index, float degree, float duration, float rest, bool big)
    {
        using var rig = new CoinSlotSceneRig();
        var wheel = rig.Part<WheelGameBase>();
        var ended = 0;
        wheel.WheelGameWheelSpinningAnimationCompleted = () => ended++;
        var (d, t) = wheel.LastSpin(index);
        Assert.Equal((degree, duration), (d, t), new ApproxPair());

        // The outcome has to be in place before the wheel is activated, because the wheel takes
        // its target slice from this variable.
        rig.Manager.DarurizUdiviWheelOutcomeIndex.Value = index;
        wheel.ReceivedSpinWheelShouldActivate();
        rig.Host.RunFor(wheel.SpinLength + 0.2);

        Assert.Equal(1, ended);
        Assert.Equal(rest, wheel.WheelRotation, 0.01f);
        Assert.Equal(big, rig.Assets.Get<BoolVariable>("IsBigWin").Value);
    }

    /// <summary>
    /// The result call alone must not start the wheel; it is ReceivedSpinWheelShouldActivate that
    /// sets a spin going.
    /// </summary>
    [Fact]
    public void A_wheel_spin_asked_for_only_by_its_result_call_does_nothing_and_the_slices_show_the_servers_outcomes()
    {
        using var rig = new CoinSlotSceneRig();
        var wheel = rig.Part<WheelGameBase>();
        wheel.SpinWheelToResult();
        Assert.False(rig.Assets.Get<BoolVariable>("IsWheelGameSpinning").Value);
        Assert.Equal(["x2", "x3", "x2", "x5", "x2", "x3", "x10", "x2", "x3", "x5", "x2", "x4"], wheel.WheelSlices.Select(s => s.RewardText.Text));
    }

    /// <summary>
    /// The pair of fours wins with any third symbol, as in 4, 4, 1, while 4, 1, 2 has only one. The
    /// rows of fives and zeros show that three alike is not enough by itself.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 3, 3 }, true)]
    [InlineData(new[] { 4, 4, 1 }, true)]
    [InlineData(new[] { 4, 4, 4 }, true)]
    [InlineData(new[] { 5, 5, 5 }, false)]
    [InlineData(new[] { 0, 0, 0 }, false)]
    [InlineData(new[] { 4, 1, 2 }, false)]
    public void Big_wins_are_three_of_two_three_or_four_or_exactly_two_fours(int[] reels, bool big) =>
        Assert.Equal(big, SlotMachineControllerDarurizUdivi.GetBigWin(reels));

    [Fact]
    public void A_spin_through_two_missions_pauses_the_quest_bar_twice()
    {
        using var rig = new CoinSlotSceneRig(missionIndex: 1, points: 4);
        var bar = rig.Part<QuestGameProgressBarController>();
        // Jumps from mission 1 to mission 3 in one go, so the bar has the ends of missions 1 and 2
        // to pass and must stop at each.
        rig.Config.CurrentMissionIndex = 3;
        rig.Config.CurrentMissionAchievedAmount = 0;

        bar.StartProgressUpdate(null);
        rig.Host.RunFor(6);
        Assert.Equal((1, true), (bar.Pauses, bar.IsPaused));
        // The bar does not go on by itself: after six seconds it is still paused, and only a
        // completed collection lets it run to the next stop.
        bar.OnPendingRewardCollectionCompleted();
        rig.Host.RunFor(6);
        Assert.Equal((2, true), (bar.Pauses, bar.IsPaused));
        bar.OnPendingRewardCollectionCompleted();
        rig.Host.RunFor(3);

        Assert.False(bar.IsUpdating);
        Assert.Equal("3/10", bar.ProgressText!.Text);
    }

    [Fact]
    public void A_won_eagle_game_is_announced_by_the_coin_slots_splash_whose_first_start_press_starts_the_game_once()
    {
        using var rig = new CoinSlotSceneRig();
        var raised = new List<string>();
        foreach (var name in new[] { "MiniGameSplashShown", "StartEagleGame" })
        {
            rig.Assets.Get<MainFramework.Events.GameEvent>(name).RegisterListener(new Game.Tests.Framework.RecordingListener(() => raised.Add(name)));
        }

        var splash = rig.Part<DarurizUdiviSplashAnimationController>();
        rig.Assets.Get<MainFramework.Events.GameEvent>("RequestEagleGameAsPendingReward").Raise();
        // The lock is taken as soon as the game is requested, before the splash appears, so it
        // also covers the delay in between.
        Assert.True(QZ.Modules.Utils.LockStateManager.Current!.IsAnimationRunning());
        Assert.Empty(raised);
        rig.Host.RunFor(QZ.Scenes.DarurizUdiviGameScene.SplashDelay + 0.6);
        Assert.Equal(["MiniGameSplashShown"], raised);
        Assert.True(splash.SplashScreen.ActiveInHierarchy && splash.Background.ActiveInHierarchy);
        Assert.Equal(Vector2.One, splash.StartButton.Transform.LocalScale);

        rig.Host.Tap("SplashStartButton");
        // The second tap comes while the splash is still closing and must not start the game
        // again.
        rig.Host.Tap("SplashStartButton");
        Assert.Equal(["MiniGameSplashShown", "StartEagleGame"], raised);
        // The start press gives the lock back at once, without waiting for the splash to
        // disappear.
        Assert.False(QZ.Modules.Utils.LockStateManager.Current.IsAnimationRunning());
        rig.Host.RunFor(2);
        Assert.False(splash.SplashScreen.ActiveSelf || splash.Background.ActiveSelf || splash.StartButton.ActiveSelf);
    }

    private sealed class ApproxPair : IEqualityComparer<(float, float)>
    {
        /// <summary>
        /// The expected values are rounded, as in 0.4722 for 340 / 720, so degrees may differ by
        /// less than 0.01 and durations by less than 0.001.
        /// </summary>
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;

        /// <summary>
        /// Pairs that are equal within a tolerance must share a hash code, and a hash made from the
        /// values could not promise that, so it is constant.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}

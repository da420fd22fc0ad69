/*
 * Drives the slot's info bar through InfoBarRig, which builds the bar headless and exposes the
 * shared variables it reads. Starting values go into the rig's arrange callback, which runs before
 * the bar is built; later changes are made on the variables or arrive as a player state. The tests
 * then tap buttons, raise game events or call the bar directly, and compare the bet, the texts,
 * the sprites and the number of announced bet changes. Counts, delays and fades only advance when
 * the host steps or runs, so a check without a step shows an immediate effect. Disposing the rig
 * also fails a test whose run logged an error or an exception.
 */
using Engine.Storage;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Modules.Utils;

namespace Game.Tests.SlotMachine;

/// <summary>The slot's info bar: choosing the bet, following the server's multipliers, and showing the energy.</summary>
public sealed class InfoBarTests
{
    /// <summary>
    /// With 1, 2, 5 only the 5 gets the maximum look; 1, 2, 3 has none, as its last value is not
    /// above 3. In 2, 4, 8 the 4 is above 3 but not last, so it keeps the normal look.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new int[0])]
    [InlineData(new[] { 1, 2, 5 }, new[] { 5 })]
    [InlineData(new[] { 2, 4, 8 }, new[] { 8 })]
    public void The_bet_button_shows_the_maximum_look_only_at_a_last_multiplier_above_3(int[] multipliers, int[] betsWithMaxLook)
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = [.. multipliers]);
        var seen = new List<(int Bet, string Text, bool Max)>();
        // Each state is recorded before its tap, one round more than there are multipliers. For 1,
        // 2, 5 that records 1, 2, 5, 1 and makes four taps, hence the change count of length plus
        // one.
        for (var i = 0; i <= multipliers.Length; i++)
        {
            seen.Add((rig.Bet.Value, rig.BetText, rig.ShowsMaxSprite));
            rig.Host.Tap("BetButton");
        }

        // Every multiplier in turn and back to the first; the text follows the bet.
        Assert.Equal([.. multipliers, multipliers[0]], seen.Select(s => s.Bet));
        Assert.All(seen, s => Assert.Equal("X" + s.Bet, s.Text));
        Assert.Equal(betsWithMaxLook, seen.Where(s => s.Max).Select(s => s.Bet));
        Assert.Equal(multipliers.Length + 1, rig.BetChanges);
    }

    /// <summary>
    /// Refused steps must not be announced as changes: the minus at 1 leaves the count at 0, and of
    /// three taps on plus only 1 to 2 and 2 to 5 count.
    /// </summary>
    [Fact]
    public void The_plus_and_minus_stop_at_the_ends_with_a_notice_while_the_bet_button_wraps_around()
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = [1, 2, 5]);

        rig.Host.Tap("BetMinusButton");
        rig.Host.Step();
        Assert.Contains(rig.Texts.NotificationMinimumBet(), rig.Host.VisibleTexts());
        Assert.Equal((1, 0), (rig.Bet.Value, rig.BetChanges));
        // Gives the notice time to disappear, so that the texts looked up later belong to later
        // taps.
        rig.Host.RunFor(3);

        rig.Host.Tap("BetPlusButton");
        rig.Host.Tap("BetPlusButton");
        rig.Host.Tap("BetPlusButton");
        rig.Host.Step();
        Assert.Contains(rig.Texts.NotificationMaximumBet(), rig.Host.VisibleTexts());
        Assert.Equal((5, 2), (rig.Bet.Value, rig.BetChanges));
        rig.Host.RunFor(3);

        // From the last multiplier this button goes back to the first, which counts as the third
        // change and brings no maximum notice.
        rig.Host.Tap("BetButton");
        Assert.Equal((1, 3, "X1"), (rig.Bet.Value, rig.BetChanges, rig.BetText));
        Assert.DoesNotContain(rig.Texts.NotificationMaximumBet(), rig.Host.VisibleTexts());
    }

    public static TheoryData<string> RefusingStates => ["spinning", "auto spin", "screen change", "bet changes off"];

    /// <summary>
    /// Each state blocks the change through a different shared flag or lock, so all of them need
    /// their own case; the switch's default arm is the one for disabled bet changes.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusingStates))]
    public void A_tap_on_the_bet_changes_nothing_while_the_slot_spins_auto_spins_or_the_screen_changes(string state)
    {
        using var rig = new InfoBarRig();
        switch (state)
        {
            case "spinning":
                rig.Assets.Get<BoolVariable>("IsSlotSpinning").Value = true;
                break;
            case "auto spin":
                rig.Assets.Get<BoolVariable>("IsAutoSpinEnabled").Value = true;
                break;
            case "screen change":
                // This state is a lock held under an ID in the lock manager, not a variable as in
                // the other cases.
                rig.Locks.PreserveCurrentLockStates(new BaseObjectID("Spin"), LockTypes.SlotMachineSpin);
                break;
            default:
                rig.Assets.Get<BoolVariable>("IsBetMultiplierEnabled").Value = false;
                break;
        }

        // The change is tried through the button and by calling the method directly, so a guard on
        // the tap alone would not be enough.
        rig.Host.Tap("BetButton");
        rig.Bar.IncrementBetMultiplier();
        rig.Host.Step();

        Assert.Equal((1, 0, "X1"), (rig.Bet.Value, rig.BetChanges, rig.BetText));
        Assert.DoesNotContain(rig.Texts.NotificationMaximumBet(), rig.Host.VisibleTexts());
    }

    /// <summary>
    /// The level is set one below the minimum before the bar is built, so the locked look has to
    /// come from the first build without any refresh by the test.
    /// </summary>
    [Fact]
    public void Below_the_unlock_level_the_bar_reads_as_bet_1_and_a_tap_shakes_the_padlock_with_the_unlock_notice()
    {
        using var rig = new InfoBarRig(r => r.Level.Value = FeatureUnlockController.BetMultiplierMinLevel - 1);
        Assert.True(rig.Bar.LockObject.ActiveInHierarchy);
        Assert.Equal(rig.Texts.GameSlotBetX("1"), rig.BetText);
        Assert.Equal(rig.Bar.BetButtonLockedSprite, rig.Bar.BetButtonSpriteRenderer.Sprite);

        rig.Host.Tap("BetButton");
        var turned = false;
        // Ten frames of 0.05 s cover half a second of shaking. The rotation passes through 0 on
        // its way, so one turned frame is enough.
        for (var i = 0; i < 10; i++)
        {
            turned |= rig.Bar.LockObject.Transform.LocalRotation != 0f;
            rig.Host.Step();
        }

        Assert.True(turned);
        Assert.Contains(rig.Texts.NotificationBetLocked(), rig.Host.VisibleTexts());
        Assert.Equal((1, 0), (rig.Bet.Value, rig.BetChanges));
        // The shake has to end with the padlock upright again, within three decimals.
        rig.Host.RunFor(1);
        Assert.Equal(0f, rig.Bar.LockObject.Transform.LocalRotation, 3);

        // Reaching the level unlocks the button with the next player state.
        rig.Level.Value = FeatureUnlockController.BetMultiplierMinLevel;
        rig.ApplyMultipliers(1, 2, 3, 5, 10);
        Assert.False(rig.Bar.LockObject.ActiveInHierarchy);
        Assert.Equal("X1", rig.BetText);
    }

    /// <summary>
    /// Three taps lead from 1 to 10. When the server drops the 10, the index falls back to 2, where
    /// the 5 stands, while bet and text stay at 10. The next tap moves on from that index to 20, so
    /// no multiplier is skipped or repeated.
    /// </summary>
    [Fact]
    public void A_server_list_without_the_bet_moves_the_choice_to_the_last_smaller_multiplier_and_keeps_the_bet_until_the_next_tap()
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = [1, 2, 5, 10, 20]);
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Tap("BetButton");
        }

        Assert.Equal(10, rig.Bet.Value);

        rig.ApplyMultipliers(1, 2, 5, 20);

        Assert.Equal((2, 10, "X10"), (rig.Bar.CurrentBetIndex, rig.Bet.Value, rig.BetText));
        rig.Host.Tap("BetButton");
        Assert.Equal(20, rig.Bet.Value);
        Assert.True(rig.ShowsMaxSprite);
    }

    /// <summary>
    /// Here the bet of 10 outlives the list that held it until a spin is refused. The refusal picks
    /// 5, the last entry of 1, 2, 5, and announces it.
    /// </summary>
    [Fact]
    public void An_out_of_energy_refusal_turns_a_bet_the_list_no_longer_holds_into_the_largest_allowed()
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = [1, 2, 5, 10]);
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Tap("BetButton");
        }

        rig.ApplyMultipliers(1, 2, 5);
        // Taken after the new list has arrived, so the one further change can only come from the
        // refusal.
        var changes = rig.BetChanges;

        rig.Raise("OutOfEnergy");

        Assert.Equal((5, 2, "X5", changes + 1), (rig.Bet.Value, rig.Bar.CurrentBetIndex, rig.BetText, rig.BetChanges));
    }

    /// <summary>
    /// An empty list must not lead to an index error on any of the three ways to change the bet,
    /// and a bet of 1 does not count as the maximum when there is no list.
    /// </summary>
    [Fact]
    public void Before_the_server_sends_multipliers_the_bet_is_1_and_the_button_changes_nothing()
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = []);

        rig.Host.Tap("BetButton");
        rig.Bar.IncrementBetMultiplier();
        rig.Bar.OnButtonClickBetMultiplierForTutorial();

        Assert.Equal((1, "X1", false), (rig.Bet.Value, rig.BetText, rig.Bar.IsCurrentBetMultiplierMax()));
        Assert.Empty(rig.Bar.GetBetMultipliersForCurrentEnergy());
    }

    [Fact]
    public void The_bet_blast_shows_its_marker_and_the_energy_icon_after_the_bet_text_while_it_runs()
    {
        using var rig = new InfoBarRig();
        var betBlast = rig.Assets.Get<QZ.Modules.Boosters.BoosterConfig>("BetBlastConfig");
        var icon = rig.Bar.BetTextEnergyIcon!;

        // The booster's flag alone changes nothing the test relies on; the refresh after it is
        // what makes the bar read it, for showing as well as for hiding.
        betBlast.IsAvailable = true;
        rig.Bar.UpdateEveryPanels();
        Assert.True(rig.Bar.BetBlastObject.ActiveInHierarchy);
        Assert.True(icon.SceneObject.ActiveInHierarchy);
        // Half the text's width is its right edge measured from the centre, so the icon has to
        // stand beyond the last character.
        Assert.True(icon.Transform.LocalPosition.X > rig.Bar.TextBetMultiplier.WorldSize.X / 2);

        betBlast.IsAvailable = false;
        rig.Bar.UpdateEveryPanels();
        Assert.False(rig.Bar.BetBlastObject.ActiveInHierarchy);
        Assert.False(icon.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The banner waits about half a second: it is still hidden after 0.4 s, visible after 0.6 s
    /// and gone 3 s later. The second request is given a full second, longer than that delay, to
    /// show that nothing follows.
    /// </summary>
    [Fact]
    public void The_largest_multiplier_is_shown_in_the_banner_the_first_time_the_slot_screen_asks_and_never_again()
    {
        using var rig = new InfoBarRig();

        rig.Bar.DisplayMaxBetMultiplier();
        rig.Host.RunFor(0.4);
        Assert.False(rig.Bar.BetMultiplierUnlockedPanel.ActiveInHierarchy);
        rig.Host.RunFor(0.2);
        Assert.True(rig.Bar.BetMultiplierUnlockedPanel.ActiveInHierarchy);
        Assert.Equal(rig.Texts.GameSlotMaxBetX("10"), rig.Bar.BetMultiplierUnlockedText.Text);
        rig.Host.RunFor(3);
        Assert.False(rig.Bar.BetMultiplierUnlockedPanel.ActiveInHierarchy);

        rig.Bar.DisplayMaxBetMultiplier();
        rig.Host.RunFor(1);
        Assert.False(rig.Bar.BetMultiplierUnlockedPanel.ActiveInHierarchy);
    }

    [Fact]
    public void Only_a_later_state_whose_list_grows_to_a_new_largest_multiplier_shows_the_new_maximum_once()
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = [1, 2, 3]);

        // Neither the first state nor a repeat of the same list may set the flag, otherwise a
        // multiplier the player already has would be presented as new.
        rig.ApplyMultipliers(1, 2, 3);
        Assert.False(rig.Bar.IsNewBetMultiplierAvailable);
        rig.ApplyMultipliers(1, 2, 3);
        Assert.False(rig.Bar.IsNewBetMultiplierAvailable);

        rig.ApplyMultipliers(1, 2, 3, 5);
        Assert.True(rig.Bar.IsNewBetMultiplierAvailable);

        // The spin's end shows the banner and clears the flag; a second end shows nothing more.
        rig.Raise("SpinPhaseEnd");
        rig.Host.Step(2);
        Assert.False(rig.Bar.IsNewBetMultiplierAvailable);
        Assert.True(rig.Bar.BetMultiplierUnlockedPanel.ActiveInHierarchy);
        Assert.Contains(rig.Texts.GameSlotMaxBetX("5"), rig.Host.VisibleTexts());
        rig.Host.RunFor(3);
        Assert.False(rig.Bar.BetMultiplierUnlockedPanel.ActiveInHierarchy);

        // A longer list whose largest is not larger than before raises nothing.
        rig.ApplyMultipliers(1, 2, 3, 4, 5);
        Assert.False(rig.Bar.IsNewBetMultiplierAvailable);
    }

    /// <summary>
    /// The third value is a key, not the text: "full" and "refill" stand for the localized texts
    /// and a number for the excess over the cap. The fill bar moves 3 units from empty to full, so
    /// 30 of 50 gives -3 × (1 - 0.6) = -1.2, and 55 stops at 0 like 50.
    /// </summary>
    [Theory]
    [InlineData(55, "50 / 50", "5", 0f)]
    [InlineData(50, "50 / 50", "full", 0f)]
    [InlineData(30, "30 / 50", "refill", -1.2f)]
    [InlineData(0, "0 / 50", "refill", -3f)]
    public void The_energy_text_never_goes_past_the_maximum_and_the_refill_text_shows_full_the_refill_or_the_excess(
        int energy, string shown, string refill, float fillX)
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = energy);

        // This event brings the first refresh; the second that follows leaves the count time to
        // land on its final number.
        rig.Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
        rig.Host.RunFor(1);

        var expectedRefill = refill switch
        {
            "full" => rig.Texts.GameSlotFull(),
            "refill" => rig.Texts.GameSlotXEnergyInYTime("01:00:00", "5"),
            _ => rig.Texts.GameSlotFull() + " +" + refill,
        };
        Assert.Equal(shown, rig.EnergyText);
        Assert.Equal(expectedRefill, rig.RefillText);
        Assert.Equal(fillX, rig.FillBarX, 3);
        Assert.Contains(shown, rig.Host.VisibleTexts());
    }

    [Fact]
    public void The_refill_text_follows_the_countdown_tick_except_while_an_energy_outcome_plays_on_a_full_bar()
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = 30);
        var countdown = rig.Assets.Get<CountdownData>("CountdownDataPlayerEnergy");
        rig.Bar.UpdateEveryPanels();
        rig.Host.RunFor(1);

        // 61 seconds read as 01:01, without an hour part.
        countdown.RemainingTimeCountdown = 61;
        rig.Raise("CountdownTimerTicked");
        Assert.Equal(rig.Texts.GameSlotXEnergyInYTime("01:01", "5"), rig.RefillText);

        // Full, with the energy outcome held: the tick leaves the text until the animation's end.
        rig.Energy.Value = 50;
        // Puts the full text on the bar before the animation starts, so there is a settled text
        // for the tick to leave alone.
        rig.Bar.UpdateEnergyEnd();
        rig.Results.SetValue(rig.Assets.Get<SpinResultData>("SpinResultEnergy"));
        rig.Bar.EnergyAnimationStart();
        // The energy drops below the cap during the animation. The tick would now switch to the
        // refill text if it were not held back, and the animation's end makes up for it with the
        // same 61 seconds.
        rig.Energy.Value = 45;
        rig.Raise("CountdownTimerTicked");
        Assert.Equal(rig.Texts.GameSlotFull(), rig.RefillText);
        rig.Bar.EnergyAnimationEnd();
        Assert.Equal(rig.Texts.GameSlotXEnergyInYTime("01:01", "5"), rig.RefillText);
    }

    /// <summary>
    /// The three energies stand for the three forms of the text: refill time, full, and full with
    /// an excess.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(55)]
    public void The_refill_text_follows_the_ticks_without_making_strings(int energy)
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = energy);
        var countdown = rig.Assets.Get<CountdownData>("CountdownDataPlayerEnergy");
        // Twenty ticks lead from 3,610 to 3,590 seconds, across the full hour, so the text changes
        // its form from hours to 59:50 inside the measured loop.
        countdown.RemainingTimeCountdown = 3_610;
        rig.Bar.UpdateEveryPanels();
        rig.Host.RunFor(1);
        // One update before measuring, so that whatever is set up on first use does not count as
        // an allocation of the ticks.
        rig.Bar.UpdateCountdown();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var tick = 0; tick < 20; tick++)
        {
            countdown.RemainingTimeCountdown--;
            rig.Bar.UpdateCountdown();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The expected text is put together only after the measurement, because building it
        // allocates strings itself.
        var expected = energy switch
        {
            30 => rig.Texts.GameSlotXEnergyInYTime("59:50", "5"),
            50 => rig.Texts.GameSlotFull(),
            _ => rig.Texts.GameSlotFull() + " +5",
        };
        Assert.Equal(expected, rig.RefillText);
    }

    [Fact]
    public void Two_refreshes_arriving_during_a_count_are_counted_to_one_after_another_in_half_a_second_each()
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = 10);
        rig.Bar.UpdateEnergy();
        // The first count is still under way after 0.1 s, so both following refreshes have to wait
        // in the queue.
        rig.Host.RunFor(0.1);
        rig.Energy.Value = 20;
        rig.Bar.UpdateEnergy();
        rig.Energy.Value = 30;
        rig.Bar.UpdateEnergy();

        // Three counts of half a second need 1.5 s and 0.1 s has passed, so 1.6 s sees the last
        // one land.
        var shown = rig.WatchEnergy(1.6);

        // Each target is reached once, in order, 0.5 s after the one before: the count never jumps to the last.
        string[] targets = ["10 / 50", "20 / 50", "30 / 50"];
        var landings = shown.Where(s => targets.Contains(s.Text)).ToList();
        Assert.Equal(targets, landings.Select(l => l.Text));
        // Compared to one decimal, since a landing is only noticed on a frame and frames are 0.05
        // s apart.
        Assert.Equal(0.5, landings[1].At - landings[0].At, 1);
        Assert.Equal(0.5, landings[2].At - landings[1].At, 1);
        // Reads the number before the slash; a list equal to its sorted self means that the count
        // did not run backwards between two targets.
        var values = shown.Select(s => int.Parse(s.Text.Split(" / ")[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(values.Order(), values);
        Assert.False(rig.Bar.IsScrambleAnimationRunning);
        Assert.Equal(0, rig.Bar.QueuedEnergyAmounts);
    }

    /// <summary>
    /// For the energy outcome the bar stays untouched, with an empty text and IsEnergySet false, as
    /// no other refresh has come before in this run.
    /// </summary>
    [Theory]
    [InlineData("SpinResultEnergy", false)]
    [InlineData("SpinResultCoin", true)]
    public void The_refresh_after_a_spin_skips_energy_outcomes_which_refresh_the_bar_themselves(string outcome, bool refreshed)
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = 20);
        rig.Results.SetValue(rig.Assets.Get<SpinResultData>(outcome));

        rig.Raise("SpinPhaseEnd");
        rig.Host.RunFor(1);

        Assert.Equal(refreshed, rig.Bar.IsEnergySet);
        Assert.Equal(refreshed ? "20 / 50" : string.Empty, rig.EnergyText);
    }

    /// <summary>
    /// The first spin's end only brings the bar to its first value. After the second one the old 20
    /// is still there at 0.4 s and the 24 at 1.4 s, so the delay lies in between.
    /// </summary>
    [Fact]
    public void After_the_first_refresh_a_spin_end_refreshes_the_bar_only_after_its_delay()
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = 20);
        rig.Results.SetValue(rig.Assets.Get<SpinResultData>("SpinResultCoin"));
        rig.Raise("SpinPhaseEnd");
        rig.Host.RunFor(1);

        rig.Energy.Value = 24;
        rig.Raise("SpinPhaseEnd");
        rig.Host.RunFor(0.4);
        Assert.Equal("20 / 50", rig.EnergyText);
        rig.Host.RunFor(1);
        Assert.Equal("24 / 50", rig.EnergyText);
    }

    [Fact]
    public void A_paid_spin_takes_the_bet_off_the_energy_at_once()
    {
        using var rig = new InfoBarRig(r => r.Energy.Value = 20);
        rig.Host.Tap("BetButton");
        Assert.Equal(2, rig.Bet.Value);

        // With a bet of 2 the energy falls from 20 to 18. No frame passes before the checks, so
        // both the variable and the text change within the raise, without a count.
        rig.Raise("RequestSpin");

        Assert.Equal(18, rig.Energy.Value);
        Assert.Equal("18 / 50", rig.EnergyText);
    }

    /// <summary>
    /// The player's level of 20 is above the unlock level set here, and the new cap of 60 has not
    /// been presented yet, so the bar still shows 50 as the cap.
    /// </summary>
    [Fact]
    public void Energy_held_back_for_the_extra_energy_animation_is_only_hidden_from_the_bar_and_the_animation_shows_it()
    {
        using var rig = new InfoBarRig(r =>
        {
            r.Energy.Value = 40;
            r.EnergyConfig.MaxEnergy = 60;
            r.EnergyConfig.LevelToUnlock = 10;
        });

        // Refreshed again and again, the bar shows 10 less while the cell, which pays the spins, keeps the server's 40.
        for (var i = 0; i < 3; i++)
        {
            rig.Bar.UpdateEveryPanels();
            rig.Host.RunFor(1);
            Assert.Equal(("30 / 50", 40), (rig.EnergyText, rig.Energy.Value));
        }

        var ended = 0;
        rig.Bus.Fire(new TutorialSlotInfoBarExtraSpinEvent(() => ended++));
        rig.Host.Step();
        // After one frame the cap has already changed to 60 while the number still stands at 30;
        // the ten held back are counted in afterwards.
        Assert.Equal("30 / 60", rig.EnergyText);
        // While the animation runs, the bar holds a tutorial lock under its own name and draws its
        // text on the upper layer together with the dark background. All three have to be undone
        // at the end.
        Assert.Contains(LockTypes.Tutorial, rig.Locks.GetLockingIDs()[nameof(SlotMachineInfoBarController)]);
        Assert.Equal(SlotMachineInfoBarController.UiLayerSortingOrder, rig.Bar.TextEnergy.SortingOrder);
        Assert.True(rig.Bar.BlackBackground.ActiveInHierarchy);

        rig.Host.RunFor(1.9);
        Assert.Equal(("40 / 60", 40), (rig.EnergyText, rig.Energy.Value));

        // A refresh before the tutorial has stored its key holds nothing back again.
        rig.Bar.UpdateEveryPanels();
        rig.Host.RunFor(1);
        Assert.Equal("40 / 60", rig.EnergyText);

        rig.Host.RunFor(1);
        // The callback must run exactly once, and lock, layer and background are back to normal by
        // then.
        Assert.Equal(1, ended);
        Assert.False(rig.Locks.ContainsId(nameof(SlotMachineInfoBarController)));
        Assert.False(rig.Bar.BlackBackground.ActiveInHierarchy);
        Assert.Equal(SlotMachineInfoBarController.DefaultLayerSortingOrder, rig.Bar.TextEnergy.SortingOrder);
        Assert.Equal(40, rig.Energy.Value);
    }

    /// <summary>
    /// This arrangement sets no unlock level, and the bar shows the whole 40 from the first
    /// refresh. The animation then raises the cap only; adding ten here would show energy the
    /// player does not have.
    /// </summary>
    [Fact]
    public void Without_energy_held_back_the_extra_energy_animation_adds_none()
    {
        using var rig = new InfoBarRig(r =>
        {
            r.Energy.Value = 40;
            r.EnergyConfig.MaxEnergy = 60;
        });
        rig.Bar.UpdateEveryPanels();
        rig.Host.RunFor(1);
        Assert.Equal("40 / 50", rig.EnergyText);

        rig.Bus.Fire(new TutorialSlotInfoBarExtraSpinEvent());
        rig.Host.RunFor(4);

        Assert.Equal(("40 / 60", 40), (rig.EnergyText, rig.Energy.Value));
    }

    /// <summary>
    /// The stored key for a cap decides whether the bar may display it. The one for 50 is already
    /// set once the bar is built; until the one for 60 exists, SetMaxEnergy stays at 50.
    /// </summary>
    [Fact]
    public void The_raised_cap_shows_once_its_extra_energy_animation_has_been_shown()
    {
        using var rig = new InfoBarRig(r =>
        {
            r.Energy.Value = 55;
            r.EnergyConfig.MaxEnergy = 60;
        });
        Assert.True(EncryptedPlayerPrefs.GetBool(SlotMachineInfoBarController.ExtraSpinAnimationShownKey(50)));

        rig.Bar.SetMaxEnergy();
        Assert.Equal(50, rig.Bar.DisplayedMaxEnergy);

        EncryptedPlayerPrefs.SetBool(SlotMachineInfoBarController.ExtraSpinAnimationShownKey(60), true);
        Prefs.Save();
        rig.Bar.SetMaxEnergy();
        rig.Bar.UpdateEnergyEnd();
        Assert.Equal(("55 / 60", 60), (rig.EnergyText, rig.Bar.DisplayedMaxEnergy));
    }

    /// <summary>
    /// No key for 60 is stored by this test: the subscription event alone lifts the cap, and the
    /// energy of 55 that was cut to 50 appears without a frame passing.
    /// </summary>
    [Fact]
    public void A_club_subscription_shows_the_raised_cap_at_once()
    {
        using var rig = new InfoBarRig(r =>
        {
            r.Energy.Value = 55;
            r.EnergyConfig.MaxEnergy = 60;
        });
        rig.Bar.UpdateEnergyEnd();
        Assert.Equal("50 / 50", rig.EnergyText);

        rig.Bus.Fire(new QZ.Modules.LoyaltyClub.WebResponseLoyaltyClubSubscriptionSuccess());

        Assert.Equal(("55 / 60", 60), (rig.EnergyText, rig.Bar.DisplayedMaxEnergy));
    }

    /// <summary>
    /// One tap leads to 2, shown as X2. Two taps reach 5, the last multiplier and above 3, and the
    /// copy in the tooltip then reads MAX instead of the number.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 5 }, 1, "X2")]
    [InlineData(new[] { 1, 2, 5 }, 2, "MAX")]
    public void A_tap_on_the_bet_shows_the_tooltip_with_the_new_bet_and_lets_it_fade_away(int[] multipliers, int taps, string shownOnCopy)
    {
        using var rig = new InfoBarRig(r => r.Multipliers.Value = [.. multipliers]);
        for (var i = 0; i < taps; i++)
        {
            rig.Host.Tap("BetButton");
        }

        Assert.True(rig.Tooltip.IsShowing);
        Assert.Equal(shownOnCopy, rig.Tooltip.displayButtonText.Text);
        Assert.Equal(rig.Bar.BetButtonSpriteRenderer.Sprite, rig.Tooltip.displayButtonRenderer.Sprite);
        Assert.Contains(shownOnCopy, rig.Host.VisibleTexts());

        // The fade runs on the host's time; afterwards the background object must be inactive too,
        // not merely transparent.
        rig.Host.RunFor(2.1);
        Assert.False(rig.Tooltip.IsShowing);
        Assert.False(rig.Tooltip.backgroundRenderer.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_all_wins_flash_names_the_bet_and_hides_again_and_a_second_flash_while_one_plays_is_ignored()
    {
        using var rig = new InfoBarRig();
        rig.Host.Tap("BetButton");

        // The text is set before the flash starts, since playing the animation is a separate call;
        // the bet is 2 after the one tap.
        rig.Bar.SetAllWinsText();
        rig.Bar.PlayScaleAllWinsAnimation();
        rig.Host.RunFor(0.5);
        Assert.True(rig.Bar.AllWinsBase.ActiveInHierarchy);
        Assert.Contains(rig.Texts.GameSlotAllWinsX("2"), rig.Host.VisibleTexts());
        var scale = rig.Bar.AllWinsBase.Transform.LocalScale;
        rig.Bar.PlayScaleAllWinsAnimation();
        rig.Host.Step();
        // A flash that started again from a smaller scale would fall below the size noted before
        // the second call.
        Assert.True(rig.Bar.AllWinsBase.Transform.LocalScale.X >= scale.X);

        rig.Host.RunFor(1);
        Assert.False(rig.Bar.AllWinsBase.ActiveInHierarchy);
        Assert.False(rig.Bar.IsScaleAnimationPlaying);
    }
}

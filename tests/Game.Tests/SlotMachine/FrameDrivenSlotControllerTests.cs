/*
 * Runs the slot controller in its two modes inside a SlotControllerRig and checks what a player or
 * another system would notice: raised game events, fired bus events, flags and reel sprites. Each
 * test builds its own rig for the mode under test, drives it with a spin or a direct call, and
 * lets time pass through the rig's host instead of the clock. The comparison test picks a private
 * helper by name, and the helper returns how often the behaviour was seen. The remaining tests
 * cover the automatic-spin check, a reset in mid-spin and the blurring of one column.
 */
using MainFramework;
using QZ;
using MainFramework.Audio;
using MainFramework.Events;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tutorial;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The slot controller's frame-driven mode beside its complete one: no out-of-energy forecast, no wild sound, no wild
/// entry, the tutorial spin's instant energy, and an automatic-spin check counted down frame by frame.
/// </summary>
public sealed class FrameDrivenSlotControllerTests
{
    /// <summary>
    /// Each behaviour has one row per mode with opposite counts, so a controller that ignored its
    /// mode would fail one of the two.
    /// </summary>
    public static TheoryData<string, SlotMachineControllerMode, int> Differences => new()
    {
        { "forecast", SlotMachineControllerMode.Complete, 1 },
        { "forecast", SlotMachineControllerMode.FrameDriven, 0 },
        { "wild sound", SlotMachineControllerMode.Complete, 1 },
        { "wild sound", SlotMachineControllerMode.FrameDriven, 0 },
        { "wild entry", SlotMachineControllerMode.Complete, 1 },
        { "wild entry", SlotMachineControllerMode.FrameDriven, 0 },
        { "instant energy", SlotMachineControllerMode.Complete, 0 },
        { "instant energy", SlotMachineControllerMode.FrameDriven, 1 },
    };

    /// <summary>
    /// The string selects the helper and the last number is the count that helper must return. The
    /// final switch arm also takes a name that matches nothing else, so a misspelt new row would
    /// run the instant-energy check.
    /// </summary>
    [Theory]
    [MemberData(nameof(Differences))]
    public void The_frame_driven_mode_differs_from_the_complete_one_only_where_it_should(string difference, SlotMachineControllerMode mode, int seen)
    {
        // The energy pays exactly this spin: the complete mode forecasts the shortage at the spin's end.
        using var rig = new SlotControllerRig(energy: 5, bet: 5, mode: mode);
        // Both counters are subscribed before the helper acts, because the bus events are counted
        // as they are fired. Sounds other than the wild clip add 0.
        var wildSounds = 0;
        var instantEnergy = 0;
        EventManager.Instance.Subscribe<PlaySFXEvent>(e => wildSounds += e.Clip == rig.Controller.SlotWildSFX ? 1 : 0);
        EventManager.Instance.Subscribe<SlotInfoBarUpdateEnergyInstantEvent>(_ => instantEnergy++);

        var actual = difference switch
        {
            "forecast" => Forecast(rig),
            "wild sound" => WildSound(rig, () => wildSounds),
            "wild entry" => WildEntry(rig),
            _ => InstantEnergy(rig, () => instantEnergy),
        };

        Assert.Equal(seen, actual);
    }

    /// <summary>
    /// The first spin accounts for one request. With automatic spin kept on, the check adds a
    /// second one when its delay has run out; switched off meanwhile, the count stays at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_frame_driven_automatic_spin_waits_its_delay_in_frames_and_spins_only_while_auto_spin_stays_on(bool keepOn, int requests)
    {
        using var rig = new SlotControllerRig(mode: SlotMachineControllerMode.FrameDriven);

        rig.SpinAndStop(2, 2, 3, "noReward", auto: true);
        Assert.True(rig.Controller.IsFrameDrivenAutoSpinCheckRunning);
        Assert.Equal(1, rig.Raised("RequestSpin"));
        // The flag changes after the check has started, so the result shows that its value during
        // the wait decides, not the value at the spin's end.
        rig.AutoSpin.Value = keepOn;
        // The extra 0.1 s carries the frame count past the end of the delay.
        rig.Host.RunFor(SlotMachineController.AutoSpinDelay + 0.1);

        Assert.False(rig.Controller.IsFrameDrivenAutoSpinCheckRunning);
        Assert.Equal(requests, rig.Raised("RequestSpin"));
        Assert.Equal(keepOn, rig.Controller.IsSlotSpinning.Value);
    }

    [Theory]
    [InlineData(SlotMachineControllerMode.FrameDriven)]
    [InlineData(SlotMachineControllerMode.Complete)]
    public void A_reset_in_the_middle_of_a_spin_puts_the_reels_back_at_rest_showing_strip_positions_two_one_and_zero(SlotMachineControllerMode mode)
    {
        using var rig = new SlotControllerRig(mode: mode);
        var controller = rig.Controller;
        controller.OnButtonClickSpin();
        // Switched on in mid-spin so that the reset has something to clear.
        rig.AutoSpin.Value = true;
        rig.Host.Step(20);
        // Without a blurred item here, the sharp reels after the reset would prove nothing.
        Assert.Contains(controller.ColumnsBase, c => c.SlotMachineItems.Any(i => i.isBlurred));

        controller.ResetSlotValues();

        Assert.False(controller.IsSlotSpinning.Value);
        Assert.False(rig.AutoSpin.Value);
        Assert.True(controller.IsSlotSpinningCompleted);
        var strip = controller.ReelItemData;
        // Index and sprite are compared separately, since an item could hold the right strip
        // position and still draw an old or blurred picture.
        Assert.All(controller.ColumnsBase, column =>
        {
            var items = column.SlotMachineItems.Take(3).ToArray();
            Assert.Equal([2, 1, 0], items.Select(i => i.rowItemIndex));
            Assert.All(items, i => Assert.False(i.isBlurred));
            Assert.Equal(items.Select(i => strip[i.rowItemIndex].icon), items.Select(i => i.spriteRenderer!.Sprite));
        });

        // The spin given up does not end later, nor time out.
        var ends = rig.Raised("SpinPhaseEnd");
        // Runs past the spin's time limit, so a stop or a timeout left over from the abandoned
        // spin would show up as another phase end.
        rig.Host.RunFor(SlotMachineController.CountdownThreshold + 1);
        Assert.Equal(ends, rig.Raised("SpinPhaseEnd"));
        Assert.Empty(rig.SpinResults);
    }

    /// <summary>
    /// Without a redraw the items are marked as blurred but keep their sharp sprite; with it, the
    /// sprite changes to the blurred icon of the same strip position.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Blurring_a_column_blurs_only_its_items_and_redraws_them_only_when_asked(bool redraw)
    {
        using var rig = new SlotControllerRig(mode: SlotMachineControllerMode.FrameDriven);
        var columns = rig.Controller.ColumnsBase;
        var strip = rig.Controller.ReelItemData;

        rig.Controller.BlurItemsAtColumn(1, redraw);

        Assert.All(columns[1].SlotMachineItems, i => Assert.True(i.isBlurred));
        Assert.All(columns[1].SlotMachineItems, i => Assert.Equal(redraw ? strip[i.rowItemIndex].iconBlurred : strip[i.rowItemIndex].icon, i.spriteRenderer!.Sprite));
        Assert.All(columns.Where((_, index) => index != 1).SelectMany(c => c.SlotMachineItems), i => Assert.False(i.isBlurred));
    }

    /// <summary>
    /// The reels stop on a result without reward, so no energy comes back before the shortage is
    /// looked for.
    /// </summary>
    private static int Forecast(SlotControllerRig rig)
    {
        rig.SpinAndStop(2, 2, 3, "noReward");
        rig.Host.RunFor(0.5);
        return rig.Raised("OutOfEnergy");
    }

    /// <summary>
    /// The count comes in as a function because it changes during the spin; a plain int would be
    /// copied before the sound could play.
    /// </summary>
    private static int WildSound(SlotControllerRig rig, Func<int> sounds)
    {
        rig.SpinAndStop(7, 7, 7, "chefWild");
        rig.Host.RunFor(0.5);
        return sounds();
    }

    /// <summary>
    /// Calls the observer directly without a spin, so the flag depends on the mode's reaction
    /// alone.
    /// </summary>
    private static int WildEntry(SlotControllerRig rig)
    {
        rig.Controller.ObserveStartWildGame();
        return rig.Controller.IsWildActive.Value ? 1 : 0;
    }

    /// <summary>
    /// Gives the shared tutorial outcome three reel items and four remaining spins, then reads the
    /// count without a frame in between: the event has to be fired within the call.
    /// </summary>
    private static int InstantEnergy(SlotControllerRig rig, Func<int> instant)
    {
        var outcome = SharedAssets.Current.Get<TutorialSpinOutcomeData>("TutorialSpinOutcomeDataTest");
        outcome.slotOutcomes = [.. rig.Controller.AllReelItemData.GetRange(0, 3)];
        outcome.RemainingSpin = 4;
        rig.Controller.TutorialDesignatedSpin(outcome);
        return instant();
    }
}

/*
 * Tests the chef beside the slot machine, driven through SlotChefRig with frames of 0.05 s and
 * random waits fixed at their least value, so that times can be checked closely. Tests send
 * outcomes over the event bus, raise shared events or set shared variables, run the clock and read
 * the entered states with their times. The figure itself is read through the address of the
 * picture it draws. Most time checks allow a frame or two, because a timer is noticed on the frame
 * after it runs out.
 */
using Engine.Diagnostics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Chef;

namespace Game.Tests.Chef;

/// <summary>
/// The chef beside the slot: its figure (chef, outfit and state in the picture's address), idling and boredom, the
/// reactions to outcomes, the heist transition, the tap and the hungry bubble behind the closed chefs gate.
/// </summary>
public sealed class SlotChefTests
{
    /// <summary>
    /// The boost flag alone changes the outfit in the address; the selected outfit is 1001 in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(false, "chef_corgi/BaseOutfit/Idle")]
    [InlineData(true, "chef_corgi/ChefOutfit/Idle")]
    public void The_figure_shows_the_current_chef_fed_in_its_chef_outfit_and_else_in_its_base_outfit(bool boosted, string picture)
    {
        using var rig = new SlotChefRig(boosted);
        rig.Host.Step();
        Assert.Equal(picture, rig.Picture);
        rig.Chef.SetAnimationTriggerWithName(ChefFigures.Happy);
        rig.Host.Step();
        Assert.Equal(picture.Replace("Idle", "Happy", StringComparison.Ordinal), rig.Picture);

        // The reaction plays once, then the chef idles again.
        rig.Host.RunFor(1.5);
        Assert.Equal(picture, rig.Picture);
    }

    [Fact]
    public void Steady_frames_of_the_idling_chef_allocate_nothing()
    {
        using var rig = new SlotChefRig();
        // The first second takes in the start-up work and its allocations, so that the measured
        // frames are steady ones.
        rig.Host.RunFor(1);

        // Between two idle animations: the timers count, the state machine and the figure play on.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 100 frames are 5 s, from about 1 s to 6 s, which ends before the first idle animation at
        // 10 s.
        rig.Host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void No_boredom_while_auto_spin_is_on_and_the_first_comes_13_seconds_after_it_stops()
    {
        using var rig = new SlotChefRig();
        var auto = SlotChefRig.Get<BoolVariable>("IsAutoSpinEnabled");
        auto.Value = true;
        // 40 s would hold three boredoms at 13 s apart, so none in that time shows that auto spin
        // holds them back.
        rig.Host.RunFor(40);
        Assert.Null(rig.EnteredAt(ChefFigures.Boring));

        auto.Value = false;
        var stopped = rig.Now;
        // 27 s has room for two boredoms, at about 13 s and 26 s, while a third would come at 39
        // s.
        rig.Host.RunFor(27);

        var bored = rig.Entered.Where(e => e.State == ChefFigures.Boring).Select(e => e.At - stopped).ToList();
        Assert.Equal(2, bored.Count);
        Assert.InRange(bored[0], 12.95, 13.15);
        Assert.InRange(bored[1] - bored[0], 12.95, 13.15);

        // Idle variety comes every 10 seconds here (the first frame's went to a figure not yet bound).
        var waves = rig.Entered.Where(e => e.State == ChefFigures.Wave).Select(e => e.At).ToList();
        // The waves are timed from the building of the rig, not from the stop: they go on every 10
        // s while auto spin is on.
        Assert.InRange(waves[0], 9.95, 10.15);
        Assert.InRange(waves[1] - waves[0], 9.95, 10.1);
    }

    /// <summary>
    /// The outcome code is the same in all cases, so the symbols decide: three of 7 are needed, and
    /// neither two of them nor three of another symbol will do.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 7, 7 }, true)]
    [InlineData(new[] { 7, 7, 1 }, false)]
    [InlineData(new[] { 1, 1, 1 }, false)]
    public void Three_sacks_of_a_coin_outcome_catch_the_chefs_eye_0_3_seconds_later(int[] symbols, bool caught)
    {
        using var rig = new SlotChefRig();
        rig.Host.RunFor(1);
        var at = rig.Now;

        rig.Spin("coin", symbols);
        rig.Host.RunFor(1);

        var catchAt = rig.EnteredAt(ChefFigures.CoinCatch);
        Assert.Equal(caught, catchAt != null);
        if (caught)
        {
            // The upper bound is the 0.3 s delay plus one frame, with a tiny allowance for
            // floating-point sums.
            Assert.InRange(catchAt!.Value - at, 0.3, 0.35 + 1e-6);
        }
    }

    /// <summary>
    /// Here the unfed monkey answers a heist with Happy2 and the fed one a heist event with Heist.
    /// Both codes start with "heist", so both must bring the transition.
    /// </summary>
    [Theory]
    [InlineData("heist", false, ChefFigures.Happy2)]
    [InlineData("heist-event", true, ChefFigures.Heist)]
    [InlineData("sabotage", false, ChefFigures.Happy2)]
    [InlineData("coin-event", false, ChefFigures.LookDownEvent)]
    [InlineData("event", false, ChefFigures.LookDownEvent)]
    public void Outcomes_bring_their_reactions_and_a_heist_the_transition_a_second_later_fed_or_not(string code, bool monkeyFed, string reaction)
    {
        using var rig = new SlotChefRig();
        rig.Player.CurrentChefId = ChefSkinPlayer.MonkeyId;
        // The rig gives a record to the corgi alone, so the monkey needs one before it can be the
        // current chef.
        rig.Player.Chefs[3] = new ChefSkinPlayer.Chef { ChefId = 3, IsBoostActive = monkeyFed };
        rig.Host.RunFor(1);
        var at = rig.Now;

        rig.Spin(code, 4, 4, 4);
        rig.Host.RunFor(2);

        // Looking from the moment of the spin keeps earlier states out, and the reaction has to
        // come with the event itself, without a delay.
        Assert.Equal(at, rig.EnteredAt(reaction, at)!.Value, 2);
        if (code.StartsWith("heist", StringComparison.Ordinal))
        {
            var transition = Assert.Single(rig.HeistTransitions);
            Assert.InRange(transition - at, 1, 1.06);
        }
        else
        {
            Assert.Empty(rig.HeistTransitions);
        }
    }

    /// <summary>
    /// The empty text matches no case in the switch and leaves the world free; it is the one case
    /// where the tap must count.
    /// </summary>
    [Theory]
    [InlineData("", 1)]
    [InlineData("wild", 0)]
    [InlineData("screen change locked", 0)]
    [InlineData("world blocked by the UI", 0)]
    public void A_tap_on_the_chef_tells_the_chef_screens_unless_the_world_is_held(string held, int clicks)
    {
        using var rig = new SlotChefRig();
        switch (held)
        {
            case "wild":
                rig.State.GsValue = GameState.Wild;
                break;
            case "screen change locked":
                SlotChefRig.Get<BoolVariable>("IsScreenChangeLocked").Value = true;
                break;
            case "world blocked by the UI":
                SlotChefRig.Get<BoolVariable>("IsUIBlockingWorldObjects").Value = true;
                break;
        }

        // One frame lets the hold take effect before the tap, and the next lets the tap be
        // handled.
        rig.Host.Step();
        rig.Host.Tap("SlotChef");
        rig.Host.Step();

        Assert.Equal(clicks, rig.Clicks);
    }

    [Fact]
    public void The_hungry_bubble_never_shows_while_the_chefs_gate_is_closed_and_shown_it_goes_after_5_seconds()
    {
        using var rig = new SlotChefRig();
        // Checks the precondition: with the gate open, the bubble's absence below would prove
        // nothing about the gate.
        Assert.False(SlotChefRig.Get<QZ.FeatureUnlockController>(nameof(QZ.FeatureUnlockController)).IsChefsEnabled());
        rig.Chef.CheckHungryPanel();
        rig.Host.RunFor(100);
        Assert.False(rig.Chef.IsHungryPanelShown);

        // Showing the bubble directly passes over the gate's check, so its 5 s can be timed: still
        // there at 4.5 s, gone at 5.5 s.
        rig.Chef.ShowHungryPanel();
        rig.Host.RunFor(4.5);
        Assert.True(rig.Chef.IsHungryPanelShown);
        rig.Host.RunFor(1);
        Assert.False(rig.Chef.IsHungryPanelShown);

        // The hidden phase ends in the gate's check, which keeps it away.
        rig.Host.RunFor(95);
        Assert.False(rig.Chef.IsHungryPanelShown);

        // A fed chef is not hungry.
        rig.Player.Chefs[1].IsBoostActive = true;
        rig.Chef.ShowHungryPanel();
        rig.Host.Step();
        Assert.False(rig.Chef.IsHungryPanelShown);
    }

    [Fact]
    public void A_bored_chef_stops_being_bored_when_a_spin_starts_and_the_wild_game_hides_it()
    {
        using var rig = new SlotChefRig();
        // 13.5 s is just past the first boredom at about 13 s, so the chef is still in that state
        // when the spin starts.
        rig.Host.RunFor(13.5);
        Assert.Equal(ChefFigures.Boring, rig.Chef.ChefSpineAnimator.CurrentStateName);

        SharedAssets.Current.Get<GameEvent>("SpinStartEvent").Raise();
        rig.Host.Step();
        Assert.Equal(ChefFigures.Idle, rig.Chef.ChefSpineAnimator.CurrentStateName);

        // The two scene handlers are called directly, as no wild scene opens here; the first hides
        // the figure and the second must bring it back.
        rig.Chef.ObserveSceneTransitionToDisplayWildGameAfterCoreClosed();
        rig.Host.Step();
        Assert.False(rig.Chef.SkeletonMecanimCurrentChef.SceneObject.ActiveSelf);
        rig.Chef.ObserveSceneTransitionToReturnFromWildGameToCoreClosed();
        rig.Host.Step();
        Assert.True(rig.Chef.SkeletonMecanimCurrentChef.SceneObject.ActiveSelf);
        // Hiding and showing the figure must also leave no error or exception in the log.
        Assert.DoesNotContain(rig.Host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }
}

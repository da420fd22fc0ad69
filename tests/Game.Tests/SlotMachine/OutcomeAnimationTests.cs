/*
 * Checks the slot screen's outcome text, coin burst, shields, energy and collectible animations by
 * playing them headlessly and reading the scene at chosen moments. Each test builds its own
 * OutcomeRig, sets the shared variables the animation reads, and only then starts it with a bus
 * record or a direct call. The start time is kept, and RunUntil steps the host in 0.01 s frames to
 * an offset from it. Results come from live scene objects, from the lock held under a component's
 * id, and from the rig's list of raised events, whose times count from the rig's construction.
 */
using System.Numerics;
using Engine.Core;
using Engine.World;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Boosters;
using QZ.Modules.SlotMachine;

namespace Game.Tests.SlotMachine;

/// <summary>The slot screen's outcome animations, driven by the spin end's bus record as the slot fires it.</summary>
public sealed class OutcomeAnimationTests
{
    /// <summary>
    /// Divisor in the expected shield times. The 1.1 s lead-in is divided by it twice, the stagger
    /// and the 3 s flight once: a single shield takes off at 1.1 / 1.3 / 1.3 = 0.65 s and lands at
    /// (0.846 + 3) / 1.3 = 2.96 s.
    /// </summary>
    private const float ShieldSpeed = 1.3f;

    /// <summary>
    /// The thousands separators depend on the en-US culture the rig sets. A coin result of zero
    /// writes an empty text but still scales its holder to 0.7, while SpinResultNone leaves the
    /// scale at 0. The shield row takes its 3 from the bet multiplier, not from an amount variable.
    /// </summary>
    [Theory]
    [InlineData("SpinResultCoin", 1_234_567L, 0, 1, "1,234,567", 0.7f)]
    [InlineData("SpinResultCoinEvent", 2_500L, 0, 1, "2,500", 0.7f)]
    [InlineData("SpinResultCoin", 0L, 0, 1, "", 0.7f)]
    [InlineData("SpinResultEnergy", 0L, 1_500, 1, "+1,500 energy", 0.7f)]
    [InlineData("SpinResultShield", 0L, 0, 3, "+3 shield", 0.7f)]
    [InlineData("SpinResultSabotage", 0L, 0, 1, "Sabotage!", 0.7f)]
    [InlineData("SpinResultHeist", 0L, 0, 1, "Heist!", 0.7f)]
    [InlineData("SpinResultNoReward", 0L, 0, 1, "No reward this time", 0.7f)]
    [InlineData("SpinResultNone", 0L, 0, 1, "", 0f)]
    public void The_outcome_text_pops_in_under_the_reels_with_what_the_spin_gave(
        string record, long coins, int energy, int bet, string shown, float scale)
    {
        using var rig = new OutcomeRig();
        rig.Get<LongVariable>("SpinCoinAmount").Value = coins;
        rig.Get<IntVariable>("SpinEnergyAmount").Value = energy;
        rig.Get<IntVariable>("BetMultiplier").Value = bet;

        // Spin reads the clock before it fires the record, so offsets from the returned time
        // include everything the record sets off.
        var at = rig.Spin(record);
        rig.RunUntil(at, 0.5);

        var text = rig.Parts.OutcomeText;
        Assert.Equal(shown, text.OutcomeText.Text);
        Assert.Equal(scale, text.OutcomeHolder.Transform.LocalScale.X, 2);
        // An empty caption gives nothing to look for among the visible texts, so those rows stop
        // at the text and scale checks.
        if (shown.Length > 0)
        {
            Assert.Contains(shown, rig.Host.VisibleTexts());
        }
    }

    [Fact]
    public void A_boosted_coin_win_takes_the_booster_look_and_the_next_spin_start_shrinks_the_text_away()
    {
        using var rig = new OutcomeRig();
        rig.Get<LongVariable>("SpinCoinAmount").Value = 900;
        rig.Get<BoosterConfig>("CoinCrazeConfig").CurrentStatus = true;

        rig.RunUntil(rig.Spin("SpinResultCoin"), 0.5);
        var text = rig.Parts.OutcomeText;
        Assert.Equal(text.BoosterFontMaterial, text.OutcomeText.Color);

        // Spin start is a shared event asset rather than a bus record, so it is raised on the
        // asset itself. Half a second is enough for the shrink to reach zero and the UI to report
        // itself hidden.
        rig.Get<MainFramework.Events.GameEvent>("SpinStartEvent").Raise();
        rig.Host.RunFor(0.5);
        Assert.Equal(0f, text.OutcomeHolder.Transform.LocalScale.X, 3);
        Assert.False(text.IsUIVisible);
    }

    [Fact]
    public void A_wild_writes_WILD_and_hides_the_text_until_the_wild_phase_ends()
    {
        using var rig = new OutcomeRig();
        var text = rig.Parts.OutcomeText;

        rig.RunUntil(rig.Spin("SpinResultWild"), 0.5);
        // The text is already written while both its holder and its UI are inactive, so the end of
        // the wild phase only has to switch them on.
        Assert.Equal("WILD", text.OutcomeText.Text);
        Assert.False(text.OutcomeHolder.ActiveSelf);
        Assert.False(text.OutcomeUI.ActiveSelf);
        Assert.DoesNotContain("WILD", rig.Host.VisibleTexts());

        rig.Hud.Bus.Fire(new WildPhaseEndEvent());
        rig.Host.Step();
        Assert.True(text.OutcomeHolder.ActiveSelf);
        Assert.True(text.OutcomeUI.ActiveSelf);
        Assert.Contains("WILD", rig.Host.VisibleTexts());
    }

    /// <summary>
    /// The count follows the ratio of win to bet: 2 gives 20, 0.5 gives 5, 1 gives 10 and 19.999
    /// gives 40, while 30 takes the controller's own largest count. With a bet of zero there is no
    /// ratio, and the burst falls back to 15.
    /// </summary>
    [Theory]
    [InlineData(2_000L, 1_000L, 20)]
    [InlineData(500L, 1_000L, 5)]
    [InlineData(1_000L, 1_000L, 10)]
    [InlineData(19_999L, 1_000L, 40)]
    [InlineData(30_000L, 1_000L, CoinBurstAnimationController.LargestWinParticleCount)]
    [InlineData(5_000L, 0L, 15)]
    public void The_bet_rule_sizes_the_coin_burst_by_the_win_over_the_bet(long win, long bet, int particles)
    {
        // The rule is handed to the scene builder, so it has to be chosen when the rig is made;
        // the rig's default is ReelIcons.
        using var rig = new OutcomeRig(CalculationType.BetAmount);
        rig.Get<LongVariable>("SpinOutcomeCoinAmount").Value = win;
        rig.Get<LongVariable>("SpinBetAmount").Value = bet;

        rig.Spin("SpinResultCoin");
        rig.Host.Step();

        // The first check covers the count the rule chose, the second the particles the system
        // really emitted, so a right count with no burst still fails.
        Assert.Equal(particles, rig.Parts.CoinBurst.BurstCount);
        Assert.Equal(particles, rig.Parts.CoinBurst.CoinBurst.ParticleCount);
    }

    /// <summary>
    /// One, two or three 7s give 20, 30 and 60. Two 4s give 20, but a single 4 beside two 7s gives
    /// 10 rather than 30, so the 4 outweighs the 7s. Reels with neither give 15.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 0 }, 20)]
    [InlineData(new[] { 4, 7, 7 }, 10)]
    [InlineData(new[] { 7, 0, 1 }, 20)]
    [InlineData(new[] { 7, 7, 1 }, 30)]
    [InlineData(new[] { 7, 7, 7 }, 60)]
    [InlineData(new[] { 0, 1, 0 }, 15)]
    public void The_reel_icon_rule_sizes_the_coin_burst_by_the_heist_and_food_icons(int[] reels, int particles)
    {
        using var rig = new OutcomeRig(CalculationType.ReelIcons);
        rig.Get<IntArrayVariable>("SpinResultArray").Value = reels;

        rig.Spin("SpinResultCoinEvent");
        rig.Host.Step();

        Assert.Equal(particles, rig.Parts.CoinBurst.CoinBurst.ParticleCount);
    }

    [Fact]
    public void Every_wild_spin_bursts_coins_and_input_waits_one_second_for_each_burst()
    {
        using var rig = new OutcomeRig();
        var burst = rig.Parts.CoinBurst;

        // Spin only fires spin results, so for this record the start time is taken by hand, before
        // the fire.
        var at = rig.Now;
        rig.Hud.Bus.Fire(new WildEachSpinEndEvent());
        rig.Host.Step();
        Assert.Equal(15, burst.CoinBurst.ParticleCount);
        Assert.True(rig.Holds(burst.BaseObjectID));
        Assert.True(rig.Get<BoolVariable>("IsAnyAnimationPlaying").Value);

        // The two reads bracket the one-second hold by 0.03 s, three frames on either side.
        rig.RunUntil(at, 0.97);
        Assert.True(rig.Holds(burst.BaseObjectID));
        rig.RunUntil(at, 1.03);
        Assert.False(rig.Holds(burst.BaseObjectID));

        // A burst that is not a coin result does nothing.
        rig.Host.RunFor(2);
        // The two seconds run just before this let the wild's particles die out; otherwise the
        // zero below could not be told from a leftover burst.
        rig.Spin("SpinResultHeist");
        rig.Host.Step();
        Assert.Equal(0, burst.CoinBurst.ParticleCount);
    }

    [Fact]
    public void A_big_win_holds_its_caption_then_flies_the_coins_and_the_top_bar_counts_up_to_the_wallet()
    {
        using var rig = new OutcomeRig();
        var burst = rig.Parts.CoinBurst;
        // The caption is made here and handed to the controller, which gives the test an object to
        // follow until the animation switches it off.
        var caption = new Engine.Core.SceneObject("BigWinText", burst.SceneObject).AddComponent<TextRenderer>();
        caption.Text = "BIG";
        burst.BigWinText = caption;
        rig.Get<BoolVariable>("IsBigWin").Value = true;
        rig.Get<LongVariable>("PlayerCoin").Value = 25_000;

        var at = rig.Spin("SpinResultCoin");
        rig.RunUntil(at, 1.7);
        Assert.Null(rig.FirstRaise("PlayCoinAnimation"));
        Assert.NotEqual("25,000", rig.Hud.Top.PlayerCoinText.Text);

        rig.RunUntil(at, 2.4);
        // An integer third argument rounds both values to that many decimals, here one; the 0.05
        // used for the coin landing below is a tolerance in seconds.
        Assert.Equal(at + 1.8, rig.FirstRaise("PlayCoinAnimation")!.Value, 1);
        // The test only ever sets this flag to true, so the animation itself must have cleared it
        // by the time the coins fly.
        Assert.False(rig.Get<BoolVariable>("IsBigWin").Value);
        Assert.False(rig.Holds(burst.BaseObjectID));

        // The first coin lands after its burst and its move, 1.35 s into the flight; the count runs while the rest land.
        rig.RunUntil(at, 3.1);
        // The first landing is due at 1.8 + 1.35 = 3.15 s, so at 3.1 s the wallet's amount must
        // not show yet.
        Assert.Null(rig.FirstRaise("SpecialTriggerCoinParticle"));
        Assert.NotEqual("25,000", rig.Hud.Top.PlayerCoinText.Text);
        rig.RunUntil(at, 4.1);
        Assert.Equal(at + 1.8 + 1.35, rig.FirstRaise("SpecialTriggerCoinParticle")!.Value, 0.05);
        Assert.Equal("25,000", rig.Hud.Top.PlayerCoinText.Text);
        Assert.False(caption.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The number flown is the smaller of the bet and five: a bet of 8 flies 5, and a bet of 3
    /// flies 3.
    /// </summary>
    [Theory]
    [InlineData(8, 5)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void A_shield_result_flies_one_shield_per_bet_up_to_five_and_ends_after_the_last_has_flown(int bet, int flown)
    {
        using var rig = new OutcomeRig();
        rig.Get<IntVariable>("BetMultiplier").Value = bet;
        var shields = rig.Parts.Shields;

        var at = rig.Spin("SpinResultShield");
        var takeOff = 1.1 / ShieldSpeed / ShieldSpeed;
        rig.RunUntil(at, takeOff + 0.02);
        Assert.True(rig.Holds(shields.BaseObjectID));
        // Read 0.02 s after take-off, when the whole flight is already active even though the
        // shields leave 0.2 s apart.
        Assert.Equal(flown, shields.ShieldPool.Count(s => s.ActiveSelf));

        rig.RunUntil(at, 6);
        // The end waits for the last shield, which starts (flown - 1) * 0.2 after the first. Five
        // shields end at (0.846 + 0.8 + 3) / 1.3 = 3.57 s, well inside the 6 s run.
        var end = ((1.1 / ShieldSpeed) + ((flown - 1) * 0.2) + 3) / ShieldSpeed;
        Assert.Equal(at + end, rig.FirstRaise("AnimationEndShieldBlastToTopPanel")!.Value, 1);
        Assert.False(rig.Holds(shields.BaseObjectID));

        // No energy was given for full shields, so the refund check ends the animation at once.
        Assert.Equal(at + end, rig.FirstRaise("AnimationEndWithoutEnergyRefund")!.Value, 1);
        Assert.Null(rig.FirstRaise("AnimationEndEnergyRefund"));
    }

    [Fact]
    public void One_shield_lands_on_the_top_bar_counter_at_the_end_of_its_three_second_flight()
    {
        using var rig = new OutcomeRig();
        rig.Get<IntVariable>("BetMultiplier").Value = 1;
        rig.Get<IntVariable>("PlayerShield").Value = 1;
        var shield = rig.Parts.Shields.ShieldPool[0];
        // Inactive children are included because the sprite is looked up before any flight has
        // started.
        var sprite = shield.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

        var at = rig.Spin("SpinResultShield");
        var end = ((1.1 / ShieldSpeed) + 3) / ShieldSpeed;
        rig.RunUntil(at, end - 0.3);
        // The wallet already holds one shield, but the counter may show it only when the shield
        // lands.
        Assert.NotEqual("1/3", rig.Hud.Top.TextShield.Text);
        Assert.True(sprite.SceneObject.ActiveSelf);

        rig.RunUntil(at, end + 0.05);
        Assert.Equal("1/3", rig.Hud.Top.TextShield.Text);
        Assert.False(sprite.SceneObject.ActiveSelf);

        // It came down on the counter's place, shrunk to its end scale, and did not pop.
        var target = CoreSlotScreen.OutcomeShieldCounterPlace;
        Assert.True(Vector2.Distance(target, shield.Transform.WorldPosition) < 0.01f);
        Assert.Equal(0.5f, shield.Transform.LocalScale.X, 2);
        Assert.Equal(0, shield.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void A_second_shield_result_flies_and_lands_as_the_first_did()
    {
        using var rig = new OutcomeRig();
        rig.Get<IntVariable>("BetMultiplier").Value = 2;
        rig.Get<IntVariable>("PlayerShield").Value = 2;
        var shields = rig.Parts.Shields;
        var end = ((1.1 / ShieldSpeed) + 0.2 + 3) / ShieldSpeed;
        var first = rig.Spin("SpinResultShield");
        rig.RunUntil(first, end + 1);

        // The shields of the first flight stand on the counter; the second takes them off from the reels again.
        var second = rig.Spin("SpinResultShield");
        rig.RunUntil(second, (1.1 / ShieldSpeed / ShieldSpeed) + 0.02);
        Assert.True(rig.Holds(shields.BaseObjectID));
        Assert.Equal(2, shields.ShieldPool.Count(s => s.ActiveSelf));
        var target = CoreSlotScreen.OutcomeShieldCounterPlace;
        // More than one unit from the counter at take-off proves the shields were put back, not
        // left where the first flight ended.
        Assert.All(shields.ShieldPool.Take(2), s => Assert.True(Vector2.Distance(target, s.Transform.WorldPosition) > 1f));

        rig.RunUntil(second, end + 0.05);
        // FirstRaise would return the first flight's end again, so the raises are listed and the
        // second is read by index.
        var ends = rig.Raised.Where(r => r.Name == "AnimationEndShieldBlastToTopPanel").Select(r => r.At).ToList();
        Assert.Equal(2, ends.Count);
        Assert.Equal(second + end, ends[1], 1);
        Assert.False(rig.Holds(shields.BaseObjectID));
        Assert.All(shields.ShieldPool.Take(2), s => Assert.True(Vector2.Distance(target, s.Transform.WorldPosition) < 0.01f));
        // Counted from the component's own start (no tutorial end took the wallet's count): two shields a flight.
        Assert.Equal(4, shields.CurrentShieldCount);
    }

    /// <summary>
    /// The counter is full at 3. Starting from 2, the first shield fills it and only the second
    /// pops; from 3 both pop, and from 0 neither does.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { true, true })]
    [InlineData(2, new[] { false, true })]
    [InlineData(0, new[] { false, false })]
    public void Shields_arriving_at_a_full_counter_pop(int shown, bool[] pops)
    {
        using var rig = new OutcomeRig();
        rig.Get<IntVariable>("PlayerShield").Value = shown;
        // This event makes the shield component take its starting count from the wallet, so it
        // must come after PlayerShield is set and before the spin.
        rig.Hud.Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
        rig.Get<IntVariable>("BetMultiplier").Value = pops.Length;
        var pool = rig.Parts.Shields.ShieldPool;

        var at = rig.Spin("SpinResultShield");
        rig.RunUntil(at, ((1.1 / ShieldSpeed) + 3 + 0.2) / ShieldSpeed + 0.05);

        // Read 0.05 s after the last landing, while the particles of the earlier pop, about 0.2 s
        // old by then, are still alive.
        Assert.Equal(pops, pool.Take(pops.Length).Select(s => s.GetComponent<ParticleSystem>()!.ParticleCount > 0));
        // Popped shields are counted too, so a start of 3 with two arrivals gives 5, above what
        // the counter can hold.
        Assert.Equal(shown + pops.Length, rig.Parts.Shields.CurrentShieldCount);
    }

    [Fact]
    public void No_energy_to_refund_ends_the_refund_at_once_and_shows_nothing()
    {
        using var rig = new OutcomeRig();
        rig.Get<IntVariable>("SpinEnergyAmount").Value = 0;
        var energy = rig.Parts.Energy;

        var at = rig.Now;
        energy.CheckEnergyRefund();

        // No frame has been stepped since the call, so the event must be raised inside
        // CheckEnergyRefund itself. The two seconds that follow show that nothing starts late.
        Assert.Equal(at, rig.FirstRaise("AnimationEndWithoutEnergyRefund")!.Value, 3);
        rig.Host.RunFor(2);
        Assert.False(energy.RefundEnergy.ActiveSelf);
        Assert.Null(rig.FirstRaise("AnimationEndEnergyRefund"));
        Assert.False(rig.Holds(energy.BaseObjectID));
        Assert.False(rig.Holds(energy.RefundBaseObjectID));
    }

    [Fact]
    public void The_energy_animation_sends_the_energy_at_1_43_s_its_first_bolt_lands_1_35_s_later_and_the_refund_follows_the_flight()
    {
        using var rig = new OutcomeRig();
        rig.Get<IntVariable>("SpinEnergyAmount").Value = 5;
        var energy = rig.Parts.Energy;

        var at = rig.Spin("SpinResultEnergy");
        rig.RunUntil(at, 1.4);
        Assert.True(energy.EnergyAnimation.ActiveSelf);
        Assert.Equal("5", energy.EnergyText.Text);
        Assert.Null(rig.FirstRaise("PlayEnergyParticleAnimation"));

        rig.RunUntil(at, 1.5);
        Assert.False(energy.EnergyAnimation.ActiveSelf);
        Assert.Equal(at + 1.43, rig.FirstRaise("PlayEnergyParticleAnimation")!.Value, 1);
        // While the bolts fly, the particle handler holds a lock of its own, released by the time
        // the flight's end has been raised.
        Assert.True(rig.Particles.IsHoldingLock);

        // Six bolts burst for 0.55 s and fly 0.8 s, each 0.05 s longer than the one before: the first lands at
        // 1.35 s, the last at 1.6 s, when the flight's end starts the "+5" refund, which lands 1.1 s of its
        // 1.5-times timeline later.
        rig.RunUntil(at, 3.1);
        Assert.Equal(at + 1.43 + 1.35, rig.FirstRaise("SpecialTriggerEnergyParticle")!.Value, 0.03);
        Assert.Equal(at + 1.43 + 1.6, rig.FirstRaise("AnimationEndEnergyOutcome")!.Value, 0.03);
        Assert.False(rig.Particles.IsHoldingLock);
        Assert.False(rig.Holds(energy.BaseObjectID));
        Assert.True(energy.RefundEnergy.ActiveSelf);
        Assert.Equal("+5", energy.RefundEnergyText.Text);
        rig.RunUntil(at, 4);
        // The refund ends at 1.43 + 1.6 + 0.73 = 3.76 s, inside the run to 4 s.
        Assert.Equal(at + 1.43 + 1.6 + (1.1 / 1.5), rig.FirstRaise("AnimationEndEnergyRefund")!.Value, 0.05);
        Assert.False(rig.Holds(energy.RefundBaseObjectID));

        // Played again from the start: the timelines are kept and replayed.
        rig.Raised.Clear();
        // The recorded raises were cleared first, because FirstRaise returns the earliest match
        // and would otherwise report the first play.
        var again = rig.Spin("SpinResultEnergy");
        rig.RunUntil(again, 1.5);
        Assert.Equal(again + 1.43, rig.FirstRaise("PlayEnergyParticleAnimation")!.Value, 1);
    }

    [Fact]
    public void The_collectible_item_flies_to_its_target_once_per_call_and_says_so_at_the_end()
    {
        using var rig = new OutcomeRig();
        var collectible = rig.Parts.Collectible;

        var at = rig.Now;
        // Two calls in the same frame must still lead to a single completion, which the
        // Assert.Single below pins.
        collectible.SpinEnd();
        collectible.SpinEnd();
        rig.RunUntil(at, 1.0);
        Assert.True(collectible.CollectibleItem.ActiveSelf);
        Assert.Equal(2f, collectible.CollectibleItem.Transform.LocalScale.X, 1);
        Assert.All(collectible.CollectibleItemPool, c => Assert.True(c.ActiveSelf));

        rig.RunUntil(at, 5);
        // One second of lead-in, a 3 s flight and three staggers of 0.2 s make 4.6 s, so the run
        // to 5 s covers the end.
        Assert.Equal(at + 1 + 3 + (0.2 * 3), rig.FirstRaise("SlotOutcomeAnimationCompleted")!.Value, 1);
        Assert.Single(rig.Raised, r => r.Name == "SlotOutcomeAnimationCompleted");
        Assert.False(collectible.CollectibleItem.ActiveSelf);
    }
}

/*
 * Starts reward flights on the handler of a ParticleRig, steps simulated frames and checks where
 * particles are, when they land and which events, sounds and vibrations follow. Each test takes
 * rig.Now as its zero, sets the shared variables the flight reads, starts it, then moves time on
 * with RunUntil or single host steps. Recorders come before the start, because they collect the
 * times at which events are raised. Times are compared to within 0.02 s, so a change to a flight's
 * timing has to be carried into the sums here.
 */
using System.Numerics;
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Rewards;

namespace Game.Tests.Rewards;

/// <summary>The currency flights: sectors of the burst, targets, the landing times, the sound, and the ends of overlapping flights.</summary>
public sealed class RewardParticleTests
{
    /// <summary>
    /// The sector is the whole part of 360 divided by the number of names: 360 / 3 = 120, and 360 /
    /// 7 = 51.4 becomes 51, so seven sectors cover 357 degrees.
    /// </summary>
    [Theory]
    [InlineData(3, 120)]
    [InlineData(7, 51)]
    public void Collected_currencies_burst_into_whole_degree_sectors_of_the_circle_and_a_name_without_target_keeps_its_sector(int names, int sector)
    {
        using var rig = new ParticleRig();
        var target = rig.Target("TestTarget", new Vector2(270, 80));
        var list = new List<string>();
        for (var k = 0; k < names; k++)
        {
            list.Add("currency" + k);

            // The second name has no target entry: it flies nothing.
            if (k != 1)
            {
                rig.Describe("currency" + k, 4, target);
            }
        }

        // At 0.52 s no particle may have landed yet, so the count is four for each name with a
        // target: 8 for three names, 24 for seven.
        var at = rig.Now;
        rig.Handler.PlayPendingRewardParticleAnimationNew(list);
        rig.RunUntil(at, 0.52);

        var flying = rig.Flying();
        Assert.Equal(4 * (names - 1), flying.Count);
        // Particles come in groups of four in the order of the names, without a group for the name
        // that flies nothing. So n finds the group and k the sector: with three names, n = 1 is k
        // = 2, whose particles 4 to 7 must lie between 239.4 and 360.6 degrees. Had the skipped
        // name given up its sector, they would lie between 120 and 240.
        var flyingNames = Enumerable.Range(0, names).Where(k => k != 1).ToList();
        for (var n = 0; n < flyingNames.Count; n++)
        {
            var k = flyingNames[n];
            foreach (var particle in flying.Skip(4 * n).Take(4))
            {
                Assert.InRange(rig.AngleOf(ParticleRig.Place(particle)), (k * sector) - 0.6, (k * sector) + sector + 0.6);
            }
        }

        // The burst reaches between 0.5 and 1.5 world units from the centre.
        Assert.All(flying, p => Assert.InRange(Vector2.Distance(ParticleRig.Place(p), rig.Centre) / rig.PixelsPerUnit, 0.49, 1.51));
    }

    /// <summary>
    /// Both currencies also have targets of their own, so landing at (100, 700) shows that the
    /// trigger's target wins over them, even for the token.
    /// </summary>
    [Fact]
    public void While_a_trigger_with_its_own_target_is_collected_every_currency_flies_there_along_the_curve_tokens_too()
    {
        using var rig = new ParticleRig();
        var own = rig.Target("TriggerTarget", new Vector2(100, 700));
        rig.Describe("coin_test", 3, rig.Target("CoinTestTarget", new Vector2(270, 60)));
        rig.Describe("wheel_token", 3, rig.Target("WheelTarget", new Vector2(400, 300)));
        // The trigger's target takes two entries: the dictionary gives the locator for
        // EventReward, and the int variable says that this trigger is being collected. Both are in
        // place before the flight starts.
        rig.Get<RewardTriggerToSODictionary>("RewardTriggerToObjectLocatorDictionary").Elements[RewardTriggers.EventReward] = own;
        rig.Get<IntVariable>("TriggeredPendingRewardAnimationType").Value = (int)RewardTriggers.EventReward;

        var at = rig.Now;
        rig.Handler.PlayPendingRewardParticleAnimationNew(["coin_test", "wheel_token"]);
        rig.Host.Step();

        // Curved flights start at the centre at full size; the small-token flight would start beside its counter at size 0.
        var flying = rig.Flying();
        Assert.Equal(6, flying.Count);
        Assert.All(flying, p => Assert.True(Vector2.Distance(ParticleRig.Place(p), rig.Centre) < 0.25f * rig.PixelsPerUnit));
        Assert.All(flying, p => Assert.True(p.Transform.LocalScale.X > 0.5f));

        // Each lands on the trigger's target: where it was in its last frame before it vanished.
        var last = flying.Select(ParticleRig.Place).ToArray();
        // The place is stored before each step and only while the particle is active, so what
        // stays in last is its final visible place. The 3 s limit ends the loop even if a particle
        // does not vanish.
        while (flying.Any(p => p.ActiveSelf) && rig.Now < at + 3)
        {
            for (var i = 0; i < flying.Count; i++)
            {
                if (flying[i].ActiveSelf)
                {
                    last[i] = ParticleRig.Place(flying[i]);
                }
            }

            rig.Host.Step();
        }

        // The last visible frame comes before the arrival, so the place may still be up to 15
        // pixels short of the target.
        Assert.All(last, place => Assert.True(Vector2.Distance(place, new Vector2(100, 700)) < 15f, $"landed at {place}"));
    }

    [Fact]
    public void A_token_pops_up_beside_its_counter_or_at_the_centre_when_the_counter_is_off_the_screen_and_its_collect_effect_goes_after_it_played()
    {
        using var rig = new ParticleRig();
        // The handler makes one effect per name from this template, beside its own scene object.
        // The template's name is what the search among the parent's children goes by.
        rig.Handler.RewardCollectParticlePrefab = new SceneTemplate("CollectEffect", parent => SceneObject.CreateUI("CollectEffect", parent));
        rig.Describe("wheel_token", 2, rig.Target("WheelTarget", new Vector2(400, 500)));
        rig.Describe("dice_1", 2, rig.Target("DiceTarget", new Vector2(900, 500)));

        var at = rig.Now;
        rig.Handler.PlayPendingRewardParticleAnimationNew(["wheel_token", "dice_1"]);
        rig.Host.Step();
        var flying = rig.Flying();
        var ppu = rig.PixelsPerUnit;

        // Beside: 0.6 left of and 0.1 above the counter, give or take the 0.25 of random offset.
        Assert.All(flying.Take(2), p => Assert.True(Vector2.Distance(ParticleRig.Place(p), new Vector2(400 - (0.6f * ppu), 500 - (0.1f * ppu))) <= 0.36f * ppu));
        // The random offset can be 0.25 on both axes at once, a distance of √(0.25² + 0.25²) ≈
        // 0.354 units, hence the limit of 0.36. The flights follow the order of the names, so the
        // first two are wheel tokens and the last two dice tokens.
        Assert.All(flying.Skip(2), p => Assert.True(Vector2.Distance(ParticleRig.Place(p), rig.Centre) <= 0.36f * ppu));
        // The effects are collected while they still hang under the parent. Holding the references
        // lets the test ask for IsDestroyed after they are gone from the scene.
        var effects = rig.Handler.SceneObject.Parent!.Children.Where(c => c.Name.StartsWith("CollectEffect", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.False(e.ActiveSelf));

        // Popped up over 0.1 + 0.05 × 2 s, the tokens fly 0.8 s; the last one's arrival shows the effect for a second.
        rig.RunUntil(at, 1.1);
        // The last token arrives at 0.2 + 0.8 = 1.0 s, so 1.1 s lies within the second of showing,
        // and 2.3 s lies past its end at about 2.0 s.
        Assert.All(effects, e => Assert.True(e.ActiveSelf));
        rig.RunUntil(at, 2.3);
        Assert.All(effects, e => Assert.True(e.IsDestroyed));
    }

    [Fact]
    public void Fifteen_coins_burst_move_from_0_55_s_sound_at_0_7_s_and_land_over_0_7_s_and_the_counter_counts_from_the_first()
    {
        using var rig = new ParticleRig();
        // The counter's final text is checked against this balance, so it is set before the flight
        // starts.
        rig.Get<LongVariable>("PlayerCoin").Value = 40_000;
        var first = rig.Record("SpecialTriggerCoinParticle");
        var landings = new List<double>();
        var at = rig.Now;
        rig.Handler.PlayCoinAnimation();
        var coins = rig.Flying();
        Assert.Equal(15, coins.Count);
        // Remembers which coins were still active, so that each landing is noted once, in the
        // first frame that finds the coin off. Landings are therefore in time order, and the first
        // and last entries give the span.
        var wasOn = coins.Select(_ => true).ToArray();
        var burstEnd = Vector2.Zero;
        while (rig.Now < at + 2.2)
        {
            rig.Host.Step();
            var t = rig.Now - at;
            // Keeps the place of one coin just after the burst, for the comparison shortly before
            // it moves off. If no frame fell into this window, burstEnd would stay at zero and the
            // comparison would fail unless the coin stood there.
            if (t is > 0.505 and < 0.515)
            {
                burstEnd = ParticleRig.Place(coins[0]);
            }

            if (t is > 0.54 and < 0.55)
            {
                // Still where the burst left it.
                Assert.True(Vector2.Distance(burstEnd, ParticleRig.Place(coins[0])) < 0.5f);
            }

            for (var i = 0; i < coins.Count; i++)
            {
                if (wasOn[i] && !coins[i].ActiveSelf)
                {
                    wasOn[i] = false;
                    landings.Add(t);
                }
            }
        }

        Assert.Equal(15, landings.Count);
        // Moving from 0.55 s, the first coin needs 0.8 s and lands at 1.35 s. Fifteen coins have
        // 14 gaps of 0.05 s, so the last lands 0.7 s later at 2.05 s, before the loop stops at 2.2
        // s.
        Assert.Equal(1.35, landings[0], 0.02);
        Assert.Equal(0.7, landings[^1] - landings[0], 0.02);
        Assert.Equal(at + 1.35, Assert.Single(first), 0.02);
        Assert.Equal(at + 0.7, Assert.Single(rig.Sounds, s => s.Clip == rig.Handler.ParticleSFX).At, 0.02);
        Assert.Equal("40,000", rig.Hud.Top.PlayerCoinText.Text);
    }

    [Fact]
    public void Overlapping_flights_each_raise_their_own_end_and_the_lock_and_the_end_of_flights_wait_for_the_last()
    {
        using var rig = new ParticleRig();
        var ends = rig.Record("AnimationEndPendingRewardParticles");
        var first = rig.Record("FirstFlightEnd");
        var second = rig.Record("SecondFlightEnd");
        var target = rig.Hud.Top.CoreTopBarCoin.Transform;
        var at = rig.Now;

        // Sets the handler's one event field just before each start. The second call overwrites it
        // while the first flight is still in the air, so the first can raise its own end only if
        // the handler took the event over at the start.
        void Fly(string end, int count)
        {
            rig.Handler.SpecialItemSpecificEvent = rig.Get<GameEvent>(end);
            rig.Handler.StartParticleAnimationWithStartAndEndPoint(
                null, target, rig.Handler.CoinSkeleton, count, string.Empty, "Loop", false, 1f, 1f, 1f, false, null, 0, false, 0, 360, false, false, false, Engine.Tweens.Ease.InQuad);
        }

        Fly("FirstFlightEnd", 1);
        rig.RunUntil(at, 0.3);
        Fly("SecondFlightEnd", 5);

        // The first ends at 0.8 s, the second at 0.3 + 0.8 + 0.05 × 4 s.
        rig.RunUntil(at, 1.0);
        // At 1.0 s one flight has ended and the other is due at 1.3 s. The shared end event and
        // the lock belong to all flights together, so neither may change yet.
        Assert.Equal(at + 0.8, Assert.Single(first), 0.02);
        Assert.Empty(second);
        Assert.Empty(ends);
        Assert.True(rig.Handler.IsHoldingLock);

        rig.RunUntil(at, 1.4);
        Assert.Equal(at + 1.3, Assert.Single(second), 0.02);
        Assert.Equal(at + 1.3, Assert.Single(ends), 0.02);
        Assert.False(rig.Handler.IsHoldingLock);
        Assert.Empty(rig.Get<StringListVariable>("PendingRewardTypeListToPlayAnimation").Value);
    }

    [Fact]
    public void Collected_rewards_that_fly_nothing_end_the_flights_at_once_so_the_chain_goes_on()
    {
        using var rig = new ParticleRig();
        var ends = rig.Record("AnimationEndPendingRewardParticles");

        // No frame is stepped after this call: the end event has to be raised and the lock
        // released before it returns. A chain waiting for that event would otherwise stand still,
        // as no landing will raise it.
        rig.Handler.PlayPendingRewardParticleAnimationNew(["diamond", "coin_craze"]);

        Assert.Single(ends);
        Assert.False(rig.Handler.IsHoldingLock);
        Assert.Empty(rig.Flying());
    }

    [Fact]
    public void Stars_land_one_after_the_other_and_the_speed_up_takes_only_the_latest_flight()
    {
        using var rig = new ParticleRig();
        var fits = rig.Record("StarFitPlace");
        var ends = rig.Record("AnimationEndStarParticles");
        // The star flight takes no arguments; its count and start positions come from these shared
        // variables, which must be filled first.
        rig.Get<IntVariable>("ParticleCountToAnimate").Value = 3;
        rig.Get<Vector3ListVariable>("ParticleStartPositions").Value = [Vector3.Zero];
        var at = rig.Now;

        rig.Handler.PlayStarParticleAnimation();
        rig.RunUntil(at, 3);

        // The first star fits after 1.0 s and the others 0.2 s apart. Rounding to a tenth absorbs
        // the length of a frame. The end event follows 0.75 s after the last star, at 2.15 s.
        Assert.Equal([1.0, 1.2, 1.4], fits.Select(f => Math.Round(f - at, 1)).ToArray());
        Assert.Equal(at + 1.4 + 0.75, Assert.Single(ends), 0.02);
        Assert.False(rig.Handler.IsHoldingLock);

        var again = rig.Now;
        rig.Handler.PlayStarParticleAnimation();
        // The speed-up acts on a flight already started, so it comes after the play call. At 1.25
        // times the speed the first star fits at 1.0 / 1.25 = 0.8 s; it is entry 3, after the
        // three of the first flight.
        rig.Handler.SpeedUpStarParticleAnimations();
        rig.RunUntil(again, 2);
        Assert.Equal(again + (1 / 1.25), fits[3], 0.02);
    }

    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 0)]
    public void Each_arrival_vibrates_twice_50_ms_apart_unless_haptics_are_switched_off(bool enabled, int vibrations)
    {
        using var rig = new ParticleRig();
        PlayerPrefsX.SetBool("IsHapticEnabled", enabled);
        var motor = new CountingVibration();
        // Puts the counting motor in place of the device's vibration before the flight, so that
        // each pulse can be counted.
        rig.Handler.VibrationSource = () => motor;
        var at = rig.Now;

        rig.Handler.StartParticleAnimationWithStartAndEndPoint(
            null, rig.Hud.Top.CoreTopBarCoin.Transform, rig.Handler.CoinSkeleton, 3, string.Empty, "Loop", false, 1f, 1f, 1f, false, null, 0, false, 0, 360, false, false, false, Engine.Tweens.Ease.InQuad);
        // Three particles land at 0.8, 0.85 and 0.9 s, and the second pulse of the last follows
        // 0.05 s later, so all six pulses are over by 1.2 s.
        rig.RunUntil(at, 1.2);

        Assert.Equal(vibrations, motor.Calls.Count);
        Assert.All(motor.Calls, ms => Assert.Equal(40, ms));
    }

    [Fact]
    public void A_purchase_hides_the_connection_arrow_and_its_mask_and_showing_brings_them_back()
    {
        using var rig = new ParticleRig();
        var mask = new SceneObject("BackgroundMask");
        var arrow = new SceneObject("Arrow");
        var controller = new SceneObject("Connection").AddComponent(new ConnectionArrowAnimationController { BackgroundMask = mask, Arrow = arrow });
        rig.Host.Step();

        // Nothing is called on the controller here, so the hiding can only come from the event on
        // the bus.
        rig.Hud.Bus.Fire(new QZ.PurchaseSucceededEvent());
        Assert.False(mask.ActiveSelf || arrow.ActiveSelf);

        controller.ShowComponents();
        Assert.True(mask.ActiveSelf && arrow.ActiveSelf);
    }

    /// <summary>
    /// Stores the length of each pulse. It reports a vibrator as present, so that with haptics off
    /// a silent motor is due to the setting and not to missing hardware.
    /// </summary>
    private sealed class CountingVibration : Platform.Haptics.IVibration
    {
        public List<long> Calls { get; } = new();

        public bool HasVibrator => true;

        public void Vibrate(long milliseconds) => Calls.Add(milliseconds);
    }
}

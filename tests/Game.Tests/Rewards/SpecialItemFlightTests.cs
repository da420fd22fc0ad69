using Engine.Core;
using MainFramework.Variables;
using QZ.Modules.LiveEvent;
using QZ.Modules.Rewards;
using QZ.Modules.Tournament;

namespace Game.Tests.Rewards;

/// <summary>The event items a spin wins: their wait, spacing and landing times, their size, the "+N" text, and the flights that fly nothing.</summary>
public sealed class SpecialItemFlightTests
{
    // Special-item flights run 1.5 times as fast as their timeline (the type's speed 1 × 1.5).
    private const double Speed = 1.5;

    [Theory]
    [InlineData(1, 0.8)]
    [InlineData(2, 0.7)]
    [InlineData(3, 0.6)]
    [InlineData(4, 0.0)]
    [InlineData(5, 0.0)]
    public void Items_leave_0_12_s_apart_and_up_to_three_wait_0_9_less_0_1_each_longer(int items, double extraWait)
    {
        using var rig = new ParticleRig();
        rig.Get<IntVariable>("SpinEventItemAmount").Value = items;
        var touched = rig.Record("LiveEventBarTouchedAnimation");
        var ended = rig.Record("AnimationEndLiveEventParticle");
        Assert.Equal(extraWait, RewardParticleHandler.SpecialItemExtraWait(items), 5);

        var at = rig.Now;
        rig.Handler.PlayLiveEventItemAnimation();
        var pool = rig.Handler.SpecialItemPool;
        var landed = new double[items];
        while (rig.Now < at + 3)
        {
            rig.Host.Step();
            for (var i = 0; i < items; i++)
            {
                if (landed[i] == 0 && !pool[i].ActiveSelf)
                {
                    landed[i] = rig.Now - at;
                }
            }
        }

        // The last item grows with its halo and moves at e + 0.12 (n − 1) + 0.7 for 1.2 s; the others at 0.12 i + 0.55 for 1.6 s.
        var last = items - 1;
        Assert.Equal((extraWait + (0.12 * last) + 0.7 + 1.2) / Speed, landed[last], 0.02);
        for (var i = 0; i < last; i++)
        {
            Assert.Equal(((0.12 * i) + 0.55 + 1.6) / Speed, landed[i], 0.02);
        }

        // Each item but the last makes the bar react; there is no "+N" for live events.
        Assert.Equal(last, touched.Count);
        Assert.Single(ended);
        Assert.False(rig.Handler.SpecialItemAmountText.SceneObject.ActiveSelf);
        Assert.False(rig.Handler.SpecialItemHalo.ActiveSelf);
    }

    [Theory]
    [InlineData(7, 3f)]
    [InlineData(2, 1f)]
    public void A_food_event_flies_its_items_three_times_as_large(int eventIndex, float scale)
    {
        using var rig = new ParticleRig();
        rig.Get<LiveEventConfig>("LiveEventConfig").EventIndex = eventIndex;
        rig.Get<IntVariable>("SpinEventItemAmount").Value = 1;
        var at = rig.Now;

        rig.Handler.PlayLiveEventItemAnimation();
        rig.RunUntil(at, 0.3 / Speed + 0.02);

        // The single item grows from 0.4 to 0.7 of its scale in 0.3 s.
        Assert.Equal(0.7f * scale, rig.Handler.SpecialItemPool[0].Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_tournament_spin_without_points_flies_nothing_plays_no_sound_and_still_ends()
    {
        using var rig = new ParticleRig();
        var tournament = rig.Get<TournamentConfig>("TournamentConfig");
        tournament.CurrentPoint = 120;
        tournament.CurrentPoint = 120;
        var ended = rig.Record("AnimationEndTournamentEventParticle");
        var bonus = rig.Record("PlayTournamentEventBonusAnimationSFX");

        rig.Handler.PlayTournamentEventItemAnimation();
        rig.Host.Step();
        rig.Host.Step();

        Assert.Single(ended);
        Assert.Empty(bonus);
        Assert.Empty(rig.Sounds);
        Assert.All(rig.Handler.SpecialItemPool, item => Assert.False(item.ActiveSelf));
        Assert.True(rig.Get<BoolVariable>("IsWaitingForRewardAnimation").Value);
        Assert.False(rig.Handler.IsHoldingLock);
    }

    [Fact]
    public void Tournament_points_fly_with_their_plus_text_and_the_end_is_also_the_first_items_arrival()
    {
        using var rig = new ParticleRig();
        var tournament = rig.Get<TournamentConfig>("TournamentConfig");
        tournament.CurrentPoint = 100;
        tournament.CurrentPoint = 103;
        var ended = rig.Record("AnimationEndTournamentEventParticle");
        var at = rig.Now;

        rig.Handler.PlayTournamentEventItemAnimation();
        rig.RunUntil(at, 0.6 / Speed + 0.02);
        Assert.True(rig.Handler.SpecialItemAmountText.SceneObject.ActiveSelf);
        Assert.Equal("+3", rig.Handler.SpecialItemAmountText.Text);

        // The first item's arrival raises the end event, and the flight's end (its last item, e = 0.6) raises it again.
        rig.RunUntil(at, 3);
        Assert.All(rig.Handler.SpecialItemPool, item => Assert.False(item.ActiveSelf));
        Assert.Equal(2, ended.Count);
        Assert.Equal(at + ((0.55 + 1.6) / Speed), ended[0], 0.02);
        Assert.Equal(at + ((0.6 + 0.24 + 0.7 + 1.2) / Speed), ended[1], 0.02);
        Assert.False(rig.Handler.SpecialItemAmountText.SceneObject.ActiveSelf);
        Assert.Equal(1f, rig.Handler.SpecialItemAmountText.Color.A, 3);
    }

    [Fact]
    public void A_team_tournament_flight_always_flies_five_items_on_a_path_a_second_longer()
    {
        using var rig = new ParticleRig();
        var ended = rig.Record("AnimationEndTeamTournamentEventParticle");
        var at = rig.Now;

        rig.Handler.PlayTeamTournamentEventItemAnimation();
        rig.Host.Step();
        Assert.Equal(5, rig.Handler.SpecialItemPool.Count(i => i.ActiveSelf));

        // The path takes 2 s: the fourth item, moving at 0.12 × 3 + 0.55 s for 1.6 × 2 s, lands last and ends the flight.
        rig.RunUntil(at, 3);
        Assert.Equal(at + ((0.36 + 0.55 + 3.2) / Speed), Assert.Single(ended), 0.02);
        Assert.Single(rig.Sounds, s => s.Clip == rig.Handler.ParticleSFX);
    }
}

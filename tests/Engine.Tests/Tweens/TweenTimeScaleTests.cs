/*
 * Checks a sequence's own time scale and the replay of a sequence kept after its end. Both tests
 * step an EngineLoop by hand; the second takes one sequence through pause, restart, natural end,
 * second restart and kill, so its steps depend on their order.
 */
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class TweenTimeScaleTests
{
    [Fact]
    public void A_sequence_with_a_time_scale_reaches_its_positions_sooner_in_real_seconds()
    {
        using var loop = new EngineLoop();
        var fired = new List<double>();
        // At a scale of 1.3, the position 1.3 is reached after 1 s of loop time and 2.6 after 2 s.
        Tween.Sequence()
            .InsertCallback(1.3f, () => fired.Add(loop.Clock.Time))
            .InsertCallback(2.6f, () => fired.Add(loop.Clock.Time))
            .SetTimeScale(1.3f);

        for (var i = 0; i < 300; i++)
        {
            loop.Step(0.01);
        }

        Assert.Equal(2, fired.Count);
        Assert.Equal(1.0, fired[0], 1);
        Assert.Equal(2.0, fired[1], 1);
    }

    [Fact]
    public void A_kept_sequence_stops_at_its_end_and_plays_again_from_its_start_values_on_restart()
    {
        using var loop = new EngineLoop();
        var value = 0f;
        var ends = 0;
        var sequence = Tween.Sequence()
            .Insert(0f, Tween.To(() => value, v => value = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => ends++)
            .SetAutoKill(false);
        // Paused before the first step, so the value must stay at 0 until Restart sets the
        // sequence going.
        sequence.Pause();

        Run(loop, 1);
        Assert.Equal(0f, value);

        sequence.Restart();
        Run(loop, 1);
        Assert.Equal(2f, value);
        Assert.Equal(1, ends);
        Assert.True(sequence.IsActive);
        Assert.False(sequence.IsPlaying);

        sequence.Restart();
        loop.Step(0.25);
        // Half of the 0.5 s tween has played from 0 towards 2. Had it started from the 2 it ended
        // on, the value would still be 2.
        Assert.Equal(1f, value, 3);
        Run(loop, 1);
        Assert.Equal(2, ends);

        sequence.Kill();
        Assert.False(sequence.IsActive);
    }

    private static void Run(EngineLoop loop, double seconds)
    {
        // A run of 1 s is twice the sequence's length, so rounding in t, which may shift the count
        // by a step, does no harm.
        for (var t = 0.0; t < seconds; t += 0.05)
        {
            loop.Step(0.05);
        }
    }
}

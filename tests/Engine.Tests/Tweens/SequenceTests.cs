/*
 * Checks how a sequence places tweens, gaps and callbacks on one timeline and plays across them.
 * The tests build a sequence after creating an EngineLoop, step the loop by hand and compare what
 * fired, or where the values stand, with positions worked out from the timeline. Large and uneven
 * steps matter here, because one step may cross several positions at once.
 */
using Engine.Core;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public sealed class SequenceTests
{
    [Theory]
    [InlineData(0.1, false)]
    [InlineData(0.3, false)]
    [InlineData(5.0, true)]
    public void CallbacksFireOnceInTimeOrderWhenPlaybackCrossesThem(double step, bool realTime)
    {
        using var loop = new EngineLoop();
        var value = 0f;
        var fired = new List<(string Name, double At)>();
        // Notes the real time at the end of the step that fired the callback, not the callback's
        // place on the timeline.
        void Record(string name) => fired.Add((name, loop.Clock.RealTime));

        var move = Tween.To(() => value, v => value = v, 1f, 1f).OnComplete(() => Record("move"));
        Tween.Sequence()
            .AppendCallback(() => Record("start"))
            .Append(move)
            .InsertCallback(1.25f, () => Record("late"))
            .InsertCallback(0.45f, () => Record("early"))
            .OnComplete(() => Record("done"))
            .SetUpdate(realTime);

        while (loop.Clock.RealTime < 6)
        {
            loop.Step(step);
        }

        Assert.Equal(["start", "early", "move", "late", "done"], fired.Select(f => f.Name));
        // The last callback lies at 1.25, past the move's end at 1, so it sets the sequence's end
        // and "done" is due there too.
        var due = new[] { 0.0, 0.45, 1.0, 1.25, 1.25 };
        for (var i = 0; i < due.Length; i++)
        {
            // A callback fires in the step that crosses it, up to one step late: with steps of
            // 0.3, the one due at 0.45 fires at 0.6.
            Assert.InRange(fired[i].At, due[i] - 1e-4, due[i] + step + 1e-4);
        }
    }

    [Theory]
    [InlineData(2, 2f, 2f)]
    [InlineData(4, 4f, 2f)]
    [InlineData(6, 4f, 2f)]
    [InlineData(8, 2f, 2f)]
    [InlineData(10, 0f, 2f)]
    [InlineData(20, 0f, 2f)]
    public void AppendJoinAndIntervalLayOutTheTimeline(int quarterSteps, float x, float y)
    {
        using var loop = new EngineLoop();
        var (px, py) = (0f, 0f);
        // x rises from 0 to 1 s while the joined y runs from 0 to 0.5 s; after a gap until 1.5 s,
        // x falls until 2.5 s. Eight quarter steps reach 2 s, halfway down, so x is 2.
        var sequence = Tween.Sequence()
            .Append(Tween.To(() => px, v => px = v, 4f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => py, v => py = v, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .Append(Tween.To(() => px, v => px = v, 0f, 1f).SetEase(Ease.Linear));

        for (var i = 0; i < quarterSteps; i++)
        {
            loop.Step(0.25);
        }

        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal(x, px, 4);
        Assert.Equal(y, py, 4);
    }

    [Fact]
    public void CallbackThatKillsItsSequenceStopsTheRestOfTheStep()
    {
        using var loop = new EngineLoop();
        var fired = new List<string>();
        Sequence? sequence = null;
        sequence = Tween.Sequence()
            .AppendInterval(1f)
            .InsertCallback(0.2f, () =>
            {
                fired.Add("first");
                sequence!.Kill();
            })
            .InsertCallback(0.4f, () => fired.Add("second"))
            .OnComplete(() => fired.Add("complete"))
            .OnKill(() => fired.Add("kill"))
            .SetUpdate(realTime: true);

        // One step of 2 s crosses both callbacks and the end, so only the kill can hold back
        // "second" and "complete". The next step shows that nothing fires afterwards.
        loop.Step(2);
        loop.Step(2);

        Assert.Equal(["first", "kill"], fired);
    }

    [Fact]
    public void A_tween_that_ends_with_its_sequence_completes_even_where_float_sums_fall_short_of_its_end()
    {
        using var loop = new EngineLoop();
        var value = 1f;
        var completed = false;
        // In float arithmetic 2.3 + 0.8 rounds to about 3.0999999, and taking 2.3 off again leaves
        // about 0.79999995. Measured that way, the tween never quite reaches its 0.8 s, although
        // the sequence has ended.
        Tween.Sequence()
            .InsertCallback(0.8f, () => { })
            .Insert(2.3f, Tween.To(() => value, v => value = v, 0f, 0.8f).OnComplete(() => completed = true));

        for (var i = 0; i < 80; i++)
        {
            loop.Step(0.05);
        }

        Assert.True(completed);
        Assert.Equal(0f, value);
    }
}

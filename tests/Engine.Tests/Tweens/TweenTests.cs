/*
 * Plays tweens, alone or wrapped in a sequence, on an EngineLoop stepped by hand, and checks the
 * values they write, how often their callbacks run and how their completion tasks end. Each tween
 * reads and writes a local variable or a scene object through a getter and a setter, so a test can
 * look at the value between steps. Tween.To is not handed the loop; the tests create the loop
 * first and then the tween. Most runs go on well past the end, which exposes late writes and
 * repeated callbacks.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Color = Engine.Core.Color;

namespace Engine.Tests.Tweens;

public sealed class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.1)]
    [InlineData(Ease.OutQuad, 0.3)]
    [InlineData(Ease.OutBack, 0.07)]
    [InlineData(Ease.InOutElastic, 0.25)]
    public void FloatTweenLandsExactlyOnItsEndAndCompletesOnce(Ease ease, double step)
    {
        using var loop = new EngineLoop();
        // Picked so that start + (end - start) * 1 rounds away from end in float arithmetic.
        var value = 12.34f;
        var completed = 0;
        var tween = Tween.To(() => value, v => value = v, -0.77f, 1f).SetEase(ease).OnComplete(() => completed++);
        var task = tween.AwaitCompletion();

        // Runs for about two seconds, twice the duration: a step of 0.3 gives 7 turns, or 2.1 s.
        // The extra steps would show a second completion.
        for (var i = 0; i < 2 / step; i++)
        {
            loop.Step(step);
        }

        // Compared without a tolerance: the last write must be the end value itself, not an
        // interpolation that rounds near it.
        Assert.Equal(-0.77f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(TaskStatus.RanToCompletion, task.Status);
    }

    [Theory]
    [InlineData("float")]
    [InlineData("int")]
    [InlineData("long")]
    [InlineData("Vector2")]
    [InlineData("Vector3")]
    [InlineData("Color")]
    public void EveryValueTypePassesItsMidpointAndLandsOnItsEnd(string type)
    {
        // The case is named by a string because the typed lambda has to be written out for each
        // type; inside it, the argument types pick the matching overload of Tween.To.
        switch (type)
        {
            case "float":
                Check<float>((g, s, e) => Tween.To(g, s, e, 1f), 2f, 6f, 10f);
                break;
            case "int":
                // Halfway from 0 to 9 is 4.5 and 5 is expected. Truncating would give 4, and so
                // would rounding halves to even.
                Check<int>((g, s, e) => Tween.To(g, s, e, 1f), 0, 5, 9);
                break;
            case "long":
                // Both the midpoint and the end lie beyond the range of int, so a detour through
                // int would show.
                Check<long>((g, s, e) => Tween.To(g, s, e, 1f), 0L, 5_000_000_000L, 10_000_000_000L);
                break;
            case "Vector2":
                Check<Vector2>((g, s, e) => Tween.To(g, s, e, 1f), new(0, 8), new(1, 6), new(2, 4));
                break;
            case "Vector3":
                Check<Vector3>((g, s, e) => Tween.To(g, s, e, 1f), Vector3.Zero, new(1, 2, -3), new(2, 4, -6));
                break;
            case "Color":
                Check<Color>((g, s, e) => Tween.To(g, s, e, 1f), Color.Clear, new(0.5f, 0.25f, 0.125f, 0.5f), new(1, 0.5f, 0.25f, 1));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type));
        }
    }

    /// <summary>
    /// Plays one linear tween of a second and looks at it at half time and at the end. Quarter
    /// steps add up exactly in binary, so the midpoint can be compared without a tolerance.
    /// </summary>
    private static void Check<T>(Func<Func<T>, Action<T>, T, ValueTween<T>> make, T start, T middle, T end)
        where T : struct
    {
        using var loop = new EngineLoop();
        var value = start;
        make(() => value, v => value = v, end).SetEase(Ease.Linear);

        loop.Step(0.25);
        loop.Step(0.25);
        Assert.Equal(middle, value);
        loop.Step(0.25);
        loop.Step(0.25);
        Assert.Equal(end, value);
    }

    [Theory]
    [InlineData("Kill", false, false, 0, 0, TaskStatus.Canceled)]
    [InlineData("KillById", false, false, 0, 0, TaskStatus.Canceled)]
    [InlineData("KillAndComplete", false, true, 1, 0, TaskStatus.RanToCompletion)]
    [InlineData("Complete", false, true, 1, 0, TaskStatus.RanToCompletion)]
    [InlineData("CompleteWithoutCallbacks", false, true, 0, 0, TaskStatus.RanToCompletion)]
    [InlineData("Kill", true, false, 0, 0, TaskStatus.Canceled)]
    [InlineData("KillAndComplete", true, true, 1, 1, TaskStatus.RanToCompletion)]
    [InlineData("Complete", true, true, 1, 1, TaskStatus.RanToCompletion)]
    [InlineData("CompleteWithoutCallbacks", true, true, 0, 0, TaskStatus.RanToCompletion)]
    public void EndingEarly(
        string action, bool inSequence, bool jumpsToEnd, int completions, int sequenceCallbacks, TaskStatus status)
    {
        // Ends a one-second tween at 0.3 s in the way named by the action and checks what still
        // happens. With inSequence the same tween is wrapped, and the action and the handlers
        // apply to the sequence instead.
        using var loop = new EngineLoop();
        var value = 0f;
        var completed = 0;
        var killed = 0;
        var crossed = 0;
        Tween subject = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        if (inSequence)
        {
            // The callback at 0.8 s lies ahead of the point where the tween is ended, so it counts
            // only if the ending plays through the rest of the timeline with callbacks.
            subject = Tween.Sequence().Append(subject).InsertCallback(0.8f, () => crossed++);
        }

        subject.SetId("subject").OnComplete(() => completed++).OnKill(() => killed++);
        var task = subject.AwaitCompletion();
        loop.Step(0.15);
        loop.Step(0.15);
        // Two steps of 0.15 on a linear 0 to 10 leave about 3, which the range below confirms. A
        // plain kill must leave the value exactly here.
        var reached = value;

        switch (action)
        {
            case "Kill": subject.Kill(); break;
            // Kill by id returns the number of tweens it ended.
            case "KillById": Assert.Equal(1, Tween.Kill("subject")); break;
            case "KillAndComplete": subject.Kill(complete: true); break;
            case "Complete": subject.Complete(); break;
            case "CompleteWithoutCallbacks": subject.Complete(withCallbacks: false); break;
        }

        // Another 2.5 s, far beyond the tween's own end, so a tween that survived would move the
        // value or fire again.
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.25);
        }

        Assert.Equal(jumpsToEnd ? 10f : reached, value);
        Assert.InRange(reached, 2.9f, 3.1f);
        Assert.Equal(completions, completed);
        Assert.Equal(sequenceCallbacks, crossed);
        // OnKill runs once for each way of ending, completion included, and even when completion
        // callbacks are held back.
        Assert.Equal(1, killed);
        Assert.False(subject.IsActive);
        Assert.Equal(status, task.Status);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, false, 7.5f, 0f, "")]
    [InlineData(3, LoopType.Yoyo, false, 7.5f, 10f, "")]
    [InlineData(2, LoopType.Restart, false, 2.5f, 10f, "")]
    [InlineData(3, LoopType.Incremental, false, 12.5f, 30f, "")]
    [InlineData(2, LoopType.Yoyo, true, 7.5f, 0f, "<><")]
    [InlineData(3, LoopType.Restart, true, 2.5f, 10f, "<><><>")]
    public void LoopsPlayOnByTheirType(
        int loops, LoopType type, bool asSequence, float atOneAndAQuarter, float final, string crossings)
    {
        using var loop = new EngineLoop();
        var value = 0f;
        var steps = 0;
        var completed = 0;
        var crossed = "";
        Tween subject = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        if (asSequence)
        {
            // A restarted loop crosses both ends again; a yoyo turn crosses the end it turns at only once.
            subject = Tween.Sequence()
                .AppendCallback(() => crossed += "<")
                .Append(subject)
                .AppendCallback(() => crossed += ">");
        }

        // Looping is set on the subject, so for a sequence the whole timeline repeats and not the
        // tween inside it.
        subject.SetLoops(loops, type).OnStepComplete(() => steps++).OnComplete(() => completed++);

        for (var i = 0; i < 5; i++)
        {
            loop.Step(0.25);
        }

        // At 1.25 s the second loop is a quarter done. Yoyo is on its way back at 10 - 2.5 = 7.5,
        // Restart is at 2.5 again, and Incremental goes on from 10 to 12.5.
        Assert.Equal(atOneAndAQuarter, value, 4);

        // Off the quarter grid, so later loop turns fall inside a step rather than on its edge.
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.3);
        }

        // An even number of yoyo loops ends at the start value, an odd one at the end value; three
        // incremental loops of 10 add up to 30.
        Assert.Equal(final, value);
        // The step callback counts the last loop too, beside the single OnComplete.
        Assert.Equal(loops, steps);
        Assert.Equal(1, completed);
        Assert.Equal(crossings, crossed);
    }

    [Fact]
    public void RealTimeTweenRunsWhileTheTimeScaleIsZero()
    {
        using var loop = new EngineLoop();
        var scaled = 0f;
        var real = 0f;
        Tween.To(() => scaled, v => scaled = v, 1f, 0.5f);
        Tween.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(realTime: true);

        // The scale is changed after both tweens exist, so it must act on tweens already under
        // way.
        loop.Clock.TimeScale = 0f;
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.1);
        }

        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);

        // The waiting tween must not be lost or finished by the pause: with scaled time moving
        // again, it plays to its end.
        loop.Clock.TimeScale = 1f;
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.1);
        }

        Assert.Equal(1f, scaled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LinkedTweenDiesWithItsOwnerWithoutCompleting(bool viaShortcut)
    {
        using var loop = new EngineLoop();
        var owner = new SceneObject("Mover");
        var completed = 0;
        var killed = 0;
        // The shortcut is given no SetLink, so that case shows that DoMoveX ties the tween to the
        // transform's owner by itself.
        var tween = viaShortcut
            ? owner.Transform.DoMoveX(10f, 1f)
            : Tween.To(
                () => owner.Transform.LocalPosition.X,
                x => owner.Transform.LocalPosition = new Vector2(x, 0),
                10f,
                1f).SetLink(owner);
        tween.OnComplete(() => completed++).OnKill(() => killed++);

        loop.Step(0.25);
        loop.Step(0.25);
        owner.Destroy();
        // Read after Destroy, so the later comparison shows whether the tween still writes to the
        // destroyed object.
        var reached = owner.Transform.LocalPosition.X;
        for (var i = 0; i < 10; i++)
        {
            loop.Step(0.25);
        }

        // No ease is set, so the range only shows that the tween had moved but was not finished
        // when its owner went.
        Assert.InRange(reached, 1f, 9f);
        Assert.Equal(reached, owner.Transform.LocalPosition.X);
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_kept_tween_played_to_new_ends_starts_from_where_the_value_stands_completes_each_time_and_allocates_nothing()
    {
        using var loop = new EngineLoop();
        var value = 0f;
        var completed = 0;
        // Without auto-kill, the finished tween stays active but stops playing, which is what lets
        // PlayTo use it again.
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false).OnComplete(() => completed++);
        for (var i = 0; i < 5; i++)
        {
            loop.Step(0.25);
        }

        Assert.Equal((10f, 1), (value, completed));
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // Played again while it stands still, then interrupted halfway and sent elsewhere: each play starts where
        // the value is, takes the time it is given, and completes once.
        loop.Step(0.25);
        // Allocations are counted for this thread and read again before the first assert, because
        // asserts may allocate. The readings in between go into locals for the same reason.
        var before = GC.GetAllocatedBytesForCurrentThread();
        tween.PlayTo(20f);
        // Half of the one-second play from 10 to 20 gives 15.
        Run(loop, 2);
        var halfway = value;
        // The new play starts from 15 and takes 2 s, so four quarter steps cover half of it and
        // leave 7.5.
        tween.PlayTo(0f, 2f);
        Run(loop, 4);
        var quarterOfTheWayBack = value;
        // Four more quarters would reach the end; the fifth shows that the tween then stands
        // still.
        Run(loop, 5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(15f, halfway);
        Assert.Equal(7.5f, quarterOfTheWayBack);
        // The two completions are the first play and the last one; the interrupted play to 20 adds
        // none.
        Assert.Equal((0f, 2), (value, completed));
        Assert.Equal(0, allocated);
        // A relative tween refuses PlayTo, whose argument is an end value to arrive at.
        Assert.Throws<InvalidOperationException>(() => Tween.To(() => value, v => value = v, 1f, 1f).SetRelative().PlayTo(2f));
    }

    /// <summary>Steps the loop by quarter seconds, under the clock's longest frame step.</summary>
    private static void Run(EngineLoop loop, int quarters)
    {
        for (var i = 0; i < quarters; i++)
        {
            loop.Step(0.25);
        }
    }
}

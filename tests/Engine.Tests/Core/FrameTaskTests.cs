/*
 * Checks the frame-based waits: which clock they follow, how cancellation and errors end them, and
 * on which thread and in what order they resume. A test starts an async method under a
 * HeadlessHost, lets it go with Forget, then steps the host so that the wait can fall due. The
 * async methods report back through captured lists and variables, which the test reads after
 * stepping. Frames have a fixed length, so results can be compared with exact times and frame
 * counts.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tasks;

namespace Engine.Tests.Core;

public class FrameTaskTests
{
    /// <summary>
    /// Logs a line only if the wait ends normally: a cancelled wait throws at the await, so the log
    /// stays empty.
    /// </summary>
    private static async Task Mark(List<string> log, float seconds, bool realTime, CancellationToken token = default)
    {
        await FrameTasks.Delay(seconds, realTime, token);
        log.Add($"done at {Time.RealtimeSinceStartup:0.0}");
    }

    [Theory]
    [InlineData(false, 2.0)] // 1 s of game time at half speed takes 2 s of real time
    [InlineData(true, 1.0)] // real-time waits ignore the time scale
    public void DelayFollowsItsClock(bool realTime, double expectedRealSeconds)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Loop.Clock.TimeScale = 0.5f;
        var log = new List<string>();
        // Each 0.1 s frame adds 0.05 s of game time, so the scaled 1 s wait needs 20 frames and
        // the real-time one 10.
        Mark(log, 1f, realTime).Forget();
        host.RunUntil(() => log.Count > 0, 100);
        Assert.Equal($"done at {expectedRealSeconds:0.0}", Assert.Single(log));
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledWaits()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Loop.Clock.TimeScale = 0f;
        var log = new List<string>();
        Mark(log, 0.5f, false).Forget();
        // Scaled frames last 0.1 * 0 = 0 s, so the wait gets no nearer to its 0.5 s.
        host.RunFor(5);
        Assert.Empty(log);
    }

    [Fact]
    public void CancellationEndsATaskQuietly()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        using var cts = new CancellationTokenSource();
        var log = new List<string>();
        var task = Mark(log, 10f, false, cts.Token);
        task.Forget();
        host.Step(3);
        // Three frames make up 0.3 s of the 10 s wait, so the task is still pending here.
        cts.Cancel();
        host.Step(2);
        Assert.True(task.IsCanceled);
        Assert.Empty(log);
        Assert.DoesNotContain(host.Logs, e => e.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData("scaled delay")]
    [InlineData("real-time delay")]
    [InlineData("next frame")]
    [InlineData("condition")]
    public void AWaitCancelledInTheFrameItFallsDueEndsCancelled(string kind)
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        host.Step();
        var clock = host.Loop.Clock;
        // A 0.5 s delay at 0.1 s a frame is due after five frames; the condition is set to the
        // same frame.
        var dueFrame = clock.FrameCount + (kind == "next frame" ? 1 : 5);
        Task Wait(CancellationToken token) => kind switch
        {
            "scaled delay" => FrameTasks.Delay(0.5f, realTime: false, token).AsTask(),
            "real-time delay" => FrameTasks.Delay(0.5f, realTime: true, token).AsTask(),
            "next frame" => FrameTasks.NextFrame(token),
            _ => FrameTasks.WaitUntil(() => clock.FrameCount >= dueFrame, token),
        };

        using var cts = new CancellationTokenSource();
        var ranAfter = false;
        async Task Run()
        {
            await Wait(cts.Token);
            ranAfter = true;
        }

        var cancelled = Run();
        cancelled.Forget();
        long controlDoneAt = -1;
        async Task Control()
        {
            await Wait(CancellationToken.None);
            controlDoneAt = clock.FrameCount;
        }

        Control().Forget();
        // Added between frames, the component gets its first Update in the next frame, just early
        // enough for the next-frame wait.
        new SceneObject("Canceller").AddComponent(new CancelInUpdate { Source = cts, When = () => clock.FrameCount >= dueFrame });

        host.Step(8);

        // The same wait without a token falls due in that very frame, so the cancellation came just in time.
        Assert.Equal(dueFrame, controlDoneAt);
        Assert.True(cancelled.IsCanceled);
        Assert.False(ranAfter);
    }

    [Fact]
    public void ForgottenTaskErrorIsLogged()
    {
        using var host = new HeadlessHost();
        static async Task Fail()
        {
            // The await lets Fail return first, so the exception arises in a later frame, when no
            // caller is awaiting the task.
            await FrameTasks.NextFrame();
            throw new InvalidOperationException("boom");
        }

        Fail().Forget();
        host.Step(3);
        Assert.Contains(host.Logs, e => e.Level == LogLevel.Exception && e.Message == "boom");
    }

    [Fact]
    public void ContinuationsRunOnTheLoopThreadInOrder()
    {
        using var host = new HeadlessHost();
        var order = new List<int>();
        var thread = Environment.CurrentManagedThreadId;
        async Task Run(int id)
        {
            await FrameTasks.NextFrame();
            // A failed check throws inside the forgotten task, so it shows up as ids missing from
            // the final order.
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
            order.Add(id);
            // Run(3) gets here with the condition already true, yet 13 is expected last: its wait
            // must still take its turn behind the other two.
            await FrameTasks.WaitUntil(() => order.Count >= 3);
            order.Add(id + 10);
        }

        Run(1).Forget();
        Run(2).Forget();
        Run(3).Forget();
        host.Step(4);
        Assert.Equal(new[] { 1, 2, 3, 11, 12, 13 }, order);
    }

    /// <summary>Cancels its source in Update of the first frame the condition holds, before that frame's waits are resolved.</summary>
    private sealed class CancelInUpdate : Component
    {
        public CancellationTokenSource? Source { get; set; }

        public Func<bool> When { get; set; } = () => false;

        protected internal override void Update()
        {
            if (Source != null && When())
            {
                Source.Cancel();
                // Cleared so that the source is cancelled once, although the condition goes on
                // holding in later frames.
                Source = null;
            }
        }
    }
}

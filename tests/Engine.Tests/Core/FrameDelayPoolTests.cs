using Engine.Hosting;
using Engine.Tasks;

namespace Engine.Tests.Core;

/// <summary>Frame delays are pooled: a loop of waits allocates nothing per wait once the pool holds its waiters.</summary>
public sealed class FrameDelayPoolTests
{
    private static async Task Waits(int count, bool realTime, Action done, CancellationToken token = default)
    {
        for (var i = 0; i < count; i++)
        {
            await FrameTasks.Delay(0.01f, realTime, token);
        }

        done();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_thousand_waits_allocate_no_more_than_a_few_pooled_objects(bool realTime)
    {
        using var host = new HeadlessHost(frameSeconds: 0.01f);
        using var cts = new CancellationTokenSource();

        // Warm up: the first waits make the waiters, the loop's own lists grow.
        var warm = false;
        Waits(5, realTime, () => warm = true, cts.Token).Forget();
        host.RunUntil(() => warm, 100);
        host.Step(5);

        // The least of three passes: a pass can meet a one-off cost of the runtime's own on its thread (a method
        // compiled again at a higher tier on a loaded machine, about 8 KB once), which is no cost of the waits.
        var allocated = long.MaxValue;
        for (var pass = 0; pass < 3 && allocated >= 2_000; pass++)
        {
            var finished = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Waits(500, realTime, () => finished++, cts.Token).Forget();
            Waits(500, realTime, () => finished++).Forget();
            host.RunUntil(() => finished == 2, 2_000);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Two async methods (their state machines and tasks) and a waiter each; 256 B a wait would be 256 KB.
        Assert.True(allocated < 2_000, $"1,000 waits allocated {allocated} bytes.");
        Assert.Equal(0, host.Loop.Scheduler.PendingCount);
        Assert.InRange(host.Loop.Scheduler.PooledCount, 1, 4);
    }

    [Fact]
    public void A_delayed_call_runs_once_when_due_is_dropped_once_cancelled_and_allocates_nothing_with_a_kept_delegate()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        using var cts = new CancellationTokenSource();
        var log = new List<string>();
        FrameTasks.After(0.5f, () => log.Add($"due at {host.Loop.Clock.Time:0.0}"));
        FrameTasks.After(0.3f, () => log.Add("cancelled"), token: cts.Token);
        FrameTasks.After(0.2f, () => throw new InvalidOperationException("the call failed"));
        FrameTasks.After(0.1f, () => log.Add("after its time"), token: cts.Token);
        host.Step(2);
        cts.Cancel();
        host.RunFor(1);

        Assert.Equal(["after its time", "due at 0.5"], log);
        Assert.Contains(host.Logs, entry => entry.Exception?.Message == "the call failed");
        Assert.Equal(0, host.Loop.Scheduler.PendingCount);

        var calls = 0;
        Action kept = () => calls++;
        FrameTasks.After(0.1f, kept);
        host.Step(3);

        // The least of three passes, as for the waits below: a one-off cost of the runtime's own on the thread (7 KB
        // once in a CI run) is no cost of the calls.
        var allocated = long.MaxValue;
        var passes = 0;
        for (; passes < 3 && allocated >= 256; passes++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                FrameTasks.After(0.1f, kept);
                host.Step(2);
            }

            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(1 + (200 * passes), calls);
        Assert.True(allocated < 256, $"200 delayed calls allocated {allocated} bytes.");
    }

    [Fact]
    public void A_waiter_used_by_a_cancelled_wait_serves_the_next_waits_on_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        using var cts = new CancellationTokenSource();
        var log = new List<string>();
        async Task Wait(string name, float seconds, CancellationToken token)
        {
            try
            {
                await FrameTasks.Delay(seconds, token: token);
                log.Add($"{name} at {host.Loop.Clock.Time:0.0}");
            }
            catch (OperationCanceledException)
            {
                log.Add($"{name} cancelled");
            }
        }

        Wait("first", 5f, cts.Token).Forget();
        host.Step(2);
        cts.Cancel();
        host.Step();

        // The next waits take the cancelled one's waiter from the pool; its old token must not reach them.
        Wait("second", 0.5f, CancellationToken.None).Forget();
        Wait("third", 1f, CancellationToken.None).Forget();
        host.RunFor(2);

        Assert.Equal(["first cancelled", "second at 0.8", "third at 1.3"], log);
        Assert.Equal(0, host.Loop.Scheduler.PendingCount);
    }

    [Fact]
    public void An_already_cancelled_token_ends_the_wait_at_once_and_takes_no_waiter()
    {
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        cts.Cancel();

        var wait = FrameTasks.Delay(1f, token: cts.Token);

        Assert.True(wait.IsCanceled);
        Assert.Equal(0, host.Loop.Scheduler.PendingCount);
    }
}

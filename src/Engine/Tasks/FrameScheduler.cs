using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tasks;

/// <summary>
/// Waits on the frame loop: delays on the scaled or real clock, the next frame, and conditions checked once a frame.
/// Completed waits resume their awaiters in the loop's task step. A wait whose token is cancelled ends cancelled,
/// also when it falls due in the same frame; callers that loop on waits still check their token after each one,
/// since a continuation that runs earlier in the same step can cancel a wait that has already completed.
/// </summary>
public sealed class FrameScheduler
{
    private readonly GameClock clock;
    private readonly List<Waiter> waiters = new();
    private readonly List<Waiter> added = new();

    internal FrameScheduler(GameClock clock)
    {
        this.clock = clock;
    }

    public FrameSynchronizationContext Context { get; } = new();

    /// <summary>Number of waits not yet finished (for tests and diagnostics).</summary>
    public int PendingCount => waiters.Count + added.Count;

    public Task Delay(float seconds, bool realTime = false, CancellationToken token = default)
    {
        var target = (realTime ? clock.RealTime : clock.Time) + Math.Max(0, seconds);
        return Add(new Waiter { Target = target, RealTime = realTime }, token);
    }

    public Task NextFrame(CancellationToken token = default) =>
        Add(new Waiter { Frame = clock.FrameCount + 1 }, token);

    public Task WaitUntil(Func<bool> condition, CancellationToken token = default) =>
        Add(new Waiter { Condition = condition }, token);

    private Task Add(Waiter waiter, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        waiter.Source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        waiter.Token = token;
        if (token.CanBeCanceled)
        {
            var w = waiter;
            waiter.Registration = token.Register(() => Context.Post(_ => w.Cancel(), null));
        }

        added.Add(waiter);
        return waiter.Source.Task;
    }

    /// <summary>Resolves finished waits and then runs the posted continuations.</summary>
    internal void Pump()
    {
        waiters.AddRange(added);
        added.Clear();
        for (var i = 0; i < waiters.Count; i++)
        {
            var w = waiters[i];

            // A token cancelled earlier in this frame posted its cancellation to run after this step; it must win
            // over a wait that falls due now, or a stopped timer would still fire once.
            if (w.Token.IsCancellationRequested)
            {
                w.Registration.Dispose();
                w.Cancel();
                waiters.RemoveAt(i--);
                continue;
            }

            bool done;
            try
            {
                done = w.IsFinished(clock);
            }
            catch (Exception e)
            {
                w.Source!.TrySetException(e);
                done = true;
            }

            if (done)
            {
                w.Registration.Dispose();
                w.Source!.TrySetResult();
                waiters.RemoveAt(i--);
            }
        }

        Context.Pump(e => Log.Exception(e));
    }

    private sealed class Waiter
    {
        public double Target = double.NaN;
        public bool RealTime;
        public long Frame = -1;
        public Func<bool>? Condition;
        public TaskCompletionSource? Source;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;

        public bool IsFinished(GameClock clock)
        {
            if (Source!.Task.IsCompleted)
            {
                return true;
            }

            if (Condition != null)
            {
                return Condition();
            }

            if (Frame >= 0)
            {
                return clock.FrameCount >= Frame;
            }

            return (RealTime ? clock.RealTime : clock.Time) >= Target - 1e-9;
        }

        public void Cancel() => Source!.TrySetCanceled(Token);
    }
}

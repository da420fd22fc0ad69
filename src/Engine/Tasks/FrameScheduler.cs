using System.Threading.Tasks.Sources;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Tasks;

/// <summary>
/// Waits on the frame loop: delays on the scaled or real clock, the next frame, and conditions checked once a frame.
/// Completed waits resume their awaiters in the loop's task step. A wait whose token is cancelled ends cancelled,
/// also when it falls due in the same frame; callers that loop on waits still check their token after each one,
/// since a continuation that runs earlier in the same step can cancel a wait that has already completed.
/// The waits are pooled: a delay is a <see cref="ValueTask"/> over a reused waiter, so the one-second loops of
/// counters and countdowns allocate nothing per wait; await each delay once, as any value task.
/// </summary>
public sealed class FrameScheduler
{
    private static readonly SendOrPostCallback Finish = static s => ((Waiter)s!).Complete();
    private static readonly SendOrPostCallback CancelFromToken = static s => ((Waiter)s!).CancelIfStillWaiting();
    private static readonly SendOrPostCallback RunCallback = static s => ((Waiter)s!).RunCallback();
    private static readonly Action<object?> OnTokenCancelled = static s => ((Waiter)s!).Owner.Context.Post(CancelFromToken, s);

    private readonly GameClock clock;
    private readonly List<Waiter> waiters = new();
    private readonly List<Waiter> added = new();
    private readonly Stack<Waiter> pool = new();
    private readonly int threadId = Environment.CurrentManagedThreadId;

    internal FrameScheduler(GameClock clock)
    {
        this.clock = clock;
    }

    public FrameSynchronizationContext Context { get; } = new();

    /// <summary>Number of waits not yet finished (for tests and diagnostics).</summary>
    public int PendingCount => waiters.Count + added.Count;

    /// <summary>Waiters kept for reuse (for tests).</summary>
    internal int PooledCount => pool.Count;

    /// <summary>Waits seconds of game time (scaled), or of real time when <paramref name="realTime"/> is set.</summary>
    public ValueTask Delay(float seconds, bool realTime = false, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        var waiter = Rent();
        waiter.Target = (realTime ? clock.RealTime : clock.Time) + Math.Max(0, seconds);
        waiter.RealTime = realTime;
        return Add(waiter, token);
    }

    /// <summary>
    /// Calls <paramref name="action"/> in the loop's task step once the seconds have passed, unless the token is
    /// cancelled before it runs; a failure of the action is logged. The wait is a pooled waiter and nothing awaits
    /// it, so a later call with a kept delegate allocates nothing (where an awaited delay in a forgotten task makes
    /// the task, its state machine and the continuation that watches it).
    /// </summary>
    public void After(float seconds, Action action, bool realTime = false, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return;
        }

        var waiter = Rent();
        waiter.Target = (realTime ? clock.RealTime : clock.Time) + Math.Max(0, seconds);
        waiter.RealTime = realTime;
        waiter.Callback = action;
        _ = Add(waiter, token);
    }

    public Task NextFrame(CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        var waiter = Rent();
        waiter.Frame = clock.FrameCount + 1;
        return Add(waiter, token).AsTask();
    }

    public Task WaitUntil(Func<bool> condition, CancellationToken token = default)
    {
        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled(token);
        }

        var waiter = Rent();
        waiter.Condition = condition;
        return Add(waiter, token).AsTask();
    }

    private Waiter Rent()
    {
        var waiter = pool.Count > 0 ? pool.Pop() : new Waiter(this);
        waiter.Waiting = true;
        return waiter;
    }

    private ValueTask Add(Waiter waiter, CancellationToken token)
    {
        waiter.Token = token;
        if (token.CanBeCanceled)
        {
            waiter.Registration = token.UnsafeRegister(OnTokenCancelled, waiter);
        }

        added.Add(waiter);
        return new ValueTask(waiter, waiter.Version);
    }

    /// <summary>
    /// When the next wait falls due, in seconds of real time from now (infinity when none is on a clock), and
    /// whether a wait needs every frame: one for the next frame, or a condition checked once a frame.
    /// </summary>
    internal double SecondsToNextDue(out bool waitsOnFrames, out bool waitsOnCondition)
    {
        waitsOnFrames = false;
        waitsOnCondition = false;
        var next = double.PositiveInfinity;
        Consider(waiters, ref next, ref waitsOnFrames, ref waitsOnCondition);
        Consider(added, ref next, ref waitsOnFrames, ref waitsOnCondition);
        return next;
    }

    private void Consider(List<Waiter> list, ref double next, ref bool waitsOnFrames, ref bool waitsOnCondition)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (w.Condition != null)
            {
                waitsOnCondition = true;
            }
            else if (w.Frame >= 0)
            {
                waitsOnFrames = true;
            }
            else if (w.RealTime)
            {
                next = Math.Min(next, w.Target - clock.RealTime);
            }
            else if (clock.TimeScale > 0f)
            {
                // Scaled time moves with real time times the scale (a rest is shorter than one frame's longest step).
                next = Math.Min(next, (w.Target - clock.Time) / clock.TimeScale);
            }
        }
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
                waiters.RemoveAt(i--);
                w.EndCancelled();
                continue;
            }

            bool done;
            try
            {
                done = w.IsFinished(clock);
            }
            catch (Exception e)
            {
                w.Error = e;
                done = true;
            }

            if (done)
            {
                waiters.RemoveAt(i--);
                w.Registration.Dispose();
                w.Waiting = false;

                // The awaiter resumes (or the callback runs) in the task step below, in the order the waits finished.
                Context.Post(w.Callback != null ? RunCallback : Finish, w);
            }
        }

        Context.Pump(static e => Log.Exception(e));
    }

    /// <summary>A cancelled token's wait ends cancelled at once, whether it was waiting or just added.</summary>
    private void Drop(Waiter waiter)
    {
        if (!waiters.Remove(waiter))
        {
            added.Remove(waiter);
        }
    }

    /// <summary>
    /// One wait. It goes back to the pool once its awaiter has read the result, so a value task that is never
    /// awaited only leaves its waiter to the collector.
    /// </summary>
    private sealed class Waiter(FrameScheduler owner) : IValueTaskSource
    {
        private ManualResetValueTaskSourceCore<bool> core;

        public readonly FrameScheduler Owner = owner;
        public double Target = double.NaN;
        public bool RealTime;
        public long Frame = -1;
        public Func<bool>? Condition;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
        public Exception? Error;

        /// <summary>What a wait of <see cref="After"/> calls when it falls due; null for an awaited wait.</summary>
        public Action? Callback;

        /// <summary>Set while the wait is in the scheduler's lists; cleared once it has finished.</summary>
        public bool Waiting;

        public short Version => core.Version;

        public bool IsFinished(GameClock clock)
        {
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

        /// <summary>Posted when the wait finished; an awaiter already waiting resumes here, in the task step.</summary>
        public void Complete()
        {
            if (Error != null)
            {
                core.SetException(Error);
            }
            else
            {
                core.SetResult(true);
            }
        }

        /// <summary>The token's callback, posted to the loop: it ends the wait unless it finished meanwhile.</summary>
        public void CancelIfStillWaiting()
        {
            if (Waiting && Token.IsCancellationRequested)
            {
                Owner.Drop(this);
                EndCancelled();
            }
        }

        /// <summary>Ends the wait cancelled; its awaiter resumes in the task step, as for a finished wait.</summary>
        public void EndCancelled()
        {
            Waiting = false;
            Registration.Dispose();
            if (Callback != null)
            {
                // Nothing awaits it: the call is dropped and the waiter is free again.
                Recycle();
                return;
            }

            Error = new OperationCanceledException(Token);
            Owner.Context.Post(Finish, this);
        }

        /// <summary>Posted when a wait of <see cref="After"/> fell due: frees the waiter, then calls, unless cancelled meanwhile.</summary>
        public void RunCallback()
        {
            var action = Callback!;
            var cancelled = Token.IsCancellationRequested;
            Recycle();
            if (cancelled)
            {
                return;
            }

            try
            {
                action();
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        public ValueTaskSourceStatus GetStatus(short token) => core.GetStatus(token);

        // The continuation runs where the result was set: in the loop's task step, never on another thread.
        public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            core.OnCompleted(continuation, state, token, ValueTaskSourceOnCompletedFlags.None);

        public void GetResult(short token)
        {
            try
            {
                core.GetResult(token);
            }
            finally
            {
                Recycle();
            }
        }

        private void Recycle()
        {
            // Only the loop's thread touches the pool; a result read elsewhere leaves its waiter to the collector.
            if (Environment.CurrentManagedThreadId != Owner.threadId)
            {
                return;
            }

            core.Reset();
            Target = double.NaN;
            RealTime = false;
            Frame = -1;
            Condition = null;
            Callback = null;
            Token = default;
            Registration = default;
            Error = null;
            Owner.pool.Push(this);
        }
    }
}

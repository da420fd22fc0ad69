namespace PlayThrough;

/// <summary>
/// The played time of a run, for the local server (its "now", its held requests) and for the client's request
/// timeouts: it stands still until the run moves it, and a timer that falls due on the way fires then, on the
/// thread pool as a real timer does; the move waits for its callback, so that what a timer releases has started
/// before the next frame.
/// </summary>
internal sealed class VirtualClock(DateTimeOffset start) : TimeProvider
{
    /// <summary>The longest real wait for one timer's callback, so that a callback stuck on something never stops the run.</summary>
    private static readonly TimeSpan CallbackWait = TimeSpan.FromSeconds(5);

    private readonly Lock gate = new();
    private readonly List<Timer> timers = [];
    private TimeSpan elapsed;

    public TimeSpan Elapsed
    {
        get
        {
            lock (gate)
            {
                return elapsed;
            }
        }
    }

    public override DateTimeOffset GetUtcNow() => start + Elapsed;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Elapsed.Ticks;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves time forward, firing the timers that fall due on the way in the order of their times.</summary>
    public void Advance(TimeSpan by)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(by, TimeSpan.Zero);
        TimeSpan end;
        lock (gate)
        {
            end = elapsed + by;
        }

        while (true)
        {
            Timer? due;
            lock (gate)
            {
                due = timers.Where(t => t.DueAt <= end).MinBy(t => t.DueAt);
                if (due == null)
                {
                    elapsed = end;
                    return;
                }

                elapsed = due.DueAt > elapsed ? due.DueAt : elapsed;
                if (due.Period > TimeSpan.Zero)
                {
                    due.DueAt += due.Period;
                }
                else
                {
                    timers.Remove(due);
                }
            }

            var done = new ManualResetEventSlim();
            ThreadPool.UnsafeQueueUserWorkItem(
                d =>
                {
                    try
                    {
                        d.Fire();
                    }
                    finally
                    {
                        done.Set();
                    }
                },
                due,
                preferLocal: false);
            if (done.Wait(CallbackWait))
            {
                done.Dispose();
            }
        }
    }

    private sealed class Timer(VirtualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public TimeSpan DueAt { get; set; }

        public TimeSpan Period { get; private set; }

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
                if (dueTime != Timeout.InfiniteTimeSpan)
                {
                    DueAt = clock.elapsed + dueTime;
                    clock.timers.Add(this);
                }
            }

            return true;
        }

        public void Dispose()
        {
            lock (clock.gate)
            {
                clock.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}

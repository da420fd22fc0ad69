using System.Collections.Concurrent;

namespace Engine.Tasks;

/// <summary>
/// The main thread's synchronization context: every continuation posted to it runs in the frame loop's
/// task step, so awaits in game code always resume on the main thread.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private readonly ManualResetEventSlim arrived = new(false);

    /// <summary>Queues a continuation for the next task step and wakes a loop that rests (<see cref="WaitForWork"/>).</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        queue.Enqueue((d, state));
        arrived.Set();
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        queue.Enqueue((s =>
        {
            try
            {
                d(s);
            }
            finally
            {
                done.Set();
            }
        }, state));
        arrived.Set();
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    internal bool HasWork => !queue.IsEmpty;

    /// <summary>
    /// Waits up to <paramref name="timeout"/> for a continuation to be posted (an answer from the network, a
    /// finished background task); true at once when one is already queued.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        arrived.Reset();
        return !queue.IsEmpty || arrived.Wait(timeout);
    }

    /// <summary>Runs queued continuations; work posted while pumping runs too, up to a bound per frame.</summary>
    internal void Pump(Action<Exception> onError)
    {
        var budget = 10_000;
        while (budget-- > 0 && queue.TryDequeue(out var item))
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}

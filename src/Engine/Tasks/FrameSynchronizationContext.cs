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

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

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
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    internal bool HasWork => !queue.IsEmpty;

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

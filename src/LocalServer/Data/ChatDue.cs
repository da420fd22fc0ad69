namespace LocalServer.Data;

/// <summary>
/// When the computer members' chat work (help for an energy request, the day's gift) is next due, on the server
/// clock, kept in memory so that nothing opens the database to learn that nothing is due. The writes that can
/// bring work forward say so (<see cref="By"/>): an energy request posted, a team's members changed. A new
/// server knows nothing of its data yet, so its work is due at once.
/// </summary>
internal sealed class ChatDue
{
    private readonly Lock gate = new();
    private long dueAt = long.MinValue;
    private TaskCompletionSource earlier = NewSignal();

    /// <summary>The time (Unix ms) the next work is due; <see cref="long.MaxValue"/> for none known.</summary>
    public long DueAt
    {
        get
        {
            lock (gate)
            {
                return dueAt;
            }
        }
    }

    /// <summary>Ends when <see cref="By"/> next brings the due time forward.</summary>
    public Task Earlier
    {
        get
        {
            lock (gate)
            {
                return earlier.Task;
            }
        }
    }

    /// <summary>Work may be due at <paramref name="at"/> (Unix ms): the due time becomes the earlier of the two.</summary>
    public void By(long at)
    {
        TaskCompletionSource? wake = null;
        lock (gate)
        {
            if (at < dueAt)
            {
                dueAt = at;
                wake = earlier;
                earlier = NewSignal();
            }
        }

        wake?.TrySetResult();
    }

    /// <summary>
    /// Takes the work due by <paramref name="now"/>, if any: the caller does it and then says when the next is due
    /// (with <see cref="By"/>); until then only new writes bring work forward.
    /// </summary>
    public bool TryTake(long now)
    {
        lock (gate)
        {
            if (dueAt > now)
            {
                return false;
            }

            dueAt = long.MaxValue;
            return true;
        }
    }

    private static TaskCompletionSource NewSignal() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}

namespace QZ;

/// <summary>
/// The handlers of one record type: each held once, in the order they were added, except that the next
/// subscription takes the most recently freed position. Firing walks a snapshot, so changes during a firing
/// take effect from the next one.
/// </summary>
internal sealed class HandlerSet
{
    private readonly Dictionary<Delegate, int> positions = new();
    private readonly Stack<int> freed = new();
    private Delegate?[] slots = new Delegate?[4];
    private int used;

    public int Count => positions.Count;

    public void Add(Delegate handler)
    {
        if (positions.ContainsKey(handler))
        {
            return;
        }

        int position;
        if (freed.Count > 0)
        {
            position = freed.Pop();
        }
        else
        {
            if (used == slots.Length)
            {
                Array.Resize(ref slots, slots.Length * 2);
            }

            position = used++;
        }

        slots[position] = handler;
        positions.Add(handler, position);
    }

    public void Remove(Delegate handler)
    {
        if (!positions.Remove(handler, out var position))
        {
            return;
        }

        slots[position] = null;
        freed.Push(position);
    }

    /// <summary>The handlers in walking order, in a new array of exactly their count.</summary>
    public Delegate[] Snapshot()
    {
        var snapshot = new Delegate[positions.Count];
        var n = 0;
        for (var i = 0; i < used; i++)
        {
            if (slots[i] is { } handler)
            {
                snapshot[n++] = handler;
            }
        }

        return snapshot;
    }
}

namespace QZ;

/// <summary>
/// The handlers of one record type: each held once, in the order they were added, except that the next
/// subscription takes the most recently freed position. Firing walks a snapshot, so changes during a firing
/// take effect from the next one. The snapshot is kept until the set changes, so firing allocates nothing.
/// </summary>
internal sealed class HandlerSet
{
    private readonly Dictionary<Delegate, int> positions = new();
    private readonly Stack<int> freed = new();
    private Delegate?[] slots = new Delegate?[4];
    private int used;
    private Delegate[]? snapshot;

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
        snapshot = null;
    }

    public void Remove(Delegate handler)
    {
        if (!positions.Remove(handler, out var position))
        {
            return;
        }

        slots[position] = null;
        freed.Push(position);
        snapshot = null;
    }

    /// <summary>
    /// The handlers in walking order, in an array of exactly their count. The array is never changed: a change of
    /// the set makes the next snapshot a new one, so a firing that walks this one is not disturbed.
    /// </summary>
    public Delegate[] Snapshot()
    {
        if (snapshot != null)
        {
            return snapshot;
        }

        var fresh = new Delegate[positions.Count];
        var n = 0;
        for (var i = 0; i < used; i++)
        {
            if (slots[i] is { } handler)
            {
                fresh[n++] = handler;
            }
        }

        return snapshot = fresh;
    }
}

namespace QZ.Modules.DiggingGame;

/// <summary>
/// The tiles of the dig grid, kept for reuse: 20 are made at the start, a returned tile waits hidden for the next
/// stage, and at most 100 wait (further ones are destroyed), so a dig and a new stage make no new tile.
/// </summary>
public sealed class DiggingTilePool<T>(Func<T> create, Action<T> onTake, Action<T> onReturn, Action<T> discard)
    where T : class
{
    public const int InitialCapacity = 20;
    public const int MaxKept = 100;

    private readonly Stack<T> free = new();

    /// <summary>How many tiles this pool has made.</summary>
    public int Made { get; private set; }

    public int FreeCount => free.Count;

    public void Prewarm()
    {
        while (free.Count < InitialCapacity)
        {
            var item = create();
            Made++;
            onReturn(item);
            free.Push(item);
        }
    }

    public T Take()
    {
        T item;
        if (free.Count > 0)
        {
            item = free.Pop();
        }
        else
        {
            item = create();
            Made++;
        }

        onTake(item);
        return item;
    }

    public void Return(T item)
    {
        if (free.Count >= MaxKept)
        {
            discard(item);
            return;
        }

        onReturn(item);
        free.Push(item);
    }
}

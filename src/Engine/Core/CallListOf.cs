using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>A call list whose calls take one argument (a toggle's state, a slider's value).</summary>
public class CallList<T>
{
    private readonly List<Action<T>> listeners = new();

    // Rebuilt only after a change, so that invoking every frame (a scroll view's value) allocates nothing.
    private Action<T>[]? snapshot;

    public int Count => listeners.Count;

    public void AddListener(Action<T> call)
    {
        listeners.Add(call);
        snapshot = null;
    }

    public void RemoveListener(Action<T> call)
    {
        if (listeners.Remove(call))
        {
            snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    public void Invoke(T value)
    {
        var calls = snapshot ??= listeners.ToArray();
        foreach (var call in calls)
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

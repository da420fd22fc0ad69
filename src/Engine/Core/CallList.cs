using Engine.Diagnostics;

namespace Engine.Core;

/// <summary>
/// A list of calls invoked with no argument: the scene-wired calls set when a scene is built, and
/// listeners added at run time. <see cref="RemoveAllListeners"/> drops only the run-time ones.
/// </summary>
public class CallList
{
    private readonly List<Action> wired = new();
    private readonly List<Action> listeners = new();

    // The calls of the next invoke, rebuilt only after a change, so that invoking every frame allocates nothing;
    // a call that changes the list during an invoke gets a new array and the running invoke keeps the old one.
    private Action[]? snapshot;

    public int Count => wired.Count + listeners.Count;

    /// <summary>Adds a call the way a scene file wires one.</summary>
    public void AddWired(Action call)
    {
        wired.Add(call);
        snapshot = null;
    }

    public void AddListener(Action call)
    {
        listeners.Add(call);
        snapshot = null;
    }

    public void RemoveListener(Action call)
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

    /// <summary>Calls the wired calls, then the listeners; an exception is logged and the rest still run.</summary>
    public void Invoke()
    {
        var calls = snapshot ??= [.. wired, .. listeners];
        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}

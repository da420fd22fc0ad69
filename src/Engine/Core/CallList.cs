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

    public int Count => wired.Count + listeners.Count;

    /// <summary>Adds a call the way a scene file wires one.</summary>
    public void AddWired(Action call) => wired.Add(call);

    public void AddListener(Action call) => listeners.Add(call);

    public void RemoveListener(Action call) => listeners.Remove(call);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Calls the wired calls, then the listeners; an exception is logged and the rest still run.</summary>
    public void Invoke()
    {
        foreach (var call in wired.ToArray())
        {
            Run(call);
        }

        foreach (var call in listeners.ToArray())
        {
            Run(call);
        }
    }

    private static void Run(Action call)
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

using System.Buffers;
using Engine.Data;

namespace MainFramework.Events;

/// <summary>
/// A signal kept in a data asset: code raises it and the listeners wired in the scenes answer, the last
/// registered first. It carries no payload; writers set the shared cells before raising.
/// </summary>
public sealed class GameEvent : DataAsset
{
    private List<GameEventListenerBase> listeners = new();
    private int removals;

    public IReadOnlyList<GameEventListenerBase> EventListeners => listeners;

    /// <summary>Whether any listener has registered with this event in the run, whether or not it still is.</summary>
    public bool WasHeard { get; private set; }

    /// <summary>Calls every registered listener, last registered first; an exception ends the raise.</summary>
    public void Raise()
    {
        var count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        // Walk a copy: a response that unregisters a listener still to be called would otherwise shift the
        // list under the walk, calling one listener twice and skipping another.
        var snapshot = ArrayPool<GameEventListenerBase>.Shared.Rent(count);
        listeners.CopyTo(snapshot);
        var removalsAtStart = removals;
        try
        {
            for (var i = count - 1; i >= 0; i--)
            {
                var listener = snapshot[i];
                if (removals != removalsAtStart && !listeners.Contains(listener))
                {
                    continue;
                }

                listener.OnEventRaised();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<GameEventListenerBase>.Shared.Return(snapshot);
        }
    }

    public void RegisterListener(GameEventListenerBase listener)
    {
        WasHeard = true;
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void UnregisterListener(GameEventListenerBase listener)
    {
        if (listeners.Remove(listener))
        {
            removals++;
        }
    }

    /// <summary>Registrations belong to the scene's listeners, so a copy starts with none of its own.</summary>
    public override DataAsset Clone()
    {
        var copy = (GameEvent)base.Clone();
        copy.listeners = new List<GameEventListenerBase>();
        return copy;
    }
}

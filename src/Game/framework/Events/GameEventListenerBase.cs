using Engine.Core;

namespace MainFramework.Events;

/// <summary>Base of the scene components that answer <see cref="GameEvent"/> raises.</summary>
public abstract class GameEventListenerBase : Component
{
    /// <summary>Called by a raised event the listener is registered with.</summary>
    public virtual void OnEventRaised()
    {
    }
}

using Engine.Core;

namespace MainFramework.Events;

/// <summary>Invokes its wired calls whenever its event is raised; registered exactly while enabled.</summary>
public sealed class GameEventListener : GameEventListenerBase
{
    public GameEvent? Event { get; set; }

    public CallList Response { get; set; } = new();

    public override void OnEventRaised() => Response.Invoke();

    protected override void OnEnable() => RequireEvent().RegisterListener(this);

    protected override void OnDisable() => RequireEvent().UnregisterListener(this);

    private GameEvent RequireEvent() =>
        Event.IsAlive() ? Event : throw new InvalidOperationException($"{Name}: the listener has no event set.");
}

/*
 * Registers itself with each event in its array, so raising any of them runs the same call list,
 * which is not told which event it was.
 */
using Engine.Core;

namespace MainFramework.Events;

/// <summary>Answers several events with one response; registered with each exactly while enabled.</summary>
public sealed class GameEventListenerMultiple : GameEventListenerBase
{
    public GameEvent[] Events { get; set; } = [];

    public CallList Response { get; set; } = new();

    public override void OnEventRaised() => Response.Invoke();

    protected override void OnEnable()
    {
        foreach (var gameEvent in Events)
        {
            Require(gameEvent).RegisterListener(this);
        }
    }

    /// <summary>
    /// Events must still hold the entries registered on enabling, since only those in the array now
    /// are unregistered.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var gameEvent in Events)
        {
            Require(gameEvent).UnregisterListener(this);
        }
    }

    private GameEvent Require(GameEvent? gameEvent) =>
        gameEvent.IsAlive() ? gameEvent : throw new InvalidOperationException($"{Name}: an event of the listener is not set.");
}

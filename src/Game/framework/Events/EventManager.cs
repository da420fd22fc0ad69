using Engine.Core;
using MainFramework;

namespace QZ;

/// <summary>
/// The typed event bus: components that do not know each other exchange small records through it.
/// Handlers are keyed by the record's exact type and run at once, inside <see cref="Fire{T}"/>.
/// A handler is either the record-taking or the argument-free form; both share the set of their type,
/// and a handler is identified by its owning object and method, so a fresh handle unsubscribes an equal one.
/// </summary>
public sealed class EventManager : Component
{
    private static readonly LoopSlot<EventManager> instance = new();

    private readonly Dictionary<Type, HandlerSet> events = new();

    /// <summary>The live bus. A scene must create it before any component that uses it starts.</summary>
    public static EventManager Instance =>
        instance.Value ?? throw new InvalidOperationException("The event bus has not been created yet.");

    public void Subscribe<T>(Action<T> callback)
        where T : notnull => Add(typeof(T), callback);

    public void Subscribe<T>(Action callback)
        where T : notnull => Add(typeof(T), callback);

    public void Unsubscribe<T>(Action<T> callback)
        where T : notnull => Remove(typeof(T), callback);

    public void Unsubscribe<T>(Action callback)
        where T : notnull => Remove(typeof(T), callback);

    /// <summary>
    /// Delivers the record to the handlers of its exact type; a handler that throws ends the firing and the
    /// exception reaches the caller.
    /// </summary>
    public void Fire<T>(T eventType)
        where T : notnull
    {
        // A class record is routed by its own class, so handlers of a base class never hear subclasses.
        var key = typeof(T).IsValueType ? typeof(T) : eventType.GetType();
        if (!events.TryGetValue(key, out var set))
        {
            return;
        }

        foreach (var handler in set.Snapshot())
        {
            if (handler is Action<T> withRecord)
            {
                withRecord(eventType);
            }
            else if (handler is Action bare)
            {
                bare();
            }
        }
    }

    /// <summary>The record types that have at least one handler; an inspection aid.</summary>
    public IReadOnlyCollection<Type> GetFireableEvents() => events.Keys;

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;

        // The first bus keeps every subscription for the whole run, across scene loads.
        SceneObject.SurviveSceneLoads();
    }

    private void Add(Type key, Delegate callback)
    {
        if (!events.TryGetValue(key, out var set))
        {
            set = new HandlerSet();
            events.Add(key, set);
        }

        set.Add(callback);
    }

    private void Remove(Type key, Delegate callback)
    {
        if (!events.TryGetValue(key, out var set))
        {
            return;
        }

        set.Remove(callback);
        if (set.Count == 0)
        {
            events.Remove(key);
        }
    }
}

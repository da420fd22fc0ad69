namespace QZ.Modules.SlotMachine;

/// <summary>
/// The bus events a slot outcome animation follows: each is subscribed on the live bus when the animation starts
/// and unsubscribed, with the same handler, when it is destroyed, unless the bus has gone first.
/// </summary>
internal sealed class OutcomeBusSubscriptions
{
    private readonly List<Action<EventManager>> unsubscribes = new();
    private EventManager? bus;

    public OutcomeBusSubscriptions Follow<T>(Action<T> handler)
        where T : notnull
    {
        Bus().Subscribe(handler);
        unsubscribes.Add(b => b.Unsubscribe(handler));
        return this;
    }

    public OutcomeBusSubscriptions Follow<T>(Action handler)
        where T : notnull
    {
        Bus().Subscribe<T>(handler);
        unsubscribes.Add(b => b.Unsubscribe<T>(handler));
        return this;
    }

    public void Release()
    {
        if (bus is { } live && live.IsAlive())
        {
            foreach (var unsubscribe in unsubscribes)
            {
                unsubscribe(live);
            }
        }

        unsubscribes.Clear();
        bus = null;
    }

    private EventManager Bus() => bus ??= EventManager.Instance;
}

/*
 * Checks how EventManager holds handlers and in which order it fires them. Handlers append their
 * letter to the shared calls list, and the tests compare that list with the expected order.
 * CreateBus needs a live EngineLoop, so each test makes the loop first. Subscribe and Unsubscribe
 * turn a letter into a handler, which lets a short script such as "+A +B -A" describe a whole
 * sequence.
 */
using Engine.Core;
using QZ;

namespace Game.Tests.Framework;

public class EventManagerTests
{
    private readonly List<string> calls = new();

    /// <summary>
    /// In "+A +B +C -B +D" D takes the position B left, giving A D C. After "-A -C" D comes behind
    /// B, so it does not take A's first position. Subscribing A twice holds it once, so one removal
    /// is enough, and removing an unknown handler does nothing.
    /// </summary>
    [Theory]
    [InlineData("+A +A", "A")]
    [InlineData("+A +A -A", "")]
    [InlineData("+A +a", "A a")]
    [InlineData("-A", "")]
    [InlineData("+A +B +C -B +D", "A D C")]
    [InlineData("+A +B +C -A -C +D", "B D")]
    [InlineData("+A +B -A -B +C", "C")]
    public void Handlers_are_held_once_and_reuse_freed_positions(string script, string expected)
    {
        using var loop = new EngineLoop();
        var bus = CreateBus();

        // Every step makes a fresh handle, as components do in Start and OnDestroy.
        foreach (var step in script.Split(' '))
        {
            var handler = step[1];
            if (step[0] == '+')
            {
                Subscribe(bus, handler);
            }
            else
            {
                Unsubscribe(bus, handler);
            }
        }

        bus.Fire(new Ping(1));

        Assert.Equal(expected, string.Join(' ', calls));
        // An event type is listed as fireable only while some handler for it is held.
        Assert.Equal(expected.Length > 0, bus.GetFireableEvents().Contains(typeof(Ping)));
    }

    public enum DuringFiring
    {
        UnsubscribeLater,
        SubscribeNew,
        FireNested,
    }

    /// <summary>
    /// A handler removed during a firing still runs in it, and one added waits for the next: "A B"
    /// is followed by "A" in the first row and by "A B C" in the second.
    /// </summary>
    [Theory]
    [InlineData(DuringFiring.UnsubscribeLater, "A B", "A")]
    [InlineData(DuringFiring.SubscribeNew, "A B", "A B C")]
    [InlineData(DuringFiring.FireNested, "A A B C B", "A B")]
    public void Changes_during_a_firing_take_effect_from_the_next_firing(DuringFiring change, string first, string second)
    {
        using var loop = new EngineLoop();
        var bus = CreateBus();
        var changed = false;
        bus.Subscribe<Ping>(_ =>
        {
            calls.Add("A");
            // Makes the change happen once, and in the nested case keeps this handler from firing
            // again without end.
            if (changed)
            {
                return;
            }

            changed = true;
            switch (change)
            {
                case DuringFiring.UnsubscribeLater:
                    Unsubscribe(bus, 'B');
                    break;
                case DuringFiring.SubscribeNew:
                    Subscribe(bus, 'C');
                    break;
                case DuringFiring.FireNested:
                    // The nested firing takes its own snapshot and runs to its end first.
                    bus.Subscribe<Ping>(OnC);
                    // The outer firing has logged A. The nested one logs A B C, and then the outer
                    // one goes on with B, which gives A A B C B.
                    bus.Fire(new Ping(2));
                    // C is gone again before the outer firing goes on, so the second firing gives
                    // A B.
                    bus.Unsubscribe<Ping>(OnC);
                    break;
            }
        });
        Subscribe(bus, 'B');

        bus.Fire(new Ping(1));
        Assert.Equal(first, string.Join(' ', calls));

        calls.Clear();
        changed = true;
        bus.Fire(new Ping(1));
        Assert.Equal(second, string.Join(' ', calls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_reaches_only_the_handlers_of_its_own_class(bool firedAsBase)
    {
        using var loop = new EngineLoop();
        var bus = CreateBus();
        bus.Subscribe<BaseRecord>(_ => calls.Add("base"));
        bus.Subscribe<BaseRecord>(() => calls.Add("base bare"));
        bus.Subscribe<DerivedRecord>(() => calls.Add("derived bare"));

        if (firedAsBase)
        {
            // The type argument is the base class but the object is a DerivedRecord. The same
            // result as below shows that handlers are chosen by the object's own class.
            bus.Fire<BaseRecord>(new DerivedRecord());
        }
        else
        {
            bus.Fire(new DerivedRecord());
        }

        Assert.Equal(["derived bare"], calls);
    }

    [Fact]
    public void A_throwing_handler_ends_the_firing_and_reaches_the_firer()
    {
        using var loop = new EngineLoop();
        var bus = CreateBus();
        Subscribe(bus, 'A');
        // Placed between A and C, so the list shows that handlers before the failure have run and
        // those after it have not.
        bus.Subscribe<Ping>(_ => throw new InvalidOperationException("handler failed"));
        Subscribe(bus, 'C');

        var thrown = Assert.Throws<InvalidOperationException>(() => bus.Fire(new Ping(1)));

        Assert.Equal("handler failed", thrown.Message);
        Assert.Equal(["A"], calls);
    }

    [Fact]
    public void A_second_bus_destroys_its_own_object_and_the_first_keeps_the_subscriptions()
    {
        using var loop = new EngineLoop();
        var first = CreateBus();
        // Subscribed through Instance before the second bus exists, so the firing at the end shows
        // that this subscription survived.
        EventManager.Instance.Subscribe<Ping>(OnA);

        var second = CreateBus();
        // Gives the loop a step in which to finish destroying the second bus's object.
        loop.Step(0.1);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, EventManager.Instance);
        EventManager.Instance.Fire(new Ping(1));
        Assert.Equal(["A"], calls);
    }

    private static EventManager CreateBus() => new SceneObject("EventManager").AddComponent<EventManager>();

    private void Subscribe(EventManager bus, char handler)
    {
        switch (handler)
        {
            // Lower-case a takes the overload without a parameter. It is a different handler from
            // A, so the two can be held side by side.
            case 'a':
                bus.Subscribe<Ping>(new Action(OnABare));
                break;
            default:
                bus.Subscribe(Handler(handler));
                break;
        }
    }

    private void Unsubscribe(EventManager bus, char handler)
    {
        switch (handler)
        {
            case 'a':
                bus.Unsubscribe<Ping>(new Action(OnABare));
                break;
            default:
                bus.Unsubscribe(Handler(handler));
                break;
        }
    }

    // A new delegate from the method group each call: equal by object and method, never the same handle.
    private Action<Ping> Handler(char name) => name switch
    {
        'A' => OnA,
        'B' => OnB,
        'C' => OnC,
        'D' => OnD,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private void OnA(Ping ping) => calls.Add("A");

    private void OnABare() => calls.Add("a");

    private void OnB(Ping ping) => calls.Add("B");

    private void OnC(Ping ping) => calls.Add("C");

    private void OnD(Ping ping) => calls.Add("D");

    public readonly record struct Ping(int Value);

    public class BaseRecord
    {
    }

    /// <summary>
    /// Adds nothing to its base, so the two differ by class alone when handlers are looked up.
    /// </summary>
    public sealed class DerivedRecord : BaseRecord
    {
    }
}

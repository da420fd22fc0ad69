/*
 * Exercises game events and the components built on them: who answers a raise and in what order,
 * what happens when listeners change while a raise is running, when a counted invoker fires, and
 * when a delayed trigger raises. Each test opens its own EngineLoop before it creates assets or
 * scene objects and disposes it at the end. Answers are written down by callbacks and compared
 * after the raises. The timed tests move the loop's clock with StepUntil, so they depend on
 * simulated time and not on the wall clock.
 */
using Engine.Core;
using Engine.Data;
using MainFramework.Events;

namespace Game.Tests.Framework;

public class GameEventTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this list starts empty for
    /// every data row without being cleared.
    /// </summary>
    private readonly List<string> calls = new();

    /// <summary>
    /// Steps are applied from left to right. In "A A B" the second A adds nothing, so A answers
    /// once. In "A B -A A" the listener A loses its old place and goes in again behind B, so it
    /// answers first.
    /// </summary>
    [Theory]
    [InlineData("A B C", "C B A")]
    [InlineData("A A B", "B A")]
    [InlineData("A B -A C", "C B")]
    [InlineData("A B -A A", "A B")]
    public void Listeners_answer_last_registered_first_and_once_each(string registrations, string expected)
    {
        using var loop = new EngineLoop();
        var gameEvent = DataAsset.Create<GameEvent>("RequestSpin");
        var listeners = new Dictionary<char, RecordingListener>();
        foreach (var step in registrations.Split(' '))
        {
            // The last character is the name both in "A" and in "-A", so one lookup serves
            // registering and unregistering, and a repeated name reuses the same listener object.
            var name = step[^1];
            if (!listeners.TryGetValue(name, out var listener))
            {
                listener = new RecordingListener(() => calls.Add(name.ToString()));
                listeners.Add(name, listener);
            }

            if (step[0] == '-')
            {
                gameEvent.UnregisterListener(listener);
            }
            else
            {
                gameEvent.RegisterListener(listener);
            }
        }

        gameEvent.Raise();

        Assert.Equal(expected, string.Join(' ', calls));
    }

    /// <summary>
    /// The rows differ in whether the disabled listener has had its turn, given the order C, B, A.
    /// When C disables A, A is skipped in that same raise. When B disables C, C has already
    /// answered and is missing only from the second raise. When B disables itself, A must still be
    /// reached.
    /// </summary>
    [Theory]
    [InlineData('B', 'B', "C B A", "C A")]
    [InlineData('C', 'C', "C B A", "B A")]
    [InlineData('C', 'A', "C B", "C B")]
    [InlineData('B', 'C', "C B A", "B A")]
    public void A_response_that_disables_a_listener_leaves_the_others_called_once(
        char responder, char disabled, string first, string second)
    {
        using var loop = new EngineLoop();
        var gameEvent = DataAsset.Create<GameEvent>("ResponseSpin");
        var listeners = new Dictionary<char, GameEventListener>();
        using (loop.BeginBuild())
        {
            foreach (var name in "ABC")
            {
                var listener = new SceneObject(name.ToString()).AddComponent<GameEventListener>();
                listener.Event = gameEvent;
                listener.Response.AddWired(() => calls.Add(name.ToString()));
                listeners.Add(name, listener);
            }

            // Wired after the recording call, and outside the loop because the responder has to be
            // in the dictionary before it can be looked up. The disabled listener is looked up
            // only when the response runs.
            listeners[responder].Response.AddWired(() => listeners[disabled].SceneObject.SetActive(false));
        }

        gameEvent.Raise();
        Assert.Equal(first, string.Join(' ', calls));

        // Without this the second comparison would also see the names from the first raise.
        calls.Clear();
        gameEvent.Raise();
        Assert.Equal(second, string.Join(' ', calls));
    }

    [Fact]
    public void A_listener_registered_during_a_raise_is_first_called_by_the_next_raise()
    {
        using var loop = new EngineLoop();
        var gameEvent = DataAsset.Create<GameEvent>("OpenPanel");
        var late = new RecordingListener(() => calls.Add("late"));
        gameEvent.RegisterListener(new RecordingListener(() =>
        {
            calls.Add("first");
            // This runs in both raises, so the second one registers the same listener again, and
            // "late" must still appear only once. In the second raise it comes before "first"
            // because it was registered last.
            gameEvent.RegisterListener(late);
        }));

        gameEvent.Raise();
        gameEvent.Raise();

        Assert.Equal(["first", "late", "first"], calls);
    }

    /// <summary>
    /// With an expected count of 3, five signals fire on the third, fourth and fifth, which makes
    /// 3. In "sssrss" the reset puts the count back to 0, so the two signals after it stay below 3
    /// and the total remains 1. An expected count of 0 fires on the first signal.
    /// </summary>
    [Theory]
    [InlineData(3, "ss", 0)]
    [InlineData(3, "sss", 1)]
    [InlineData(3, "sssss", 3)]
    [InlineData(3, "sssrss", 1)]
    [InlineData(3, "sssrsss", 2)]
    [InlineData(0, "s", 1)]
    public void The_counted_invoker_fires_from_the_expected_count_on(int expected, string signals, int invocations)
    {
        using var loop = new EngineLoop();
        var holder = new SceneObject("Holder").AddComponent<ActionHolder>();
        var count = 0;
        holder.CallsToInvoke.AddWired(() => count++);
        var invoker = holder.AddComponent<ConditionalActionInvoker>();
        invoker.ExpectedActionCount = expected;
        invoker.ActionHolder = holder;

        foreach (var signal in signals)
        {
            if (signal == 'r')
            {
                invoker.ResetActionCount(0);
            }
            else
            {
                invoker.ActionReceived();
            }
        }

        Assert.Equal(invocations, count);
    }

    [Fact]
    public void The_delayed_trigger_raises_once_per_enable_even_when_disabled_meanwhile()
    {
        using var loop = new EngineLoop();
        var gameEvent = DataAsset.Create<GameEvent>("ShowIntro");
        var raisedAt = new List<double>();
        gameEvent.RegisterListener(new RecordingListener(() => raisedAt.Add(loop.Clock.Time)));
        SceneObject triggerObject;
        using (loop.BeginBuild())
        {
            triggerObject = new SceneObject("Trigger");
            var trigger = triggerObject.AddComponent<OnEnableEventTrigger>();
            trigger.triggerDelay = 2;
            trigger.GameEvent = gameEvent;
        }

        StepUntil(loop, 0.5);
        // The object is off from 0.5 to 1.0, while the first delay of 2 is still running.
        // Switching it off must not cancel that delay, and switching it on again starts a second
        // one: 0 + 2 gives the raise near 2, and 1 + 2 the one near 3.
        triggerObject.SetActive(false);
        StepUntil(loop, 1.0);
        triggerObject.SetActive(true);
        StepUntil(loop, 3.5);

        Assert.Equal(2, raisedAt.Count);
        // The range is wider than one step of 0.1, since a raise can only happen on a frame and
        // may land just after its due time.
        Assert.InRange(raisedAt[0], 1.95, 2.15);
        Assert.InRange(raisedAt[1], 2.95, 3.15);
    }

    [Fact]
    public void A_delayed_trigger_whose_component_was_destroyed_meanwhile_raises_nothing()
    {
        using var loop = new EngineLoop();
        var gameEvent = DataAsset.Create<GameEvent>("ShowIntro");
        var raised = 0;
        gameEvent.RegisterListener(new RecordingListener(() => raised++));
        var calls = new CallList();
        // The event and the call list add to the same counter, so the final zero covers both ways
        // the trigger could have fired.
        calls.AddListener(() => raised++);
        SceneObject triggerObject;
        using (loop.BeginBuild())
        {
            triggerObject = new SceneObject("Trigger");
            var trigger = triggerObject.AddComponent<OnEnableEventTrigger>();
            trigger.triggerDelay = 1;
            trigger.GameEvent = gameEvent;
            trigger.TriggerCalls = calls;
        }

        StepUntil(loop, 0.5);
        triggerObject.Destroy();
        StepUntil(loop, 2.0);

        Assert.Equal(0, raised);
    }

    private static void StepUntil(EngineLoop loop, double time)
    {
        // Repeated steps of 0.1 do not add up exactly, so the small tolerance avoids one extra
        // step when the clock is a hair below the target. The time is absolute, and nothing is
        // stepped if it has already been reached.
        while (loop.Clock.Time < time - 1e-6)
        {
            loop.Step(0.1);
        }
    }
}

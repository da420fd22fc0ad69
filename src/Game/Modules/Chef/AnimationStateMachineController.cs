namespace QZ.Modules.Chef;

/// <summary>
/// The states of an animation state machine and the triggers that lead to them, as a designer would lay them out:
/// each trigger enters its state from any other; a state with a length returns to the entry state when it has played.
/// </summary>
public sealed class AnimationStateMachineController
{
    private readonly Dictionary<string, AnimationStateMachineState> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);

    public AnimationStateMachineController(string name, string entryState)
    {
        Name = name;
        EntryState = entryState;
    }

    public string Name { get; }

    public string EntryState { get; }

    public IReadOnlyDictionary<string, AnimationStateMachineState> States => states;

    /// <summary>Adds a state that plays the skeleton animation of its name when entered.</summary>
    public AnimationStateMachineState AddState(string name, float length, bool loop)
    {
        var state = new AnimationStateMachineState(name, length);
        state.Behaviours.Add(new SpineAnimationStateBridge { SpineAnimName = name, Loop = loop });
        states[name] = state;
        return state;
    }

    /// <summary>Lets <paramref name="trigger"/> enter <paramref name="state"/>.</summary>
    public void AddTrigger(string trigger, string state) => triggers[trigger] = state;

    public AnimationStateMachineState? StateOfTrigger(string trigger) =>
        triggers.TryGetValue(trigger, out var name) && states.TryGetValue(name, out var state) ? state : null;

    public AnimationStateMachineState? Entry => states.GetValueOrDefault(EntryState);
}

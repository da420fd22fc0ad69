namespace QZ.Modules.Chef;

/// <summary>
/// A small animation state machine on a skeleton's object: triggers enter states, entering a state runs its
/// behaviours (which play the skeleton's animation), and a state with a length goes back to the entry state when it
/// has played. Time is counted in <see cref="Update"/>, so a frame allocates nothing.
/// </summary>
public sealed class AnimationStateMachine : Component
{
    private AnimationStateMachineState? current;
    private float timeInState;

    /// <summary>The states and triggers; a new one takes effect at the next <see cref="Rebind"/>.</summary>
    public AnimationStateMachineController? RuntimeController { get; set; }

    /// <summary>The state playing on the first layer; empty before the machine is bound.</summary>
    public string CurrentStateName => current?.Name ?? string.Empty;

    /// <summary>The trigger set last, or null before the first.</summary>
    public string? LastTrigger { get; private set; }

    /// <summary>Called with the state's name each time a state is entered, after its behaviours.</summary>
    public Action<string>? StateEntered { get; set; }

    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    /// <summary>Enters the trigger's state; a trigger the controller lacks is only recorded.</summary>
    public void SetTrigger(string name)
    {
        LastTrigger = name;
        if (RuntimeController?.StateOfTrigger(name) is { } state)
        {
            Enter(state);
        }
    }

    /// <summary>Starts again from the controller's entry state.</summary>
    public void Rebind()
    {
        current = null;
        timeInState = 0;
        if (RuntimeController?.Entry is { } entry)
        {
            Enter(entry);
        }
    }

    /// <summary>Moves the machine on by <paramref name="seconds"/>; 0 only settles it (binds it when it has no state yet).</summary>
    public void Evaluate(float seconds)
    {
        if (current == null)
        {
            Rebind();
            return;
        }

        timeInState += seconds;
        if (current.Length > 0 && timeInState >= current.Length && RuntimeController?.Entry is { } entry)
        {
            Enter(entry);
        }
    }

    protected override void Update() => Evaluate(Time.DeltaTime);

    private void Enter(AnimationStateMachineState state)
    {
        current = state;
        timeInState = 0;
        foreach (var behaviour in state.Behaviours)
        {
            behaviour.OnStateEnter(this);
        }

        StateEntered?.Invoke(state.Name);
    }
}

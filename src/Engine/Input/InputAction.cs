namespace Engine.Input;

/// <summary>
/// An input action bound to one key: it reports started, performed and cancelled. Without an interaction a press
/// starts and performs it and the release cancels it; with one (named in <see cref="Interactions"/> and found in
/// the input system's registry) the interaction decides. Actions are made through <see cref="InputSystem.AddAction"/>.
/// </summary>
public sealed class InputAction
{
    private readonly InputInteractionContext context;
    private IInputInteraction? interaction;
    private bool interactionResolved;

    internal InputAction(InputSystem system, string name, Key key, string interactions)
    {
        System = system;
        Name = name;
        Key = key;
        Interactions = interactions;
        context = new InputInteractionContext(this);
    }

    public string Name { get; }

    public Key Key { get; }

    /// <summary>The interaction's registered name, or empty for the plain press behaviour.</summary>
    public string Interactions { get; }

    public InputSystem System { get; }

    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    public bool Enabled => Phase != InputActionPhase.Disabled;

    /// <summary>How far the control is actuated: 1 while the key is held, else 0.</summary>
    public float Magnitude { get; private set; }

    /// <summary>The interaction the action runs, once it has been looked up by name.</summary>
    public IInputInteraction? Interaction
    {
        get
        {
            if (!interactionResolved)
            {
                interactionResolved = true;
                interaction = Interactions.Length > 0 ? System.CreateInteraction(Interactions) : null;
            }

            return interaction;
        }
    }

    public event Action<InputAction>? StartedCallback;

    public event Action<InputAction>? PerformedCallback;

    public event Action<InputAction>? CanceledCallback;

    public void Enable()
    {
        if (Phase == InputActionPhase.Disabled)
        {
            Phase = InputActionPhase.Waiting;
        }
    }

    public void Disable()
    {
        if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Report(InputActionPhase.Canceled, stay: false);
        }

        Interaction?.Reset();
        Phase = InputActionPhase.Disabled;
    }

    /// <summary>Reads the control and hands a change of actuation to the interaction (or the plain behaviour).</summary>
    internal void Update(InputState input)
    {
        var magnitude = input.GetKey(Key) ? 1f : 0f;
        if (magnitude == Magnitude || !Enabled)
        {
            Magnitude = magnitude;
            return;
        }

        Magnitude = magnitude;
        if (Interaction is { } running)
        {
            running.Process(context);
        }
        else if (magnitude > 0f)
        {
            Report(InputActionPhase.Started, stay: true);
            Report(InputActionPhase.Performed, stay: true);
        }
        else if (Phase is InputActionPhase.Started or InputActionPhase.Performed)
        {
            Report(InputActionPhase.Canceled, stay: false);
        }
    }

    internal void Report(InputActionPhase phase, bool stay)
    {
        if (!Enabled)
        {
            return;
        }

        Phase = phase;
        var callback = phase switch
        {
            InputActionPhase.Started => StartedCallback,
            InputActionPhase.Performed => PerformedCallback,
            _ => CanceledCallback,
        };
        try
        {
            callback?.Invoke(this);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e);
        }

        if (!stay && Phase == phase)
        {
            Phase = InputActionPhase.Waiting;
        }
    }
}

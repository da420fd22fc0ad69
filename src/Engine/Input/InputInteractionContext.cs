namespace Engine.Input;

/// <summary>What an interaction sees of its action: the phase, the control's actuation, and the reports it may make.</summary>
public sealed class InputInteractionContext
{
    internal InputInteractionContext(InputAction action)
    {
        Action = action;
    }

    public InputAction Action { get; }

    public InputActionPhase Phase => Action.Phase;

    /// <summary>Whether the action (and so its map) is enabled.</summary>
    public bool ActionMapEnabled => Action.Enabled;

    /// <summary>True when the control is actuated at least to the threshold (above zero for a threshold of 0).</summary>
    public bool ControlIsActuated(float threshold = 0f)
    {
        var magnitude = Action.Magnitude;
        return threshold <= 0f ? magnitude > 0f : magnitude >= threshold;
    }

    public void Started() => Action.Report(InputActionPhase.Started, stay: true);

    /// <summary>Reports performed; the action then waits again.</summary>
    public void Performed() => Action.Report(InputActionPhase.Performed, stay: false);

    /// <summary>Reports performed and stays performed until the interaction cancels.</summary>
    public void PerformedAndStayPerformed() => Action.Report(InputActionPhase.Performed, stay: true);

    /// <summary>Reports cancelled; the action then waits again.</summary>
    public void Canceled() => Action.Report(InputActionPhase.Canceled, stay: false);
}

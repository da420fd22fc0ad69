namespace Engine.Input;

/// <summary>Where an input action stands: off, waiting for input, started, performed, or cancelled.</summary>
public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}

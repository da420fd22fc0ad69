using System.Numerics;

namespace Engine.Input;

/// <summary>What an input action reports: its phase and its value (a position, or 1 and 0 for a button).</summary>
public readonly record struct InputActionContext(InputActionPhase Phase, Vector2 Value)
{
    public bool Started => Phase == InputActionPhase.Started;

    public bool Performed => Phase == InputActionPhase.Performed;

    public bool Canceled => Phase == InputActionPhase.Canceled;
}

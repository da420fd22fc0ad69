namespace Engine.Input;

/// <summary>Defaults that interactions use unless they set their own values.</summary>
public sealed class InputSettings
{
    /// <summary>How far a button must be actuated to count as pressed (0..1).</summary>
    public float DefaultButtonPressPoint { get; set; } = 0.5f;

    /// <summary>Seconds a hold lasts before it counts.</summary>
    public float DefaultHoldTime { get; set; } = 0.4f;
}

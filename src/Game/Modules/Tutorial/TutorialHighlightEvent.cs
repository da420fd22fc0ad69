namespace QZ.Modules.Tutorial;

/// <summary>Asks the tutorial overlay to cut its hole around a target, or (with none) to close it.</summary>
public sealed class TutorialHighlightEvent
{
    public RectTransform? TargetRect { get; init; }

    /// <summary>Whether touches inside the hole reach the target.</summary>
    public bool IsInteractive { get; init; }
}

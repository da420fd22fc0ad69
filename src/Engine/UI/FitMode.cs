namespace Engine.UI;

/// <summary>What a <see cref="ContentSizeFitter"/> sizes one axis to.</summary>
public enum FitMode
{
    /// <summary>The axis keeps the size it was given.</summary>
    Unconstrained,
    MinSize,
    PreferredSize,
}

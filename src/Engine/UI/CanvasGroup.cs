using Engine.Core;

namespace Engine.UI;

/// <summary>Fades a subtree and switches its interaction and its hit-testing as a whole.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, selectables in the subtree take no input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing in the subtree is hit by the pointer; what lies below is.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the effect of groups further up.</summary>
    public bool IgnoreParentGroups { get; set; }
}

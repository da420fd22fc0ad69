namespace Engine.UI;

/// <summary>What a <see cref="ScrollRect"/> does when its content is moved past the viewport's edges.</summary>
public enum ScrollMovementType
{
    /// <summary>The content moves freely.</summary>
    Unrestricted,

    /// <summary>The content can be pulled past an edge, with growing resistance, and springs back when let go.</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}

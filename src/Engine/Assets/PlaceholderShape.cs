namespace Engine.Assets;

/// <summary>The shape a generated placeholder is drawn with.</summary>
public enum PlaceholderShape : byte
{
    RoundedRect,
    Circle,
    Diamond,

    /// <summary>Square corners, for full-screen pictures (backgrounds, splash screens).</summary>
    Rect,
}

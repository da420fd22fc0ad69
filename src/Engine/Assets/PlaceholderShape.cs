namespace Engine.Assets;

/// <summary>The shape a generated placeholder is drawn with.</summary>
public enum PlaceholderShape : byte
{
    RoundedRect,
    Circle,
    Diamond,
}

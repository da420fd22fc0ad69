using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A laid-out piece of text in one style, or one inline sprite: its characters in the plain text and its
/// place relative to the rect's top-left corner, in canvas units.
/// </summary>
public struct TextRun
{
    public int Start;
    public int Length;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public float Size;
    public Color Color;
    public bool Bold;

    /// <summary>The sprite name of an inline sprite run (its one character is a placeholder).</summary>
    public string? Sprite;

    /// <summary>The link id the run lies inside, if any.</summary>
    public string? Link;
}

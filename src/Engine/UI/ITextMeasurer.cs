using System.Numerics;

namespace Engine.UI;

/// <summary>Measures text in a font; the window backend uses the real font, the headless one an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Size of one line of text at a font size, in the same units as the size.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}

using System.Numerics;

namespace Engine.UI;

/// <summary>Headless text metrics: every character is 0.55 of the font size wide, lines 1.2 high.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        new(text.Length * fontSize * (bold ? 0.6f : 0.55f), fontSize * 1.2f);
}

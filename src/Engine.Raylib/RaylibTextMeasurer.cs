using System.Numerics;
using Engine.UI;

namespace Engine.RaylibBackend;

/// <summary>Measures text with the very fonts the window draws it with, so layout and drawing agree.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly FontSet fonts;

    internal RaylibTextMeasurer(FontSet fonts)
    {
        this.fonts = fonts;
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => fonts.Measure(text, fontSize, bold);
}

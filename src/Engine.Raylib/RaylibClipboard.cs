using Engine.Core;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The desktop's clipboard through the window library; usable while the window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text);
}

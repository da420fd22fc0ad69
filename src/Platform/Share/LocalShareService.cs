using Engine.Core;
using Engine.Diagnostics;

namespace Platform.Share;

/// <summary>
/// Desktop stand-in for the share sheet: the text goes to the clipboard (the window's, through the engine) and the
/// log says so without the text, which carries the player's invite link.
/// </summary>
public sealed class LocalShareService(Func<IClipboard?> clipboard) : IShareService
{
    public List<string> Shared { get; } = new();

    public void ShareText(string text)
    {
        Shared.Add(text);
        clipboard()?.SetText(text);
        Log.Info($"Shared a text of {text.Length} characters: copied to the clipboard.");
    }
}

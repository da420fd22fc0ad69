namespace Engine.Core;

/// <summary>The system clipboard, for text only; the window backend gives the real one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}

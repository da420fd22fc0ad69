namespace Engine.Core;

/// <summary>A clipboard inside the process, for hosts without a window (tests, tools).</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = string.Empty;

    public string GetText() => text;

    public void SetText(string text) => this.text = text;
}

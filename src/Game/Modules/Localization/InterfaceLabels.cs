namespace QZ.Modules.Localization;

/// <summary>
/// The fixed labels of a panel that lives for the whole run: each text remembers its English label, and
/// <see cref="Refresh"/> writes them again in the language selected now (a language change restarts the
/// game, but such a panel is not rebuilt).
/// </summary>
public sealed class InterfaceLabels
{
    private readonly List<(TextBlock Text, string English)> labels = [];

    /// <summary>Shows <paramref name="english"/> on <paramref name="text"/> in the selected language, and again on each refresh.</summary>
    public TextBlock Add(TextBlock text, string english)
    {
        labels.Add((text, english));
        text.Text = InterfaceTexts.Get(english);
        return text;
    }

    /// <summary>Writes every label in the language selected now.</summary>
    public void Refresh()
    {
        foreach (var (text, english) in labels)
        {
            text.Text = InterfaceTexts.Get(english);
        }
    }
}

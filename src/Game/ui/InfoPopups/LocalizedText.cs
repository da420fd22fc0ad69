using Engine.Core;
using Engine.UI;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// A text component that shows the entry its <see cref="StringReference"/> names, in the selected language. A
/// text that cannot be found shows the localization's not-found text and logs why.
/// </summary>
public sealed class LocalizedText : Component
{
    public TextBlock Text { get; set; } = null!;

    public LocalizedStringReference? StringReference { get; set; }

    /// <summary>The text service; the live one when the scene sets none.</summary>
    public LocalizationManager? Localization { get; set; }

    public void RefreshString()
    {
        if (StringReference is not { } reference)
        {
            return;
        }

        var texts = Localization ?? LocalizationManager.Instance;
        Text.Text = texts.ExecuteInTryCatch(() => texts.Service.LoadStringTable(reference.TableName).GetEntry(reference.EntryKey));
    }
}

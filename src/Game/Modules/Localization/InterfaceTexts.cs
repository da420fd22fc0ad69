using System.Runtime.CompilerServices;

namespace QZ.Modules.Localization;

/// <summary>
/// The fixed labels of the game's own screens (button captions, titles, short messages), written in English in
/// the screen builders and translated through the "Interface" table, keyed by their English text. A label the
/// selected language has no entry for shows in English; nothing is reported as missing, since English is the
/// source of every label.
/// </summary>
public static class InterfaceTexts
{
    public const string TableName = "Interface";

    // Per text service, the table of each locale once read (null: the locale has none).
    private static readonly ConditionalWeakTable<ILocalizationTableService, Dictionary<string, StringTable?>> Tables = new();

    /// <summary>The label <paramref name="english"/> in the language the text service (the live one by default) has selected.</summary>
    public static string Get(string english, ILocalizationTableService? service = null)
    {
        var table = Table(service ?? LocalizationManager.Instance.Service);
        return table != null && table.Contains(english) ? table.GetEntry(english) : english;
    }

    private static StringTable? Table(ILocalizationTableService service)
    {
        if (service.SelectedLocale is not { } locale)
        {
            return null;
        }

        var byLocale = Tables.GetOrCreateValue(service);
        lock (byLocale)
        {
            if (byLocale.TryGetValue(locale, out var known))
            {
                return known;
            }

            StringTable? table;
            try
            {
                table = service.LoadStringTable(TableName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or InvalidDataException or System.Text.Json.JsonException)
            {
                // A language without the table shows the English labels.
                Log.Info($"No {TableName} table for \"{locale}\": its screens show their English labels.");
                table = null;
            }

            byLocale[locale] = table;
            return table;
        }
    }
}

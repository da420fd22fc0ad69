/*
 * Stores texts in nested dictionaries by locale, table and key, and records each table load and
 * sprite request so that tests can count them. Tests fill it through With or WithLocale, which
 * return the same instance for chaining. LoadStringTable reads only the selected locale, without
 * falling back to another. The object also acts as its own asset database.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

/// <summary>An in-memory localization table service that counts what the manager asks of it.</summary>
internal sealed class FakeLocalizationService : ILocalizationTableService, ILocalizedAssetDatabase
{
    private readonly Dictionary<string, Dictionary<string, Dictionary<string, string>>> tables = new();
    private string? selectedLocale;

    /// <summary>
    /// Without arguments the only locale is "en". The first locale is selected through the field,
    /// so no change is announced.
    /// </summary>
    public FakeLocalizationService(params string[] locales)
    {
        AvailableLocales = locales.Length == 0 ? new[] { "en" } : locales;
        selectedLocale = AvailableLocales[0];
    }

    public Task InitializationOperation { get; set; } = Task.CompletedTask;

    public IReadOnlyList<string> AvailableLocales { get; set; }

    public string? SelectedLocale
    {
        get => selectedLocale;
        set
        {
            // Assigning the current value raises nothing. On a real change the field is set first,
            // so handlers already see the new locale.
            if (value == selectedLocale)
            {
                return;
            }

            selectedLocale = value;
            SelectedLocaleChanged?.Invoke(value!);
        }
    }

    public ILocalizedAssetDatabase AssetDatabase => this;

    public List<(string Table, string Locale)> Loads { get; } = new();

    public List<(string Table, string Entry)> SpriteRequests { get; } = new();

    /// <summary>
    /// By default every sprite exists, as in "ButtonSpin/SpinButton"; assign a function returning
    /// null to imitate a missing one.
    /// </summary>
    public Func<string, string, string?> Sprites { get; set; } = (table, entry) => $"{table}/{entry}";

    public event Action<string>? SelectedLocaleChanged;

    /// <summary>
    /// An event without handlers is null, hence the zero; tests can use the count to see whether a
    /// subscriber has detached.
    /// </summary>
    public int ChangeHandlerCount => SelectedLocaleChanged?.GetInvocationList().Length ?? 0;

    /// <summary>Sets the selected locale without raising the change notification (as at start-up).</summary>
    public void ClearSelectedLocale() => selectedLocale = null;

    /// <summary>
    /// Writes to the first available locale, which need not be the selected one.
    /// </summary>
    public FakeLocalizationService With(string table, params (string Key, string Text)[] entries) =>
        WithLocale(AvailableLocales[0], table, entries);

    public FakeLocalizationService WithLocale(string locale, string table, params (string Key, string Text)[] entries)
    {
        if (!tables.TryGetValue(locale, out var byTable))
        {
            tables[locale] = byTable = new();
        }

        // Replaces a table already stored under that name instead of merging. A duplicate key
        // makes ToDictionary throw.
        byTable[table] = entries.ToDictionary(entry => entry.Key, entry => entry.Text);
        return this;
    }

    public int LoadCount(string table) => Loads.Count(load => load.Table == table);

    public Task<string?> GetSelectedLocaleAsync() => Task.FromResult(selectedLocale);

    public StringTable LoadStringTable(string tableName)
    {
        var locale = selectedLocale ?? throw new InvalidOperationException("No locale is selected.");
        // Recorded before the lookup, so a load that fails for a missing table still counts; one
        // without a selected locale throws earlier and does not.
        Loads.Add((tableName, locale));
        if (!tables.TryGetValue(locale, out var byTable) || !byTable.TryGetValue(tableName, out var entries))
        {
            throw new FileNotFoundException($"No table {tableName} in {locale}.");
        }

        return new StringTable(tableName, locale, entries);
    }

    public string? GetLocalizedSprite(string tableName, string entryKey)
    {
        SpriteRequests.Add((tableName, entryKey));
        return Sprites(tableName, entryKey);
    }
}

namespace QZ.Modules.Localization;

/// <summary>One string table of one locale, as the localization table service loaded it.</summary>
public sealed class StringTable
{
    private readonly IReadOnlyDictionary<string, string> entries;

    public StringTable(string name, string locale, IReadOnlyDictionary<string, string> entries)
    {
        Name = name;
        Locale = locale;
        this.entries = entries;
    }

    public string Name { get; }

    public string Locale { get; }

    public int Count => entries.Count;

    public IEnumerable<string> Keys => entries.Keys;

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>The text of an entry; a missing entry throws so that the accessor's catch-all reports it.</summary>
    public string GetEntry(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!entries.TryGetValue(key, out var text))
        {
            throw new KeyNotFoundException($"The string table {Name} ({Locale}) has no entry \"{key}\".");
        }

        return text;
    }
}

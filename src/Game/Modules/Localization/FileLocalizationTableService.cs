using System.Text.Json;
using System.Text.RegularExpressions;

namespace QZ.Modules.Localization;

/// <summary>
/// The localization table service over JSON files: <c>Localization/&lt;locale&gt;/&lt;Table&gt;.json</c> under the
/// game's assets folder, each a flat object of key to text. The locales are the folders; "en" comes first.
/// Asset tables have the same shape, with sprite addresses as values.
/// </summary>
public sealed partial class FileLocalizationTableService : ILocalizationTableService, ILocalizedAssetDatabase
{
    private const string PreferredLocale = "en";
    private static string? defaultRootDirectory;
    // One shared service per frame loop, so that a headless run's choice of language does not leak into
    // another run; code without a loop shares the process-wide one.
    private static readonly MainFramework.LoopSlot<FileLocalizationTableService> loopShared = new();
    private static FileLocalizationTableService? processShared;

    private readonly Dictionary<(string Locale, string Table), IReadOnlyDictionary<string, string>> assetTables = new();
    private string? selectedLocale;

    /// <param name="rootDirectory">The folder that holds one folder per locale; by default the
    /// <c>Localization</c> folder of the game's assets.</param>
    public FileLocalizationTableService(string? rootDirectory = null)
    {
        RootDirectory = rootDirectory ?? DefaultRootDirectory;
        AvailableLocales = FindLocales(RootDirectory);
    }

    /// <summary>The service the game runs on, over <see cref="DefaultRootDirectory"/>.</summary>
    public static FileLocalizationTableService Shared =>
        Engine.Core.EngineLoop.HasCurrent
            ? loopShared.Value ??= new FileLocalizationTableService()
            : processShared ??= new FileLocalizationTableService();

    /// <summary>
    /// The <c>assets/Localization</c> folder, found by walking up from the program's folder; may be set
    /// (tests, packaged builds) before the first service is created.
    /// </summary>
    public static string DefaultRootDirectory
    {
        get => defaultRootDirectory ??= FindAssetsLocalizationFolder(AppContext.BaseDirectory);
        set => defaultRootDirectory = value;
    }

    public string RootDirectory { get; }

    public Task InitializationOperation => Task.CompletedTask;

    public IReadOnlyList<string> AvailableLocales { get; }

    public string? SelectedLocale
    {
        get => selectedLocale;
        set
        {
            if (value == null || value == selectedLocale)
            {
                return;
            }

            if (!AvailableLocales.Contains(value))
            {
                throw new ArgumentException($"The locale \"{value}\" is not available.", nameof(value));
            }

            selectedLocale = value;
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    public ILocalizedAssetDatabase AssetDatabase => this;

    public event Action<string>? SelectedLocaleChanged;

    public Task<string?> GetSelectedLocaleAsync() => Task.FromResult(selectedLocale);

    public StringTable LoadStringTable(string tableName)
    {
        var locale = selectedLocale ?? throw new InvalidOperationException("No locale is selected.");
        return new StringTable(tableName, locale, ReadTable(locale, tableName));
    }

    public string? GetLocalizedSprite(string tableName, string entryKey)
    {
        if (selectedLocale == null)
        {
            return null;
        }

        if (!assetTables.TryGetValue((selectedLocale, tableName), out var table))
        {
            var path = TablePath(selectedLocale, tableName);
            table = File.Exists(path) ? ReadTable(selectedLocale, tableName) : new Dictionary<string, string>();
            assetTables[(selectedLocale, tableName)] = table;
        }

        return table.TryGetValue(entryKey, out var address) ? address : null;
    }

    private IReadOnlyDictionary<string, string> ReadTable(string locale, string tableName)
    {
        using var stream = File.OpenRead(TablePath(locale, tableName));
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
            ?? throw new InvalidDataException($"The string table {tableName} ({locale}) is empty.");
    }

    // Table and locale names become file names, so only plain names are accepted: nothing can point
    // outside the localization folder.
    private string TablePath(string locale, string tableName)
    {
        if (!SafeName().IsMatch(locale) || !SafeName().IsMatch(tableName))
        {
            throw new ArgumentException($"\"{locale}/{tableName}\" is not a valid table name.");
        }

        return Path.Combine(RootDirectory, locale, tableName + ".json");
    }

    private static IReadOnlyList<string> FindLocales(string root)
    {
        if (!Directory.Exists(root))
        {
            return Array.Empty<string>();
        }

        return Directory.GetDirectories(root)
            .Where(folder => Directory.EnumerateFiles(folder, "*.json").Any())
            .Select(Path.GetFileName)
            .OfType<string>()
            .Where(name => SafeName().IsMatch(name))
            .OrderBy(name => name == PreferredLocale ? 0 : 1)
            .ThenBy(name => name, StringComparer.Ordinal)
            .ToArray();
    }

    private static string FindAssetsLocalizationFolder(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "assets", "Localization");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        // Without tables every text falls back to NOT_FOUND; the game still runs.
        Engine.Diagnostics.Log.Warning($"No assets/Localization folder above {start}.");
        return Path.Combine(start, "assets", "Localization");
    }

    [GeneratedRegex("^[A-Za-z0-9][A-Za-z0-9_-]*$")]
    private static partial Regex SafeName();
}

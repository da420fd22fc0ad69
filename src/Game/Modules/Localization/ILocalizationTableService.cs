namespace QZ.Modules.Localization;

/// <summary>
/// The localization table service that <see cref="LocalizationManager"/> sits on: string tables per locale,
/// the localized asset tables, the available locales and the selected one.
/// </summary>
public interface ILocalizationTableService
{
    /// <summary>Completes when the service has finished its own start-up.</summary>
    Task InitializationOperation { get; }

    /// <summary>The locales the game offers, the preferred one first.</summary>
    IReadOnlyList<string> AvailableLocales { get; }

    /// <summary>The selected locale, or null before one was chosen. Setting a different one raises
    /// <see cref="SelectedLocaleChanged"/>.</summary>
    string? SelectedLocale { get; set; }

    ILocalizedAssetDatabase AssetDatabase { get; }

    /// <summary>Raised with the new locale after <see cref="SelectedLocale"/> changed.</summary>
    event Action<string>? SelectedLocaleChanged;

    /// <summary>Waits until the selected locale is known; null when none is selected.</summary>
    Task<string?> GetSelectedLocaleAsync();

    /// <summary>Loads a string table in the selected locale, synchronously; throws when it cannot.</summary>
    StringTable LoadStringTable(string tableName);
}

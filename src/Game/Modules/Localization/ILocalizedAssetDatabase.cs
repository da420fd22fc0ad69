namespace QZ.Modules.Localization;

/// <summary>
/// The localized asset tables of the localization table service. Sprites are named by their asset address
/// (the engine turns an address into a picture), so a localized sprite is the address stored for the
/// selected locale.
/// </summary>
public interface ILocalizedAssetDatabase
{
    /// <summary>
    /// The sprite address under <paramref name="entryKey"/> of the asset table <paramref name="tableName"/>
    /// in the selected locale, or null when the table or entry does not resolve.
    /// </summary>
    string? GetLocalizedSprite(string tableName, string entryKey);
}

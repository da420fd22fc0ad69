/*
 * Checks the lookup of fixed interface labels, in which the English label is itself the key. One
 * test runs on a temporary folder of three locales that the constructor fills and Dispose deletes,
 * once per test case because xUnit makes a new instance for each. The other reads the checked-in
 * tables.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

/// <summary>The screens' fixed labels: translated where the language's table has them, English otherwise.</summary>
public sealed class InterfaceTextsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("interface-texts").FullName;

    public InterfaceTextsTests()
    {
        foreach (var locale in new[] { "en", "de", "fr" })
        {
            Directory.CreateDirectory(Path.Combine(root, locale));
            File.WriteAllText(Path.Combine(root, locale, "General.json"), "{}");
        }

        // German alone gets a label table, with one entry, so "Support" exercises a missing entry
        // and French a missing table.
        File.WriteAllText(Path.Combine(root, "de", "Interface.json"), """{"Settings":"Einstellungen"}""");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData("de", "Settings", "Einstellungen")]
    [InlineData("de", "Support", "Support")] // no entry: the English label
    [InlineData("fr", "Settings", "Settings")] // no table: the English label
    [InlineData("en", "Settings", "Settings")]
    public void A_label_reads_in_the_selected_language_or_in_English(string locale, string english, string shown)
    {
        var service = new FileLocalizationTableService(root) { SelectedLocale = locale };

        Assert.Equal(shown, InterfaceTexts.Get(english, service));
    }

    [Fact]
    public void Every_German_label_translates_an_English_one()
    {
        var en = new FileLocalizationTableService(RepositoryPaths.LocalizationAssets) { SelectedLocale = "en" }.LoadStringTable(InterfaceTexts.TableName);
        var de = new FileLocalizationTableService(RepositoryPaths.LocalizationAssets) { SelectedLocale = "de" }.LoadStringTable(InterfaceTexts.TableName);

        // One direction only: a German key without an English counterpart fails, while an
        // untranslated English label passes, since the lookup falls back to English.
        Assert.Empty(de.Keys.Except(en.Keys));
        // The fallback shows the key itself, so an English entry that differed from its key would
        // read differently with and without the table.
        Assert.All(en.Keys, k => Assert.Equal(k, en.GetEntry(k)));
    }
}

/*
 * Tests FileLocalizationTableService against a small folder tree in the temp directory. The
 * constructor writes the tree and Dispose deletes it; xUnit creates a new instance per test, so
 * each works in its own GUID-named folder. Only the last test uses the default folder instead.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

public sealed class FileLocalizationTableServiceTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "loc-" + Guid.NewGuid().ToString("N"));

    public FileLocalizationTableServiceTests()
    {
        Write("de", "General", "{\"Ok\": \"Gut\"}");
        Write("en", "General", "{\"Ok\": \"OK\"}");
        Write("en", "ButtonSpin", "{\"SpinButton\": \"Localization/en/SpinButton\"}");
        // A folder without tables must not count as a locale. The file written next lies beside
        // the locale folders, where "../secret" would lead from "en".
        Directory.CreateDirectory(Path.Combine(root, "empty"));
        File.WriteAllText(Path.Combine(root, "secret.json"), "{\"Ok\": \"outside\"}");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Locales_are_the_folders_with_tables_English_first()
    {
        // Alphabetical order would put "de" first, so this shows that English is moved to the
        // front.
        Assert.Equal(new[] { "en", "de" }, new FileLocalizationTableService(root).AvailableLocales);
    }

    [Fact]
    public void Tables_load_in_the_selected_locale_and_a_change_is_announced()
    {
        var service = new FileLocalizationTableService(root) { SelectedLocale = "en" };
        var changes = new List<string>();
        // Subscribed after "en" was selected, so that first choice is not recorded.
        service.SelectedLocaleChanged += changes.Add;

        Assert.Equal("OK", service.LoadStringTable("General").GetEntry("Ok"));
        service.SelectedLocale = "de";
        // The repeated assignment is deliberate: the list must still hold a single "de".
        service.SelectedLocale = "de";

        Assert.Equal("Gut", service.LoadStringTable("General").GetEntry("Ok"));
        Assert.Equal(new[] { "de" }, changes);
        Assert.Throws<ArgumentException>(() => service.SelectedLocale = "fr");
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("General/../../secret")]
    public void Table_names_cannot_reach_outside_the_localization_folder(string tableName)
    {
        var service = new FileLocalizationTableService(root) { SelectedLocale = "en" };

        // Assert.Throws wants exactly this exception type, so a mere file-not-found error would
        // fail the test.
        Assert.Throws<ArgumentException>(() => service.LoadStringTable(tableName));
    }

    [Fact]
    public void Asset_entries_resolve_in_the_selected_locale_and_unknown_ones_give_null()
    {
        var service = new FileLocalizationTableService(root) { SelectedLocale = "en" };

        Assert.Equal("Localization/en/SpinButton", service.GetLocalizedSprite("ButtonSpin", "SpinButton"));
        Assert.Null(service.GetLocalizedSprite("ButtonSpin", "SpinStopButton"));
        service.SelectedLocale = "de";
        // "de" has no ButtonSpin table at all, so this covers a missing table and shows that
        // English is not used in its place.
        Assert.Null(service.GetLocalizedSprite("ButtonSpin", "SpinButton"));
    }

    [Fact]
    public void The_default_folder_is_found_above_the_program()
    {
        var folder = FileLocalizationTableService.DefaultRootDirectory;

        // Needs the real localization assets; the folder is passed as the message so that a
        // failure shows where the search ended.
        Assert.True(File.Exists(Path.Combine(folder, "en", "General.json")), folder);
    }

    /// <summary>
    /// CreateDirectory does nothing when the folder exists, so one locale can receive several
    /// tables.
    /// </summary>
    private void Write(string locale, string table, string json)
    {
        Directory.CreateDirectory(Path.Combine(root, locale));
        File.WriteAllText(Path.Combine(root, locale, table + ".json"), json);
    }
}

namespace Game.Tests.Localization;

public class GeneratedLocalizationFilesTests
{
    /// <summary>
    /// The generated accessors, table fields and translators' list match their sources. Set
    /// REGENERATE_LOCALIZATION=1 to rewrite them after editing LocalizationAccessors.txt,
    /// LocalizationTables.txt or an English table.
    /// </summary>
    [Fact]
    public void GeneratedLocalizationFiles_are_up_to_date()
    {
        var regenerate = Environment.GetEnvironmentVariable("REGENERATE_LOCALIZATION") == "1";
        foreach (var (path, expected) in LocalizationGenerator.GenerateAll())
        {
            if (regenerate)
            {
                File.WriteAllText(path, expected);
                continue;
            }

            Assert.True(File.Exists(path), $"{path} is missing; run the tests with REGENERATE_LOCALIZATION=1.");
            Assert.True(
                File.ReadAllText(path) == expected,
                $"{Path.GetFileName(path)} is out of date; run the tests with REGENERATE_LOCALIZATION=1.");
        }
    }
}

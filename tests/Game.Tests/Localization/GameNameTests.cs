using System.Text.Json;

namespace Game.Tests.Localization;

/// <summary>
/// The player reads one name for the game, the window's: the texts that name it say "Quillmarsh", and no text of
/// any language carries the code's internal name (scenes, folders and class suffixes keep it).
/// </summary>
public sealed class GameNameTests
{
    private const string Name = "Quillmarsh";
    private const string InternalName = "Glimmerhop";

    [Theory]
    [InlineData("en", "PopupTutorialSteps", "Tutorial_Step00")]
    [InlineData("en", "PopupGeneral", "Invite_PlayLBWithMe")]
    [InlineData("de", "PopupTutorialSteps", "Tutorial_Step00")]
    [InlineData("de", "PopupGeneral", "Invite_PlayLBWithMe")]
    public void The_texts_that_name_the_game_name_it_as_the_window_does(string locale, string table, string key) =>
        Assert.Contains(Name, Texts(locale, table)[key], StringComparison.Ordinal);

    [Fact]
    public void No_text_of_any_language_carries_the_internal_name()
    {
        var found = Directory.GetDirectories(RepositoryPaths.LocalizationAssets)
            .SelectMany(folder => Directory.GetFiles(folder, "*.json"))
            .SelectMany(file => Texts(file).Where(t => t.Value.Contains(InternalName, StringComparison.OrdinalIgnoreCase)).Select(t => $"{file}: {t.Key}"))
            .ToList();

        Assert.True(found.Count == 0, "texts naming the game by its internal name: " + string.Join(", ", found));
    }

    private static Dictionary<string, string> Texts(string locale, string table) =>
        Texts(Path.Combine(RepositoryPaths.LocalizationAssets, locale, table + ".json"));

    private static Dictionary<string, string> Texts(string file) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [];
}

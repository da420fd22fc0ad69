/*
 * Each level name in MapLevels.json is checked against the picture on its map card. The level
 * number leads through MapCell.CardAddress to a card file name, Cards turns that into an index
 * into Places, and Places holds the words the name has to use and, in its other rows, the words it
 * must avoid. The second test ties both tables to MapCell's own counts and to the artwork on disk.
 * Reordering Places changes what the indexes in Cards mean.
 */
using System.Text.Json;
using Engine.Hosting;
using Game.Tests.Localization;
using QZ.Modules.Map;

namespace Game.Tests.Meta;

/// <summary>A level's name tells of the place its map card draws, in every language the game ships.</summary>
public class LevelNameThemeTests
{
    /// <summary>The places the drawn map cards show and the words a level name of their place uses, by language.</summary>
    private static readonly (string Place, string[] En, string[] De)[] Places =
    [
        ("the sea", ["harbour", "lagoon", "seaside", "beach", "lighthouse"], ["hafen", "lagune", "strand", "leuchtturm"]),
        ("blossom trees", ["cherry", "blossom", "orchard"], ["kirsch", "blüten", "obstgarten"]),
        ("snowy mountains", ["mountain", "alpine", "summit", "highland"], ["berg", "alm-", "gipfel", "hochland"]),
    ];

    /// <summary>The drawn map cards, each with what it draws and the index of its place.</summary>
    private static readonly Dictionary<string, (string Drawn, int Place)> Cards = new(StringComparer.Ordinal)
    {
        ["Map_0001_Active.png"] = ("a house by the sea with a sailing boat", 0),
        ["Map_0002_Active.png"] = ("a bakery between pink blossom trees", 1),
        ["Map_0003_Active.png"] = ("a cabin under snowy mountains", 2),
        ["Map_0004_Active.png"] = ("a lighthouse in a lagoon with a boat", 0),
        ["Map_0005_Active.png"] = ("a pagoda between blossom trees with a rickshaw", 1),
        ["Map_0006_Active.png"] = ("a chalet under snowy mountains with a goat cart", 2),
        ["Map_0007_Active.png"] = ("a beach hut by the sea with a fish van", 0),
        ["Map_0008_Active.png"] = ("a carousel between blossom trees with an ice cream cart", 1),
    };

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void Every_level_name_tells_of_the_place_its_map_card_draws_and_of_no_other(string language)
    {
        using var host = new HeadlessHost(new Engine.Core.EngineServices { AssetsRoot = Path.Combine(RepositoryPaths.Root, "assets") }, frameSeconds: 0.05f);
        var names = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(RepositoryPaths.LocalizationAssets, language, "MapLevels.json")))!;
        // An empty file would run the loop below zero times and pass without checking a name.
        Assert.NotEmpty(names);

        var faults = new List<string>();
        foreach (var (key, name) in names)
        {
            var level = int.Parse(key["Level".Length..], System.Globalization.CultureInfo.InvariantCulture);
            var card = Path.GetFileName(MapCell.CardAddress(level, active: true));
            // Without the continue, drawn would be the default value, and its Place 0 would have
            // the name judged as one of the sea.
            if (!Cards.TryGetValue(card, out var drawn))
            {
                faults.Add($"level {level} ({name}) shows {card}, a card without a place in this table");
                continue;
            }

            // Contains is case-sensitive, so the words in Places have to be lower case too. They
            // also match inside longer words: 'berg' is found in 'bergdorf', while 'alm-' with its
            // hyphen is not found in 'palmen'.
            var lower = name.ToLowerInvariant();
            var place = Places[drawn.Place];
            // Any language but de is judged by the English words.
            var words = language == "de" ? place.De : place.En;
            if (!words.Any(lower.Contains))
            {
                faults.Add($"level {level} '{name}' shows {drawn.Drawn} but names none of {string.Join(", ", words)}");
            }

            foreach (var other in Places.Where((_, index) => index != drawn.Place))
            {
                // FirstOrDefault gives null when no word occurs, so the pattern matches only a
                // real hit, and at most one stray word per place is reported.
                if ((language == "de" ? other.De : other.En).FirstOrDefault(lower.Contains) is { } stray)
                {
                    faults.Add($"level {level} '{name}' shows {drawn.Drawn} but says '{stray}', the word of {other.Place}");
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_table_knows_every_drawn_card()
    {
        Assert.Equal(MapCell.DrawnCards, Cards.Count);
        Assert.Equal(MapCell.Places, Places.Length);
        foreach (var card in Cards.Keys)
        {
            // Map_0001_Active.png, for example, needs Map_0001_Active.svg.
            Assert.True(File.Exists(Path.Combine(RepositoryPaths.Root, "assets", "Art", "Map", Path.ChangeExtension(card, ".svg"))), card);
        }
    }
}

/*
 * Checks how Utilities turns badge, deck and card numbers into asset addresses, and how it behaves
 * when a season name or the season table is unusual. Seasonal addresses need a CardSeasonConfig,
 * which Utilities gets from Resources and keeps in CachedCardSeasonConfig. Both places are static,
 * so UseSeasons sets the table and clears the cache together, and Dispose undoes both after each
 * test. The address rows are short phrases that Build translates into calls.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Hosting;
using MainFramework;
using QZ.Modules.CardCollection;

namespace Game.Tests.Framework.Assets;

// The card-season table is a process-wide built-in asset, so every test that sets it lives in this class.
public sealed class AssetAddressTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("asset-address-").FullName;

    /// <summary>
    /// Every test starts with album 12 named "Winter", which is where that folder in the expected
    /// addresses comes from.
    /// </summary>
    public AssetAddressTests() => UseSeasons((12, "Winter"));

    public void Dispose()
    {
        Resources.Unregister(CardSeasonConfig.ResourceName);
        // Unregistering alone is not enough: a config already cached would still be used by
        // whichever test runs next.
        Utilities.CachedCardSeasonConfig = null;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Deck numbers are padded to three digits and longer ones stay whole, so 7 becomes 007 and
    /// 1234 stays 1234. The card number in the file name is not padded. Gray adds a folder, placed
    /// after the deck number for cards, and golden new cards share the address of plain new ones.
    /// </summary>
    [Theory]
    [InlineData("badge 7", "Assets/Modules/Team/Sprites/Badge/7.png")]
    [InlineData("deck 7", "Assets/AssetBundles/CardCollection/Decks/007.png")]
    [InlineData("deck 1234", "Assets/AssetBundles/CardCollection/Decks/1234.png")]
    [InlineData("card 7 3", "Assets/AssetBundles/CardCollection/Cards/007/3.png")]
    [InlineData("seasonal deck text 12 Special", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Decks/Special.png")]
    [InlineData("seasonal deck 12 4", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Decks/004.png")]
    [InlineData("gray seasonal deck 12 4", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Decks/Gray/004.png")]
    [InlineData("seasonal card 12 12 3", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Cards/012/3.png")]
    [InlineData("gray seasonal card 12 12 3", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Cards/012/Gray/3.png")]
    [InlineData("new seasonal card 12 12 3", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Cards/012/3.png")]
    [InlineData("golden new seasonal card 12 12 3", "Assets/AssetBundles/CardCollection/Seasonal/Winter/Cards/012/3.png")]
    [InlineData("gray golden new seasonal card 12 12 3", "")]
    public void Each_asset_kind_has_its_address(string kind, string address)
    {
        Assert.Equal(address, Build(kind));
    }

    [Fact]
    public void A_season_name_that_climbs_out_of_the_assets_folder_reaches_no_file_there()
    {
        // A real file waits where the climbing address would lead.
        var assets = Directory.CreateDirectory(Path.Combine(folder, "assets")).FullName;
        // The four steps up in the season name cancel Seasonal, CardCollection, AssetBundles and
        // Assets. What remains is outside/Cards/012/3.png, next to the assets folder.
        var outside = Path.Combine(folder, "outside", "Cards", "012");
        Directory.CreateDirectory(outside);
        File.WriteAllBytes(Path.Combine(outside, "3.png"), new byte[32]);
        UseSeasons((12, "../../../../outside"));
        using var host = new HeadlessHost(new EngineServices { AssetsRoot = assets });

        var address = Utilities.GetCollectibleCardSeasonalCardResourceAddress(12, 12, 3);
        var sprite = host.Loop.Assets.GetSprite(address);
        var handle = Utilities.LoadAssetAsync<Sprite>(address, null);
        host.Step();

        // Both ways of loading are checked: the direct one answers with a placeholder sprite, and
        // the asynchronous one ends as Failed after a step.
        Assert.True(sprite.IsPlaceholder);
        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
    }

    [Fact]
    public void Without_the_season_table_an_error_is_logged_and_the_next_call_looks_again()
    {
        // Takes away the table the constructor registered, along with any cached copy, so the
        // lookup has nothing to find.
        Resources.Unregister(CardSeasonConfig.ResourceName);
        Utilities.CachedCardSeasonConfig = null;
        using var host = new HeadlessHost();

        Assert.Throws<KeyNotFoundException>(() => Utilities.GetCollectibleCardSeasonalDeckResourceAddress(12, 4));
        UseSeasons((12, "Winter"));

        Assert.Equal("Assets/AssetBundles/CardCollection/Seasonal/Winter/Decks/004.png", Utilities.GetCollectibleCardSeasonalDeckResourceAddress(12, 4));
        Assert.Equal(
            "CardSeasonConfiguration not found in Resources! Place a CardSeasonConfig asset in a Resources folder.",
            Assert.Single(host.Logs, e => e.Level == LogLevel.Error).Message);
    }

    private static void UseSeasons(params (int Album, string Season)[] seasons)
    {
        // Registers a factory, not a finished config: the table is filled from the given pairs
        // when the factory runs.
        Resources.Register(CardSeasonConfig.ResourceName, () =>
        {
            var config = new CardSeasonConfig();
            foreach (var (album, season) in seasons)
            {
                config.Seasons[album] = season;
            }

            return config;
        });
        // Without this a table cached earlier would hide the newly registered one.
        Utilities.CachedCardSeasonConfig = null;
    }

    /// <summary>
    /// Turns a row's phrase into a call: the numbers in it become the arguments in order, and the
    /// words choose the method. "gray seasonal card 12 12 3" gives 12, 12 and 3 with gray set, and
    /// matches as "seasonal card".
    /// </summary>
    private static string Build(string kind)
    {
        var words = kind.Split(' ');
        var numbers = words.Where(w => int.TryParse(w, out _)).Select(int.Parse).ToArray();
        var gray = kind.StartsWith("gray", StringComparison.Ordinal);
        // "gray" is removed first so that the prefixes match with or without it. The order of the
        // cases matters: "seasonal deck text" also starts with "seasonal deck", so it must come
        // first. Phrases that match no prefix, those with "new", fall to the last case.
        return kind.Replace("gray ", string.Empty, StringComparison.Ordinal) switch
        {
            var k when k.StartsWith("badge", StringComparison.Ordinal) => Utilities.AssetPathClanBadge(numbers[0]),
            var k when k.StartsWith("deck", StringComparison.Ordinal) => Utilities.GetCollectibleCardDeckResourceAddress(numbers[0]),
            var k when k.StartsWith("card", StringComparison.Ordinal) => Utilities.GetCollectibleCardResourceAddress(numbers[0], numbers[1]),
            var k when k.StartsWith("seasonal deck text", StringComparison.Ordinal) =>
                Utilities.GetCollectibleCardSeasonalDeckResourceAddress(numbers[0], words[^1], gray),
            var k when k.StartsWith("seasonal deck", StringComparison.Ordinal) =>
                Utilities.GetCollectibleCardSeasonalDeckResourceAddress(numbers[0], numbers[1], gray),
            var k when k.StartsWith("seasonal card", StringComparison.Ordinal) =>
                Utilities.GetCollectibleCardSeasonalCardResourceAddress(numbers[0], numbers[1], numbers[2], gray),
            var k => Utilities.GetCollectibleCardNewSeasonalCardResourceAddress(
                numbers[0], numbers[1], numbers[2], isGolden: k.Contains("golden", StringComparison.Ordinal), isGray: gray),
        };
    }
}

/*
 * Runs LocalizationManager over the English tables, taking the accessors to check from
 * LocalizationGenerator.ReadRows. Rows that are not manual are called by reflection, one theory
 * case per row; manual rows have their keys looked up through a table service, and a handful of
 * accessors are then called directly. Wherever an accessor's text is checked for presence, a
 * result equal to LocalizationManager.NotFound is the failure. Each test builds its own manager or
 * service, so no selected locale carries over between them.
 */
using System.Globalization;
using System.Reflection;
using QZ.Modules.Localization;

namespace Game.Tests.Localization;

/// <summary>The checked-in English tables against the accessor list: a typo in a key, a missing entry or a
/// placeholder that an accessor does not pass shows up here.</summary>
public class EnglishTablesTests
{
    /// <summary>
    /// Split on single spaces by the mission text test, so each fragment except the last must end
    /// in a space; without it two names would merge and neither would be checked.
    /// </summary>
    private const string AchievementTypes =
        "None LoginXDays CollectXCards OpenXChests BuildXTimes SpendXEnergy SpendXArcadeToken SpendXWheelToken " +
        "SpendXTrident SpendXEgyptKey SpendXTrailItem SpendXDiamond InviteXFriends MakeXPurchase TournamentTopXRepeatY " +
        "SabotageXTimes SabotageXTimesWithChefBoost HeistXTimes HeistXTimesWithChefBoost WatchXAds SpinDailyWheelXTimes " +
        "EagleGameReachStepXRepeatY CompleteEagleGameXTimes ShellGameReachStepXRepeatY CompleteShellGameXTimes " +
        "CoinSlotReachMissionX CompleteCoinSlotXTimes TeamAskEnergyXTimes TeamAskCardXTimes SpendXPlantToken WildXTimes " +
        "WildXTimesWithChefBoost OpenXPinatas OpenXCardPacks CollectXRegularCards CollectXStickers UseXJokerCards " +
        "FeedChefXTimes WinPvp1XTimes WinPvp2XTimes SpendXMerchantToken EarnXWeeklyAchievementTokens GoldenPassLevelUpXTimes";

    /// <summary>
    /// English is selected on the service before the manager receives it, and the default table
    /// references are assigned before any accessor is called.
    /// </summary>
    private static LocalizationManager EnglishManager()
    {
        var service = new FileLocalizationTableService(RepositoryPaths.LocalizationAssets) { SelectedLocale = "en" };
        var manager = new LocalizationManager(service);
        manager.AssignDefaultTableReferences();
        return manager;
    }

    public static TheoryData<string> GeneratedAccessors()
    {
        var data = new TheoryData<string>();
        foreach (var row in LocalizationGenerator.ReadRows().Where(row => !row.IsManual))
        {
            // This label is also the lookup key: the theory rebuilds the same string to find its
            // row. The line number keeps overloads with the same name apart.
            data.Add($"{row.Name} (line {row.LineNumber})");
        }

        return data;
    }

    /// <summary>Calls the accessor of every generated line with sample arguments (and with each example
    /// value of its key) and expects an English text.</summary>
    [Theory]
    [MemberData(nameof(GeneratedAccessors))]
    public void Every_generated_accessor_finds_its_English_text(string accessor)
    {
        // Single throws when no row matches, so this format must change together with the one in
        // GeneratedAccessors.
        var row = LocalizationGenerator.ReadRows().Single(r => $"{r.Name} (line {r.LineNumber})" == accessor);
        // The parameter types pick the overload. A null result means the list and the class
        // disagree on the name or the signature.
        var method = typeof(LocalizationManager).GetMethod(
            row.Name, row.Parameters.Select(p => ClrType(p.Type)).ToArray())
            ?? throw new MissingMethodException(nameof(LocalizationManager), row.Name);
        var manager = EnglishManager();
        using var log = new LogCapture();

        // A row without a key parameter still gets one call, through a single null that is never
        // parsed because no parameter name equals a null KeyParameter. A row with examples 1 and 2
        // is called twice.
        var keyValues = row.KeyParameter == null ? new object?[] { null } : row.Examples.Cast<object?>().ToArray();
        // With no key values the loop below would pass without calling anything, so an empty list
        // is accepted only for the keys that IsCallerKeyWithoutKnownIds names.
        Assert.True(keyValues.Length > 0 || IsCallerKeyWithoutKnownIds(row), $"{row.Name} lists no example for its key");
        foreach (var keyValue in keyValues)
        {
            // The key parameter takes the example converted to its type; the other parameters take
            // fixed samples.
            var arguments = row.Parameters.Select(p => p.Name == row.KeyParameter ? Parse(p.Type, (string)keyValue!) : Sample(p.Type)).ToArray();
            var text = (string)method.Invoke(manager, arguments)!;
            Assert.True(text != LocalizationManager.NotFound, $"{row.Name}({string.Join(", ", arguments)}): {Describe(log)}");
        }
    }

    [Fact]
    public void Every_hand_written_accessor_exists_and_its_keys_are_in_the_English_tables()
    {
        var manager = EnglishManager();
        var service = new FileLocalizationTableService(RepositoryPaths.LocalizationAssets) { SelectedLocale = "en" };
        foreach (var row in LocalizationGenerator.ReadRows().Where(row => row.IsManual))
        {
            // Compares names only, among public methods; a changed parameter list is not noticed
            // here.
            Assert.Contains(typeof(LocalizationManager).GetMethods(), method => method.Name == row.Name);
            foreach (var key in row.ExampleKeys())
            {
                // Entries of this table are looked up as sprites rather than texts, so presence
                // means a non-null sprite.
                var found = row.Table == LocalizationManager.ButtonSpinTableName
                    ? service.GetLocalizedSprite(row.Table, key) != null
                    : service.LoadStringTable(row.Table).Contains(key);
                Assert.True(found, $"{row.Name}: {row.Table} has no entry {key}");
            }
        }

        // A key present in a table does not prove that a hand-written accessor asks for it, so
        // these calls run the code itself with sample values.
        Assert.NotEqual(LocalizationManager.NotFound, manager.GeneralLevel(3, true));
        Assert.NotEqual(LocalizationManager.NotFound, manager.LoyaltyClubRememberBenefits(4));
        Assert.NotEqual(LocalizationManager.NotFound, manager.LoyaltyClubCollectToUpgrade(100, 1));
        Assert.NotEqual(LocalizationManager.NotFound, manager.PopupMiniGameInfo1JoinText("dice_1"));
        Assert.NotEqual(LocalizationManager.NotFound, manager.PopupMiniGameInfo2JoinText("dice_1", "10"));
        Assert.NotEqual(LocalizationManager.NotFound, manager.PopupTournamentJoinText(3));
        Assert.NotEqual(LocalizationManager.NotFound, manager.LoadingRandomInfoText());
        Assert.NotEqual(LocalizationManager.NotFound, manager.GoldenPassAchievementType("Tournament", "10"));
    }

    // A mission's count takes the plural rule of its word: one time, many times.
    [Theory]
    [InlineData("HeistXTimes", "1", "0", "Heist 1 time")]
    [InlineData("HeistXTimes", "3", "0", "Heist 3 times")]
    [InlineData("BuildXTimes", "1000", "0", "Build 1000 times")]
    [InlineData("TournamentTopXRepeatY", "3", "1", "Finish in the top 3 of a tournament 1 time")]
    [InlineData("TournamentTopXRepeatY", "3", "2", "Finish in the top 3 of a tournament 2 times")]
    public void A_missions_count_reads_with_its_plural(string type, string x, string y, string expected) =>
        Assert.Equal(expected, EnglishManager().AchievementType(type, x, y));

    [Fact]
    public void Every_achievement_type_has_an_English_mission_text()
    {
        var manager = EnglishManager();
        // The query is lazy: the accessors run inside Assert.Empty, which lists the types without
        // a text when it fails. Every type gets the same two numbers.
        var missing = AchievementTypes.Split(' ').Where(type => manager.AchievementType(type, "3", "2") == LocalizationManager.NotFound);

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_declared_table_has_an_English_file_and_the_tips_are_numbered_without_gaps()
    {
        var service = new FileLocalizationTableService(RepositoryPaths.LocalizationAssets) { SelectedLocale = "en" };
        foreach (var table in LocalizationManager.StringTableNames)
        {
            // The result is dropped: a table passes as long as loading it does not throw.
            service.LoadStringTable(table);
        }

        var tips = service.LoadStringTable("PopupLoading");
        // With three tips the keys must be exactly Info_00, Info_01 and Info_02. A gap fails, and
        // so does any other key in this table; order does not matter.
        Assert.Equal(
            Enumerable.Range(0, tips.Count).Select(i => $"Info_{i:00}").ToHashSet(),
            tips.Keys.ToHashSet());
    }

    // Tables read by the ids of design data that does not exist yet: no id is known to check.
    private static bool IsCallerKeyWithoutKnownIds(AccessorRow row) => row.Key == "{0}" || row.Key.StartsWith("CouponTitle_", StringComparison.Ordinal);

    /// <summary>
    /// Maps the type as spelled in the list to its runtime type; string? and string are the same
    /// one. An unlisted spelling throws, so a new parameter type needs a case here and, where the
    /// default does not suit it, in Sample and Parse.
    /// </summary>
    private static Type ClrType(string type) => type switch
    {
        "string" or "string?" => typeof(string),
        "int" => typeof(int),
        "long" => typeof(long),
        "bool" => typeof(bool),
        _ => throw new NotSupportedException(type),
    };

    private static object Sample(string type) => type switch
    {
        "int" => 7,
        "long" => 7L,
        "bool" => true,
        _ => "7",
    };

    /// <summary>
    /// Numbers are read with the invariant culture, so the machine's regional settings do not
    /// affect the examples.
    /// </summary>
    private static object Parse(string type, string value) => type switch
    {
        "int" => int.Parse(value, CultureInfo.InvariantCulture),
        "long" => long.Parse(value, CultureInfo.InvariantCulture),
        _ => value,
    };

    /// <summary>
    /// Prefers the exception's message to the log text. The capture spans all key values of a row,
    /// so entries from earlier values can appear too.
    /// </summary>
    private static string Describe(LogCapture log) =>
        string.Join("; ", log.Entries.Select(entry => entry.Exception?.Message ?? entry.Message));
}

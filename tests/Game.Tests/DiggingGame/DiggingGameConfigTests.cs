/*
 * Checks the digging config on its own, with no scene loaded. Each test makes a config with
 * Config(), gives it a player entry built by Entry(), and compares what the getters or the save
 * file return. xUnit constructs the class anew for each case, so each has its own temporary folder
 * and headless host, and no save record carries over. The host receives the folder as its
 * persistent data path, which is where LoadData reads and writes.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DiggingGame;
using QZ.WebManagers;

namespace Game.Tests.DiggingGame;

/// <summary>The digging config's grid and box rules, its getters and its save record on disk, kept or renewed per event and player.</summary>
public sealed class DiggingGameConfigTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when the host is
    /// given its path.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-digging-").FullName;
    private readonly HeadlessHost host;

    public DiggingGameConfigTests() => host = new HeadlessHost(new EngineServices { PersistentDataPath = data });

    /// <summary>
    /// Spelled out by hand instead of asked from the config, so the comparison with GetSaveDataPath
    /// pins the folder layout on disk.
    /// </summary>
    private string SavePath => Path.Combine(data, "QZCache", "DiggingGame", "DiggingGameSaveData.json");

    public void Dispose()
    {
        // The host was given this folder as its data path, so it is shut down before the folder
        // goes.
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// A cell of 0 is dug, any other value here is covered. The 2×2 box at (0, 0) covers 0, 0, 0
    /// and the 5 at (1, 1), so it is not found. A box of width or height 0 covers no cell and
    /// counts as found, even at (0, 2), which holds a 5.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool> Boxes() => new()
    {
        // why, row, column, width, height, found — on the grid [[0, 0, 5], [0, 5, 5]]
        { "every cell of a 2×1 box dug", 0, 0, 2, 1, true },
        { "a 1×2 box with both cells dug", 0, 0, 1, 2, true },
        { "a 2×2 box with one covered cell", 0, 0, 2, 2, false },
        { "a box of width 0", 0, 2, 0, 1, true },
        { "a box of height 0", 1, 1, 1, 0, true },
        { "a one-cell box still covered", 1, 2, 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_found_when_every_cell_it_covers_is_dug(string why, int row, int column, int width, int height, bool found)
    {
        var config = Config();
        config.ActivePlayerData = Entry([[0, 0, 5], [0, 5, 5]]);
        Assert.True(found == config.IsBoxFullyRevealed(new PlayerDiggingBoxDTO { RowIndex = row, ColumnIndex = column, Width = width, Height = height }), why);
    }

    [Fact]
    public void The_getters_count_from_the_entry_and_a_cell_of_a_found_box_still_has_a_box()
    {
        var config = Config();
        // With nothing loaded the stage count and the stage index are both 0, so IsAllCompleted
        // already answers true. It does not prove that a game was played.
        Assert.Equal((0, false, true, 0, 0, 0), (config.GetStageCount(), config.GetAvailability(), config.IsAllCompleted(), config.GetCurrentStageIndex(), config.GetRevealedPieceCount(), config.GetTotalPieceCount()));

        config.IsActive = true;
        config.DiggingGameData = new PuzzleGameDataDTOExternal { Stages = [new() { RowCount = 2, ColumnCount = 3 }, new() { RowCount = 4, ColumnCount = 5 }] };
        var found = new PlayerDiggingBoxDTO { Id = 1, Type = (int)DiggingBoxType.Piece, Width = 2, Height = 1 };
        var covered = new PlayerDiggingBoxDTO { Id = 101, Type = (int)DiggingBoxType.Reward, Width = 1, Height = 1, RowIndex = 1, ColumnIndex = 2 };
        config.ActivePlayerData = Entry([[0, 0, 5], [0, 5, 5]], found, covered);
        config.ActivePlayerData.Tokens = 7;

        // Six is 2 rows × 3 columns of stage 0, and three is the number of zeros in the grid.
        Assert.Equal((6, 3, 7), (config.GetTotalPieceCount(), config.GetRevealedPieceCount(), config.GetCurrentPlayerTokens()));
        // (0, 1) is the second cell of the found 2×1 box and (1, 2) the still covered reward box;
        // (1, 0) is dug but no box lies there.
        Assert.True(config.HasDigRevealedBox(0, 1));
        Assert.True(config.HasDigRevealedBox(1, 2));
        Assert.False(config.HasDigRevealedBox(1, 0));
        Assert.Equal([1], config.GetCollectedBoxes().Select(b => b.Id));
        Assert.Equal([101], config.GetUncollectedBoxes().Select(b => b.Id));
        Assert.True(config.GetAvailability());

        // Two stages make index 2 one past the end. The entry's grid still has six cells, yet the
        // total drops to 0 because it comes from the stage data.
        config.ActivePlayerData.StageIndex = 2;
        using var log = new LogCapture();
        Assert.True(config.IsAllCompleted());
        Assert.False(config.GetAvailability());
        Assert.Equal(0, config.GetTotalPieceCount());
        Assert.Null(config.GetStageData(2));
        Assert.Contains("Stage index 2 is out of range!", log.Messages);
    }

    public static TheoryData<string, string?, bool, bool> Saves() => new()
    {
        // the file before, then the two flags after loading event "ev-2" for player "ada"
        { "no file", null, false, false },
        { "the same event and player keeps both flags", """{"EventId":"ev-2","PlayerId":"ada","InfoPopupSeen":true,"OnboardingCompleted":true}""", true, true },
        { "an older event keeps only the tutorial", """{"EventId":"ev-1","PlayerId":"ada","InfoPopupSeen":true,"OnboardingCompleted":true}""", false, true },
        { "another player starts from scratch", """{"EventId":"ev-2","PlayerId":"bea","InfoPopupSeen":true,"OnboardingCompleted":true}""", false, false },
        { "a truncated file", """{"EventId":"ev-2","PlayerId":"ada","InfoPo""", false, false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Loading_keeps_the_record_of_the_same_event_and_player_and_writes_a_new_one_at_once(string why, string? before, bool info, bool onboarded)
    {
        // Without a file the folder is not made either, so the load has to cope with a missing
        // directory.
        if (before != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllText(SavePath, before);
        }

        var config = Config();
        // Set before LoadData, which compares the stored event and player with ConfigId and
        // PlayerId.
        config.ConfigId = "ev-2";
        using var log = new LogCapture();
        config.LoadData();

        var record = config.GetSaveData();
        Assert.True((info, onboarded) == (record.InfoPopupSeen, record.OnboardingCompleted), why);
        Assert.Equal(SavePath, config.GetSaveDataPath());
        // The whole text is compared, so property names, their order and the lack of spaces are
        // part of the check.
        Assert.Equal(
            $$"""{"EventId":"ev-2","PlayerId":"ada","InfoPopupSeen":{{Json(info)}},"OnboardingCompleted":{{Json(onboarded)}}}""",
            File.ReadAllText(SavePath));
        // A damaged file is kept aside beside the fresh one, said in one error line.
        var damaged = why.Contains("truncated", StringComparison.Ordinal);
        // The expectation hangs on the word "truncated" in the case's description, so rewording
        // that case changes what is asserted.
        Assert.Equal((damaged ? 1 : 0, 0), (log.Errors, log.Exceptions));
        Assert.Equal(damaged, File.Exists(SavePath + Engine.Storage.SavedFile.DamagedSuffix));
    }

    /// <summary>
    /// bool.ToString() gives "True" and "False", which are not JSON.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    private static ActivePlayerDiggingGameEntry Entry(List<List<int>> values, params PlayerDiggingBoxDTO[] boxes) =>
        new() { GameType = 1, Stage = new PlayerDiggingStageStateDTO { PieceValues = values, Boxes = [.. boxes] } };

    private static DiggingGameConfig Config() => new()
    {
        CountdownData = new CountdownData(),
        PlayerDiggingGameCount = new IntVariable(),
        PlayerId = new StringVariable { Value = "ada" },
    };
}

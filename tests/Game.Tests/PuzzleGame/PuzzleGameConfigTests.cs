/*
 * Exercises the puzzle config without loading its scene: the box and board getters on hand-made
 * data, and the save record as text on disk. Each test gets its own temporary folder, which the
 * headless host takes as its persistent data path, so what LoadData and SaveData write can be read
 * back through SavePath. Config() supplies the variables and the player "ada". A test that touches
 * the disk sets ConfigId before LoadData, because the record is matched and stamped with that
 * event and player.
 */
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PuzzleGame;
using QZ.WebManagers;

namespace Game.Tests.PuzzleGame;

/// <summary>The puzzle config's getters and its save record on disk, kept or renewed per event and player.</summary>
public sealed class PuzzleGameConfigTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("quillmarsh-puzzle-").FullName;
    private readonly HeadlessHost host;

    /// <summary>
    /// The folder already exists here, since field initialisers run before the constructor body.
    /// </summary>
    public PuzzleGameConfigTests() => host = new HeadlessHost(new EngineServices { PersistentDataPath = data });

    /// <summary>
    /// Spelled out rather than asked of the config, so a save that moves to another folder or name
    /// fails these tests.
    /// </summary>
    private string SavePath => Path.Combine(data, "QZCache", "PuzzleGame1", "PuzzleGame1SaveData.json");

    public void Dispose()
    {
        // The host goes before the folder it was given as its data path.
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Shape 2 at (1, 1) spans rows 1 to 2 and columns 1 to 2. The four misses lie one step beyond
    /// each edge: above, right, below and left.
    /// </summary>
    public static TheoryData<int, int, bool> BoxCells() => new()
    {
        { 1, 1, true }, { 1, 2, true }, { 2, 1, true }, { 2, 2, true },
        { 0, 1, false }, { 1, 3, false }, { 3, 2, false }, { 1, 0, false },
    };

    [Theory]
    [MemberData(nameof(BoxCells))]
    public void A_box_of_shape_2_at_row_1_column_1_holds_its_four_cells_only(int row, int column, bool inside) =>
        Assert.Equal(inside, PuzzleGameConfig.WasRevealedPieceInBox(row, column, new PlayerPuzzleBoxDTO { Shape = 2, RowIndex = 1, ColumnIndex = 1 }));

    [Fact]
    public void The_getters_count_from_the_entry_and_the_first_box_in_list_order_is_the_opened_one()
    {
        // With no game data and no player entry the getters answer zero or false instead of
        // throwing.
        var config = Config();
        Assert.Equal((0, false, 0, 0), (config.GetStageCount(), config.GetAvailability(), config.GetCurrentStageIndex(), config.GetRevealedPieceCount()));

        config.IsActive = true;
        config.PuzzleGameData = new PuzzleGameDataDTOExternal { Stages = [new() { RowCount = 3 }, new() { RowCount = 4 }], StartToken = 20 };
        // A zero is a revealed piece: one in the first row, two in the second and one in the third
        // make the 4 expected below. Box 7 covers rows and columns 0 to 1, box 8 covers 1 to 2, so
        // they share only cell (1, 1).
        config.ActivePlayerData = new ActivePlayerPuzzleGameEntry
        {
            StageIndex = 0,
            Stage = new PlayerPuzzleStageStateDTO
            {
                PieceValues = [[0, 5, 5], [0, 0, 5], [5, 5, 0]],
                Boxes = [new() { Id = 7, Shape = 2, RowIndex = 0, ColumnIndex = 0 }, new() { Id = 8, Shape = 2, RowIndex = 1, ColumnIndex = 1 }],
            },
        };

        Assert.Equal(4, config.GetRevealedPieceCount());
        // Cell (1, 1) lies in both boxes and the earlier one wins. Cell (2, 2) is in box 8 alone,
        // and (0, 2) is in neither, which gives 0.
        Assert.Equal(7, config.GetIdOfOpenedBox(1, 1));
        Assert.Equal(8, config.GetIdOfOpenedBox(2, 2));
        Assert.Equal(0, config.GetIdOfOpenedBox(0, 2));
        Assert.True(config.GetAvailability());

        // There are two stages, 0 and 1, so index 2 means both are done. Availability then turns
        // false although IsActive is still true.
        config.ActivePlayerData.StageIndex = 2;
        using var log = new LogCapture();
        Assert.True(config.IsAllCompleted());
        Assert.False(config.GetAvailability());
        Assert.Null(config.GetStageData(2));
        Assert.Contains("Stage index 2 is out of range!", log.Messages);
    }

    /// <summary>
    /// The first column is more than a label: the test searches it for "not JSON" to decide whether
    /// a damaged file is expected, so keep those words when renaming a row.
    /// </summary>
    public static TheoryData<string, string?, bool, bool, bool> Saves() => new()
    {
        // the file before, then the three flags after loading event "ev-2" for player "ada"
        { "no file", null, false, false, false },
        { "the same event and player keeps every flag", """{"EventId":"ev-2","PlayerId":"ada","InfoPopupSeen":true,"PendingRewardTaken":true,"OnboardingCompleted":true}""", true, true, true },
        { "an older event keeps only the tutorial", """{"EventId":"ev-1","PlayerId":"ada","InfoPopupSeen":true,"PendingRewardTaken":true,"OnboardingCompleted":true}""", false, false, true },
        { "another player starts from scratch", """{"EventId":"ev-2","PlayerId":"bea","InfoPopupSeen":true,"PendingRewardTaken":true,"OnboardingCompleted":true}""", false, false, false },
        { "a file that is not JSON", "PuzzleGame1 <not json>", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void Loading_keeps_the_record_of_the_same_event_and_player_and_writes_a_new_one_at_once(string why, string? before, bool info, bool tokens, bool onboarded)
    {
        // Without an earlier file the folder is not made here either, yet the file must be there
        // after loading.
        if (before != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
            File.WriteAllText(SavePath, before);
        }

        var config = Config();
        config.ConfigId = "ev-2";
        using var log = new LogCapture();
        config.LoadData();

        var record = config.GetSaveData();
        Assert.True((info, tokens, onboarded) == (record.InfoPopupSeen, record.PendingRewardTaken, record.OnboardingCompleted), why);
        Assert.Equal(("ev-2", "ada"), (record.EventId, record.PlayerId));
        // The test never calls SaveData, so this text must come from LoadData itself. The whole
        // file is compared, which makes property order and the lack of spaces part of the
        // expectation.
        Assert.Equal(
            $$"""{"EventId":"ev-2","PlayerId":"ada","InfoPopupSeen":{{Json(info)}},"PendingRewardTaken":{{Json(tokens)}},"OnboardingCompleted":{{Json(onboarded)}}}""",
            File.ReadAllText(SavePath));
        // A damaged file is kept aside beside the fresh one, said in one error line.
        var damaged = why.Contains("not JSON", StringComparison.Ordinal);
        Assert.Equal((damaged ? 1 : 0, 0), (log.Errors, log.Exceptions));
        Assert.Equal(damaged, File.Exists(SavePath + Engine.Storage.SavedFile.DamagedSuffix));
    }

    [Fact]
    public void The_developer_reset_clears_every_flag_and_saves()
    {
        var config = Config();
        config.ConfigId = "ev-2";
        config.LoadData();
        // The flags are first set and saved so that the reset has something to clear; the file is
        // then read with no further save, so the reset must write it.
        config.GetSaveData().OnboardingCompleted = true;
        config.GetSaveData().InfoPopupSeen = true;
        config.SaveData();

        config.DebugResetSaveData();

        Assert.Contains("\"InfoPopupSeen\":false", File.ReadAllText(SavePath), StringComparison.Ordinal);
        Assert.Contains("\"OnboardingCompleted\":false", File.ReadAllText(SavePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// bool.ToString() would give "True", while JSON needs lower case.
    /// </summary>
    private static string Json(bool value) => value ? "true" : "false";

    private static PuzzleGameConfig Config() => new()
    {
        CountdownData = new CountdownData(),
        PlayerPuzzleGameCount = new IntVariable(),
        PlayerId = new StringVariable { Value = "ada" },
    };
}

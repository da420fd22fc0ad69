using Engine.Assets;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// One puzzle game: the running event, its stages, the player's progress and the player's record on the device
/// (<see cref="PuzzleGameSaveData"/>, "QZCache/PuzzleGame1/PuzzleGame1SaveData.json"). Without a player entry the
/// stage index counts as 0.
/// </summary>
public class PuzzleGameConfig : StageGameConfig<PuzzleGameSaveData>
{
    public const string SaveDirectory = "QZCache/PuzzleGame1";

    public const string SaveFileName = "PuzzleGame1SaveData.json";

    /// <summary>Kept with the asset; nothing reads it.</summary>
    public bool IsCompleted;

    public PuzzleGameDataDTOExternal? PuzzleGameData;

    public ActivePlayerPuzzleGameEntry? ActivePlayerData;

    /// <summary>The player's puzzle tokens; set by the scene builder.</summary>
    public IntVariable PlayerPuzzleGameCount = null!;

    /// <summary>Per stage index, the picture shown while the stage is unfinished.</summary>
    public List<Sprite?> DarkenedStageBackgrounds = [];

    /// <summary>Per stage index, the finished picture.</summary>
    public List<Sprite?> CompletedStageBackgrounds = [];

    public PuzzleGameConfig()
        : base(SaveDirectory, SaveFileName)
    {
    }

    protected override PuzzleGameDataDTOExternal? StageData => PuzzleGameData;

    protected override (int StageIndex, List<List<int>>? PieceValues, int Tokens)? Player =>
        ActivePlayerData is { } entry ? (entry.StageIndex, entry.Stage?.PieceValues, entry.Tokens) : null;

    protected override IntVariable TokenCell => PlayerPuzzleGameCount;

    public List<PlayerPuzzleBoxDTO> GetVisibleBoxes() => ActivePlayerData?.Stage?.Boxes ?? [];

    public static bool WasRevealedPieceInBox(int row, int column, PlayerPuzzleBoxDTO box) =>
        InArea(row, column, box.RowIndex, box.ColumnIndex, box.Shape, box.Shape);

    /// <summary>The id of the first visible box, in list order, that holds the cell; 0 when none does.</summary>
    public int GetIdOfOpenedBox(int row, int column) => GetVisibleBoxes().Find(box => WasRevealedPieceInBox(row, column, box))?.Id ?? 0;

    /// <summary>Whether every cell of the box's area is revealed (cells outside the board count as revealed).</summary>
    public bool IsBoxFullyRevealed(PlayerPuzzleBoxDTO box) => IsAreaRevealed(box.RowIndex, box.ColumnIndex, box.Shape, box.Shape);

    public Sprite? GetDarkenedStageBackground(int index) => index >= 0 && index < DarkenedStageBackgrounds.Count ? DarkenedStageBackgrounds[index] : null;

    public Sprite? GetCompletedStageBackground(int index) => index >= 0 && index < CompletedStageBackgrounds.Count ? CompletedStageBackgrounds[index] : null;

    public int GetStartTokens() => PuzzleGameData?.StartToken ?? 0;

    /// <summary>A developer hook: every flag back to false, the tutorial too, and saved.</summary>
    public void DebugResetSaveData()
    {
        ReplaceSaveData(new PuzzleGameSaveData { EventId = ConfigId, PlayerId = PlayerId?.Value ?? string.Empty });
        SaveData();
    }

    /// <summary>A record of another event keeps only the finished tutorial of the same player, one of another player nothing.</summary>
    protected override (PuzzleGameSaveData Record, bool IsNew) CarryOver(PuzzleGameSaveData? previous, string eventId, string playerId) =>
        PuzzleGameSaveData.For(previous, eventId, playerId);
}

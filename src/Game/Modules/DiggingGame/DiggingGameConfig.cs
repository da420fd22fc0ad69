using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// One digging game: the running event, its stages, the player's progress and the player's record on the device
/// (<see cref="DiggingGameSaveData"/>, "QZCache/DiggingGame/DiggingGameSaveData.json", shared by every game type).
/// A cell of value 0 is dug; a box covers <c>Height</c> rows from its row and <c>Width</c> columns from its column and
/// is found when all of them are dug (a box with no cells counts as found). Without a player entry the stage index
/// counts as 0.
/// </summary>
public class DiggingGameConfig : StageGameConfig<DiggingGameSaveData>
{
    public const string SaveDirectory = "QZCache/DiggingGame";

    public const string SaveFileName = "DiggingGameSaveData.json";

    public PuzzleGameDataDTOExternal? DiggingGameData;

    public ActivePlayerDiggingGameEntry? ActivePlayerData;

    /// <summary>The player's digging tokens; set by the scene.</summary>
    public IntVariable PlayerDiggingGameCount = null!;

    /// <summary>The box rewards found during the current visit of the scene.</summary>
    public RewardData CollectedRewards = new();

    public DiggingGameConfig()
        : base(SaveDirectory, SaveFileName)
    {
    }

    protected override PuzzleGameDataDTOExternal? StageData => DiggingGameData;

    protected override (int StageIndex, List<List<int>>? PieceValues, int Tokens)? Player =>
        ActivePlayerData is { } entry ? (entry.StageIndex, entry.Stage?.PieceValues, entry.Tokens) : null;

    protected override IntVariable TokenCell => PlayerDiggingGameCount;

    /// <summary>The current stage's boxes, in the server's order.</summary>
    public List<PlayerDiggingBoxDTO> GetCurrentBoxes() => ActivePlayerData?.Stage?.Boxes ?? [];

    /// <summary>The cells of the stage at the current stage index; 0 past the last stage.</summary>
    public int GetTotalPieceCount()
    {
        var index = GetCurrentStageIndex();
        if (index < 0 || index >= GetStageCount())
        {
            return 0;
        }

        var stage = DiggingGameData!.Stages![index];
        return stage.RowCount * stage.ColumnCount;
    }

    /// <summary>Whether every cell the box covers is dug; cells outside the grid count as dug.</summary>
    public bool IsBoxFullyRevealed(PlayerDiggingBoxDTO box) => IsAreaRevealed(box.RowIndex, box.ColumnIndex, box.Height, box.Width);

    public static bool WasRevealedPieceInBox(int row, int column, PlayerDiggingBoxDTO box) =>
        InArea(row, column, box.RowIndex, box.ColumnIndex, box.Height, box.Width);

    /// <summary>Whether some box of the current stage covers the cell, found or not.</summary>
    public bool HasDigRevealedBox(int row, int column) => GetCurrentBoxes().Exists(box => WasRevealedPieceInBox(row, column, box));

    /// <summary>The found boxes of the current stage, in the server's order.</summary>
    public List<PlayerDiggingBoxDTO> GetCollectedBoxes() => GetCurrentBoxes().Where(IsBoxFullyRevealed).ToList();

    /// <summary>The boxes of the current stage still to find, in the server's order.</summary>
    public List<PlayerDiggingBoxDTO> GetUncollectedBoxes() => GetCurrentBoxes().Where(b => !IsBoxFullyRevealed(b)).ToList();

    public int GetPlayerTokensVariable() => PlayerDiggingGameCount.Value;

    /// <summary>A record of another event keeps only the started tutorial of the same player, one of another player nothing.</summary>
    protected override (DiggingGameSaveData Record, bool IsNew) CarryOver(DiggingGameSaveData? previous, string eventId, string playerId) =>
        DiggingGameSaveData.For(previous, eventId, playerId);
}

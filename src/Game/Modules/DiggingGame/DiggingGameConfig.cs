using Engine.Diagnostics;
using MainFramework.Storage;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// One digging game: the running event, its stages, the player's progress and the player's record on the device
/// (<see cref="DiggingGameSaveData"/>, "QZCache/DiggingGame/DiggingGameSaveData.json", shared by every game type).
/// A cell of value 0 is dug; a box covers <c>Height</c> rows from its row and <c>Width</c> columns from its column and
/// is found when all of them are dug (a box with no cells counts as found). Without a player entry the stage index
/// counts as 0.
/// </summary>
public class DiggingGameConfig : ConfigWithMissions, ISaveable<DiggingGameSaveData>
{
    public const string SaveDirectory = "QZCache/DiggingGame";

    public const string SaveFileName = "DiggingGameSaveData.json";

    /// <summary>The logged-in player's id; set by the scene builder.</summary>
    public StringVariable PlayerId = null!;

    public int GameType;

    public bool IsActive;

    public IEventDto? EventInfo;

    public PuzzleGameDataDTOExternal? DiggingGameData;

    public ActivePlayerDiggingGameEntry? ActivePlayerData;

    /// <summary>The player's digging tokens; set by the scene.</summary>
    public IntVariable PlayerDiggingGameCount = null!;

    /// <summary>The box rewards found during the current visit of the scene.</summary>
    public RewardData CollectedRewards = new();

    private readonly PerEventSave<DiggingGameSaveData> saveFile = new(SaveDirectory, SaveFileName);

    private DiggingGameSaveData saveData = new();

    public override bool GetAvailability() => IsActive && GetCurrentStageIndex() < GetStageCount();

    public bool IsAllCompleted() => GetCurrentStageIndex() >= GetStageCount();

    public int GetStageCount() => DiggingGameData?.Stages?.Count ?? 0;

    public PuzzleGameStageDTO? GetStageData(int index)
    {
        if (index < 0 || index >= GetStageCount())
        {
            Log.Error($"Stage index {index} is out of range!");
            return null;
        }

        return DiggingGameData!.Stages![index];
    }

    public int GetCurrentStageIndex() => ActivePlayerData?.StageIndex ?? 0;

    public List<List<int>> GetCurrentPieceValues() => ActivePlayerData?.Stage?.PieceValues ?? [];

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

    public int GetRevealedPieceCount()
    {
        var count = 0;
        foreach (var row in GetCurrentPieceValues())
        {
            foreach (var value in row)
            {
                count += value == 0 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Whether every cell the box covers is dug; cells outside the grid count as dug.</summary>
    public bool IsBoxFullyRevealed(PlayerDiggingBoxDTO box)
    {
        var values = GetCurrentPieceValues();
        for (var r = box.RowIndex; r < box.RowIndex + box.Height; r++)
        {
            for (var c = box.ColumnIndex; c < box.ColumnIndex + box.Width; c++)
            {
                if (r >= 0 && r < values.Count && c >= 0 && c < values[r].Count && values[r][c] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public static bool WasRevealedPieceInBox(int row, int column, PlayerDiggingBoxDTO box) =>
        row >= box.RowIndex && row < box.RowIndex + box.Height && column >= box.ColumnIndex && column < box.ColumnIndex + box.Width;

    /// <summary>Whether some box of the current stage covers the cell, found or not.</summary>
    public bool HasDigRevealedBox(int row, int column)
    {
        foreach (var box in GetCurrentBoxes())
        {
            if (WasRevealedPieceInBox(row, column, box))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The found boxes of the current stage, in the server's order.</summary>
    public List<PlayerDiggingBoxDTO> GetCollectedBoxes() => GetCurrentBoxes().Where(IsBoxFullyRevealed).ToList();

    /// <summary>The boxes of the current stage still to find, in the server's order.</summary>
    public List<PlayerDiggingBoxDTO> GetUncollectedBoxes() => GetCurrentBoxes().Where(b => !IsBoxFullyRevealed(b)).ToList();

    public int GetCurrentPlayerTokens() => ActivePlayerData?.Tokens ?? 0;

    public int GetPlayerTokensVariable() => PlayerDiggingGameCount.Value;

    public void SetIntVariableValue(int value) => PlayerDiggingGameCount.Value = value;

    public string? GetSaveDataPath() => saveFile.FilePath;

    public void SaveData() => saveFile.Write(saveData);

    /// <summary>
    /// Reads the record of the current event and player: a record of another event keeps only the started tutorial
    /// of the same player, one of another player nothing; a new record is written at once.
    /// </summary>
    public void LoadData()
    {
        var (record, isNew) = DiggingGameSaveData.For(saveFile.Read(), ConfigId, PlayerId?.Value ?? string.Empty);
        saveData = record;
        if (isNew)
        {
            SaveData();
        }
    }

    public DiggingGameSaveData GetSaveData() => saveData;
}

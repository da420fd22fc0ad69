using MainFramework.Storage;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// A stage game (the puzzle game, the digging game): the running event, its stages from the server, the player's
/// progress (stage index, cells, tokens) and the player's record on the device, one per event and player. A cell of
/// value 0 is revealed. Without a player entry the stage index counts as 0. Each game gives its data, its player
/// entry's parts, its token cell and how an old record carries over.
/// </summary>
public abstract class StageGameConfig<TSave> : ConfigWithMissions, ISaveable<TSave>
    where TSave : class, new()
{
    /// <summary>The logged-in player's id; set by the scene builder.</summary>
    public StringVariable PlayerId = null!;

    public int GameType;

    public bool IsActive;

    public IEventDto? EventInfo;

    private readonly PerEventSave<TSave> saveFile;

    private TSave saveData = new();

    protected StageGameConfig(string saveDirectory, string saveFileName) => saveFile = new PerEventSave<TSave>(saveDirectory, saveFileName);

    /// <summary>The event's stages, as the server sent them.</summary>
    protected abstract PuzzleGameDataDTOExternal? StageData { get; }

    /// <summary>The player entry's stage index, cells and tokens (null without an entry).</summary>
    protected abstract (int StageIndex, List<List<int>>? PieceValues, int Tokens)? Player { get; }

    /// <summary>The player's token cell.</summary>
    protected abstract IntVariable TokenCell { get; }

    public override bool GetAvailability() => IsActive && GetCurrentStageIndex() < GetStageCount();

    public bool IsAllCompleted() => GetCurrentStageIndex() >= GetStageCount();

    public int GetStageCount() => StageData?.Stages?.Count ?? 0;

    public PuzzleGameStageDTO? GetStageData(int index)
    {
        if (index < 0 || index >= GetStageCount())
        {
            Log.Error($"Stage index {index} is out of range!");
            return null;
        }

        return StageData!.Stages![index];
    }

    public int GetCurrentStageIndex() => Player?.StageIndex ?? 0;

    public List<List<int>> GetCurrentPieceValues() => Player?.PieceValues ?? [];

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

    public int GetCurrentPlayerTokens() => Player?.Tokens ?? 0;

    public void SetIntVariableValue(int value) => TokenCell.Value = value;

    public string? GetSaveDataPath() => saveFile.FilePath;

    public void SaveData() => saveFile.Write(saveData);

    /// <summary>Reads the record of the current event and player (<see cref="CarryOver"/>); a new record is written at once.</summary>
    public void LoadData()
    {
        var (record, isNew) = CarryOver(saveFile.Read(), ConfigId, PlayerId?.Value ?? string.Empty);
        saveData = record;
        if (isNew)
        {
            SaveData();
        }
    }

    public TSave GetSaveData() => saveData;

    /// <summary>The record for this event and player made from the one read (none, another event's or another player's).</summary>
    protected abstract (TSave Record, bool IsNew) CarryOver(TSave? previous, string eventId, string playerId);

    /// <summary>Replaces the record in memory (not yet written).</summary>
    protected void ReplaceSaveData(TSave record) => saveData = record;

    /// <summary>Whether every cell of the area is revealed; cells outside the grid count as revealed.</summary>
    protected bool IsAreaRevealed(int row, int column, int height, int width)
    {
        var values = GetCurrentPieceValues();
        for (var r = row; r < row + height; r++)
        {
            for (var c = column; c < column + width; c++)
            {
                if (r >= 0 && r < values.Count && c >= 0 && c < values[r].Count && values[r][c] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether the cell lies in the area.</summary>
    protected static bool InArea(int row, int column, int areaRow, int areaColumn, int height, int width) =>
        row >= areaRow && row < areaRow + height && column >= areaColumn && column < areaColumn + width;
}

using Engine.Diagnostics;
using Engine.Assets;
using MainFramework.Storage;
using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ.Modules.PuzzleGame;

/// <summary>
/// One puzzle game: the running event, its stages, the player's progress and the player's record on the device
/// (<see cref="PuzzleGameSaveData"/>, "QZCache/PuzzleGame1/PuzzleGame1SaveData.json"). Without a player entry the
/// stage index counts as 0.
/// </summary>
public class PuzzleGameConfig : ConfigWithMissions, ISaveable<PuzzleGameSaveData>
{
    public const string SaveDirectory = "QZCache/PuzzleGame1";

    public const string SaveFileName = "PuzzleGame1SaveData.json";

    /// <summary>The logged-in player's id; set by the scene builder.</summary>
    public StringVariable PlayerId = null!;

    public int GameType;

    public bool IsActive;

    /// <summary>Kept with the asset; nothing reads it.</summary>
    public bool IsCompleted;

    public IEventDto? EventInfo;

    public PuzzleGameDataDTOExternal? PuzzleGameData;

    public ActivePlayerPuzzleGameEntry? ActivePlayerData;

    /// <summary>The player's puzzle tokens; set by the scene builder.</summary>
    public IntVariable PlayerPuzzleGameCount = null!;

    /// <summary>Per stage index, the picture shown while the stage is unfinished.</summary>
    public List<Sprite?> DarkenedStageBackgrounds = [];

    /// <summary>Per stage index, the finished picture.</summary>
    public List<Sprite?> CompletedStageBackgrounds = [];

    private readonly PerEventSave<PuzzleGameSaveData> saveFile = new(SaveDirectory, SaveFileName);

    private PuzzleGameSaveData saveData = new();

    public override bool GetAvailability() => IsActive && GetCurrentStageIndex() < GetStageCount();

    public bool IsAllCompleted() => GetCurrentStageIndex() >= GetStageCount();

    public int GetStageCount() => PuzzleGameData?.Stages?.Count ?? 0;

    public PuzzleGameStageDTO? GetStageData(int index)
    {
        if (index < 0 || index >= GetStageCount())
        {
            Log.Error($"Stage index {index} is out of range!");
            return null;
        }

        return PuzzleGameData!.Stages![index];
    }

    public int GetCurrentStageIndex() => ActivePlayerData?.StageIndex ?? 0;

    public List<List<int>> GetCurrentPieceValues() => ActivePlayerData?.Stage?.PieceValues ?? [];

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

    public List<PlayerPuzzleBoxDTO> GetVisibleBoxes() => ActivePlayerData?.Stage?.Boxes ?? [];

    public static bool WasRevealedPieceInBox(int row, int column, PlayerPuzzleBoxDTO box) =>
        row >= box.RowIndex && row < box.RowIndex + box.Shape && column >= box.ColumnIndex && column < box.ColumnIndex + box.Shape;

    /// <summary>The id of the first visible box, in list order, that holds the cell; 0 when none does.</summary>
    public int GetIdOfOpenedBox(int row, int column)
    {
        foreach (var box in GetVisibleBoxes())
        {
            if (WasRevealedPieceInBox(row, column, box))
            {
                return box.Id;
            }
        }

        return 0;
    }

    /// <summary>Whether every cell of the box's area is revealed (cells outside the board count as revealed).</summary>
    public bool IsBoxFullyRevealed(PlayerPuzzleBoxDTO box)
    {
        var values = GetCurrentPieceValues();
        for (var r = box.RowIndex; r < box.RowIndex + box.Shape; r++)
        {
            for (var c = box.ColumnIndex; c < box.ColumnIndex + box.Shape; c++)
            {
                if (r >= 0 && r < values.Count && c >= 0 && c < values[r].Count && values[r][c] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    public Sprite? GetDarkenedStageBackground(int index) => index >= 0 && index < DarkenedStageBackgrounds.Count ? DarkenedStageBackgrounds[index] : null;

    public Sprite? GetCompletedStageBackground(int index) => index >= 0 && index < CompletedStageBackgrounds.Count ? CompletedStageBackgrounds[index] : null;

    public int GetCurrentPlayerTokens() => ActivePlayerData?.Tokens ?? 0;

    public void SetIntVariableValue(int value) => PlayerPuzzleGameCount.Value = value;

    public int GetStartTokens() => PuzzleGameData?.StartToken ?? 0;

    public string? GetSaveDataPath() => saveFile.FilePath;

    public void SaveData() => saveFile.Write(saveData);

    /// <summary>
    /// Reads the record of the current event and player: a record of another event keeps only the finished tutorial
    /// of the same player, one of another player nothing; a new record is written at once.
    /// </summary>
    public void LoadData()
    {
        var (record, isNew) = PuzzleGameSaveData.For(saveFile.Read(), ConfigId, PlayerId?.Value ?? string.Empty);
        saveData = record;
        if (isNew)
        {
            SaveData();
        }
    }

    public PuzzleGameSaveData GetSaveData() => saveData;

    /// <summary>A developer hook: every flag back to false, the tutorial too, and saved.</summary>
    public void DebugResetSaveData()
    {
        saveData = new PuzzleGameSaveData { EventId = ConfigId, PlayerId = PlayerId?.Value ?? string.Empty };
        SaveData();
    }
}

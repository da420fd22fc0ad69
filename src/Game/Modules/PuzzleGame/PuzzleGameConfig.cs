using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ.Modules.PuzzleGame;

/// <summary>One puzzle game: the running event, its stages and the player's progress.</summary>
public class PuzzleGameConfig : ConfigWithMissions
{
    public int GameType;

    public bool IsActive;

    public IEventDto? EventInfo;

    public PuzzleGameDataDTOExternal? PuzzleGameData;

    public ActivePlayerPuzzleGameEntry? ActivePlayerData;

    /// <summary>The player's puzzle tokens; set by the scene.</summary>
    public IntVariable PlayerPuzzleGameCount = null!;

    public int GetStageCount() => PuzzleGameData?.Stages?.Count ?? 0;

    public override bool GetAvailability() => IsActive && (ActivePlayerData?.StageIndex ?? 0) < GetStageCount();

    public void SetIntVariableValue(int value) => PlayerPuzzleGameCount.Value = value;
}

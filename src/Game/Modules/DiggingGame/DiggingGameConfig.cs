using MainFramework.Variables;
using QZ.WebManagers;

namespace QZ.Modules.DiggingGame;

/// <summary>One digging game: the running event, its stages and the player's progress.</summary>
public class DiggingGameConfig : ConfigWithMissions
{
    public int GameType;

    public bool IsActive;

    public IEventDto? EventInfo;

    public PuzzleGameDataDTOExternal? DiggingGameData;

    public ActivePlayerDiggingGameEntry? ActivePlayerData;

    /// <summary>The player's digging tokens; set by the scene.</summary>
    public IntVariable PlayerDiggingGameCount = null!;

    public int GetStageCount() => DiggingGameData?.Stages?.Count ?? 0;

    public override bool GetAvailability() => IsActive && (ActivePlayerData?.StageIndex ?? 0) < GetStageCount();

    public void SetIntVariableValue(int value) => PlayerDiggingGameCount.Value = value;
}

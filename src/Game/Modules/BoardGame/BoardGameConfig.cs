using QZ.WebManagers;

namespace QZ.Modules.BoardGame;

/// <summary>One board game: the running event, its stages and tiles, the player's place and the bag of won rewards.</summary>
public class BoardGameConfig : ConfigWithMissions
{
    public const string FirstTimeKey = "FirstTimePlayingBoardGame";

    public int GameType;

    /// <summary>The live event's own active flag, cleared when the event is about to end.</summary>
    public bool IsActive;

    public IEventDto? EventInfo;

    public BoardGameDataDTO? BoardGameData;

    public ActivePlayerBoardGameEntry? ActivePlayerData;

    public int CurrentDiceOutcome;

    /// <summary>Every reward won by rolls since the last parse.</summary>
    public RewardData RewardDataInventory = new();

    public int GetStageCount() => BoardGameData?.Stages?.Count ?? 0;

    public override bool GetAvailability() => IsAvailable && IsActive && (ActivePlayerData?.StageIndex ?? 0) < GetStageCount();
}

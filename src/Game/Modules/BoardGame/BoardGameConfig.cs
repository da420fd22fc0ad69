namespace QZ.Modules.BoardGame;

/// <summary>One board game: the running event, its stages and tiles, the player's place and the bag of won rewards.</summary>
public class BoardGameConfig : ConfigWithMissions
{
    public const string FirstTimeKey = "FirstTimePlayingBoardGame";

    private const string NotActive = "This board game currently isn't active!";

    public int GameType;

    /// <summary>The live event's own active flag, cleared when the event is about to end.</summary>
    public bool IsActive;

    public IEventDto? EventInfo;

    public BoardGameDataDTO? BoardGameData;

    public ActivePlayerBoardGameEntry? ActivePlayerData;

    public int CurrentDiceOutcome;

    /// <summary>Every reward won by rolls since the last parse.</summary>
    public RewardData RewardDataInventory = new();

    /// <summary>The server clock in milliseconds.</summary>
    public LongVariable? ServerTime { get; set; }

    /// <summary>Running and not about to end. A finished board is still available: entering it resets it.</summary>
    public override bool GetAvailability() => IsAvailable && IsActive;

    public int GetStageCount() => BoardGameData?.Stages?.Count ?? 0;

    public int GetStagePoints() => Player()?.StagePoints ?? 0;

    public int GetCurrentStageIndex() => Player()?.StageIndex ?? 0;

    public int GetCurrentTileIndex() => Player()?.TileIndex ?? 0;

    public bool IsBoardFinished() => Player() is { } p && p.StageIndex >= GetStageCount();

    public bool IsLastStage() => Player() is { } p && p.StageIndex >= GetStageCount() - 1;

    /// <summary>The stage the player is on; the last one once the board is finished.</summary>
    public BoardGameStageDTO? GetCurrentStage()
    {
        if (Player() is not { } p || BoardGameData?.Stages is not { Count: > 0 } stages)
        {
            return null;
        }

        return p.StageIndex >= stages.Count ? stages[^1] : stages[Math.Max(0, p.StageIndex)];
    }

    public BoardGameStageDTO? GetStage(int stage) =>
        Player() != null && BoardGameData?.Stages is { } stages && stage >= 0 && stage < stages.Count ? stages[stage] : null;

    public BoardGameTileDTO? GetTile(int stage, int tile) =>
        GetStage(stage)?.Tiles is { } tiles && tile >= 0 && tile < tiles.Count ? tiles[tile] : null;

    /// <summary>Once for every change of the live event: the stored time is before the event's last change.</summary>
    public bool ShouldShowInfoPopup() => PlayerPrefsX.GetLong(FirstTimeKey, 0) < (EventInfo?.LastChange ?? 0);

    public void SetInfoPopupSeenTime() => PlayerPrefsX.SetLong(FirstTimeKey, ServerTime?.Value ?? 0);

    private ActivePlayerBoardGameEntry? Player()
    {
        if (ActivePlayerData == null)
        {
            Log.Error(NotActive);
        }

        return ActivePlayerData;
    }
}

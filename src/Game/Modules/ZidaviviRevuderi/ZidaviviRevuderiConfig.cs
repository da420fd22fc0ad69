namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The Zidavivi revuderi: the pearl-game event's urn game, with its phases, jackpots and three collectibles.</summary>
public class ZidaviviRevuderiConfig : Config
{
    public bool IsInGame;

    public List<GameType> GameTypes = new();

    public int CurrentGameType;

    public int CurrentPhase;

    public int CurrentPhaseShellCount;

    public int CurrentStep;

    public int TotalPhaseCount;

    public int PreviousPhaseRewardIndex;

    public List<int> BonusSteps = new();

    public bool IsStepSuccess;

    public int SelectedShellRewardType;

    public RewardData RewardDataInventory = new();

    public RewardData? SelectedShellReward;

    public List<ZidaviviRevuderiCollectible> Collectibles = new();

    public RewardData? CurrentPhaseGrandPrize;

    public RewardData? PreviousPhaseGrandPrize;

    public RewardData? LastPhaseGrandPrize;

    public int ClickedGameType = 4;

    public override long GetCountdownBuffer() => 0;

    public ZidaviviRevuderiCollectible? GetCollectible(int id) => Collectibles.Find(c => c.CollectibleId == id);

    /// <summary>A game type on offer and its last-phase jackpot.</summary>
    public class GameType
    {
        public int Type;

        public RewardData GrandPrize = new();
    }

    /// <summary>A collectible and its ladder of reward milestones.</summary>
    public class ZidaviviRevuderiCollectible
    {
        public int CollectibleId;

        public int CurrentMissionIndex;

        public int CurrentMissionPoint;

        public ConfigWithMissions.Mission Mission = new();
    }
}

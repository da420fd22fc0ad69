namespace QZ.Modules.Rewards;

/// <summary>Why a reward was granted; reward bundles hold the value as a plain integer.</summary>
public enum RewardTriggers
{
    /// <summary>Also the value of a bundle whose trigger was never set.</summary>
    MiniGameFreeGift = -1,
    EventReward = 3,
    ArenaEndReward = 9,
    Calendar = 16,
    ZiravoDivavoReward = 30,
    TrailGameMilestoneReward = 33,
    MagicalSlotMission = 41,
    WardrobeReward = 61,
    SeasonalAlbumCompleted = 64,
    SideQuestMission = 89,
}

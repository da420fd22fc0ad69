namespace QZ.Modules.Rewards;

/// <summary>Why a reward was granted; reward bundles hold the value as a plain integer.</summary>
public enum RewardTriggers
{
    /// <summary>Also the value of a bundle whose trigger was never set.</summary>
    MiniGameFreeGift = -1,
    ArenaEndReward = 9,
    ZiravoDivavoReward = 30,
}

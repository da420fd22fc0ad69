using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>One offer ladder: its steps in claim order, how far the player got, and its missions.</summary>
public class IAPLadderConfig : ConfigWithMissions
{
    public string? Id;

    public string? LadderName;

    public int LadderType;

    /// <summary>The next step to claim, from 0.</summary>
    public int CurrentStep;

    public int Discount;

    public int Discount2;

    public bool IsOnceOnly;

    public List<Step> Steps = new();

    public bool IsLadderCompleted;

    public bool IsLadderCompletedBackend;

    public long JourneyTokens;

    /// <summary>One step of a ladder.</summary>
    public class Step
    {
        /// <summary>0 free, 1 after a rewarded ad, 2 a store purchase, 3 paid in journey tokens.</summary>
        public int StepType;

        public int MissionPoints;

        public long JourneyTokenCost;

        public RewardData Rewards = new();

        public PlayerProduct? PlayerProduct;

        public string? WebShopCampaignType;

        public RewardData WebShopBonusContent = new();
    }
}

using QZ.Modules.Shop;

namespace QZ.Modules.Achievement;

public partial class AchievementConfig
{
    /// <summary>One achievement: a mission such as "spend X energy" or "finish in the top X of a tournament Y times".</summary>
    public class Achievement
    {
        public long Id;

        public bool IsClaimed;

        public bool IsCompleted;

        /// <summary>It cannot progress or be claimed yet (a daily chain or a pass day).</summary>
        public bool IsLocked;

        /// <summary>A completion toast was made for it in this run.</summary>
        public bool IsCompleteNotificationShown;

        /// <summary>The event day (from 1) it belongs to; for the task event the point step at which it opens.</summary>
        public int Day;

        public int Type;

        public long VarX;

        /// <summary>How many qualifying results are needed; 0 for every type without a Y.</summary>
        public long VarY;

        public long CurrentX;

        public long CurrentY;

        public long PreviousX;

        public long PreviousY;

        public int Points;

        public int PassPoints;

        public int Column;

        public RewardData Rewards = new();

        public RewardData TieredRewards = new();
    }

    /// <summary>The progress of one achievement type: its running total, and the results of a repeat type.</summary>
    public class AchievementAmount
    {
        public long AmountX;

        /// <summary>Kept as the server manager stores it (always 0); no rule reads it.</summary>
        public long AmountY;

        /// <summary>The final step of each eagle or shell game, the rank of each finished tournament.</summary>
        public List<int> Amounts = new();
    }

    /// <summary>A golden-pass step and which of its rewards the player has collected.</summary>
    public class PlayerClaimedPassMilestone
    {
        public long MilestoneId;

        public bool IsFreeCollected;

        public bool IsPaidCollected;
    }

    /// <summary>One offer of the merchant madness, paid in merchant tokens.</summary>
    public class MerchantOffer
    {
        public long Id;

        public long Price;

        public int UsedCount;

        public int Limit;

        public RewardData Rewards = new();

        public RewardData TieredRewards = new();
    }

    /// <summary>One purchasable column of the progress multipack.</summary>
    public class MultiOffer
    {
        public int Column;

        public bool IsPurchased;

        public PlayerProduct? PlayerProduct;

        /// <summary>The column's grand prize, id "{product id}_{column}_GrandPrize".</summary>
        public RewardData RewardData = new();
    }
}

using MainFramework;

namespace QZ.Modules.Achievement;

/// <summary>
/// One achievement event (daily and weekly achievements, golden pass, merchant madness, task and purchase events):
/// its achievements, merchant offers, point milestones and the player's counters and claims.
/// </summary>
public class AchievementConfig : ConfigWithMissions
{
    public int GameType;

    public int GameDataId;

    public long StartedAt;

    public int CompletedDay;

    public long CurrentPassRotation;

    public long NextPassRotationAt;

    public bool IsPaid;

    public int PassMilestoneIndex;

    public int PassMilestonePoints;

    public long ClaimedAchievementId;

    public long PurchasedMerchantOfferId;

    /// <summary>The end of the event's current day; set by the scene for the events that have one.</summary>
    public CountdownData? CountdownDataEndOfTheDay;

    /// <summary>The player's counter for each achievement type.</summary>
    public GenericDictionary<int, long> AchievementAmounts = new();

    public List<int> PurchasedMultiOffers = new();

    public QZ.WebManagers.TaskInfoDto? Task;

    public GenericDictionary<long, Achievement> Achievements = new();

    public GenericDictionary<long, MerchantOffer> MerchantOffers = new();

    public List<PlayerClaimedPassMilestone> PlayerClaimedPassMilestones = new();

    /// <summary>One achievement of the event.</summary>
    public class Achievement
    {
        public long Id;

        public int Day;

        public int Type;

        public long VarX;

        public long VarY;

        public int Points;

        public int PassPoints;

        public int Column;

        public long CurrentX;

        public long PreviousX;

        public bool IsClaimed;

        public RewardData Rewards = new();

        public RewardData TieredRewards = new();
    }

    /// <summary>One offer of the merchant madness, paid in merchant tokens.</summary>
    public class MerchantOffer
    {
        public long Id;

        public long Price;

        public int Limit;

        public int UsedCount;

        public RewardData Rewards = new();

        public RewardData TieredRewards = new();
    }

    /// <summary>A golden-pass step and which of its rewards the player has collected.</summary>
    public class PlayerClaimedPassMilestone
    {
        public long MilestoneId;

        public bool IsFreeCollected;

        public bool IsPaidCollected;
    }
}

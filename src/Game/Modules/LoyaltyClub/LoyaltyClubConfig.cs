namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// The subscription club: the player's store subscriptions, the club record and the club's rules. A player is a
/// member when the record says so and no listed subscription ended more than two minutes ago. A tier index past
/// the tiers reads as the last tier (and is logged), so no query reads outside the list.
/// </summary>
public class LoyaltyClubConfig : Config, ILoyaltyClubMembership
{
    /// <summary>The club's countdowns end a minute before the server's end.</summary>
    public const long ClubCountdownBuffer = 60000;

    public const long DayMs = 86400000;

    private const long StaleSubscriptionMs = 120000;

    // Seven days and one millisecond: the one-week window includes the end of the seventh day.
    private const long WeekWindowMs = 604800001;

    public List<SubscriptionDto> Subscriptions = new();

    public PlayerLoyaltyClubDTO? PlayerLoyaltyClub;

    public LoyaltyClubDataConfigExternal? DataLoyaltyClub;

    /// <summary>The server clock in milliseconds; set by the scene.</summary>
    public LongVariable ServerTime = null!;

    public LoyaltyClubConfig()
    {
        CountdownBufferAmount = ClubCountdownBuffer;
    }

    private long Now => ServerTime?.Value ?? 0;

    private int TierCount => DataLoyaltyClub?.Tiers?.Count ?? 0;

    private int MilestoneCount => DataLoyaltyClub?.Milestones?.Count ?? 0;

    public override long GetCountdownBuffer() => ClubCountdownBuffer;

    public bool IsMember()
    {
        if (PlayerLoyaltyClub == null)
        {
            return false;
        }

        // A plain loop: the floating icons ask after every player state.
        var now = Now;
        foreach (var subscription in Subscriptions)
        {
            if (subscription.EndAtMillis + StaleSubscriptionMs < now)
            {
                return false;
            }
        }

        return PlayerLoyaltyClub.IsMember;
    }

    public bool HasNeverBeenAMember() =>
        !IsMember() && PlayerLoyaltyClub is not { IsClaimedEntryReward: true } && PlayerLoyaltyClub?.TrialStartedAt == null;

    public bool IsFirstTime() => PlayerLoyaltyClub is not { IsClaimedEntryReward: true };

    public bool IsTrialCompleted() => PlayerLoyaltyClub is { IsTrialAvailable: false };

    public bool IsTrialOngoing() => PlayerLoyaltyClub is { TrialDurationDays: not 0, TrialStartedAt: not null, TrialEndedAt: { } end } && end >= Now;

    public int GetTierIndex() => PlayerLoyaltyClub?.TierIndex ?? 0;

    public int GetCurrentTierPoints() => PlayerLoyaltyClub is { } record && Tier(record.TierIndex) is { } tier ? record.TierPoints - tier.MinPoints : 0;

    public int GetCurrentTierGoal()
    {
        if (PlayerLoyaltyClub is not { } record || TierCount == 0)
        {
            return 0;
        }

        var index = TierIndexInList(record.TierIndex);
        if (index + 1 >= TierCount)
        {
            return 0;
        }

        var tiers = DataLoyaltyClub!.Tiers!;
        return tiers[index + 1].MinPoints - tiers[index].MinPoints;
    }

    public float GetCurrentTierRatio()
    {
        var goal = GetCurrentTierGoal();
        return goal == 0 ? 0f : (float)GetCurrentTierPoints() / goal;
    }

    public int GetMilestoneIndex() => PlayerLoyaltyClub?.MilestoneIndex ?? 0;

    public int GetMilestonePointsAtIndex(int index)
    {
        var points = PlayerLoyaltyClub?.MilestonePoints ?? 0;
        return index < MilestoneCount - 1 && index >= 0 ? points - DataLoyaltyClub!.Milestones![index].PointGoal : points;
    }

    public int GetMilestoneGoalAtIndex(int index)
    {
        var milestones = DataLoyaltyClub?.Milestones;
        if (milestones == null || index >= milestones.Count - 1)
        {
            return PlayerLoyaltyClub?.MilestonePoints ?? 0;
        }

        return index <= 0 ? milestones[0].PointGoal : milestones[index].PointGoal - milestones[index - 1].PointGoal;
    }

    public int GetCurrentMilestonePoints()
    {
        var points = PlayerLoyaltyClub?.MilestonePoints ?? 0;
        var k = GetMilestoneIndex();
        return k > 0 && k < MilestoneCount - 1 ? points - DataLoyaltyClub!.Milestones![k - 1].PointGoal : points;
    }

    public int GetCurrentMilestoneGoal()
    {
        var k = GetMilestoneIndex();
        var milestones = DataLoyaltyClub?.Milestones;
        if (milestones == null || k >= milestones.Count - 1)
        {
            return 0;
        }

        return k <= 0 ? milestones[0].PointGoal : milestones[k].PointGoal - milestones[k - 1].PointGoal;
    }

    public float GetCurrentMilestoneRatio()
    {
        if (GetMilestoneIndex() >= MilestoneCount - 1)
        {
            return 1f;
        }

        var goal = GetCurrentMilestoneGoal();
        return goal == 0 ? 0f : (float)GetCurrentMilestonePoints() / goal;
    }

    public int GetMoreRewardsAmount() => PlayerLoyaltyClub is { } record && Tier(record.TierIndex) is { } tier ? tier.IapBonusEnergy : 0;

    /// <summary>The energy limits of the player's tier, or none.</summary>
    public EnergyData? GetCurrentEnergyData() => TierData()?.Energy;

    public RewardDataObject? GetCurrentDailyReward() => TierData()?.DailyReward;

    public RewardDataObject? GetMilestoneReward(int index)
    {
        if (index >= 0 && index < MilestoneCount)
        {
            return DataLoyaltyClub!.Milestones![index].Reward;
        }

        Log.Error("Invalid milestone for Loyalty Club?");
        return null;
    }

    public int GetRemainingDaysInMembership()
    {
        if (PlayerLoyaltyClub?.SubscriptionEndAt is not { } end || end - Now <= 0)
        {
            return -1;
        }

        return (int)CeilingDays(end - Now);
    }

    public bool IsLastDaysOfMembership(int daysThreshold)
    {
        var days = GetRemainingDaysInMembership();
        return days >= 0 && days <= daysThreshold;
    }

    /// <summary>Reads the record's own member flag, not <see cref="IsMember"/> with its subscription rule.</summary>
    public bool IsWithinOneWeekAfterMembershipEnd()
    {
        if (PlayerLoyaltyClub is not { IsMember: false, MembershipEndedAt: { } ended } record)
        {
            return false;
        }

        var now = Now;
        return now - ended < WeekWindowMs && (record.TrialEndedAt is not { } trialEnd || now - trialEnd < WeekWindowMs);
    }

    public bool UsedToBeAMember() =>
        !IsMember() && PlayerLoyaltyClub is { MembershipStartedAt: not null, MembershipEndedAt: { } ended } && Now >= ended;

    /// <summary>0 during the 24 hours after the trial ended, negative later; −1 without a trial end.</summary>
    public int GetRemainingDaysInTrial() =>
        PlayerLoyaltyClub?.TrialEndedAt is { } end ? (int)CeilingDays(end - Now) : -1;

    private static long CeilingDays(long ms) => ms >= 0 ? (ms + DayMs - 1) / DayMs : -((-ms) / DayMs);

    private LoyaltyClubTierData? TierData()
    {
        if (PlayerLoyaltyClub is not { } record)
        {
            return null;
        }

        if (Tier(record.TierIndex) is { TierData: { } data })
        {
            return data;
        }

        Log.Error("Invalid tier for Loyalty Club?");
        return null;
    }

    private LoyaltyClubTier? Tier(int index) => TierCount == 0 ? null : DataLoyaltyClub!.Tiers![TierIndexInList(index)];

    private int TierIndexInList(int index)
    {
        if (index >= 0 && index < TierCount)
        {
            return index;
        }

        Log.Warning($"Loyalty Club tier {index} is outside the {TierCount} tiers; the last tier is used.");
        return index < 0 ? 0 : TierCount - 1;
    }
}

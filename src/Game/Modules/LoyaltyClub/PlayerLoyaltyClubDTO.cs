/*
 * Carries the server's view of the player's membership, points and claims; WebLoyaltyClubManager
 * swaps in a whole new instance with each stored answer, so a reference kept across requests goes
 * stale.
 */
namespace QZ.WebManagers;

/// <summary>The player's club record.</summary>
public class PlayerLoyaltyClubDTO
{
    [JsonPropertyName("isMember")] public bool IsMember;

    [JsonPropertyName("membershipStartedAt")] public long? MembershipStartedAt;

    [JsonPropertyName("membershipEndedAt")] public long? MembershipEndedAt;

    [JsonPropertyName("trialStartedAt")] public long? TrialStartedAt;

    [JsonPropertyName("trialEndedAt")] public long? TrialEndedAt;

    /// <summary>
    /// In milliseconds; the membership countdown uses it only when the subscriptions list is empty,
    /// with null counted as 0.
    /// </summary>
    [JsonPropertyName("subscriptionEndAt")] public long? SubscriptionEndAt;

    [JsonPropertyName("trialDurationDays")] public int TrialDurationDays;

    [JsonPropertyName("loyaltyPoints")] public int LoyaltyPoints;

    [JsonPropertyName("tierIndex")] public int TierIndex;

    [JsonPropertyName("tierPoints")] public int TierPoints;

    [JsonPropertyName("milestoneIndex")] public int MilestoneIndex;

    [JsonPropertyName("milestonePoints")] public int MilestonePoints;

    [JsonPropertyName("milestonePointsSpendable")] public int MilestonePointsSpendable;

    [JsonPropertyName("isClaimedEntryReward")] public bool IsClaimedEntryReward;

    [JsonPropertyName("isClaimedDailyReward")] public bool IsClaimedDailyReward;

    /// <summary>
    /// Ends the next-claim countdown; at start-up it is used only if IsClaimedDailyReward is set,
    /// otherwise the end time is 0.
    /// </summary>
    [JsonPropertyName("canClaimDailyRewardAt")] public long CanClaimDailyRewardAt;

    /// <summary>Copied from the enclosing block each time a record is stored.</summary>
    public bool IsTrialAvailable;
}

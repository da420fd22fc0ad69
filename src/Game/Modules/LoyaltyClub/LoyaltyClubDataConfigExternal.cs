/*
 * Carries the club's rules from JSON; list order matters, because LoyaltyClubConfig finds tiers
 * and milestones by position and subtracts neighbouring thresholds.
 */
namespace QZ.WebManagers;

/// <summary>The club's rules: tiers, milestones and first-time rewards.</summary>
public class LoyaltyClubDataConfigExternal
{
    [JsonPropertyName("loyaltyPointsPerUSD")] public int LoyaltyPointsPerUSD;

    [JsonPropertyName("firstTimeRewards")] public List<RewardDataObject>? FirstTimeRewards;

    [JsonPropertyName("tiers")] public List<LoyaltyClubTier>? Tiers;

    [JsonPropertyName("milestones")] public List<LoyaltyClubMilestone>? Milestones;
}

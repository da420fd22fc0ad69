namespace QZ.WebManagers;

/// <summary>What a tier gives: energy limits and a daily reward.</summary>
public class LoyaltyClubTierData
{
    [JsonPropertyName("energy")] public EnergyData? Energy;

    [JsonPropertyName("dailyReward")] public RewardDataObject? DailyReward;
}

/*
 * Maps one tier's JSON keys to fields; the club screen shows MinPoints as the points to reach.
 */
namespace QZ.WebManagers;

/// <summary>One club tier.</summary>
public class LoyaltyClubTier
{
    [JsonPropertyName("minPoints")] public int MinPoints;

    [JsonPropertyName("iapBonusCoin")] public int IapBonusCoin;

    [JsonPropertyName("iapBonusEnergy")] public int IapBonusEnergy;

    [JsonPropertyName("tierData")] public LoyaltyClubTierData? TierData;
}

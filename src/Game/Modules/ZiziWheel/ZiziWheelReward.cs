/*
 * Carries one wheel item as JSON: grand prize and jackpot flags, an optional collectible type and
 * optional rewards.
 */
namespace QZ.WebManagers;

/// <summary>One wheel item.</summary>
public class ZiziWheelReward
{
    [JsonPropertyName("isGrandPrize")] public bool IsGrandPrize;

    [JsonPropertyName("isJackpot")] public bool IsJackpot;

    [JsonPropertyName("collectibleType")] public int? CollectibleType;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

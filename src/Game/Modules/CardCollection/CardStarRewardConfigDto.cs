/*
 * Carries one star-shop offer from JSON; System.Text.Json fills public fields like these only with
 * IncludeFields enabled.
 */
namespace QZ.WebManagers;

/// <summary>One offer of the star shop.</summary>
public class CardStarRewardConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("tier")] public int Tier;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

/*
 * Carries one mission's JSON values; Rewards stays null when its key is absent.
 */
namespace QZ.WebManagers;

/// <summary>One coin-slot mission.</summary>
public class CoinSlotMissionDto
{
    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("pointGoal")] public long PointGoal;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

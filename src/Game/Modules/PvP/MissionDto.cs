/*
 * Holds one duel mission read from JSON by name; Rewards stays null when the JSON omits it.
 */
namespace QZ.WebManagers;

/// <summary>One duel mission.</summary>
public class MissionDto
{
    [JsonPropertyName("timeLimitMinutes")] public int TimeLimitMinutes;

    [JsonPropertyName("pointGoal")] public long PointGoal;

    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

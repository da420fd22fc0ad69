/*
 * Holds one pass step's id, point goal and two rewards, either left null when the JSON omits it.
 */
namespace QZ.WebManagers;

/// <summary>One step of a golden pass.</summary>
public class PassMilestone
{
    [JsonPropertyName("id")] public long Id;

    [JsonPropertyName("pointGoal")] public long PointGoal;

    [JsonPropertyName("freeReward")] public QZ.Modules.Achievement.Reward? FreeReward;

    [JsonPropertyName("iapReward")] public QZ.Modules.Achievement.Reward? IapReward;
}

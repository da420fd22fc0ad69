/*
 * Pairs a point goal with its rewards, read from JSON by attribute name; either reward array may
 * be null.
 */
namespace QZ.WebManagers;

/// <summary>One milestone of an event's points.</summary>
public class Milestone
{
    [JsonPropertyName("pointGoal")] public long PointGoal;

    [JsonPropertyName("rewards")] public QZ.Modules.Achievement.Reward[]? Rewards;

    [JsonPropertyName("tieredRewards")] public QZ.Modules.Achievement.Reward[]? TieredRewards;
}

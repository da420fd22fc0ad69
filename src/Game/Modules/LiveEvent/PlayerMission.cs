namespace QZ.WebManagers;

/// <summary>One mission of a live event.</summary>
public class PlayerMission
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("milestones")] public List<PlayerMilestone>? Milestones;

    [JsonPropertyName("points")] public int Points;
}

namespace QZ.WebManagers;

/// <summary>One reward mission of a collectible.</summary>
public class PearlMissionDto
{
    [JsonPropertyName("pointGoal")] public int PointGoal;

    [JsonPropertyName("reward")] public RewardDataObject? Reward;
}

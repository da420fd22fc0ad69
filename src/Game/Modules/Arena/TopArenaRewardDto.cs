namespace QZ.WebManagers;

/// <summary>The arena end reward of a range of ranks.</summary>
public class TopArenaRewardDto
{
    [JsonPropertyName("minRank")] public int MinRank;

    [JsonPropertyName("maxRank")] public int MaxRank = int.MaxValue;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

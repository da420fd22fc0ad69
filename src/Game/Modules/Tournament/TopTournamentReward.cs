namespace QZ.WebManagers;

/// <summary>The end reward of the ranks down to MaxRank.</summary>
public class TopTournamentReward
{
    [JsonPropertyName("maxRank")] public int MaxRank;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("tieredRewards")] public List<RewardDataObject>? TieredRewards;
}

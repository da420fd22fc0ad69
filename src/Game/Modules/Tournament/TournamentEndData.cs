namespace QZ.WebManagers;

/// <summary>One reward band of an ended tournament, by the last rank it covers.</summary>
public class TournamentEndData
{
    [JsonPropertyName("maxRank")] public int MaxRank;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("tieredRewards")] public List<RewardDataObject>? TieredRewards;
}

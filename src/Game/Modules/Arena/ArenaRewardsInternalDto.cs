namespace QZ.WebManagers;

/// <summary>The arena's end rewards by rank.</summary>
public class ArenaRewardsInternalDto
{
    [JsonPropertyName("top")] public List<TopArenaRewardInternalDto>? Top;

    [JsonPropertyName("rest")] public List<RewardDataObject>? Rest;
}

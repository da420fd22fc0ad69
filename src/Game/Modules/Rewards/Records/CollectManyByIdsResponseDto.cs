namespace QZ.Modules.Rewards;

/// <summary>The answer of "pending-rewards/collect-many": what each collected reward gave, the free games and the state.</summary>
public class CollectManyByIdsResponseDto
{
    [JsonPropertyName("collect")] public List<CollectPendingRewardResultExternal>? Collect { get; set; }

    [JsonPropertyName("player")] public PlayerConfigs? Player { get; set; }

    [JsonPropertyName("state")] public StateDto? State { get; set; }
}

namespace QZ.WebManagers;

/// <summary>A heist the player may take back by watching an ad.</summary>
public class HeistRecoverConfigType
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("placementId")] public string? PlacementId;

    [JsonPropertyName("thief")] public HeistRecoverThiefDto? Thief;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    /// <summary>-1 when the block does not carry it.</summary>
    [JsonPropertyName("elapsedTime")] public long ElapsedTime = -1;
}

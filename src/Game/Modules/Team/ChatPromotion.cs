namespace QZ.WebManagers;

/// <summary>The claimable reward of a team tournament notice.</summary>
public class ChatPromotion
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

namespace QZ.WebManagers;

/// <summary>The answer of a chat promotion claim: the player state with the reward.</summary>
public class ClaimPromotionResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("state")] public StateDto? State;
}

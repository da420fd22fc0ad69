namespace QZ.WebManagers;

/// <summary>The answer of a feeding: the fed chef, the free feeding and the player state.</summary>
public class ChefFeedResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("player")] public ChefConfigResponse? Config;

    [JsonPropertyName("state")] public StateDto? State;
}

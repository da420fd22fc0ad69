namespace QZ.WebManagers;

/// <summary>The answer of the daily chef-food ad claim.</summary>
public class ChefFeedWithAdResponse
{
    /// <summary>The server has confirmed the watched ad.</summary>
    [JsonPropertyName("isCallbackSuccess")] public bool IsCallbackSuccess;

    [JsonPropertyName("feed")] public ChefFeedResponse? Feed;

    [JsonPropertyName("adConfig")] public AdConfigV2Dto? AdConfig;

    [JsonPropertyName("state")] public StateDto? State;
}

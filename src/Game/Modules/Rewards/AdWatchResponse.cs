namespace QZ.WebManagers;

/// <summary>The answer to a rewarded-ad claim: whether the server confirmed the ad and paid, its ad block and the state.</summary>
public class AdWatchResponse
{
    /// <summary>The server has confirmed the watched ad.</summary>
    [JsonPropertyName("isCallbackSuccess")] public bool IsCallbackSuccess;

    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("isPaid")] public bool IsPaid;

    [JsonPropertyName("adConfig")] public AdConfigV2Dto? AdConfig;

    [JsonPropertyName("state")] public StateDto? State;
}

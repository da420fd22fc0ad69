namespace QZ.WebManagers;

/// <summary>The answer of "team/chat/message" and "team/chat/emote": a refusal says why, and a post above the rate how long to wait.</summary>
public class ChatPostResponse
{
    /// <summary>The reason of a post refused for coming too fast.</summary>
    public const string TooFastReason = "tooFast";

    [JsonPropertyName("isSuccess")] public bool? IsSuccess;

    [JsonPropertyName("reason")] public string? Reason;

    [JsonPropertyName("retryAfterMs")] public long RetryAfterMs;
}

using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>The answer of a redeem code.</summary>
internal sealed class RedeemCodeResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess { get; set; }
    [JsonPropertyName("state")] public StateDto State { get; set; } = new();
}

using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer of a redeem code: whether it was accepted, and the player state after it.</summary>
public class RedeemCodeResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("state")] public StateDto? State;
}

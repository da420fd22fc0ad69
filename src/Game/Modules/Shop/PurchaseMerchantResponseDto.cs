using System.Text.Json.Serialization;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>The answer of a merchant payment: whether the server took it, and the player state after it.</summary>
public sealed class PurchaseMerchantResponseDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("state")] public StateDto? State;
}

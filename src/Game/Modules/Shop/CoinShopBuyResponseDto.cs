using System.Text.Json.Serialization;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>The answer of a coin-shop purchase: the player state after it, with the chests bought waiting as pending rewards.</summary>
public sealed class CoinShopBuyResponseDto
{
    [JsonPropertyName("state")] public StateDto? State;
}

using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>An offer the player may get again, and when it changes.</summary>
public class EligibleIapOfferDto
{
    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("product")] public IapProductDto? Product;

    [JsonPropertyName("nextChange")] public long NextChange;
}

/*
 * Plain data for one price; numbers left out of the JSON read as 0 and a missing currency as null.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A price.</summary>
public class PricesDto
{
    [JsonInclude]
    [JsonPropertyName("priceId")]
    public int PriceId;

    [JsonInclude]
    [JsonPropertyName("amount")]
    public int Amount;

    [JsonInclude]
    [JsonPropertyName("currency")]
    public string? Currency;
}

using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The offer on a product: its kind, bonus percentage, discount and bundled goods.</summary>
public class OfferDto
{
    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("percent")] public int Percent;

    [JsonPropertyName("percent2")] public int? Percent2;

    [JsonPropertyName("content")] public List<RewardDataObject>? Content;
}

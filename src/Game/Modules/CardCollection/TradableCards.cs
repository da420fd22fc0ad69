namespace QZ.Modules.CardCollection;

/// <summary>How many of one card a friend holds.</summary>
public sealed class TradableCards
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("count")]
    public int Count { get; set; }
}

namespace QZ.WebManagers;

/// <summary>One booster description as the server sends it.</summary>
public class BoosterData
{
    [JsonPropertyName("id")] public long Id;

    [JsonPropertyName("durationMs")] public long Duration;

    [JsonPropertyName("discount")] public int Discount;

    [JsonPropertyName("hits")] public int Hits;

    [JsonPropertyName("percent")] public int Percent;
}

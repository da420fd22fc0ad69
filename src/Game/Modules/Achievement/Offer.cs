namespace QZ.Modules.Achievement;

/// <summary>One purchasable column of a multi-offer achievement event, as the server sends it.</summary>
public sealed class Offer
{
    [JsonPropertyName("column")] public int Column { get; set; }

    [JsonPropertyName("iapProductId")] public string? ProductId { get; set; }

    [JsonPropertyName("reward")] public Reward? Reward { get; set; }
}

namespace QZ.Modules.Rewards;

/// <summary>One card an opened chest dealt: "{deck}_{card}" or "joker", and whether the player had it before.</summary>
public class CollectedCardDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }

    [JsonPropertyName("star")] public int Star { get; set; }

    [JsonPropertyName("type")] public int Type { get; set; }

    [JsonPropertyName("isNew")] public bool IsNew { get; set; }
}

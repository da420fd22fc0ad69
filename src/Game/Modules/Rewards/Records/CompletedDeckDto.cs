namespace QZ.Modules.Rewards;

/// <summary>A deck completed by a collection, and the pending reward its completion granted.</summary>
public class CompletedDeckDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }

    [JsonPropertyName("completionRewardId")] public string? CompletionRewardId { get; set; }
}

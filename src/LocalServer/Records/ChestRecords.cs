using System.Text.Json.Serialization;

namespace LocalServer.Records;

/// <summary>One card an opened chest dealt.</summary>
internal sealed class CollectedCardDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("star")] public int Star { get; set; }
    [JsonPropertyName("type")] public int Type { get; set; }
    [JsonPropertyName("isNew")] public bool IsNew { get; set; }
}

/// <summary>A deck the last grant completed, with the id of its pending completion reward.</summary>
internal sealed class CompletedDeckDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("completionRewardId")] public string? CompletionRewardId { get; set; }
}

/*
 * Holds one player of the "revenges" answer, as the server's pick or a list entry;
 * System.Text.Json skips fields without JsonInclude.
 */
namespace QZ.WebManagers;

/// <summary>One player of the revenge list.</summary>
public class RevengeTargetDto
{
    [JsonInclude, JsonPropertyName("id")] public string? Id;
    [JsonInclude, JsonPropertyName("name")] public string? Name;
    [JsonInclude, JsonPropertyName("image")] public string? Image;
    [JsonInclude, JsonPropertyName("star")] public int Star;
    /// <summary>
    /// Stays false when the JSON lacks this key.
    /// </summary>
    [JsonInclude, JsonPropertyName("canDoSabotage")] public bool CanDoSabotage;
    [JsonInclude, JsonPropertyName("isVip")] public bool IsVip;
}

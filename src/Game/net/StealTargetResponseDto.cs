using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The target of a heist, and the heist target of the start-up answer.</summary>
public class StealTargetResponseDto
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string? Id;

    [JsonInclude]
    [JsonPropertyName("name")]
    public string? Name;

    [JsonInclude]
    [JsonPropertyName("image")]
    public string? Image;

    [JsonInclude]
    [JsonPropertyName("heistOutcome")]
    public int HeistOutcome;

    [JsonInclude]
    [JsonPropertyName("heistAmounts")]
    public List<long>? HeistAmounts;

    [JsonInclude]
    [JsonPropertyName("heistItems")]
    public List<int>? HeistItems;
}

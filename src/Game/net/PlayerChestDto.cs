using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A chest granted and not yet opened.</summary>
public class PlayerChestDto
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string? Id;

    /// <summary>The chest's look.</summary>
    [JsonInclude]
    [JsonPropertyName("type")]
    public int Type;

    [JsonInclude]
    [JsonPropertyName("rewardTrigger")]
    public int RewardTrigger;
}

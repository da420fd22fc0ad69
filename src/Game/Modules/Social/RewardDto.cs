namespace QZ.Modules.Social;

/// <summary>A reward as leaderboard and tournament answers send it: a reward key and an amount.</summary>
public class RewardDto
{
    [JsonInclude]
    [JsonPropertyName("name")]
    public string Name = string.Empty;

    [JsonInclude]
    [JsonPropertyName("value")]
    public long Value;
}

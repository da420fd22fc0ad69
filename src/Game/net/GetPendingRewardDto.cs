using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One pending reward as the server sends it.</summary>
public class GetPendingRewardDto
{
    [JsonInclude]
    [JsonPropertyName("id")]
    public string? RewardId;

    /// <summary>A <see cref="QZ.Modules.Rewards.RewardTriggers"/> value.</summary>
    [JsonInclude]
    [JsonPropertyName("reward_trigger")]
    public int RewardTrigger;

    [JsonInclude]
    [JsonPropertyName("value")]
    public List<RewardDataObject> Reward = new();
}

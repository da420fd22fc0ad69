/*
 * Carries the version check's request and answer, plus RewardDto, the name and amount pair that
 * pending rewards in the player state use too.
 */
using System.Text.Json.Serialization;

namespace LocalServer.Records;

internal sealed class VersionCheckRequest
{
    /// <summary>
    /// Not nullable, so a body without "deviceType" reads as 0, the same as one that sends 0.
    /// </summary>
    [JsonPropertyName("deviceType")] public int DeviceType { get; set; }
    [JsonPropertyName("appVersion")] public string? AppVersion { get; set; }
}

internal sealed class VersionCheckResponse
{
    [JsonPropertyName("mustUpdate")] public bool MustUpdate { get; set; }
    [JsonPropertyName("canUpdate")] public bool CanUpdate { get; set; }
    [JsonPropertyName("underMaintenance")] public bool UnderMaintenance { get; set; }
    [JsonPropertyName("maxLevelByVersion")] public int MaxLevelByVersion { get; set; }

    /// <summary>
    /// A null reward drops the whole key from the answer.
    /// </summary>
    [JsonPropertyName("updateReward"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public RewardDto? UpdateReward { get; set; }
}

internal sealed class RewardDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("value")] public long Value { get; set; }
}

using System.Text.Json.Serialization;
using QZ.Modules.Social;

namespace QZ.WebManagers;

/// <summary>Whether this app version may play, and up to which level; also the app-update block of the "init" answer.</summary>
public class VersionCheckResponse
{
    [JsonInclude]
    [JsonPropertyName("mustUpdate")]
    public bool MustUpdate;

    [JsonInclude]
    [JsonPropertyName("canUpdate")]
    public bool CanUpdate;

    [JsonInclude]
    [JsonPropertyName("underMaintenance")]
    public bool UnderMaintenance;

    [JsonInclude]
    [JsonPropertyName("maxLevelByVersion")]
    public int MaxLevelByVersion;

    /// <summary>The reward offered for an optional update; absent when there is none.</summary>
    [JsonInclude]
    [JsonPropertyName("updateReward")]
    public RewardDto? UpdateReward;
}

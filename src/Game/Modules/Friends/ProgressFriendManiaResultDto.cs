namespace QZ.WebManagers;

/// <summary>The friends-mania progress answer: whether rows were claimed, where the ladder stands, and the player state.</summary>
public class ProgressFriendManiaResultDto
{
    [JsonInclude, JsonPropertyName("isRewardClaimed")] public bool IsRewardClaimed;

    [JsonInclude, JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonInclude, JsonPropertyName("currentPoint")] public int CurrentPoint;

    [JsonInclude, JsonPropertyName("state")] public StateDto? State;
}

/*
 * Brings live-event progress with a spin answer: RecordEventProgress copies its completion flag,
 * mission, milestone and point into LiveEventConfig, and an answer without it records nothing.
 */
namespace QZ.WebManagers;

/// <summary>The player's live-event progress after a spin.</summary>
public class PlayerLiveEventProgressDto
{
    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("pendingReward")] public List<string>? PendingReward;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMilestoneIndex")] public int CurrentMilestoneIndex;

    [JsonPropertyName("currentPoint")] public int CurrentPoint;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;
}

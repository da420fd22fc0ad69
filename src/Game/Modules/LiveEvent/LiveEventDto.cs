namespace QZ.WebManagers;

/// <summary>The player's progress in the running live event, from the start-up answer.</summary>
public class LiveEventDto
{
    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMilestoneIndex")] public int CurrentMilestoneIndex;

    [JsonPropertyName("currentPoint")] public int CurrentPoint;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;
}

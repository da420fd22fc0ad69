namespace QZ.WebManagers;

/// <summary>The task event's current task.</summary>
public class TaskInfoDto
{
    [JsonPropertyName("isActive")] public bool IsActive;

    /// <summary>1 running, 2 completed, 3 failed.</summary>
    [JsonPropertyName("status")] public int TaskStatus;

    /// <summary>The achievement that is the task; read as 64 bits, as every achievement id is.</summary>
    [JsonPropertyName("achievementId")] public long AchievementId;

    [JsonPropertyName("endsAt")] public long EndsAt;
}

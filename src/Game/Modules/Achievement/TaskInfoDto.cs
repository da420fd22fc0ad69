using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The task event's current task.</summary>
public class TaskInfoDto
{
    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("status")] public int TaskStatus;

    [JsonPropertyName("achievementId")] public int AchievementId;

    [JsonPropertyName("endsAt")] public long EndsAt;
}

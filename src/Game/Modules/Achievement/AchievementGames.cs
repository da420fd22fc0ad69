using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The player's counters in one running event.</summary>
public class AchievementGames
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("isPaid")] public bool IsPaid;

    [JsonPropertyName("milestonePoints")] public int MilestonePoints;

    [JsonPropertyName("passMilestoneIndex")] public int PassMilestoneIndex;

    [JsonPropertyName("passMilestonePoints")] public int PassMilestonePoints;

    [JsonPropertyName("task")] public TaskInfoDto? Task;
}

namespace QZ.WebManagers;

/// <summary>The answer of "events": the running live event with the player's progress in it.</summary>
public class PlayerEventDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    /// <summary>Server milliseconds.</summary>
    [JsonPropertyName("endTime")] public long EndTime;

    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("theme")] public string? Theme;

    /// <summary>The event's type number.</summary>
    [JsonPropertyName("index")] public int Index;

    [JsonPropertyName("item")] public EventItem? Item;

    [JsonPropertyName("missions")] public List<PlayerMission>? Missions;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMilestoneIndex")] public int CurrentMilestoneIndex;

    [JsonPropertyName("currentPoint")] public int CurrentPoint;

    /// <summary>The server's clock in milliseconds, as decimal text.</summary>
    [JsonPropertyName("serverTime")] public string? ServerTime;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;

    [JsonPropertyName("spinRewards")] public List<int>? SpinRewards;
}

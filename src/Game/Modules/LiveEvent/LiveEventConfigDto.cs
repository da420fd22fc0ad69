namespace QZ.WebManagers;

/// <summary>The running live event as the start-up answer defines it.</summary>
public class LiveEventConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("theme")] public string? Theme;

    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("item")] public EventItem? Item;

    [JsonPropertyName("missions")] public List<PlayerMission>? Missions;

    [JsonPropertyName("spinRewards")] public List<int>? SpinRewards;

    [JsonPropertyName("floatingIconOrder")] public int FloatingIconOrder;

    /// <summary>Server milliseconds; absent leaves the countdown as it was.</summary>
    [JsonPropertyName("endTime")] public long? EndTime;
}

namespace QZ.WebManagers;

/// <summary>Whether the daily-spin event runs, and when it changes next.</summary>
public class DailySpinAvailabilityDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("liveEventId")] public string? LiveEventId;

    [JsonPropertyName("nextChange")] public long NextChange;
}

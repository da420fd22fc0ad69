using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One independent live event and when it switches next.</summary>
public class IEventDto
{
    [JsonPropertyName("liveEventId")] public string? LiveEventId;

    [JsonPropertyName("lastChange")] public long LastChange;

    /// <summary>Server milliseconds of the event's next switch.</summary>
    [JsonPropertyName("nextChange")] public long NextChange;

    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("isActive")] public bool IsActive;
}

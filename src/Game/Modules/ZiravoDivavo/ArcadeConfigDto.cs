namespace QZ.WebManagers;

/// <summary>The Ziravo Divavo event: whether it runs, when and its missions.</summary>
public class ArcadeConfigDto
{
    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("missions")] public List<ArcadeMissionDto>? Missions;

    [JsonPropertyName("eventStartsAt")] public long EventStartsAt;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;
}

namespace QZ.WebManagers;

/// <summary>The pearl-game event: whether it runs, its end and the game types on offer.</summary>
public class PearlGameConfigDto
{
    [JsonPropertyName("isEventActive")] public bool IsEventActive;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;

    [JsonPropertyName("gameTypes")] public List<PearlGameTypeDto>? GameTypes;

    [JsonPropertyName("collectibles")] public List<CollectibleDto>? Collectibles;
}

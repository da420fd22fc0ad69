namespace QZ.WebManagers;

/// <summary>The Dedav Edez event with its times and bonus slices.</summary>
public class TrailConfigExternal : ConfigDto
{
    [JsonPropertyName("eventStartsAt")] public long? EventStartsAt;

    [JsonPropertyName("eventEndsAt")] public long? EventEndsAt;

    [JsonPropertyName("floatingIconOrder")] public int? FloatingIconOrder;

    [JsonPropertyName("bonuses")] public List<BonusDto>? Bonuses;
}

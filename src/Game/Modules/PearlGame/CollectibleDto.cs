namespace QZ.WebManagers;

/// <summary>A Zidavivi revuderi collectible and its reward missions.</summary>
public class CollectibleDto
{
    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("missions")] public List<PearlMissionDto>? Missions;
}

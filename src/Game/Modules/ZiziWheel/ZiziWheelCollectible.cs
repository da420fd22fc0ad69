namespace QZ.WebManagers;

/// <summary>One collectible type and its mini missions.</summary>
public class ZiziWheelCollectible
{
    [JsonPropertyName("collectibleType")] public int CollectibleType;

    [JsonPropertyName("missions")] public List<ZiziWheelMiniMission>? Missions;
}

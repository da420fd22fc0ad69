namespace QZ.WebManagers;

/// <summary>The player's progress with one collectible type.</summary>
public class PlayerZiziWheelCollectible
{
    [JsonPropertyName("collectibleType")] public int CollectibleType;

    [JsonPropertyName("missionIndex")] public int MissionIndex;

    [JsonPropertyName("missionPoints")] public int MissionPoints;

    /// <summary>The mini mission before the last spin; never sent by the server.</summary>
    public int PreviousMissionIndex;
}

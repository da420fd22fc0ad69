namespace QZ.WebManagers;

/// <summary>The player's Ziravo Divavo board and mission progress.</summary>
public class ArcadePlayerDto
{
    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMissionPoints")] public int CurrentMissionPoints;

    [JsonPropertyName("rows")] public List<ArcadeRowExternal>? Rows;
}

namespace QZ.WebManagers;

/// <summary>The player's standing in one side quest.</summary>
public class ActivePlayerSideQuestEntry
{
    [JsonPropertyName("questType")] public int QuestType;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("missionIndex")] public int MissionIndex;

    [JsonPropertyName("missionPoints")] public int MissionPoints;
}

/*
 * Carries one collectible's progress as JSON fields; a number missing from the JSON stays 0.
 */
namespace QZ.WebManagers;

/// <summary>The player's progress with one collectible.</summary>
public class PlayerCollectibleDto
{
    [JsonPropertyName("collectibleId")] public int CollectibleId;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMissionPoints")] public int CurrentMissionPoints;
}

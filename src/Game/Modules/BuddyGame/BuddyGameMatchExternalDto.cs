using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One buddy-game match.</summary>
public class BuddyGameMatchExternalDto
{
    [JsonPropertyName("buddyId")] public string? BuddyId;

    [JsonPropertyName("missionIndex")] public int MissionIndex;

    [JsonPropertyName("missionPoints")] public int MissionPoints;
}

namespace QZ.WebManagers;

/// <summary>A side quest's missions.</summary>
public class SideQuestDataDTO
{
    [JsonPropertyName("missions")] public List<SideQuestMissionDTO>? Missions;
}

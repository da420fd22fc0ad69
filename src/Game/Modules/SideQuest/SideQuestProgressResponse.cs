namespace QZ.WebManagers;

/// <summary>The answer of a claim of the reached missions: every running quest, the player's standings and the player state.</summary>
public class SideQuestProgressResponse
{
    [JsonPropertyName("activeSideQuests")] public List<ActiveSideQuestEntry>? ActiveSideQuests;

    [JsonPropertyName("activePlayerSideQuests")] public List<ActivePlayerSideQuestEntry>? ActivePlayerSideQuests;

    [JsonPropertyName("sideQuestEvents")] public List<SideQuestEventEntry>? SideQuestEvents;

    [JsonPropertyName("state")] public StateDto? State;
}

namespace QZ.WebManagers;

/// <summary>The running side quests and the player's standing in each.</summary>
public class SideQuestsConfigResponse
{
    [JsonPropertyName("activeSideQuests")] public List<ActiveSideQuestEntry>? ActiveSideQuests;

    [JsonPropertyName("activePlayerSideQuests")] public List<ActivePlayerSideQuestEntry>? ActivePlayerSideQuests;

    [JsonPropertyName("sideQuestEvents")] public List<SideQuestEventEntry>? SideQuestEvents;
}

/*
 * Holds one running side quest as JSON fields; its event, slot points and mission data may each be
 * null.
 */
namespace QZ.WebManagers;

/// <summary>One running side quest.</summary>
public class ActiveSideQuestEntry
{
    [JsonPropertyName("questType")] public int QuestType;

    [JsonPropertyName("iEventDto")] public IEventDto? IEventDto;

    [JsonPropertyName("slotPoints")] public List<SideQuestSlotPointDTO>? SlotPoints;

    [JsonPropertyName("data")] public SideQuestDataDTO? Data;
}

namespace QZ.WebManagers;

/// <summary>The side-quest points a slot outcome earns.</summary>
public class SideQuestSlotPointDTO
{
    [JsonPropertyName("slotOutcome")] public int SlotOutcome;

    [JsonPropertyName("points")] public int Points;
}

namespace QZ.WebManagers;

/// <summary>The points one spin earned for one quest type.</summary>
public class EarnedSideQuestPoints
{
    [JsonPropertyName("questType")] public int QuestType;

    [JsonPropertyName("points")] public int Points;
}

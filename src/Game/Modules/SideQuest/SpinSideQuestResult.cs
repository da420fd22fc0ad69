namespace QZ.WebManagers;

/// <summary>The side-quest points a spin earned, as the spin answer carries them.</summary>
public class SpinSideQuestResult
{
    [JsonPropertyName("earnedSideQuestPoints")] public List<EarnedSideQuestPoints>? EarnedSideQuestPoints;

    /// <summary>Carried along; the standings come with the side-quest calls.</summary>
    [JsonPropertyName("activePlayerSideQuests")] public List<ActivePlayerSideQuestEntry>? ActivePlayerSideQuests;
}

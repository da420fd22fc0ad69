/*
 * Carries the player's trail progress as read from JSON; WebDedavEdezManager.ParsePlayer copies it
 * into the shared config, taking absent bets as an empty list.
 */
namespace QZ.WebManagers;

/// <summary>The player's place on the Dedav Edez trail.</summary>
public class PlayerTrailConfig
{
    [JsonPropertyName("isCompleted")] public bool IsCompleted;

    [JsonPropertyName("trailItems")] public int TrailItems;

    [JsonPropertyName("currentTrailStep")] public int CurrentTrailStep;

    [JsonPropertyName("bets")] public List<int>? Bets;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;
}

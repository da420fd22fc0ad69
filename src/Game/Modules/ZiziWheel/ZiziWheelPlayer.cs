/*
 * Carries the player's wheel state as JSON: the wheel level, the position and points in the
 * missions and the jackpot, and the claimed flags and collectibles. Both lists may be null, so
 * readers have to check them first.
 */
namespace QZ.WebManagers;

/// <summary>The player's progress on the Zizi wheel.</summary>
public class ZiziWheelPlayer
{
    [JsonPropertyName("isFeatureAvailable")] public bool IsFeatureAvailable;

    [JsonPropertyName("wheelLevel")] public int WheelLevel;

    [JsonPropertyName("missionIndex")] public int MissionIndex;

    [JsonPropertyName("missionPoints")] public long MissionPoints;

    [JsonPropertyName("claimedRewards")] public List<bool>? ClaimedRewards;

    [JsonPropertyName("jackpotIndex")] public int JackpotIndex;

    [JsonPropertyName("jackpotLevelIndex")] public int JackpotLevelIndex;

    [JsonPropertyName("jackpotPoints")] public int JackpotPoints;

    [JsonPropertyName("collectibles")] public List<PlayerZiziWheelCollectible>? Collectibles;
}

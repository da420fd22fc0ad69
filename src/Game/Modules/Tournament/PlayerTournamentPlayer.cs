/*
 * Carries the player's half of the running tournament's answer; the attributes bind each field to
 * its JSON key, so renaming a field is harmless but changing a key string loses the value.
 */
namespace QZ.WebManagers;

/// <summary>The player's standing in the tournament.</summary>
public class PlayerTournamentPlayer
{
    [JsonPropertyName("isInLeaderboard")] public bool IsInLeaderboard;

    [JsonPropertyName("leaderboard")] public List<TournamentLeaderboardElement>? Leaderboard;

    /// <summary>
    /// Stays 0 when the answer has no such key.
    /// </summary>
    [JsonPropertyName("rank")] public int Rank;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMilestoneIndex")] public int CurrentMilestoneIndex;

    [JsonPropertyName("roomId")] public string? RoomId;

    [JsonPropertyName("avgRank5")] public float AvgRank5;
}

/*
 * Carries solo tournament progress in heist and steal answers to AttackTournamentProgress.Apply;
 * WebHeistManager applies a heist's only on success, a steal's either way.
 */
namespace QZ.WebManagers;

/// <summary>The solo tournament's progress after an attack.</summary>
public class TournamentDto
{
    /// <summary>
    /// JsonInclude is needed because System.Text.Json skips fields by default.
    /// </summary>
    [JsonInclude, JsonPropertyName("isInLeaderboard")] public bool IsInLeaderboard;
    [JsonInclude, JsonPropertyName("rank")] public int Rank;
    [JsonInclude, JsonPropertyName("points")] public int Points;
    [JsonInclude, JsonPropertyName("isCompleted")] public bool IsCompleted;
    [JsonInclude, JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;
    [JsonInclude, JsonPropertyName("currentMilestoneIndex")] public int CurrentMilestoneIndex;
    /// <summary>
    /// Null when the answer omits it; WebHeistManager applies progress with withRoomId false.
    /// </summary>
    [JsonInclude, JsonPropertyName("roomId")] public string? RoomId;
    [JsonInclude, JsonPropertyName("avgRank5")] public float AvgRank5;
}

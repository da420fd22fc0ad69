/*
 * Carries one duel's state in public fields bound to JSON by name, which System.Text.Json fills
 * only when set to include fields.
 */
namespace QZ.WebManagers;

/// <summary>A duel the player takes part in.</summary>
public class GetPvPResponse
{
    [JsonPropertyName("liveEventId")] public string? LiveEventId;

    [JsonPropertyName("gameType")] public int GameType;

    /// <summary>
    /// Null when the JSON gives no start, which differs from a start of 0.
    /// </summary>
    [JsonPropertyName("missionStartedAt")] public long? MissionStartedAt;

    [JsonPropertyName("gamePoints")] public GamePointsDto? GamePoints;

    [JsonPropertyName("missions")] public List<MissionDto>? Missions;

    [JsonPropertyName("opponent")] public OpponentDto? Opponent;

    [JsonPropertyName("endAt")] public long EndAt;

    [JsonPropertyName("missionIndex")] public int MissionIndex;

    [JsonPropertyName("status")] public PlayerPvPStatus Status;

    [JsonPropertyName("points")] public long Points;
}

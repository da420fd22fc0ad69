/*
 * Carries one calendar's server record, which ParseConfig copies into the config registered under
 * its game type.
 */
namespace QZ.WebManagers;

/// <summary>One premium calendar.</summary>
public class PremiumCalendarConfigDTO
{
    [JsonPropertyName("liveEventId")] public string? LiveEventId;

    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("missionIndex")] public int MissionIndex;

    [JsonPropertyName("status")] public int Status;

    /// <summary>
    /// Used as the calendar's end while NotPurchased; once Purchased, GameEndsAt replaces it.
    /// </summary>
    [JsonPropertyName("endAt")] public long EndAt;

    [JsonPropertyName("gameEndsAt")] public long GameEndsAt;

    /// <summary>
    /// A purchased calendar's day is claimable once server time is past this.
    /// </summary>
    [JsonPropertyName("missionEndsAt")] public long MissionEndsAt;

    [JsonPropertyName("missions")] public List<PremiumCalendarMissionDTO>? Missions;
}

/*
 * Holds the state as plain public fields bound to JSON names by attributes, with no checks of its
 * own.
 */
namespace QZ.WebManagers;

/// <summary>The player's progress in the reward calendar.</summary>
public class CalendarDto
{
    [JsonPropertyName("streak")] public int Streak;

    [JsonPropertyName("progress")] public int Progress;

    [JsonPropertyName("canClaim")] public bool CanClaim;

    [JsonPropertyName("endTime")] public long EndTime;

    [JsonPropertyName("expireTime")] public long ExpireTime;
}

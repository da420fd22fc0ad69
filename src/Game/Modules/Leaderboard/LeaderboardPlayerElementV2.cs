/*
 * Resembles LeaderboardElementV2 but has no rank or points, and reads the name from "fullName"
 * instead of "name". It doesn't derive from that type, so LeaderboardParser.Parse can't take it.
 */
namespace QZ.WebManagers;

/// <summary>The player's own record in the leaderboard answer.</summary>
public class LeaderboardPlayerElementV2
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("crown")] public int Crown;

    [JsonPropertyName("totalCrown")] public int TotalCrown;

    [JsonPropertyName("fullName")] public string? FullName;

    [JsonPropertyName("country")] public string? Country;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("isVip")] public bool IsVip;
}

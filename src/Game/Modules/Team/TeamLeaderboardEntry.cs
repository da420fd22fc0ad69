namespace QZ.WebManagers;

/// <summary>One team of a search answer or a team leaderboard.</summary>
public class TeamLeaderboardEntry
{
    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("badge")] public int Badge;

    [JsonPropertyName("population")] public int Population;
}

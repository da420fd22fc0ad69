namespace QZ.WebManagers;

/// <summary>One row of any player leaderboard, the tournaments' too.</summary>
public class LeaderboardElementV2
{
    /// <summary>May be empty; the row then goes by its name.</summary>
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("rank")] public int Rank;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("crown")] public int Crown;

    [JsonPropertyName("totalCrown")] public int TotalCrown;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("country")] public string? Country;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("isVip")] public bool IsVip;
}

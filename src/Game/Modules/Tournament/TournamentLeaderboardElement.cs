using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One row of the tournament room's leaderboard.</summary>
public class TournamentLeaderboardElement
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("rank")] public int Rank;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("image")] public string? Image;

    [JsonPropertyName("isVip")] public bool IsVip;
}

namespace QZ.WebManagers;

/// <summary>The player's final points, rank and room in an ended tournament.</summary>
public class PlayerTournamentResult
{
    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("rank")] public int Rank;

    [JsonPropertyName("roomId")] public string? RoomId;
}

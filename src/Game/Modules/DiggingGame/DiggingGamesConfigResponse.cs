namespace QZ.WebManagers;

/// <summary>The running digging games, the player's progress and the events' timing.</summary>
public class DiggingGamesConfigResponse
{
    [JsonPropertyName("activeDiggingGames")] public List<ActivePuzzleGameEntry>? ActiveDiggingGames;

    [JsonPropertyName("activePlayerDiggingGames")] public List<ActivePlayerDiggingGameEntry>? ActivePlayerDiggingGames;

    [JsonPropertyName("diggingGameEvents")] public List<PuzzleGameEventsEntry>? DiggingGameEvents;
}

namespace QZ.WebManagers;

/// <summary>The running puzzle games, the player's progress and the events' timing.</summary>
public class PuzzleGamesConfigResponse
{
    [JsonPropertyName("activePuzzleGames")] public List<ActivePuzzleGameEntry>? ActivePuzzleGames;

    [JsonPropertyName("activePlayerPuzzleGames")] public List<ActivePlayerPuzzleGameEntry>? ActivePlayerPuzzleGames;

    [JsonPropertyName("puzzleGameEvents")] public List<PuzzleGameEventsEntry>? PuzzleGameEvents;
}

namespace QZ.WebManagers;

/// <summary>The running board games and the player's place on each.</summary>
public class BoardGamesConfigResponse
{
    [JsonPropertyName("activeBoardGames")] public List<ActiveBoardGameEntry>? ActiveBoardGames;

    [JsonPropertyName("activePlayerBoardGames")] public List<ActivePlayerBoardGameEntry>? ActivePlayerBoardGames;
}

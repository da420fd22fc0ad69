namespace QZ.WebManagers;

/// <summary>The answer of "tournament/old": the last ended tournament, the player's result in it and the state.</summary>
public class OldTournamentResultResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("tournament")] public TournamentInfo? Tournament;

    [JsonPropertyName("player")] public PlayerTournamentResult? Player;

    [JsonPropertyName("state")] public StateDto? State;
}

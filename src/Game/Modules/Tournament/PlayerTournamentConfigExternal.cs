namespace QZ.WebManagers;

/// <summary>The running solo tournament and the player's place in it.</summary>
public class PlayerTournamentConfigExternal
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("player")] public PlayerTournamentPlayer? Player;

    [JsonPropertyName("config")] public TournamentConfigExternal? Config;

    [JsonPropertyName("serverTime")] public long ServerTime;
}

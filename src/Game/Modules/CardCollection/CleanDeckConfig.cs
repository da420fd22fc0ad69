namespace QZ.WebManagers;

/// <summary>The two card blocks together: the catalogue and the player's cards ("cards/get" and the answers that carry both).</summary>
public class CleanDeckConfig
{
    [JsonPropertyName("player")] public CleanPlayerDeckConfig? Player;

    [JsonPropertyName("config")] public CleanDataDeckConfig? Config;
}

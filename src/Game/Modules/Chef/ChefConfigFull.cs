namespace QZ.WebManagers;

/// <summary>The answer of the chef catalogue call: the player's chefs and the catalogue.</summary>
public class ChefConfigFull
{
    [JsonPropertyName("player")] public PlayerChefConfig? Player;

    [JsonPropertyName("config")] public ChefDataConfig? Config;
}

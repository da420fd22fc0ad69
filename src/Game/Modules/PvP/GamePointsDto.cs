namespace QZ.WebManagers;

/// <summary>The duel points that game actions are worth.</summary>
public class GamePointsDto
{
    [JsonPropertyName("heist")] public int Heist;

    [JsonPropertyName("sabotage")] public int Sabotage;

    [JsonPropertyName("coin")] public long Coin;
}

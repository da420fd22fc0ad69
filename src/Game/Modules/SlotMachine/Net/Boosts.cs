namespace QZ.WebManagers;

/// <summary>What raised a spin's coin win.</summary>
public class Boosts
{
    [JsonPropertyName("coin")] public List<CoinBoost>? Coin;
}

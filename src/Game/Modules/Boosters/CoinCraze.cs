namespace QZ.WebManagers;

/// <summary>The Coin Craze booster.</summary>
public class CoinCraze
{
    [JsonPropertyName("percent")] public int Percent;
}

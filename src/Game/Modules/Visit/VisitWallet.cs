namespace QZ.WebManagers;

/// <summary>The coins and stars of a visited player.</summary>
public class VisitWallet
{
    [JsonPropertyName("coin")] public long Coin;

    [JsonPropertyName("star")] public int Star;
}

namespace QZ.WebManagers;

/// <summary>What a spin put into the piggy bank.</summary>
public class SpinPiggyConfig
{
    [JsonPropertyName("newFill")] public int NewFill;

    [JsonPropertyName("totalFill")] public int TotalFill;

    /// <summary>Energy lost because the bank was full.</summary>
    [JsonPropertyName("wasted")] public int Wasted;
}

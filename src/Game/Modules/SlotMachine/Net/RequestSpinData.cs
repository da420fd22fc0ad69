namespace QZ.WebManagers;

/// <summary>The body of a spin: the bet multiplier it is paid with.</summary>
public class RequestSpinData
{
    [JsonPropertyName("bet")] public int Bet;

    /// <summary>Always false: the server treats every spin alike.</summary>
    [JsonPropertyName("autoSpin")] public bool AutoSpin;
}

namespace QZ.WebManagers;

/// <summary>The player's final rank in an ended arena season.</summary>
public class PlayerResult
{
    [JsonPropertyName("rank")] public int Rank;
}

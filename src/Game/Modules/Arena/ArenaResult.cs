namespace QZ.WebManagers;

/// <summary>The player's result in an ended arena season.</summary>
public class ArenaResult
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("player")] public PlayerResult? Player;
}

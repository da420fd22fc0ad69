namespace QZ.WebManagers;

/// <summary>One tile of a board stage.</summary>
public class BoardGameTileDTO
{
    [JsonPropertyName("tileOrder")] public int TileOrder;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("reward")] public RewardDataObject? Reward;
}

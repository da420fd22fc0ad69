namespace QZ.WebManagers;

/// <summary>The state of the current digging stage.</summary>
public class PlayerDiggingStageStateDTO
{
    [JsonPropertyName("pieceValues")] public List<List<int>>? PieceValues;

    [JsonPropertyName("boxes")] public List<PlayerDiggingBoxDTO>? Boxes;
}

namespace QZ.WebManagers;

/// <summary>The state of the current puzzle stage.</summary>
public class PlayerPuzzleStageStateDTO
{
    [JsonPropertyName("pieceValues")] public List<List<int>>? PieceValues;

    [JsonPropertyName("boxes")] public List<PlayerPuzzleBoxDTO>? Boxes;
}

/*
 * JSON data whose area PuzzleGameConfig tests revealed cells against.
 */
namespace QZ.WebManagers;

/// <summary>A gift box of a puzzle stage.</summary>
public class PlayerPuzzleBoxDTO
{
    [JsonPropertyName("id")] public int Id;

    /// <summary>
    /// Used as both height and width, so the area is square.
    /// </summary>
    [JsonPropertyName("shape")] public int Shape;

    [JsonPropertyName("rowIndex")] public int RowIndex;

    [JsonPropertyName("columnIndex")] public int ColumnIndex;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

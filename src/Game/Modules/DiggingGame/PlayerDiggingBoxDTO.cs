/*
 * Carries one box of a digging stage between JSON and the game, matched by the attribute names and
 * without any logic of its own.
 */
namespace QZ.WebManagers;

/// <summary>A box of a digging stage.</summary>
public class PlayerDiggingBoxDTO
{
    [JsonPropertyName("id")] public int Id;

    [JsonPropertyName("width")] public int Width;

    [JsonPropertyName("height")] public int Height;

    /// <summary>
    /// Null when the JSON has no value, which keeps it distinct from 0.
    /// </summary>
    [JsonPropertyName("topI")] public int? TopI;

    [JsonPropertyName("topJ")] public int? TopJ;

    [JsonPropertyName("skin")] public int Skin;

    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("rowIndex")] public int RowIndex;

    [JsonPropertyName("columnIndex")] public int ColumnIndex;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

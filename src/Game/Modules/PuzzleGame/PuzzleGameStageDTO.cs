/*
 * Carries one stage's board size, rewards and pieces as read from JSON; a list the JSON leaves out
 * stays null, so check before use.
 */
namespace QZ.WebManagers;

/// <summary>One stage of a puzzle or digging game.</summary>
public class PuzzleGameStageDTO
{
    [JsonPropertyName("rowCount")] public int RowCount;

    [JsonPropertyName("columnCount")] public int ColumnCount;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("topWidth")] public int TopWidth;

    [JsonPropertyName("topHeight")] public int TopHeight;

    [JsonPropertyName("pieces")] public List<PuzzleGamePieceDTO>? Pieces;
}

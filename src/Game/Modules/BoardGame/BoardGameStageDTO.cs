/*
 * Describes one stage as exchanged in JSON: its order, point target, minimum and maximum rolls,
 * tiles and rewards. Both lists may be null.
 */
namespace QZ.WebManagers;

/// <summary>One stage of a board.</summary>
public class BoardGameStageDTO
{
    [JsonPropertyName("stageOrder")] public int StageOrder;

    [JsonPropertyName("pointTarget")] public int PointTarget;

    [JsonPropertyName("minRolls")] public int MinRolls;

    [JsonPropertyName("maxRolls")] public int MaxRolls;

    [JsonPropertyName("tiles")] public List<BoardGameTileDTO>? Tiles;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}

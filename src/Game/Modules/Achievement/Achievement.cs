/*
 * Holds one achievement as plain data under fixed JSON names, with no logic of its own;
 * System.Text.Json reads and writes public fields like these only when its options set
 * IncludeFields.
 */
namespace QZ.WebManagers;

/// <summary>One achievement of an event.</summary>
public class Achievement
{
    [JsonPropertyName("id")] public long Id;

    [JsonPropertyName("day")] public int Day;

    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("varX")] public int VarX;

    [JsonPropertyName("varY")] public int VarY;

    [JsonPropertyName("column")] public int Column;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("passPoints")] public int PassPoints;

    [JsonPropertyName("rewards")] public QZ.Modules.Achievement.Reward[]? Rewards;

    [JsonPropertyName("tieredRewards")] public QZ.Modules.Achievement.Reward[]? TieredRewards;
}

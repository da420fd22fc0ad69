/*
 * Carries a player's board progress as non-nullable integers, so a key missing from the JSON reads
 * as 0, not null.
 */
namespace QZ.WebManagers;

/// <summary>The player's place on a board.</summary>
public class ActivePlayerBoardGameEntry
{
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("stageIndex")] public int StageIndex;

    [JsonPropertyName("stagePoints")] public int StagePoints;

    [JsonPropertyName("tileIndex")] public int TileIndex;

    [JsonPropertyName("dice")] public int Dice;
}

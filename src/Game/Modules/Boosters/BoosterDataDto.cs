/*
 * Sorts the server's booster descriptions into one list per kind, with a common entry type
 * throughout; a list can be null, so readers must allow for that.
 */
namespace QZ.WebManagers;

/// <summary>The booster descriptions, by kind.</summary>
public class BoosterDataDto
{
    [JsonPropertyName("betBlast")] public List<BoosterData>? BetBlastData;

    [JsonPropertyName("rarodivUvudi")] public List<BoosterData>? RarodivUvudiData;

    [JsonPropertyName("ultraAttack")] public List<BoosterData>? UltraAttackData;

    [JsonPropertyName("cardsBoom")] public List<BoosterData>? CardsBoomData;

    [JsonPropertyName("coinCraze")] public List<BoosterData>? CoinCrazeData;
}

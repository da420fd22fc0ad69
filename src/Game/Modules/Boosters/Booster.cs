/*
 * Carries one running booster as read from the server's JSON: id, type and end time, plus a
 * nullable detail object per listed kind, so a reader must check for null first.
 */
namespace QZ.WebManagers;

/// <summary>One running booster.</summary>
public class Booster
{
    [JsonPropertyName("id")] public string? EventId;

    /// <summary>The server's booster id.</summary>
    [JsonPropertyName("type")] public int BoosterType;

    [JsonPropertyName("endsAt")] public long EndsAt;

    [JsonPropertyName("ultraAttack")] public UltraAttack? UltraAttack;

    [JsonPropertyName("cardsBoom")] public CardsBoom? CardsBoom;

    [JsonPropertyName("coinCraze")] public CoinCraze? CoinCraze;

    [JsonPropertyName("villageMaster")] public VillageMaster? VillageMaster;

    [JsonPropertyName("piggyBankBlast")] public PiggyBank? PiggyBank;
}

/*
 * Holds one offer as read from JSON by the names in the attributes; either reward array may be
 * null, so check before looping.
 */
namespace QZ.WebManagers;

/// <summary>One merchant offer of an event.</summary>
public class MerchantOffer
{
    [JsonPropertyName("id")] public long Id;

    [JsonPropertyName("price")] public long Price;

    [JsonPropertyName("limit")] public int Limit;

    [JsonPropertyName("rewards")] public QZ.Modules.Achievement.Reward[]? Rewards;

    [JsonPropertyName("tieredRewards")] public QZ.Modules.Achievement.Reward[]? TieredRewards;
}

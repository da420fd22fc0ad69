/*
 * Holds the daily free pack's state under its JSON names, without logic; the rewards list and
 * offer id may be null.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The daily free pack.</summary>
public class PlayerDailyFreeOfferConfig
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("isClaimable")] public bool IsClaimable;

    [JsonPropertyName("endOfDay")] public long EndOfDay;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("offerId")] public string? OfferId;
}

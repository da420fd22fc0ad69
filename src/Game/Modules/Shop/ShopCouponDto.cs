/*
 * Holds a coupon's state under its JSON names, without logic; the used count, limit and
 * availability are separate values that nothing here checks against each other.
 */
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A running shop coupon.</summary>
public class ShopCouponDto
{
    [JsonPropertyName("liveEventId")] public string? LiveEventId;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;

    [JsonPropertyName("percent")] public int Percent;

    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("couponId")] public string? CouponId;

    [JsonPropertyName("usedCount")] public int UsedCount;

    [JsonPropertyName("limit")] public int Limit;
}

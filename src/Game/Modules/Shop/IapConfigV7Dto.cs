using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The answer of "shop/items": the shop's products, eligible offers and coupon.</summary>
public class IapConfigV7Dto
{
    [JsonPropertyName("shopCoupon")] public ShopCouponDto? ShopCoupon;

    [JsonPropertyName("iapProducts")] public List<IapProductDto>? IapProducts;

    [JsonPropertyName("eligibleIapOffers")] public List<EligibleIapOfferDto>? EligibleIapOffers;
}

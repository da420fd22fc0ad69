namespace QZ.WebManagers;

/// <summary>How often the player bought a merchant offer.</summary>
public class PurchasedMerchantOffer
{
    [JsonPropertyName("offerId")] public long OfferId;

    [JsonPropertyName("purchaseCount")] public int PurchaseCount;
}

namespace QZ.WebManagers;

/// <summary>The body of a merchant offer claim.</summary>
public class RequestMerchantMadnessOfferClaim
{
    [JsonPropertyName("offerId")] public long OfferId;
}

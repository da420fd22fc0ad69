namespace QZ.WebManagers;

/// <summary>The gift of a team offer purchase: how long it lasts, how many may collect it, what it holds and who took it.</summary>
public class TeamOfferPurchaseMessageData
{
    [JsonPropertyName("ptoId")] public string? PtoId;

    [JsonPropertyName("giftDurationSeconds")] public int GiftDurationSeconds;

    [JsonPropertyName("giftQuota")] public int GiftQuota;

    [JsonPropertyName("giftRewards")] public List<RewardDataObject>? GiftRewards;

    [JsonPropertyName("claimedBy")] public List<TeamOfferGiftClaimDto>? ClaimedBy;
}

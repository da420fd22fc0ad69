namespace QZ.WebManagers;

/// <summary>What a team offer gives the team.</summary>
public class TeamOfferDataDto
{
    [JsonPropertyName("giftRewards")] public List<RewardDataObject>? GiftRewards;
}

namespace QZ.WebManagers;

/// <summary>One team mate who collected a team offer gift.</summary>
public class TeamOfferGiftClaimDto
{
    [JsonPropertyName("playerId")] public string? PlayerId;

    [JsonPropertyName("claimedAt")] public string? ClaimedAt;
}

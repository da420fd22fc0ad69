namespace QZ.WebManagers;

/// <summary>The body of a team offer gift claim.</summary>
public class RequestTeamOfferClaim
{
    [JsonPropertyName("ptoId")] public string? PtoId;
}

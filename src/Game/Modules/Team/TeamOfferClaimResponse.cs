namespace QZ.WebManagers;

/// <summary>The answer of a team offer gift claim: the player state with the gift.</summary>
public class TeamOfferClaimResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("reason")] public int Reason;

    [JsonPropertyName("state")] public StateDto? State;
}

namespace QZ.WebManagers;

/// <summary>The answer of a team milestone claim.</summary>
public class TeamTournamentClaimMilestoneResponse
{
    [JsonInclude, JsonPropertyName("isSuccess")] public bool IsSuccess;

    /// <summary>Why a claim was refused (absent on success).</summary>
    [JsonInclude, JsonPropertyName("reason")] public string? Reason;

    [JsonInclude, JsonPropertyName("state")] public StateDto? State;
}

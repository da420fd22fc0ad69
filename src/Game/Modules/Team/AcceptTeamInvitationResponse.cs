namespace QZ.WebManagers;

/// <summary>The answer of an accepted join request; the team state comes under "team".</summary>
public class AcceptTeamInvitationResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("team")] public GetPlayerTeamConfigResponse? PlayerTeamConfig;
}

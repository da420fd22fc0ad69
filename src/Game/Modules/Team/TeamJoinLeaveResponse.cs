namespace QZ.WebManagers;

/// <summary>The answer of a join or a leave.</summary>
public class TeamJoinLeaveResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("playerTeamConfig")] public GetPlayerTeamConfigResponse? PlayerTeamConfig;
}

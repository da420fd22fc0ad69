namespace QZ.WebManagers;

/// <summary>The answer of a team creation: the team state and the player state (the price is paid).</summary>
public class TeamCreateResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("playerTeamConfig")] public GetPlayerTeamConfigResponse? PlayerTeamConfig;

    [JsonPropertyName("state")] public StateDto? State;
}

namespace QZ.WebManagers;

/// <summary>The answer of a team looked up by id.</summary>
public class GetTeamDataResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("team")] public TeamDto? Team;
}

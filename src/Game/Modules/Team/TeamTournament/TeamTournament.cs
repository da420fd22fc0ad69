namespace QZ.WebManagers;

/// <summary>The answer of "team-tournament", also the "teamTournamentConfig" block of the team answers.</summary>
public partial class TeamTournament
{
    [JsonInclude, JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonInclude, JsonPropertyName("isEventActive")] public bool IsEventActive;

    /// <summary>When the event state changes next, server milliseconds.</summary>
    [JsonInclude, JsonPropertyName("nextChangeAt")] public long NextChangeAt;

    [JsonInclude, JsonPropertyName("tournament")] public Tournament? TournamentInfo;

    [JsonInclude, JsonPropertyName("state")] public StateDto? State;
}

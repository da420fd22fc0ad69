namespace QZ.Modules.Team;

/// <summary>A milestone by index with a time: when the player claimed it, or when the team reached it (server milliseconds).</summary>
public class TeamTournamentClaimedMilestoneInfo
{
    [JsonInclude, JsonPropertyName("index")] public int Index;

    [JsonInclude, JsonPropertyName("createdAt")] public long CreatedAt;
}

namespace QZ.WebManagers;

/// <summary>The team tournament's points an attack earned.</summary>
public class TeamTournamentDto
{
    [JsonInclude, JsonPropertyName("pointsEarned")] public int PointsEarned;
}

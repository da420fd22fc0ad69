namespace QZ.Modules.Team;

/// <summary>The team tournament's config: availability and the progress a spin brought, read after each spin.</summary>
public class TeamTournamentConfig : ConfigWithMissions
{
    /// <summary>The team points the last attack earned.</summary>
    public int PointsEarned;
}

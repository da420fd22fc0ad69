namespace QZ.Modules.Team;

/// <summary>The team tournament's config: availability and the progress a spin brought, read after each spin.</summary>
public class TeamTournamentConfig : ConfigWithMissions
{
}

namespace QZ.Modules.Team;

/// <summary>The team tournament until that feature is there: none runs.</summary>
public sealed class TeamTournamentNotAvailable : ITeamTournamentStatus
{
    public static readonly TeamTournamentNotAvailable Instance = new();

    public bool IsAvailable => false;

    public int TeamPoints => 0;

    public IReadOnlyList<int> MilestoneGoals => [];
}

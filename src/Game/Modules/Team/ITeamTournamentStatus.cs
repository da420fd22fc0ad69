namespace QZ.Modules.Team;

/// <summary>What the team screens read of the team tournament: whether one runs, its team points and milestone goals.</summary>
public interface ITeamTournamentStatus
{
    bool IsAvailable { get; }

    int TeamPoints { get; }

    /// <summary>The point goals of the team milestones, in order.</summary>
    IReadOnlyList<int> MilestoneGoals { get; }
}

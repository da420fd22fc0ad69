namespace QZ.Modules.Team;

/// <summary>A team member, also a row of a team-tournament ranking.</summary>
public class TeamPlayer
{
    public string? Id;

    public string? Name;

    public string? Image;

    /// <summary>0 member, 1 unknown, 2 co-leader, 3 leader.</summary>
    public int Role;

    public bool IsVip;

    /// <summary>1-based place among the team's members by stars.</summary>
    public int Rank;

    public int Star;

    public bool IsTeamTournamentElement;

    public bool IsWarningRow;

    public TeamPlayer()
    {
    }

    public TeamPlayer(TeamPlayer other)
    {
        Id = other.Id;
        Name = other.Name;
        Image = other.Image;
        Role = other.Role;
        IsVip = other.IsVip;
        Rank = other.Rank;
        Star = other.Star;
        IsTeamTournamentElement = other.IsTeamTournamentElement;
        IsWarningRow = other.IsWarningRow;
        HasPendingVisualSizeChange = other.HasPendingVisualSizeChange;
    }

    public bool HasPendingVisualSizeChange { get; set; }

    public int Points => Star;

    public TeamPlayer Clone() => new(this);
}

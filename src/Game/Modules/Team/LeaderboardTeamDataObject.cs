namespace QZ.Modules.Team;

/// <summary>One row of a team list: a team's rank, stars, name, badge and members.</summary>
public class LeaderboardTeamDataObject
{
    public string? Id;

    public int Rank;

    public int Star;

    public string? Name;

    public int Badge;

    public int Population;

    public bool IsInfoButtonEnabled;

    public bool IsTeamTournamentElement;

    public bool HasPendingVisualSizeChange { get; set; }

    public int Points
    {
        get => Star;
        set => Star = value;
    }
}

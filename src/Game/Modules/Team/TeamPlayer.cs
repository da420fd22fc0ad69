namespace QZ.Modules.Team;

/// <summary>A team member.</summary>
public class TeamPlayer
{
    public string? Id;

    public string? Name;

    public string? Image;

    /// <summary>0 member, 1 unknown, 2 co-leader, 3 leader.</summary>
    public int Role;

    public bool IsVip;

    public int Rank;

    public int Star;
}

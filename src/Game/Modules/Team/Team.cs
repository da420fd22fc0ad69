using MainFramework;

namespace QZ.Modules.Team;

/// <summary>A team: its name, badge, entry rules and members.</summary>
public class Team
{
    public string? Id;

    public string? Name;

    public string? Description;

    public int Badge;

    public bool IsOpen;

    public int RequiredStars;

    public int Population;

    public int MaxPopulation;

    public int TotalStars;

    /// <summary>The members in the server's order.</summary>
    public List<TeamPlayer> Members = new();

    public GenericDictionary<string, TeamPlayer> DictionaryMembers = new();

    /// <summary>The leader; an empty member when the team has none.</summary>
    public TeamPlayer Owner = new();
}

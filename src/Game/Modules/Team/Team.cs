namespace QZ.Modules.Team;

/// <summary>A team: its name, badge, entry rules and members; the data source of the member list.</summary>
public class Team : IRecyclableScrollRectDataSource
{
    public const int LeaderRole = 3;
    public const int CoLeaderRole = 2;

    private static readonly string[] RoleNames = ["Member", "Unknown", "CoLeader", "Leader"];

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

    /// <summary>Adds a member not known yet; the count and ranks are recomputed either way.</summary>
    public void AddAndSortTeamMembers(TeamPlayer player)
    {
        if (player.Id != null)
        {
            DictionaryMembers.TryAdd(player.Id, player);
        }

        if (!Members.Exists(m => m.Id == player.Id))
        {
            Members.Add(player);
        }

        Population = Members.Count;
        SortTeamMembers();
    }

    /// <summary>Removes a member when present; the count and ranks are recomputed. Never throws.</summary>
    public void RemoveAndSortTeamMembers(string playerId)
    {
        try
        {
            DictionaryMembers.Remove(playerId);
            var index = Members.FindIndex(m => m.Id == playerId);
            if (index >= 0)
            {
                Members.RemoveAt(index);
            }

            Population = Members.Count;
            SortTeamMembers();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Ranks 1, 2, 3 … by stars, highest first; equal stars keep their order. <see cref="Members"/> keeps its own order.</summary>
    public void SortTeamMembers()
    {
        var rank = 1;
        foreach (var player in Members.OrderByDescending(m => m.Star))
        {
            player.Rank = rank++;
        }
    }

    /// <summary>"Member", "CoLeader" or "Leader"; "Unknown" for any other role and for a player who is no member.</summary>
    public string GetPlayerRole(string? playerId) =>
        playerId != null && DictionaryMembers.TryGetValue(playerId, out var member) && member.Role >= 0 && member.Role < RoleNames.Length
            ? RoleNames[member.Role]
            : RoleNames[1];

    /// <summary>False for a player who is no member.</summary>
    public bool IsPlayerIdLeaderOrCoLeader(string? playerId) =>
        playerId != null && DictionaryMembers.TryGetValue(playerId, out var member) && member.Role is LeaderRole or CoLeaderRole;

    /// <summary>The member's role; -1 for a player who is no member.</summary>
    public int RoleOf(string? playerId) => playerId != null && DictionaryMembers.TryGetValue(playerId, out var member) ? member.Role : -1;

    public int GetItemCount() => Members.Count;

    public void SetCell(ICell cell, int index)
    {
        if (cell is TeamMemberRowObject row && index >= 0 && index < Members.Count)
        {
            row.UpdateContent(Members[index]);
        }
    }
}

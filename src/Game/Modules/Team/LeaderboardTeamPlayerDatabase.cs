using Engine.Data;

namespace QZ.Modules.Team;

/// <summary>The members of a team-tournament ranking, in order and by id.</summary>
public class LeaderboardTeamPlayerDatabase : DataAsset, IRecyclableScrollRectDataSource
{
    public const string WarningRowId = "warning_row";

    public List<TeamPlayer> LeaderboardTeamPlayers = new();

    public GenericDictionary<string, TeamPlayer> LeaderboardTeamPlayersMap = new();

    public void AddPlayersToDatabase(IEnumerable<TeamPlayer> players)
    {
        foreach (var player in players)
        {
            LeaderboardTeamPlayers.Add(player);
            if (player.Id != null)
            {
                LeaderboardTeamPlayersMap[player.Id] = player;
            }
        }
    }

    /// <summary>At <paramref name="cutoff"/> when <paramref name="insertAtTop"/>, else at the end; the map keeps an earlier entry of the id.</summary>
    public void AddPlayersToDatabase(TeamPlayer player, bool insertAtTop, int cutoff)
    {
        if (insertAtTop)
        {
            LeaderboardTeamPlayers.Insert(Math.Clamp(cutoff, 0, LeaderboardTeamPlayers.Count), player);
        }
        else
        {
            LeaderboardTeamPlayers.Add(player);
        }

        if (player.Id != null)
        {
            LeaderboardTeamPlayersMap.TryAdd(player.Id, player);
        }
    }

    /// <summary>Ranks 1, 2, 3 … in list order; warning rows are skipped and not counted.</summary>
    public void RefreshRanks()
    {
        var rank = 1;
        foreach (var player in LeaderboardTeamPlayers)
        {
            if (player.Id != WarningRowId)
            {
                player.Rank = rank++;
            }
        }
    }

    public TeamPlayer? GetPlayerById(string id) => LeaderboardTeamPlayers.Find(p => p.Id == id);

    public int GetItemCount() => LeaderboardTeamPlayers.Count;

    /// <summary>A member ranking draws its warning row as such.</summary>
    public void SetCell(ICell cell, int index)
    {
        if (cell is TeamTournamentRowObject row && index >= 0 && index < LeaderboardTeamPlayers.Count)
        {
            row.UpdateContent(LeaderboardTeamPlayers[index], overrideShowWarning: true);
        }
    }
}

using Engine.Data;
using QZ.Modules.Leaderboard;

namespace QZ.Modules.Tournament;

/// <summary>A leaderboard's rows in rank order, and the data source of the lists that show them.</summary>
public sealed class LeaderboardDatabase : DataAsset, IRecyclableScrollRectDataSource
{
    public const string WrongCellMessage = "Cell is not of type LeaderboardPlayerRowObject";

    public List<LeaderboardDataObject> leaderboardList = new();

    /// <summary>Set on a tournament's store: its cells are tournament rows.</summary>
    public bool isTournament;

    /// <summary>The leaderboard panel that shows the store.</summary>
    public PanelHandlerLeaderboard? panelHandlerLeaderboard;

    public void SetPanelHandler(PanelHandlerLeaderboard panel) => panelHandlerLeaderboard = panel;

    public int GetItemCount() => leaderboardList.Count;

    public void SetCell(ICell cell, int index)
    {
        if (index < 0 || index >= leaderboardList.Count)
        {
            return;
        }

        if (isTournament)
        {
            if (cell is TournamentRowObject tournamentRow)
            {
                tournamentRow.UpdateContent(leaderboardList[index]);
            }

            return;
        }

        if (cell is LeaderboardPlayerRowObject row)
        {
            row.UpdateContent(leaderboardList[index]);
        }
        else
        {
            Log.Error(WrongCellMessage);
        }
    }

    public override DataAsset Clone()
    {
        var copy = (LeaderboardDatabase)base.Clone();
        copy.leaderboardList = new List<LeaderboardDataObject>(leaderboardList);
        return copy;
    }
}

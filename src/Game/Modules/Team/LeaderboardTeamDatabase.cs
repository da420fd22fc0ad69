/*
 * Feeds a recycling scroll list: GetItemCount gives the number of rows, and SetCell passes the
 * entry at an index to the UpdateContent of whichever row type the cell is. Order and count come
 * from the list alone, so code that changes the list must update the map itself.
 */
using Engine.Data;

namespace QZ.Modules.Team;

/// <summary>A ranked list of teams and the same teams by id; the data source of the team lists.</summary>
public class LeaderboardTeamDatabase : DataAsset, IRecyclableScrollRectDataSource
{
    public List<LeaderboardTeamDataObject> LeaderboardTeamList = new();

    public GenericDictionary<string, LeaderboardTeamDataObject> LeaderboardTeamMap = new();

    public int GetItemCount() => LeaderboardTeamList.Count;

    public void SetCell(ICell cell, int index)
    {
        // An index outside the list leaves the cell showing whatever it held before.
        if (index < 0 || index >= LeaderboardTeamList.Count)
        {
            return;
        }

        if (cell is LeaderboardTeamRowObject row)
        {
            row.UpdateContent(LeaderboardTeamList[index]);
        }
        else if (cell is LeaderboardTeamInfoRowObject info)
        {
            info.UpdateContent(LeaderboardTeamList[index]);
        }
        else if (cell is TeamTournamentRowObject tournamentRow)
        {
            tournamentRow.UpdateContent(LeaderboardTeamList[index]);
        }
    }
}

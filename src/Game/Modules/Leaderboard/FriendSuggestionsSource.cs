/*
 * Copies the matching friendship entries into a list once, in the constructor, and serves that
 * list to a recycling scroll view by count and index. Entries added to the database later appear
 * only in a newly built source.
 */
using QZ.Modules.Friends;

namespace QZ.Modules.Leaderboard;

/// <summary>The add-friends list: the shown suggestions, then the requests the player sent; built anew each time it is shown.</summary>
public sealed class FriendSuggestionsSource : IRecyclableScrollRectDataSource
{
    public FriendSuggestionsSource(FriendshipDatabase friends)
    {
        foreach (var entry in friends.SuggestedFriends)
        {
            // An entry whose Status is already Requested fails this test, so it comes in only
            // through the second loop.
            if (entry.RowState == FriendshipRowState.Suggested && entry.Status == FriendshipStatus.Suggested)
            {
                Entries.Add(entry);
            }
        }

        foreach (var entry in friends.AllFriends)
        {
            if (entry.Status == FriendshipStatus.Requested)
            {
                Entries.Add(entry);
            }
        }
    }

    public List<FriendshipDataObject> Entries { get; } = new();

    public int GetItemCount() => Entries.Count;

    public void SetCell(ICell cell, int index)
    {
        // A cell of another type or an index outside the list leaves the cell as it was.
        if (cell is LeaderboardPlayerRowObjectFriend row && index >= 0 && index < Entries.Count)
        {
            row.UpdateContent(Entries[index]);
        }
    }
}

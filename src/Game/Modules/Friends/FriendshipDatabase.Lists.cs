namespace QZ.Modules.Friends;

/// <summary>The lists the friends panel and the card gifts build from the store, and the store as the friends list's data source.</summary>
public sealed partial class FriendshipDatabase : IRecyclableScrollRectDataSource
{
    /// <summary>The most suggestions the normal view shows.</summary>
    public const int SuggestionsShown = 3;

    /// <summary>The buddy game's side of the buddy page's row actions; handed to each row shown.</summary>
    public IBuddyGameFriends? BuddyGame { get; set; }

    public int GetItemCount() => FriendsList.Count;

    public void SetCell(ICell cell, int index)
    {
        if (cell is FriendshipRowObject row && index >= 0 && index < FriendsList.Count)
        {
            row.BuddyGame = BuddyGame ?? row.BuddyGame;
            row.UpdateContent(FriendsList[index]);
        }
    }

    /// <summary>
    /// The normal view: up to three suggestions, the received requests, the friends by stars (highest first, equal
    /// stars in store order), the sent requests; each group under its heading, an empty group without one. Entries
    /// of other statuses (a friendship the server marks deleted) are in no group.
    /// </summary>
    public List<FriendshipDataObject> ReOrderListForPanel()
    {
        var sent = new List<FriendshipDataObject>();
        var received = new List<FriendshipDataObject>();
        var friends = new List<FriendshipDataObject>();
        foreach (var entry in AllFriends)
        {
            if (entry.RowState != FriendshipRowState.Normal)
            {
                continue;
            }

            entry.PanelType = FriendPanelType.Normal;
            entry.IsGiftTarget = false;
            switch (entry.Status)
            {
                case FriendshipStatus.Requested: sent.Add(entry); break;
                case FriendshipStatus.Pending: received.Add(entry); break;
                case FriendshipStatus.Friends: friends.Add(entry); break;
            }
        }

        var suggestions = new List<FriendshipDataObject>();
        foreach (var entry in SuggestedFriends)
        {
            if (entry.RowState == FriendshipRowState.Suggested)
            {
                entry.PanelType = FriendPanelType.Normal;
                suggestions.Add(entry);
            }
        }

        var result = new List<FriendshipDataObject>();
        Group(result, FriendshipRowState.SeparatorSuggested, suggestions, SuggestionsShown);
        Group(result, FriendshipRowState.SeparatorPending, received, int.MaxValue);
        Group(result, FriendshipRowState.SeparatorFriend, ByStars(friends), int.MaxValue);
        Group(result, FriendshipRowState.SeparatorRequest, sent, int.MaxValue);
        return result;
    }

    /// <summary>The friends standing on <paramref name="level"/> of the map, by stars; no headings.</summary>
    public List<FriendshipDataObject> GetListForMap(int level)
    {
        var list = new List<FriendshipDataObject>();
        foreach (var entry in AllFriends)
        {
            if (entry.Status == FriendshipStatus.Friends && entry.Level == level)
            {
                entry.PanelType = FriendPanelType.Map;
                list.Add(entry);
            }
        }

        return ByStars(list);
    }

    /// <summary>Every friend as a possible gift recipient, by stars.</summary>
    public List<FriendshipDataObject> GetListForGiftSelection()
    {
        var list = new List<FriendshipDataObject>();
        foreach (var entry in AllFriends)
        {
            if (entry.Status == FriendshipStatus.Friends)
            {
                entry.IsGiftTarget = true;
                list.Add(entry);
            }
        }

        return ByStars(list);
    }

    /// <summary>Highest stars first; a stable sort, so equal stars keep the store's order.</summary>
    private static List<FriendshipDataObject> ByStars(List<FriendshipDataObject> list) => list.OrderByDescending(f => f.Star).ToList();

    private static void Group(List<FriendshipDataObject> result, FriendshipRowState heading, List<FriendshipDataObject> entries, int most)
    {
        if (entries.Count == 0)
        {
            return;
        }

        result.Add(new FriendshipDataObject { RowState = heading, Status = FriendshipStatus.Empty });
        for (var i = 0; i < entries.Count && i < most; i++)
        {
            result.Add(entries[i]);
        }
    }
}

using Engine.Data;

namespace QZ.Modules.Friends;

/// <summary>The friend store: every friendship known to the client and the server's suggestions, in server order.</summary>
public sealed partial class FriendshipDatabase : DataAsset
{
    public const int MaximumFriends = 100;

    /// <summary>The list the friends panel shows now.</summary>
    public List<FriendshipDataObject> FriendsList = new();

    public List<FriendshipDataObject> AllFriends = new();

    public List<FriendshipDataObject> SuggestedFriends = new();

    /// <summary>The ask-for-cards panel's friends holding a spare copy of the card asked about.</summary>
    public List<FriendshipDataObject> FriendsWithCards = new();

    /// <summary>The ask-for-cards panel's friends already asked for that card.</summary>
    public List<FriendshipDataObject> FriendsWithOutgoingCardRequests = new();

    public FriendshipDataObject? GetFriend(string? id) => AllFriends.Find(f => string.Equals(f.PlayerId, id, StringComparison.Ordinal));

    public FriendshipDataObject? GetSuggestedFriend(string? id) => SuggestedFriends.Find(f => string.Equals(f.PlayerId, id, StringComparison.Ordinal));

    public void RemoveSuggestedFriend(string? id)
    {
        if (GetSuggestedFriend(id) is { } entry)
        {
            SuggestedFriends.Remove(entry);
        }
    }

    public void RejectFriend(string? id) => RemoveFriend(id);

    public void RemoveFriend(string? id)
    {
        if (GetFriend(id) is { } entry)
        {
            AllFriends.Remove(entry);
        }
    }

    public void AcceptFriend(string? id)
    {
        if (GetFriend(id) is { } entry)
        {
            entry.Status = FriendshipStatus.Friends;
        }
    }

    /// <summary>The entries with status friends; requests either way do not count.</summary>
    public int GetFriendCount() => AllFriends.Count(f => f.Status == FriendshipStatus.Friends);

    /// <summary>At 100 friends or more no add or accept is sent.</summary>
    public bool HasMaxFriends() => GetFriendCount() > MaximumFriends - 1;

    public override DataAsset Clone()
    {
        var copy = (FriendshipDatabase)base.Clone();
        copy.FriendsList = new List<FriendshipDataObject>(FriendsList);
        copy.AllFriends = new List<FriendshipDataObject>(AllFriends);
        copy.SuggestedFriends = new List<FriendshipDataObject>(SuggestedFriends);
        copy.FriendsWithCards = new List<FriendshipDataObject>(FriendsWithCards);
        copy.FriendsWithOutgoingCardRequests = new List<FriendshipDataObject>(FriendsWithOutgoingCardRequests);
        return copy;
    }
}

using Engine.Data;

namespace QZ.Modules.Friends;

/// <summary>The friend store: every friendship known to the client and the server's suggestions, in server order.</summary>
public sealed class FriendshipDatabase : DataAsset
{
    public const int MaximumFriends = 100;

    public List<FriendshipDataObject> FriendsList = new();

    public List<FriendshipDataObject> AllFriends = new();

    public List<FriendshipDataObject> SuggestedFriends = new();

    public FriendshipDataObject? GetFriend(string? id) => AllFriends.Find(f => string.Equals(f.PlayerId, id, StringComparison.Ordinal));

    public int GetFriendCount() => AllFriends.Count(f => f.Status == FriendshipStatus.Friends);

    public override DataAsset Clone()
    {
        var copy = (FriendshipDatabase)base.Clone();
        copy.FriendsList = new List<FriendshipDataObject>(FriendsList);
        copy.AllFriends = new List<FriendshipDataObject>(AllFriends);
        copy.SuggestedFriends = new List<FriendshipDataObject>(SuggestedFriends);
        return copy;
    }
}

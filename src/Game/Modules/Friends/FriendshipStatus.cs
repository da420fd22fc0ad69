namespace QZ.Modules.Friends;

/// <summary>A friendship as the client shows it; 0 to 2 are the server's own numbers.</summary>
public enum FriendshipStatus
{
    Requested = 0,
    Pending = 1,
    Friends = 2,
    Suggested = 3,
    BuddyRequested = 4,
    BuddyPending = 5,
    BuddyFriends = 6,
    BuddySuggested = 7,
    CardRequestPending = 8,
    Empty = 9,
}

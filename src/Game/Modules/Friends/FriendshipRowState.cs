namespace QZ.Modules.Friends;

/// <summary>What a row of the friends list is: a player, or one of the heading rows.</summary>
public enum FriendshipRowState
{
    Normal = 0,
    Suggested = 1,
    SeparatorSuggested = 2,
    SeparatorFriend = 3,
    SeparatorRequest = 4,
    SeparatorPending = 5,
    SeparatorBuddySuggested = 6,
    SeparatorBuddyFriend = 7,
    SeparatorBuddyRequest = 8,
    SeparatorBuddyPending = 9,
    SeparatorCardRequestPending = 10,
    SeparatorCardRequestNoExtraCards = 11,
}

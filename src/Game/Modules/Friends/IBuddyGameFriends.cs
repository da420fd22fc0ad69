namespace QZ.Modules.Friends;

/// <summary>
/// What the friends panel needs of the buddy game: the view of its partners and invitations, and the actions on
/// them, filled by the buddy game (`BuddyGameFriends`). After an action the
/// buddy game raises its answer event ("ResponseBuddyGamesAction"), which releases the row lock.
/// </summary>
public interface IBuddyGameFriends
{
    /// <summary>The buddy-game view: headings and entries of status BuddyPending, BuddyFriends, BuddySuggested and BuddyRequested.</summary>
    List<FriendshipDataObject> BuildList();

    void AcceptInvite(FriendshipDataObject entry);

    void HideInvite(FriendshipDataObject entry);

    void SendInvite(FriendshipDataObject entry);

    void HideSuggestion(FriendshipDataObject entry);
}

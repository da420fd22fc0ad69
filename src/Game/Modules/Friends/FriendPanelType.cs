namespace QZ.Modules.Friends;

/// <summary>The views of the friends panel.</summary>
public enum FriendPanelType
{
    Normal = 0,
    Map = 1,
    BuddyGame = 2,
}

namespace QZ.Modules.Friends;

/// <summary>One friend, suggestion or heading row of the friends lists.</summary>
public class FriendshipDataObject
{
    public string? PlayerId;

    public string? Image;

    public string? FullName;

    public int Star;

    public int Crown;

    public int Type;

    public int Level;

    public int CommonFriendAmount;

    public FriendshipStatus Status;

    /// <summary>Which view of the friends panel built the entry.</summary>
    public FriendPanelType PanelType;

    public FriendshipRowState RowState;

    public bool CanDoSabotage;

    public bool IsGiftTarget;

    public bool CanPlayBuddyGame;

    public bool CanAddBuddy;

    public int BuddyGameMinLevel;

    public bool IsVip;

    /// <summary>The entry is a computer partner of a buddy game.</summary>
    public bool IsBot;

    public int ExtraCardCount;

    public string? CardRequestId;
}

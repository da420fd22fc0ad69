namespace QZ.Modules.Friends;

/// <summary>One friend, suggestion or heading row of the friends lists.</summary>
public class FriendshipDataObject
{
    public string? PlayerId;

    public string? Image;

    public string? FullName;

    public int Star;

    public int Crown;

    public int Level;

    public int CommonFriendAmount;

    public FriendshipStatus Status;

    public FriendshipRowState RowState;

    public bool IsVip;
}

using QZ.Modules.Friends;

namespace QZ.Modules.Heist;

/// <summary>One row of the revenge panel: a player that may be attacked instead of the server's choice.</summary>
public sealed class RevengeAttackDataObject
{
    public string PlayerId = string.Empty;
    public string FullName = string.Empty;
    public string Image = string.Empty;

    /// <summary>The player's star count.</summary>
    public int Rank;
    public int Score;

    /// <summary>The server's random pick.</summary>
    public bool IsRandomTarget;
    public PlayerType playerType;
    public bool CanDoSabotage;
    public bool IsVip;
    public FriendshipStatus Status;

    public bool HasPendingVisualSizeChange { get; set; }
}

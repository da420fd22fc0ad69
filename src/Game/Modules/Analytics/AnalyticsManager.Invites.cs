using QZ.Modules.Friends;

namespace QZ.Modules.Analytics;

/// <summary>Invite links and codes that reach the game through the attribution service.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The player id carried by the friend-invite link that opened the game.</summary>
    public StringVariable RefererId { get; set; } = null!;

    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;

    /// <summary>The player's invite link has been made.</summary>
    public void CreateFriendInvitation() => Send(AnalyticsEvents.CreateFriendInvite, () => [(long)FriendshipDatabase.GetFriendCount()]);

    /// <summary>The game was opened from another player's invite link.</summary>
    public void ReceiveFriendInvite() =>
        Send(AnalyticsEvents.ReceiveFriendInvite, () => [RefererId.Value, (long)FriendshipDatabase.GetFriendCount()]);

    /// <summary>The game was opened from a redeem-code link.</summary>
    public void ReceiveRedeemCode(string code) => Send(AnalyticsEvents.RedeemCode, () => [code]);
}

namespace QZ.WebManagers;

/// <summary>A row started a friend or buddy-game action.</summary>
public sealed class FriendRequestSentEvent
{
}

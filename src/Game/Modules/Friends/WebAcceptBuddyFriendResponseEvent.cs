namespace QZ.WebManagers;

/// <summary>A buddy-game accept answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebAcceptBuddyFriendResponseEvent : WebFriendResponseEvent
{
}

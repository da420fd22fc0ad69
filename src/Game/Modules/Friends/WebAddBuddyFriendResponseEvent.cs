namespace QZ.WebManagers;

/// <summary>A buddy-game invitation answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebAddBuddyFriendResponseEvent : WebFriendResponseEvent
{
}

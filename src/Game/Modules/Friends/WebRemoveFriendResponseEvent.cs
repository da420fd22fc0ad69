namespace QZ.WebManagers;

/// <summary>A remove answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebRemoveFriendResponseEvent : WebFriendResponseEvent
{
}

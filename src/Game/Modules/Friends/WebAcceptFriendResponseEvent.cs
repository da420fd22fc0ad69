namespace QZ.WebManagers;

/// <summary>An accept answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebAcceptFriendResponseEvent : WebFriendResponseEvent
{
}

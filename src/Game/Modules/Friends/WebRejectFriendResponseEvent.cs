namespace QZ.WebManagers;

/// <summary>A reject answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebRejectFriendResponseEvent : WebFriendResponseEvent
{
}

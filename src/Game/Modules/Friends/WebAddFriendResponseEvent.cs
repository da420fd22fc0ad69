namespace QZ.WebManagers;

/// <summary>An add answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebAddFriendResponseEvent : WebFriendResponseEvent
{
}

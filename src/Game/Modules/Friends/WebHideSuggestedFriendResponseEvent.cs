namespace QZ.WebManagers;

/// <summary>A hide-suggestion answer arrived (also when it failed), so rows unlock and the list is rebuilt.</summary>
public sealed class WebHideSuggestedFriendResponseEvent : WebFriendResponseEvent
{
}

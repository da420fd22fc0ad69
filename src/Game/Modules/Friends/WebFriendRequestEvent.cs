namespace QZ.WebManagers;

/// <summary>Groups the friend actions' request bus records.</summary>
public class WebFriendRequestEvent : WebRequestEvent
{
}

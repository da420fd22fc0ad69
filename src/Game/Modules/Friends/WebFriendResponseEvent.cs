namespace QZ.WebManagers;

/// <summary>Groups the friend actions' answer bus records.</summary>
public class WebFriendResponseEvent : WebResponseEvent
{
}

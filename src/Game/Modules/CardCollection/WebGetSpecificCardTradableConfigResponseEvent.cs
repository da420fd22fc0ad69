namespace QZ;

/// <summary>The friends' spare copies of one card came.</summary>
public sealed class WebGetSpecificCardTradableConfigResponseEvent : QZ.WebManagers.WebFriendResponseEvent
{
}

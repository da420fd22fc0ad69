namespace QZ;

/// <summary>The friends' spare copies of the trade game's cards came.</summary>
public sealed class WebGetFullCardTradableConfigResponseEvent : QZ.WebManagers.WebFriendResponseEvent
{
}

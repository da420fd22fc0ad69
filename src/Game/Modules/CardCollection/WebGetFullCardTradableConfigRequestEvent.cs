namespace QZ;

/// <summary>Asks which friends hold spare copies of the trade game's cards.</summary>
public sealed class WebGetFullCardTradableConfigRequestEvent : QZ.WebManagers.WebFriendRequestEvent
{
}

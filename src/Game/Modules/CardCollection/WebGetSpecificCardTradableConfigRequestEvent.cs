namespace QZ;

/// <summary>Asks which friends hold spare copies of the card <see cref="CardName"/>.</summary>
public sealed class WebGetSpecificCardTradableConfigRequestEvent(string cardName) : QZ.WebManagers.WebFriendRequestEvent
{
    public string CardName { get; } = cardName;
}

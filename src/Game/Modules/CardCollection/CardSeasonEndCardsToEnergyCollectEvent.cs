namespace QZ;

/// <summary>The pending-reward queue shows the refund of the cards left over from an ended season.</summary>
public sealed class CardSeasonEndCardsToEnergyCollectEvent
{
}

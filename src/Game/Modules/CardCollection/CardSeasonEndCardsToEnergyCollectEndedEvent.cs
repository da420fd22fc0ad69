namespace QZ;

/// <summary>The refund of an ended season was shown and collected: the season-start panel closes.</summary>
public sealed class CardSeasonEndCardsToEnergyCollectEndedEvent
{
}

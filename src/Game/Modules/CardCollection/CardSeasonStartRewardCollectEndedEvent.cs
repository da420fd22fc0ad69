namespace QZ;

/// <summary>The season-start rewards were shown and collected: the season-start panel asks for the cards-to-energy refund next.</summary>
public sealed class CardSeasonStartRewardCollectEndedEvent
{
}

namespace QZ;

/// <summary>An album was joined: the pending-reward queue shows the season-start rewards.</summary>
public sealed class CardSeasonStartRewardCollectEvent
{
}

namespace QZ;

/// <summary>Fired when a pending-reward collection queue has ended.</summary>
public sealed class PendingRewardCollectionCompletedEvent
{
}

namespace QZ;

/// <summary>Asks the pending-reward panel to show pending rewards; with no list it shows those already queued.</summary>
public sealed class DisplayQueuedPendingRewardsEvent
{
    public bool HideTitle { get; init; }

    public List<RewardData>? PendingRewards { get; init; }

    public bool IsFakeOpening { get; init; }
}

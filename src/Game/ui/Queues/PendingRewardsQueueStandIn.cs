using Engine.Core;
using MainFramework.Events;

namespace QZ;

/// <summary>
/// Stands in for the pending-reward queues until they are built: the first-login reward queue ends at once, as for
/// a player with nothing pending, so the login popup queue that waits for its end can start. The pending-reward
/// queue manager replaces it.
/// </summary>
public sealed class PendingRewardsQueueStandIn : Component
{
    /// <summary>Raised when a pending-reward collection queue has ended.</summary>
    public GameEvent PendingRewardCollectionQueueCompleted { get; set; } = null!;

    public void SetFirstLoginPendingRewardQueue()
    {
        PendingRewardCollectionQueueCompleted.Raise();
        EventManager.Instance.Fire(new PendingRewardCollectionCompletedEvent());
    }

    protected override void Awake() =>
        EventManager.Instance.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetFirstLoginPendingRewardQueue);

    protected override void OnDestroy() =>
        EventManager.Instance.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetFirstLoginPendingRewardQueue);
}

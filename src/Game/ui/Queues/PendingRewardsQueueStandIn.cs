using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Rewards;

namespace QZ;

/// <summary>
/// Stands in for the pending-reward queues until they are built: the first-login queue shows the pending rewards
/// of each trigger in turn, in trigger order (as the real queue does, without the triggers it leaves to their own
/// features), waiting for each step's collection, then ends so the login popup queue can start. The pending-reward
/// queue manager replaces it.
/// </summary>
public sealed class PendingRewardsQueueStandIn : Component
{
    // Triggers the first-login queue leaves to their own features.
    private static readonly int[] LeftOut = [0, 40, 57, 58, 61];

    private readonly CancellationTokenSource lifetime = new();
    private bool waitingForStep;

    /// <summary>Raised when a pending-reward collection queue has ended.</summary>
    public GameEvent PendingRewardCollectionQueueCompleted { get; set; } = null!;

    public PendingRewards PlayerPendingRewards { get; set; } = null!;

    public BoolVariable InitialPendingRewardsQueueActiveFlag { get; set; } = null!;

    public void SetFirstLoginPendingRewardQueue() => RunFirstLoginQueue().Forget();

    /// <summary>Bound to the chain's step-completed event.</summary>
    public void ReceivedPendingRewardStepEvent() => waitingForStep = false;

    protected override void Awake() =>
        EventManager.Instance.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetFirstLoginPendingRewardQueue);

    protected override void OnDestroy()
    {
        EventManager.Instance.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(SetFirstLoginPendingRewardQueue);
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private async Task RunFirstLoginQueue()
    {
        var token = lifetime.Token;
        var triggers = new SortedSet<uint>();
        foreach (var reward in PlayerPendingRewards.pendingRewards)
        {
            if (Array.IndexOf(LeftOut, reward.RewardTrigger) < 0)
            {
                triggers.Add(unchecked((uint)reward.RewardTrigger));
            }
        }

        foreach (var trigger in triggers)
        {
            if (!SingletonManager<PendingRewardsController>.HasInstance)
            {
                break;
            }

            waitingForStep = true;
            PendingRewardsController.Instance.ClearAndDisplayPendingRewardsForType((RewardTriggers)unchecked((int)trigger), false);
            await FrameTasks.WaitUntil(() => !waitingForStep, token);
            if (token.IsCancellationRequested)
            {
                return;
            }
        }

        InitialPendingRewardsQueueActiveFlag.Value = false;
        PendingRewardCollectionQueueCompleted.Raise();
        EventManager.Instance.Fire(new PendingRewardCollectionCompletedEvent());
    }
}

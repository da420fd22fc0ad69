using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;

namespace QZ.Modules.Meta;

// Stands in for the level map's level-advance walk until the map view is built.

/// <summary>
/// The way through the map after a completed level: confirms the curtain to the map at once (the map's card and
/// its opening), waits on the map side for the walk's length, then plays the curtain back to the slot screen,
/// which opens once the new level's prices are in and draws the new level behind it.
/// </summary>
public sealed class LevelMapStandIn : Component
{
    public const float WalkSeconds = 3f;

    private readonly CancellationTokenSource lifetime = new();
    private EventManager? subscribedBus;
    private bool pricesIn;
    private bool returning;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public GameEvent RequestRestaurantPrices { get; set; } = null!;

    /// <summary>Plays a transition by type; the transition controller's.</summary>
    public Action<TransitionStateMachine.TransitionType>? PlayTransition { get; set; }

    /// <summary>Draws the player's level anew.</summary>
    public Action? RedrawLevel { get; set; }

    /// <summary>Back on the slot screen: the level-up's pending rewards are collected (the level-up queue).</summary>
    public Action? CollectLevelUpRewards { get; set; }

    protected override void Start()
    {
        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (subscribedBus is { } bus && bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }
    }

    /// <summary>The curtain to the map has closed: the map's two confirmations.</summary>
    public void DownloadAddressablesNewLevelMapCard()
    {
        Confirm(TransitionStateMachine.TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed);
        Confirm(TransitionStateMachine.TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed);
    }

    public void ReceivedRestaurantLevelUp()
    {
        pricesIn = false;
        RequestRestaurantPrices.Raise();
    }

    public void ReceivedRestaurantPrices()
    {
        pricesIn = true;
        if (returning)
        {
            Confirm(TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore);
        }
    }

    private void ObserveDisplaySide()
    {
        if (TransitionStateMachine.TransitionTypeIndex == TransitionStateMachine.TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed)
        {
            ReturnLater().Forget();
        }
    }

    private void ObserveReturnFromSide()
    {
        if (TransitionStateMachine.IsTransitionMap())
        {
            returning = false;
            RedrawLevel?.Invoke();
            CollectLevelUpRewards?.Invoke();
        }
    }

    private async Task ReturnLater()
    {
        await FrameTasks.Delay(WalkSeconds, token: lifetime.Token);
        returning = true;
        PlayTransition?.Invoke(TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore);
        if (pricesIn)
        {
            Confirm(TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore);
        }
    }

    private static void Confirm(TransitionStateMachine.TransitionType type) =>
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(type));
}

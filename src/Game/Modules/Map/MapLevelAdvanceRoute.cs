namespace QZ.Modules.Map;

/// <summary>
/// The way through the level map after a completed level: the curtain to the map opens once the new level's card
/// is ready and the map has opened; the map's leave plays the curtain back to the slot screen, which opens once
/// the new level's prices are in (they are asked for after the level-up); back on the slot screen the building
/// page draws the new level and the level-up's rewards are collected.
/// </summary>
public sealed class MapLevelAdvanceRoute : Component
{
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
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus is { } bus && bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }
    }

    /// <summary>One of the map's two confirmations of the curtain to it: the card is ready, or the map has opened.</summary>
    public void ConfirmMapSide() =>
        Confirm(TransitionStateMachine.TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed);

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

    /// <summary>The map's walk has ended: back to the slot screen once the prices are in.</summary>
    public void ReturnFromMapAfterLevelCompletion()
    {
        returning = true;
        PlayTransition?.Invoke(TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore);
        if (pricesIn)
        {
            Confirm(TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore);
        }
    }

    private void ObserveReturnFromSide()
    {
        if (returning && TransitionStateMachine.IsTransitionMap())
        {
            returning = false;
            RedrawLevel?.Invoke();
            CollectLevelUpRewards?.Invoke();
        }
    }

    private static void Confirm(TransitionStateMachine.TransitionType type) =>
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(type));
}

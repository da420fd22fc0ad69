using QZ.Modules.Map;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.Arena;

/// <summary>
/// The way onto the arena after the last level: the celebration's tap walks the map to the arena cell; its end
/// closes the arena curtain, behind which the map goes and the arena popup comes; the popup leads to the
/// introduction, whose continue plays the arena transition to the selection screen (it opens once the screen's
/// background is set); a tapped card is picked, and a pick that puts the player on the arena plays the arena
/// transition back, behind which the selection screen goes and the building page draws the arena level.
/// </summary>
public sealed class ArenaRoute : Component
{
    private EventManager? subscribedBus;
    private bool picking;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public EnumVariableHolder CurrentArenaStatus { get; set; } = null!;

    public GameEvent RequestRodizaRuzuArenaPick { get; set; } = null!;

    public PanelHandlerArena? Popup { get; set; }

    public PanelHandlerArenaCurtain? Curtain { get; set; }

    public ArenaSelectionController? Selection { get; set; }

    /// <summary>The selection screen, shown from the transition to it to the transition back.</summary>
    public SceneObject? SelectionScreen { get; set; }

    /// <summary>Plays a transition by type; the transition controller's.</summary>
    public Action<TransitionType>? PlayTransition { get; set; }

    /// <summary>Hides the level map at once.</summary>
    public Action? HideMap { get; set; }

    /// <summary>Draws the player's level (the arena level now) anew.</summary>
    public Action? RedrawLevel { get; set; }

    protected override void Start()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
    }

    protected override void OnDestroy()
    {
        if (subscribedBus.IsAlive())
        {
            subscribedBus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }
    }

    /// <summary>The celebration's tap after the last level: the curtain to the map, which walks on to the arena cell.</summary>
    public void OpenArenaLevelSelectionAfterLevelAdvancement() =>
        PlayTransition?.Invoke(TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed);

    /// <summary>The map's walk has reached the arena: the curtain closes, and behind it the popup takes the map's place.</summary>
    public void OpenArenaIntroAfterLevelAdvancement()
    {
        if (Curtain == null)
        {
            CurtainClosed();
            return;
        }

        Curtain.Closed = CurtainClosed;
        Curtain.ShowPanel();
    }

    /// <summary>The introduction's continue: the arena transition to the selection screen.</summary>
    public void OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement() =>
        PlayTransition?.Invoke(TransitionType.GoingFromPopupArenaIntroductionToMapArenaLevelSelection);

    /// <summary>The transition to the selection has closed its curtain: the screen shows behind it and sets its background.</summary>
    public void DownloadAddressablesArenaLevelSelection()
    {
        picking = false;
        SelectionScreen?.SetActive(true);
        if (Selection != null)
        {
            Selection.SetBackground();
        }
        else
        {
            ArenaMapSelectionBackgroundSetOperationCompleted();
        }
    }

    /// <summary>The selection's background is set: the transition under way may open.</summary>
    public void ArenaMapSelectionBackgroundSetOperationCompleted() =>
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionTypeIndex));

    /// <summary>A card was tapped: its level is picked, once until the answer.</summary>
    public void MapLocationClickedArenaLevelSelection()
    {
        if (picking)
        {
            return;
        }

        picking = true;
        RequestRodizaRuzuArenaPick.Raise();
    }

    /// <summary>The pick's answer: on the arena now, the transition back; otherwise the cards may be tapped again.</summary>
    public void ResponseRodizaRuzuArenaPick()
    {
        if (!picking)
        {
            return;
        }

        if (CurrentArenaStatus.Value == ArenaStatus.OnCurrentArena)
        {
            PlayTransition?.Invoke(TransitionType.GoingFromArenaLevelSelectionToCore);
            return;
        }

        picking = false;
    }

    private void CurtainClosed()
    {
        HideMap?.Invoke();
        Popup?.SetBackground();
    }

    private void ObserveReturnFromSide()
    {
        if (TransitionStateMachine.TransitionTypeIndex != TransitionType.GoingFromArenaLevelSelectionToCore)
        {
            return;
        }

        picking = false;
        SelectionScreen?.SetActive(false);
        RedrawLevel?.Invoke();
    }
}

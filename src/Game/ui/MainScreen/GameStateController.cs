/*
 * Writes the game state that the page strip, the swipe and the main camera share through one
 * holder. Create wires the component before attaching it; Start sets the opening state and
 * subscribes to three bus events, and OnDestroy undoes those subscriptions. The side-activity
 * event goes through an ordered table of transition tests, while the return and wild-phase events
 * both end in the core setter. The public setters bypass the table and write their state whatever
 * the transition says.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// Moves the game state of the main scene: to <see cref="GameState.Core"/> when the scene starts, to the side
/// activity a transition opens, back to the core screen when the player returns or the wild phase ends, and to
/// whatever the setters wired to the scene's events ask for.
/// </summary>
public sealed class GameStateController : Component
{
    /// <summary>
    /// Checked from top to bottom, so the position of an entry matters: when two tests hold for the
    /// same transition, the upper one wins. A new side activity needs its entry here, or its
    /// transition leaves the game state as it was.
    /// </summary>
    private static readonly (Func<TransitionStateMachine, bool> Test, GameState State)[] SideStates =
    [
        (static t => t.IsTransitionShellGame(), GameState.ShellGame),
        (static t => t.IsTransitionEagleGame(), GameState.EagleGame),
        (static t => t.IsTransitionDailySpin(), GameState.DailySpinWheel),
        (static t => t.IsTransitionCoinSlot(), GameState.MagicalSlotGame),
        (static t => t.IsTransitionZiziWheelGame(), GameState.ZiziWheel),
        (static t => t.IsTransitionPearlGame(), GameState.PearlGame),
        (static t => t.IsTransitionCollectWithFriends(), GameState.CollectWithFriends),
        (static t => t.IsTransitionZidaviviRevuderi(), GameState.ZidaviviRevuderi),
        (static t => t.IsTransitionDedavEdez(), GameState.DedavEdezGame),
        (static t => t.IsTransitionVisiting(), GameState.VisitingOldMeta),
        (static t => t.IsTransitionMap(), GameState.MapLevelSelection),
        (static t => t.IsTransitionArena(), GameState.ArenaLevelSelection),
        (static t => t.IsTransitionBuddyGame(), GameState.BuddyGame),
        (static t => t.IsTransitionBoardGame(), GameState.BoardGame),
        (static t => t.IsTransitionPuzzleGame(), GameState.PuzzleGame),
        (static t => t.IsTransitionDiggingGame(), GameState.DiggingGame),
        (static t => t.IsTransitionStealGame(), GameState.StealGame),
    ];

    /// <summary>
    /// The bus that Start subscribed to, kept so that OnDestroy unsubscribes from that same
    /// instance; null until Start has run.
    /// </summary>
    private EventManager? subscribedBus;

    /// <summary>
    /// Must be wired before Start, which writes to it in the main scene.
    /// </summary>
    public StateVariableHolder CurrentGameState { get; set; } = null!;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    /// <summary>Raised after the return from the daily spin wheel.</summary>
    public GameEvent ScreenStateChanged { get; set; } = null!;

    /// <summary>A controller wired to the run's shared state, transition and event by name.</summary>
    public static GameStateController Create(SceneObject? parent = null)
    {
        // Wiring comes before AddComponent, because the properties are null until then and the
        // component's own methods use them without a check.
        var controller = SharedAssets.Current.Wire(new GameStateController());
        return new SceneObject(nameof(GameStateController), parent).AddComponent(controller);
    }

    protected override void Start()
    {
        LockStateManager.Instance.SetInitialLockStates();
        // In any other scene the shared holder keeps the value it already had; the subscriptions
        // below are made either way.
        if (EngineLoop.Current.Scenes.ActiveScene.Name == SceneNames.Main)
        {
            SetGameStateToCore();
        }

        var bus = subscribedBus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Subscribe<WildPhaseEndEvent>(ObserveWildPhaseEnd);
    }

    protected override void OnDestroy()
    {
        // The bus is missing if Start never ran, and may already be gone when the scene is torn
        // down; in both cases nothing is left to unsubscribe.
        if (subscribedBus is not { } bus || !bus.IsAlive())
        {
            return;
        }

        // These three calls mirror the ones in Start; a subscription added there needs its
        // counterpart here, or the bus keeps a handler of a destroyed component.
        bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveSceneTransitionToDisplaySide);
        bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
        bus.Unsubscribe<WildPhaseEndEvent>(ObserveWildPhaseEnd);
    }

    /// <summary>
    /// Sets the selected view as well as the state, unlike the setters below, which write the state
    /// alone. It neither moves the page strip nor raises ScreenStateChanged.
    /// </summary>
    public void SetGameStateToCore()
    {
        CurrentGameState.GsValue = GameState.Core;
        CurrentGameState.ChangeSelectedScreen(MainScreenViewType.Core);
    }

    public void SetGameStateMeta() => CurrentGameState.GsValue = GameState.MetaBuilding;

    public void SetGameStateToHeist() => CurrentGameState.GsValue = GameState.Heist;

    /// <summary>
    /// The main screen maps this state to the meta camera, so the building page's place is what is
    /// seen.
    /// </summary>
    public void SetGameStateToSabotage() => CurrentGameState.GsValue = GameState.Sabotage;

    public void SetGameStateToWild() => CurrentGameState.GsValue = GameState.Wild;

    /// <summary>
    /// Writes the level-advancement state; the map transition in the table gives MapLevelSelection
    /// instead, which has its own setter.
    /// </summary>
    public void SetGameStateToMap() => CurrentGameState.GsValue = GameState.MapLevelAdvancement;

    public void SetGameStateToDefaultCameraPositionOnShop() => CurrentGameState.GsValue = GameState.Shop;

    /// <summary>Parks the current state while a panel with its own camera place is open.</summary>
    public void SetGameStateToDefaultCameraPositionState()
    {
        // Storing comes first, since the next line overwrites the state that is to be kept.
        CurrentGameState.StoreGameState();
        CurrentGameState.GsValue = GameState.DefaultEmpty;
    }

    public void SetGameStateToPreviousState() => CurrentGameState.ReturnToPreviousGameState();

    /// <summary>Writes back the previous value, which the menu may have set to the screen the player chose.</summary>
    public void SetGameStateToPreviousStateAfterDailySpin()
    {
        // The state is written before the event is raised, so that listeners such as the camera
        // switching and the swipe find the restored value. SetGameStateToPreviousState leaves the
        // restoring to the holder and raises nothing here.
        CurrentGameState.GsValue = CurrentGameState.GsPreviousValue;
        ScreenStateChanged.Raise();
    }

    public void SetGameStateToPvP()
    {
    }

    public void SetGameStateToShellGame() => CurrentGameState.GsValue = GameState.ShellGame;

    public void SetGameStateToEagleGame() => CurrentGameState.GsValue = GameState.EagleGame;

    public void SetGameStateToDailySpinWheel() => CurrentGameState.GsValue = GameState.DailySpinWheel;

    /// <summary>
    /// Writes the same state as the coin slot transition does in the table.
    /// </summary>
    public void SetGameStateToDarurizUdiviGame() => CurrentGameState.GsValue = GameState.MagicalSlotGame;

    public void SetGameStateToZiziWheel() => CurrentGameState.GsValue = GameState.ZiziWheel;

    public void SetGameStateToPearlGame() => CurrentGameState.GsValue = GameState.PearlGame;

    public void SetGameStateToCollectWithFriends() => CurrentGameState.GsValue = GameState.CollectWithFriends;

    public void SetGameStateToZidaviviRevuderi() => CurrentGameState.GsValue = GameState.ZidaviviRevuderi;

    public void SetGameStateToDedavEdezGame() => CurrentGameState.GsValue = GameState.DedavEdezGame;

    public void SetGameStateToVisitingOldMeta() => CurrentGameState.GsValue = GameState.VisitingOldMeta;

    public void SetGameStateToMapLevelSelection() => CurrentGameState.GsValue = GameState.MapLevelSelection;

    public void SetGameStateToMapArenaLevelSelection() => CurrentGameState.GsValue = GameState.ArenaLevelSelection;

    public void SetGameStateToBuddyGame() => CurrentGameState.GsValue = GameState.BuddyGame;

    public void SetGameStateToBoardGame() => CurrentGameState.GsValue = GameState.BoardGame;

    public void SetGameStateToPuzzleGame() => CurrentGameState.GsValue = GameState.PuzzleGame;

    public void SetGameStateToDiggingGame() => CurrentGameState.GsValue = GameState.DiggingGame;

    public void SetGameStateToStealGame() => CurrentGameState.GsValue = GameState.StealGame;

    /// <summary>The first test that holds picks the state; the order settles types that two tests cover.</summary>
    private void ObserveSceneTransitionToDisplaySide()
    {
        // If the shell game test fails and the eagle game test holds, the second entry writes
        // EagleGame and the remaining tests are not run. If no test holds, the loop ends without a
        // write.
        foreach (var (test, state) in SideStates)
        {
            if (test(TransitionStateMachine))
            {
                CurrentGameState.GsValue = state;
                return;
            }
        }
    }

    /// <summary>
    /// Does not ask which activity has ended. ScreenSelectionController hears the same event and
    /// moves the strip to page 0 after a visit, the map or the arena.
    /// </summary>
    private void ObserveSceneTransitionReturnFromSide() => SetGameStateToCore();

    private void ObserveWildPhaseEnd() => SetGameStateToCore();
}

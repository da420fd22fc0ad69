using Engine.Data;
using Engine.Diagnostics;
using MainFramework.Events;
using QZ;
using QZ.Modules.Analytics;

namespace MainFramework.Variables;

/// <summary>
/// The current game state and the selected main-screen view. A state change raises the event of the state left
/// and of the state entered (so scene areas switch with it) and reports a screen view; two stacks let a parked
/// state or a temporary view return to where the player came from.
/// </summary>
public sealed class StateVariableHolder : DataAsset
{
    /// <summary>Raised when a state stops being current; designer data.</summary>
    public GenericDictionary<GameState, GameEvent> GsDisabled = new();

    /// <summary>Raised when a state becomes current; designer data.</summary>
    public GenericDictionary<GameState, GameEvent> GsEnabled = new();

    public GameState GsPreviousValue;

    /// <summary>Where screen views are reported; the analytics manager sets itself here when it starts.</summary>
    public IScreenViewReporter? ScreenViewReporter;

    private GameState _gsValue;
    private Stack<GameState> storedGameState = new();
    private MainScreenViewType currentSelectedScreen;
    private Stack<MainScreenViewType> storedSelectedScreens = new();
    private GenericDictionary<MainScreenViewType, GameEvent> screenViewChangedEvents = new();

    /// <summary>Writing runs the full change, even to the current state: disabled event, enabled event, report.</summary>
    public GameState GsValue
    {
        get => _gsValue;
        set
        {
            GsPreviousValue = _gsValue;
            if (GsDisabled.TryGetValue(GsPreviousValue, out var disabled))
            {
                RaiseLogged(disabled);
            }

            _gsValue = value;
            if (GsEnabled.TryGetValue(value, out var enabled))
            {
                RaiseLogged(enabled);
            }

            ScreenViewReporter?.ScreenViewed();
        }
    }

    public int NumValue => (int)_gsValue;

    public MainScreenViewType CurrentSelectedScreen => currentSelectedScreen;

    /// <summary>Raised when a view becomes selected; designer data.</summary>
    public GenericDictionary<MainScreenViewType, GameEvent> ScreenViewChangedEvents => screenViewChangedEvents;

    public IReadOnlyCollection<GameState> StoredGameStates => storedGameState;

    public IReadOnlyCollection<MainScreenViewType> StoredSelectedScreens => storedSelectedScreens;

    /// <summary>Forgets the parked states and the selected view; the view stack is emptied only by returns.</summary>
    public void Init()
    {
        storedGameState.Clear();
        currentSelectedScreen = MainScreenViewType.None;
    }

    public void StoreGameState() => storedGameState.Push(_gsValue);

    /// <summary>Leaves <see cref="GameState.DefaultEmpty"/> for the last parked state.</summary>
    public void ReturnToPreviousGameState()
    {
        if (storedGameState.Count == 0)
        {
            Log.Error("No stored game state to return to!");
            _gsValue = GameState.Core;
            GsPreviousValue = GameState.Core;
            return;
        }

        if (_gsValue != GameState.DefaultEmpty)
        {
            Log.Error("Trying to return to previous game state when current state is not DefaultEmpty!");
            return;
        }

        GsPreviousValue = GameState.DefaultEmpty;
        GsValue = storedGameState.Pop();
    }

    /// <summary>The analytics screen name: "GameState" and the state's member name.</summary>
    public string GetCurrentStateName() => "GameState" + _gsValue;

    public void SetStateToCore() => GsValue = GameState.Core;

    public void SetStateToSabotage() => GsValue = GameState.Sabotage;

    public void SetStateToHeist() => GsValue = GameState.Heist;

    public void SetViewTypeToCoreForGameStart() => currentSelectedScreen = MainScreenViewType.Core;

    /// <summary>Selects a view, remembering the one it leaves, and tells the view's listeners and the bus.</summary>
    public void ChangeSelectedScreen(MainScreenViewType newScreen)
    {
        if (newScreen == currentSelectedScreen)
        {
            return;
        }

        if (currentSelectedScreen != MainScreenViewType.None)
        {
            storedSelectedScreens.Push(currentSelectedScreen);
        }

        currentSelectedScreen = newScreen;
        if (screenViewChangedEvents.TryGetValue(newScreen, out var changed))
        {
            changed.Raise();
        }

        EventManager.Instance.Fire(new ScreenViewChangedEvent(newScreen));
    }

    /// <summary>
    /// Returns to the last stored slot or buildings view, dropping the views stored above it, or to the slot view
    /// when none is stored. Only the view's own event is raised.
    /// </summary>
    public void ReturnToPreviousSelectedScreen()
    {
        var hadStoredScreens = storedSelectedScreens.Count > 0;
        while (storedSelectedScreens.Count > 0)
        {
            var screen = storedSelectedScreens.Pop();
            if (screen is MainScreenViewType.Core or MainScreenViewType.MetaBuilding)
            {
                currentSelectedScreen = screen;
                screenViewChangedEvents[screen].Raise();
                return;
            }
        }

        Log.Error(hadStoredScreens ? "No valid previous selected screen to return to!" : "No stored selected screen to return to!");
        currentSelectedScreen = MainScreenViewType.Core;
        screenViewChangedEvents[MainScreenViewType.Core].Raise();
    }

    public override DataAsset Clone()
    {
        var copy = (StateVariableHolder)base.Clone();
        copy.GsDisabled = new GenericDictionary<GameState, GameEvent>(GsDisabled);
        copy.GsEnabled = new GenericDictionary<GameState, GameEvent>(GsEnabled);
        copy.storedGameState = new Stack<GameState>(storedGameState.Reverse());
        copy.storedSelectedScreens = new Stack<MainScreenViewType>(storedSelectedScreens.Reverse());
        copy.screenViewChangedEvents = new GenericDictionary<MainScreenViewType, GameEvent>(screenViewChangedEvents);
        return copy;
    }

    // Scene areas hang on these events; one failing listener must not leave the game between two states.
    private static void RaiseLogged(GameEvent gameEvent)
    {
        try
        {
            gameEvent.Raise();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

/*
 * Checks how a StateVariableHolder moves between game states and selected screens, and what it
 * raises and reports while doing so. The constructor wires the holder to listeners that append to
 * one shared list, calls, so a test can compare both which notifications came and in what order.
 * The test class is itself the holder's screen view reporter. Tests that first bring the holder
 * into a starting state clear the list before the step they examine, and LogCapture collects the
 * messages logged for refused or failed steps.
 */
using Engine.Core;
using Engine.Data;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Analytics;

namespace Game.Tests.Framework.State;

public sealed class GameStateTests : IDisposable, IScreenViewReporter
{
    /// <summary>
    /// Field initialisers run in textual order, so the engine loop exists before the holder asset
    /// is created.
    /// </summary>
    private readonly EngineLoop loop = new();
    private readonly List<string> calls = new();
    private readonly StateVariableHolder holder = DataAsset.Create<StateVariableHolder>("GameState");

    public GameStateTests()
    {
        var bus = new SceneObject("Bus").AddComponent<EventManager>();
        bus.Subscribe<ScreenViewChangedEvent>(e => calls.Add("bus " + e.NewScreenViewType));
        holder.ScreenViewReporter = this;
        // States outside this list get no events here, so entering one leaves only a report entry
        // in calls.
        foreach (var state in new[] { GameState.Core, GameState.DefaultEmpty, GameState.Shop })
        {
            holder.GsEnabled[state] = Event("on " + state);
            holder.GsDisabled[state] = Event("off " + state);
        }

        foreach (var view in Enum.GetValues<MainScreenViewType>())
        {
            // Every view gets an event because the return tests compare complete lists, where a
            // view without one would leave a gap.
            holder.ScreenViewChangedEvents[view] = Event("view " + view);
        }
    }

    public void Dispose() => loop.Dispose();

    /// <summary>
    /// The name is read at the moment of the call, so an entry such as "report GameStateCore" also
    /// proves that the new state was already set when the report came.
    /// </summary>
    void IScreenViewReporter.ScreenViewed() => calls.Add("report " + holder.GetCurrentStateName());

    [Fact]
    public void AParkedStateReturnsWithEveryEventAndReport()
    {
        holder.GsValue = GameState.Core;
        calls.Clear();
        holder.StoreGameState();
        holder.GsValue = GameState.DefaultEmpty;
        holder.ReturnToPreviousGameState();

        // The return is an ordinary state change: it raises the off and on events, reports, and
        // makes DefaultEmpty the previous value.
        Assert.Equal((GameState.Core, GameState.DefaultEmpty), (holder.GsValue, holder.GsPreviousValue));
        Assert.Equal(
            new[]
            {
                "off Core", "on DefaultEmpty", "report GameStateDefaultEmpty",
                "off DefaultEmpty", "on Core", "report GameStateCore",
            },
            calls);
        Assert.Empty(holder.StoredGameStates);
    }

    [Fact]
    public void AReturnFromAnotherStateIsRefusedAndKeepsTheParkedState()
    {
        using var log = new LogCapture();
        holder.GsValue = GameState.Core;
        holder.StoreGameState();
        holder.GsValue = GameState.Shop;
        holder.ReturnToPreviousGameState();
        Assert.Equal(GameState.Shop, holder.GsValue);
        Assert.Contains("Trying to return to previous game state when current state is not DefaultEmpty!", log.Messages);

        // The refused return left Core parked, so moving to DefaultEmpty and asking again
        // succeeds.
        holder.GsValue = GameState.DefaultEmpty;
        holder.ReturnToPreviousGameState();
        Assert.Equal(GameState.Core, holder.GsValue);
    }

    [Fact]
    public void AReturnWithNothingParkedSetsCoreSilently()
    {
        using var log = new LogCapture();
        holder.GsValue = GameState.Shop;
        calls.Clear();
        holder.ReturnToPreviousGameState();
        // The previous value becomes Core too, not Shop, and no event or report accompanies this
        // fallback.
        Assert.Equal((GameState.Core, GameState.Core), (holder.GsValue, holder.GsPreviousValue));
        Assert.Empty(calls);
        Assert.Equal(new[] { "No stored game state to return to!" }, log.Messages);
    }

    [Fact]
    public void AThrowingListenerDoesNotStopTheChange()
    {
        using var log = new LogCapture();
        holder.GsValue = GameState.Core;
        // Replaces the event set up in the constructor. Its listener records the name before it
        // throws, which is why "off Core" still appears in calls below.
        holder.GsDisabled[GameState.Core] = Event("off Core", () => throw new InvalidOperationException("listener failed"));
        calls.Clear();
        holder.GsValue = GameState.StealGame;
        Assert.Equal(GameState.StealGame, holder.GsValue);
        Assert.Equal(new[] { "off Core", "report GameStateStealGame" }, calls);
        Assert.Equal(new[] { "listener failed" }, log.Messages);
        Assert.Equal(202, holder.NumValue);
    }

    /// <summary>
    /// A return looks back past views other than Core and MetaBuilding. For
    /// "Core,MetaBuilding,Shop" it lands on MetaBuilding, the later of the two. "Shop,Teams" holds
    /// neither, so Core is chosen and an error is logged.
    /// </summary>
    [Theory]
    [InlineData("Core,Shop,CardCollection", MainScreenViewType.Core, null)]
    [InlineData("MetaBuilding,Shop,Teams", MainScreenViewType.MetaBuilding, null)]
    [InlineData("Core,MetaBuilding,Shop", MainScreenViewType.MetaBuilding, null)]
    [InlineData("Core", MainScreenViewType.Core, "No stored selected screen to return to!")]
    [InlineData("Shop,Teams", MainScreenViewType.Core, "No valid previous selected screen to return to!")]
    public void AReturnGoesBackToTheLastSlotOrBuildingsView(string selections, MainScreenViewType returned, string? error)
    {
        using var log = new LogCapture();
        var views = selections.Split(',').Select(Enum.Parse<MainScreenViewType>).ToArray();
        foreach (var view in views)
        {
            holder.ChangeSelectedScreen(view);
        }

        Assert.Equal(views.SelectMany(v => new[] { "view " + v, "bus " + v }), calls);
        calls.Clear();
        holder.ReturnToPreviousSelectedScreen();

        Assert.Equal(returned, holder.CurrentSelectedScreen);
        // A return raises the view's own event but publishes nothing on the bus, unlike a
        // selection, which does both.
        Assert.Equal(new[] { "view " + returned }, calls);
        Assert.Equal(error == null ? Array.Empty<string>() : new[] { error }, log.Messages);
    }

    [Fact]
    public void SelectingTheSelectedViewDoesNothing()
    {
        holder.SetViewTypeToCoreForGameStart();
        holder.ChangeSelectedScreen(MainScreenViewType.Core);
        Assert.Empty(calls);
        Assert.Empty(holder.StoredSelectedScreens);

        holder.ChangeSelectedScreen(MainScreenViewType.Shop);
        holder.Init();
        // Init sets the selection to None but leaves the one stored screen in place.
        Assert.Equal((MainScreenViewType.None, 1), (holder.CurrentSelectedScreen, holder.StoredSelectedScreens.Count));
    }

    private GameEvent Event(string name, Action? extra = null)
    {
        var gameEvent = DataAsset.Create<GameEvent>(name);
        var listener = new SceneObject("Listener " + name).AddComponent<CountdownRig.Listener>();
        listener.OnRaised = () =>
        {
            // Recorded before the extra action runs, so a throwing action cannot hide that the
            // listener was reached.
            calls.Add(name);
            extra?.Invoke();
        };
        gameEvent.RegisterListener(listener);
        return gameEvent;
    }
}

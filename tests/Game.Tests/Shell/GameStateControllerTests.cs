/*
 * Checks how GameStateController turns transitions, returns and parked states into the value of
 * the shared StateVariableHolder. Most tests use Build, which adds the bus and the lock manager
 * before the controller and then runs one step. They go on to fire transition events on the bus or
 * call the controller's setters, and read the holder. The start-up test does its own setup,
 * because there the controller must be created by the scene being loaded.
 */
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Shell;

public class GameStateControllerTests
{
    /// <summary>
    /// Lets a test create the controller inside a scene of a chosen name.
    /// </summary>
    private sealed class NamedScene(string name, Action<Scene>? build = null) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene) => build?.Invoke(scene);
    }

    // The tests are asked in order and the first that holds wins; a side view that none names keeps the state.
    [Theory]
    [InlineData(TransitionType.SceneTransitionToDisplayShellGameAfterArenaLevelAdvancementClosed, GameState.ShellGame)]
    [InlineData(TransitionType.SceneTransitionToDisplayShellGameAfterLevelAdvancementClosed, GameState.ShellGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceToEagleGame, GameState.EagleGame)]
    [InlineData(TransitionType.GoingFromCoreToDailySpin, GameState.DailySpinWheel)]
    [InlineData(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame, GameState.MagicalSlotGame)]
    [InlineData(TransitionType.GoingFromAnyPlaceZiziWheelGame, GameState.ZiziWheel)]
    [InlineData(TransitionType.GoingFromAnyPlaceToPearlGame, GameState.PearlGame)]
    [InlineData(TransitionType.GoingFromMetaToCollectWithFriendsScreen, GameState.CollectWithFriends)]
    [InlineData(TransitionType.GoingFromCoreToZidaviviRevuderiScreen, GameState.ZidaviviRevuderi)]
    [InlineData(TransitionType.GoingFromCoreToDedavEdezGameScreen, GameState.DedavEdezGame)]
    [InlineData(TransitionType.SceneTransitionToDisplayMetaVisitingClosed, GameState.VisitingOldMeta)]
    [InlineData(TransitionType.SceneTransitionToDisplayMapForLevelAdvancementClosed, GameState.MapLevelSelection)]
    [InlineData(TransitionType.SceneTransitionToDisplayArenaLevelSelectionClosed, GameState.ArenaLevelSelection)]
    [InlineData(TransitionType.GoingFromAnyPlaceToBuddyGame, GameState.BuddyGame)]
    [InlineData(TransitionType.GoingFromCoreToBoardGame, GameState.BoardGame)]
    [InlineData(TransitionType.GoingFromCoreToPuzzleGame, GameState.PuzzleGame)]
    [InlineData(TransitionType.GoingFromCoreToDiggingGame, GameState.DiggingGame)]
    [InlineData(TransitionType.GoingFromCoreToStealGame, GameState.StealGame)]
    [InlineData(TransitionType.GoingFromCoreToWildGame, GameState.MetaBuilding)]
    [InlineData(TransitionType.EnemySceneTransitionHeist, GameState.MetaBuilding)]
    [InlineData(TransitionType.PassPhaseOnPearlGame, GameState.MetaBuilding)]
    [InlineData(TransitionType.SceneTransitionToDisplayMapForOldMetaObservationClosed, GameState.MetaBuilding)]
    public void ASideViewSetsItsState(TransitionType type, GameState expected)
    {
        using var host = new HeadlessHost();
        var (controller, state) = Build(host);
        // Each row starts in the meta state, so a type that no test names, such as
        // EnemySceneTransitionHeist, ends in MetaBuilding because that value is kept.
        controller.SetGameStateMeta();
        // The type must be set before the event is fired, as the event carries none.
        controller.TransitionStateMachine.TransitionTypeIndex = type;
        EventManager.Instance.Fire(new SceneTransitionToDisplaySideEvent());
        Assert.Equal(expected, state.GsValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReturnAndTheEndOfTheWildPhaseLeadToTheCoreScreen(bool returning)
    {
        using var host = new HeadlessHost();
        var (controller, state) = Build(host);
        // Starts outside the core state, so the final Core can only come from the event. Both
        // events must lead to the same result.
        controller.SetGameStateToWild();
        if (returning)
        {
            EventManager.Instance.Fire(new SceneTransitionReturnFromSideEvent());
        }
        else
        {
            EventManager.Instance.Fire(new WildPhaseEndEvent());
        }

        // The selected main screen has to follow the state, so the two are compared together.
        Assert.Equal((GameState.Core, MainScreenViewType.Core), (state.GsValue, state.CurrentSelectedScreen));
    }

    // Only the real main scene starts the game in the core state; the start drops every input lock either way.
    [Theory]
    [InlineData(SceneNames.Main, GameState.Core)]
    [InlineData("Main", GameState.Shop)]
    [InlineData(SceneNames.Loading, GameState.Shop)]
    public void StartingInTheMainSceneSetsTheCoreState(string sceneName, GameState expected)
    {
        using var host = new HeadlessHost();
        new SceneObject("Bus").AddComponent<EventManager>();
        var locks = LockRig.AddManager(new SceneObject("Locks"));
        var state = SharedAssets.Current.Get<StateVariableHolder>(nameof(GameStateController.CurrentGameState));
        // Shop is a value that the start does not set itself, so finding it afterwards means the
        // state was left alone.
        state.GsValue = GameState.Shop;
        host.Step();
        // The lock is placed after the manager has started and before the scene loads, so it is
        // the controller's start that must clear it, in the rows that keep Shop as well.
        locks.PreserveCurrentLockStates(new BaseObjectID("Panel"), LockTypes.Popup);

        host.Loop.Scenes.Register(new NamedScene(sceneName, _ => GameStateController.Create()));
        host.Loop.Scenes.LoadSceneNow(sceneName);
        host.Step();

        Assert.Equal(expected, state.GsValue);
        Assert.False(locks.IsAnyObjectIdLocking());
    }

    [Fact]
    public void AReturnWithNothingParkedEndsInCoreWithAnError()
    {
        using var host = new HeadlessHost();
        var (controller, state) = Build(host);
        var entered = 0;
        // Puts a counting event in the Core slot, so the test can tell a normal entry into Core
        // from the fallback.
        state.GsEnabled[GameState.Core] = DataAssetEvent(() => entered++);
        // Leaves Core without parking anything, so the return below has nothing to restore.
        controller.SetGameStateToHeist();

        controller.SetGameStateToPreviousState();
        Assert.Equal((GameState.Core, GameState.Core), (state.GsValue, state.GsPreviousValue));
        // The fallback sets both the current and the previous value to Core but does not raise the
        // Core event, so the count stays at 0.
        Assert.Equal(0, entered);
        Assert.Contains(host.Logs, l => l.Message == "No stored game state to return to!");

        // Parked twice, two returns are needed and the first restores the parked DefaultEmpty.
        controller.SetGameStateToDefaultCameraPositionState();
        // The first call parks Core and moves to DefaultEmpty, and the second parks that
        // DefaultEmpty on top. The returns take them back in reverse order, DefaultEmpty and then
        // Core, and this real return to Core raises its event once.
        controller.SetGameStateToDefaultCameraPositionState();
        controller.SetGameStateToPreviousState();
        Assert.Equal(GameState.DefaultEmpty, state.GsValue);
        controller.SetGameStateToPreviousState();
        Assert.Equal(GameState.Core, state.GsValue);
        Assert.Equal(1, entered);
    }

    /// <summary>
    /// The bus and locks must exist before the controller, and the step lets all three start before
    /// a test touches the state.
    /// </summary>
    private static (GameStateController Controller, StateVariableHolder State) Build(HeadlessHost host)
    {
        new SceneObject("Bus").AddComponent<EventManager>();
        LockRig.AddManager(new SceneObject("Locks"));
        var controller = GameStateController.Create();
        host.Step();
        return (controller, controller.CurrentGameState);
    }

    /// <summary>
    /// Makes a fresh event with a single listener, so the count shows only the raises made for the
    /// slot it is put in.
    /// </summary>
    private static GameEvent DataAssetEvent(Action raised)
    {
        var gameEvent = Engine.Data.DataAsset.Create<GameEvent>("Entered");
        gameEvent.RegisterListener(new RecordingListener(raised));
        return gameEvent;
    }
}

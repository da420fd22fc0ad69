/*
 * Builds the main scene on a headless host and hands tests the handles to drive its pages and read
 * the outcome. The constructor first puts the bus and the lock manager on an object that survives
 * scene loads, then registers and loads the scene, steps it and picks out its controllers. A test
 * then moves the pointer with Drag and reads properties such as ScreenIndex or StripX, which look
 * up the live state on every read. The rig owns the host, so disposing the rig disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.MainScreen;

/// <summary>
/// The real main scene without a server, headless in a 540 × 960 window, with the run's bus and lock manager
/// wired by name as the persistent managers are. The first-time tutorial has been passed unless asked otherwise.
/// </summary>
internal sealed class PagesRig : IDisposable
{
    public PagesRig(int level = 5, bool tutorialPassed = true)
    {
        Host = new HeadlessHost();
        using (Host.Loop.BeginBuild())
        {
            // The managers must stand before the scene loads, and must outlive the load, for the
            // scene's components to find them.
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            Bus = new SceneObject("EventManager", managers).AddComponent<EventManager>();
            Locks = managers.AddWired(new LockStateManager());
        }

        Host.Loop.Scenes.Register(new MainScene());
        Host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
        Host.Step(2);
        var roots = Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots;
        // Takes at most one match per root and requires exactly one root to have it: a missing
        // controller, or one under two roots, fails the constructor here.
        T Find<T>() where T : class => roots.Select(r => r.GetComponentInChildren<T>(includeInactive: true)).Single(c => c != null)!;
        Selection = Find<ScreenSelectionController>();
        Swipe = Find<PanelHandlerSwipeSelection>();
        Cameras = Find<CameraSwitchingController>();
        Get<IntVariable>("PlayerLevel").Value = level;
        // Registered only after the load and its two frames, so changes raised by then are not
        // counted, while those that follow the tutorial event below are.
        ScreenStateChanged.RegisterListener(new Framework.RecordingListener(() => ScreenChanges++));
        if (tutorialPassed)
        {
            Bus.Fire(new FirstTimeSceneOpeningPassedTutorialEvent());
            Host.Step();
        }
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public LockStateManager Locks { get; }

    public ScreenSelectionController Selection { get; }

    public PanelHandlerSwipeSelection Swipe { get; }

    public CameraSwitchingController Cameras { get; }

    public int ScreenChanges { get; private set; }

    public StateVariableHolder State => Get<StateVariableHolder>("CurrentGameState");

    public int ScreenIndex => Get<IntVariable>("ScreenIndex").Value;

    public float StripX => Selection.PagesScrollBase.AnchoredPosition.X;

    public GameEvent ScreenStateChanged => Get<GameEvent>("ScreenStateChanged");

    /// <summary>
    /// False both when the selection controller holds no lock and when its locks are of other
    /// kinds.
    /// </summary>
    public bool HoldsScreenChangeLock =>
        Locks.GetLockingIDs().TryGetValue(Selection.BaseObjectID.ID, out var kinds) && kinds.Contains(LockTypes.ScreenChange);

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    /// <summary>Presses at x, moves through the given xs one frame each, releases at the last, then lets the page settle.</summary>
    public void Drag(float fromX, params float[] throughX)
    {
        var input = Host.Loop.Input;
        const float y = 600;
        // A frame with the pointer up at the start point comes first, so that the press is a fresh
        // one and brings no movement from an earlier position.
        input.SetPointer(new Vector2(fromX, y), false);
        Host.Step();
        input.SetPointer(new Vector2(fromX, y), true);
        Host.Step();
        foreach (var x in throughX)
        {
            input.SetPointer(new Vector2(x, y), true);
            Host.Step();
        }

        // The release repeats the last x, so throughX must hold at least one value.
        input.SetPointer(new Vector2(throughX[^1], y), false);
        Host.Step();
        Host.RunFor(1);
    }

    public void Dispose() => Host.Dispose();
}

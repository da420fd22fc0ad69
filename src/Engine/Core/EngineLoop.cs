using System.Buffers;
using System.Reflection;
using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;

namespace Engine.Core;

/// <summary>
/// The frame loop and owner of every engine service. One frame runs: input, Update, frame-task continuations,
/// tweens, audio, LateUpdate, layout, the draw list, then the destruction of objects destroyed during the frame.
/// </summary>
public sealed class EngineLoop : IDisposable
{
    [ThreadStatic] private static EngineLoop? current;

    private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> overrides = new();

    private readonly List<Component?> updatables = new();
    private readonly List<Component?> lateUpdatables = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<Component> deferred = new();
    private readonly SynchronizationContext? previousContext;
    private int buildDepth;
    private int holes;
    private System.Numerics.Vector4? safeArea;

    public EngineLoop(EngineServices? services = null)
    {
        services ??= new EngineServices();
        previousContext = SynchronizationContext.Current;
        current = this;
        try
        {
            Clock = new GameClock();
            if (services.WallClock != null)
            {
                Clock.UseWallClock(services.WallClock);
            }

            Application = new ApplicationSettings(Clock);
            Scheduler = new FrameScheduler(Clock);
            SynchronizationContext.SetSynchronizationContext(Scheduler.Context);
            Scenes = new SceneManager(this);
            Tweens = new TweenManager();
            Input = new InputState();
            InputSystem = new InputSystem();
            TextMeasurer = services.TextMeasurer ?? new ApproximateTextMeasurer();
            Audio = services.Audio ?? new SilentAudio();
            Clipboard = services.Clipboard ?? new MemoryClipboard();
            Assets = new AssetService(this, services.AssetsRoot);
            Downloads = new DownloadableAssetService(this);
            PersistentDataPath = services.PersistentDataPath;
            ApplicationVersion = services.ApplicationVersion;
            Preferences = new PreferenceStore(services.PreferencesPath) { WriteBehind = services.WritePreferencesBehind };
            ScreenSize = services.ScreenSize;
            Ui = new UiSystem(this);
            DrawList = new DrawList();
            Pacing = new FramePacing(this);
        }
        catch
        {
            // A loop that failed to start must leave nothing of itself on the thread: with its context still
            // installed, every later await of the thread (the server's shutdown among them) would wait for
            // frames that never come, and the program would hang.
            Release();
            throw;
        }
    }

    /// <summary>The loop of the calling thread (the main thread in the program; each test's own in tests).</summary>
    public static EngineLoop Current => current ?? throw new InvalidOperationException("No engine loop runs on this thread.");

    public static bool HasCurrent => current != null;

    public GameClock Clock { get; }

    public ApplicationSettings Application { get; }

    public FrameScheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public TweenManager Tweens { get; }

    public InputState Input { get; }

    /// <summary>Input actions and their interactions, updated after the pointer's UI routing each frame.</summary>
    public InputSystem InputSystem { get; }

    public ITextMeasurer TextMeasurer { get; }

    public IAudioBackend Audio { get; }

    public IClipboard Clipboard { get; }

    public AssetService Assets { get; }

    /// <summary>Downloadable assets: loads by address, template instances and label downloads.</summary>
    public DownloadableAssetService Downloads { get; }

    /// <summary>The folder for files kept across runs, or null when there is none.</summary>
    public string? PersistentDataPath { get; }

    public string ApplicationVersion { get; }

    public PreferenceStore Preferences { get; }

    public UiSystem Ui { get; }

    public DrawList DrawList { get; }

    /// <summary>Whether the host may rest before the next frame, and how long (worked out after each frame).</summary>
    public FramePacing Pacing { get; }

    /// <summary>Size of the window (or the headless screen) in pixels.</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; }

    /// <summary>
    /// The part of the screen free of notches and rounded corners, in window pixels from the top-left corner
    /// (x, y, width, height); the whole screen unless the host sets it.
    /// </summary>
    public System.Numerics.Vector4 SafeArea
    {
        get => safeArea ?? new System.Numerics.Vector4(0, 0, ScreenSize.X, ScreenSize.Y);
        set => safeArea = value;
    }

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Set when the program should end (the window closes, a quit was asked for).</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        QuitRequested = true;
        Broadcast(c => c.OnApplicationQuit());
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Step(double realSeconds)
    {
        current = this;
        using var context = EnterOwnContext();
        var outer = InFrame;
        InFrame = true;
        try
        {
            Frame(realSeconds);
        }
        finally
        {
            InFrame = outer;
        }
    }

    /// <summary>True while <see cref="Step"/> runs a frame: a preferences save asked for meanwhile waits for its end.</summary>
    public bool InFrame { get; private set; }

    private void Frame(double realSeconds)
    {
        Clock.Advance(realSeconds);

        Ui.ProcessInput(Input);
        InputSystem.Update(Input);
        Scenes.Tick();
        RunStarts();
        Run(updatables, static c => c.Update());
        Scheduler.Pump();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Audio.Update(Clock.UnscaledDeltaTime);
        Run(lateUpdatables, static c => c.LateUpdate());
        Ui.Layout(ScreenSize);
        DrawList.Clear();
        Ui.BuildDrawList(DrawList);
        DrawListCuller.Run(DrawList, ScreenSize, Clock.FrameCount);
        FlushDestroyed();
        Compact();
        Preferences.SaveIfDirty();
        Pacing.AfterFrame();
        Input.EndFrame();
    }

    /// <summary>
    /// Makes the loop's own synchronization context the thread's until the returned scope ends, so every await begun
    /// meanwhile resumes straight in the loop's frames. The loop installs its context when it starts, but a caller may
    /// have put another over it: a test runner wraps the thread's context in one of its own that counts each post as
    /// work of the test under way and holds the test's end until the loop has run it, which a test that stops stepping
    /// never does.
    /// </summary>
    public ContextScope EnterOwnContext()
    {
        var outer = SynchronizationContext.Current;
        if (ReferenceEquals(outer, Scheduler.Context))
        {
            return default;
        }

        SynchronizationContext.SetSynchronizationContext(Scheduler.Context);
        return new ContextScope(outer, restore: true);
    }

    /// <summary>The scope of <see cref="EnterOwnContext"/>: gives the thread back the context it had.</summary>
    public readonly struct ContextScope(SynchronizationContext? outer, bool restore) : IDisposable
    {
        public void Dispose()
        {
            if (restore)
            {
                SynchronizationContext.SetSynchronizationContext(outer);
            }
        }
    }

    /// <summary>Defers Awake and OnEnable of everything created until the returned scope ends.</summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    internal void OnComponentAdded(Component component)
    {
        if (buildDepth > 0)
        {
            deferred.Add(component);
            component.AwaitingBuildEnd = true;
            return;
        }

        RefreshComponentState(component);
    }

    private void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }

        // Awake every new component first, so that OnEnable may use what a neighbour's Awake prepared.
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var c in batch)
        {
            c.AwaitingBuildEnd = false;
        }

        foreach (var c in batch)
        {
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy && !c.Awoken)
            {
                c.Awoken = true;
                Safe(c, static x => x.Awake());
            }
        }

        foreach (var c in batch)
        {
            RefreshComponentState(c);
        }
    }

    internal void RefreshHierarchyState(SceneObject obj)
    {
        // Snapshots, as an OnEnable may add components or children; pooled, so showing and hiding allocates nothing.
        var components = obj.Components;
        var componentCount = components.Count;
        var componentSnapshot = ArrayPool<Component>.Shared.Rent(componentCount);
        for (var i = 0; i < componentCount; i++)
        {
            componentSnapshot[i] = components[i];
        }

        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                RefreshComponentState(componentSnapshot[i]);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(componentSnapshot, clearArray: true);
        }

        var children = obj.Children;
        var childCount = children.Count;
        var childSnapshot = ArrayPool<SceneObject>.Shared.Rent(childCount);
        for (var i = 0; i < childCount; i++)
        {
            childSnapshot[i] = children[i];
        }

        try
        {
            for (var i = 0; i < childCount; i++)
            {
                RefreshHierarchyState(childSnapshot[i]);
            }
        }
        finally
        {
            ArrayPool<SceneObject>.Shared.Return(childSnapshot, clearArray: true);
        }
    }

    internal void RefreshComponentState(Component c)
    {
        if (c.AwaitingBuildEnd)
        {
            return;
        }

        var objectActive = !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;
        if (objectActive && !c.Awoken)
        {
            c.Awoken = true;
            Safe(c, static x => x.Awake());
        }

        var shouldRun = objectActive && c.Enabled && !c.IsDestroyed;
        if (shouldRun && !c.IsRunning)
        {
            c.IsRunning = true;
            Register(c);
            Safe(c, static x => x.OnEnable());
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                pendingStarts.Add(c);
            }
        }
        else if (!shouldRun && c.IsRunning)
        {
            c.IsRunning = false;
            Unregister(c);
            Safe(c, static x => x.OnDisable());
        }
    }

    private void Register(Component c)
    {
        var (update, late) = OverridesOf(c.GetType());
        if (update)
        {
            updatables.Add(c);
        }

        if (late)
        {
            lateUpdatables.Add(c);
        }
    }

    private void Unregister(Component c)
    {
        var (update, late) = OverridesOf(c.GetType());
        if (update)
        {
            Hole(updatables, c);
        }

        if (late)
        {
            Hole(lateUpdatables, c);
        }
    }

    private void Hole(List<Component?> list, Component c)
    {
        var i = list.IndexOf(c);
        if (i >= 0)
        {
            list[i] = null;
            holes++;
        }
    }

    private static (bool, bool) OverridesOf(Type type)
    {
        lock (overrides)
        {
            if (!overrides.TryGetValue(type, out var o))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                var update = type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
                var late = type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
                o = (update, late);
                overrides[type] = o;
            }

            return o;
        }
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        var batch = pendingStarts.ToArray();
        pendingStarts.Clear();
        foreach (var c in batch)
        {
            c.PendingStart = false;
            if (c.IsRunning && !c.Started)
            {
                c.Started = true;
                Safe(c, static x => x.Start());
            }
            else if (!c.Started && !c.IsDestroyed)
            {
                // Disabled before its first frame: Start waits for the next enable.
                c.PendingStart = false;
            }
        }
    }

    private void Run(List<Component?> list, Action<Component> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c != null && c.IsRunning && c.Started && !c.IsDestroyed)
            {
                Safe(c, call);
            }
        }
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        updatables.RemoveAll(static c => c == null);
        lateUpdatables.RemoveAll(static c => c == null);
        holes = 0;
    }

    private static void Safe(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void Destroy(EngineObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj is SceneObject so)
        {
            so.MarkDestroyed();
        }
        else
        {
            obj.IsDestroyed = true;
        }

        destroyQueue.Add(obj);
    }

    /// <summary>Tears an object down at once (scene unloads).</summary>
    internal void DestroyImmediate(SceneObject obj)
    {
        if (!obj.IsDestroyed)
        {
            obj.MarkDestroyed();
        }

        TearDown(obj);
    }

    private void FlushDestroyed()
    {
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch)
            {
                switch (obj)
                {
                    case SceneObject so:
                        TearDown(so);
                        break;
                    case Component c:
                        TearDownComponent(c);
                        c.SceneObject.RemoveComponentNow(c);
                        break;
                }
            }
        }
    }

    private void TearDown(SceneObject obj)
    {
        foreach (var child in obj.Children.ToArray())
        {
            TearDown(child);
        }

        foreach (var c in obj.Components.ToArray())
        {
            TearDownComponent(c);
        }

        obj.DetachDestroyed();
    }

    private void TearDownComponent(Component c)
    {
        if (c.IsRunning)
        {
            c.IsRunning = false;
            Unregister(c);
            Safe(c, static x => x.OnDisable());
        }

        if (c.Awoken && !c.TornDown)
        {
            c.TornDown = true;
            Safe(c, static x => x.OnDestroy());
        }
    }

    /// <summary>
    /// Tells every running component that the application went to the background or came back. These signals come
    /// between frames, so real time is read first: a resume after a long minimise sees how long it was away.
    /// </summary>
    public void SendApplicationPause(bool paused)
    {
        Clock.ReadWallClock();
        Broadcast(c => c.OnApplicationPause(paused));
    }

    public void SendApplicationFocus(bool focused)
    {
        Clock.ReadWallClock();
        Broadcast(c => c.OnApplicationFocus(focused));
    }

    public void SendLowMemory() => Broadcast(c => c.OnLowMemory());

    /// <summary>Lets go of cached assets nothing uses any more; completes on the next frame.</summary>
    public Task UnloadUnusedAssetsAsync()
    {
        Assets.ForgetUnused();
        return Scheduler.NextFrame();
    }

    private void Broadcast(Action<Component> call)
    {
        var scenes = new List<Scene>(Scenes.LoadedScenes) { Scenes.PersistentScene };
        foreach (var scene in scenes)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var c in root.GetComponentsInChildren<Component>())
                {
                    if (c.IsRunning)
                    {
                        Safe(c, call);
                    }
                }
            }
        }
    }

    public void Dispose()
    {
        Preferences.SaveIfDirty();
        Preferences.Flush();
        Release();
    }

    private void Release()
    {
        if (current == this)
        {
            current = null;
        }

        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    private sealed class BuildScope(EngineLoop loop) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (!done)
            {
                done = true;
                loop.EndBuild();
            }
        }
    }
}

using System.Diagnostics;
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>
/// A headless game with the bus, analytics, the shared data holder and the shared cells, wired by name the way
/// the scene builders wire them, and a record of what the request layer fires.
/// </summary>
internal sealed class NetRig : IDisposable
{
    /// <summary>The rig against <paramref name="baseAddress"/>; <paramref name="dataFolder"/> is the game's data folder, none when null.</summary>
    public NetRig(Uri baseAddress, Func<ServerSettings, ServerSettings>? adjust = null, string applicationVersion = "1.0.0", string? dataFolder = null)
    {
        Host = new HeadlessHost(new EngineServices { ApplicationVersion = applicationVersion, PersistentDataPath = dataFolder });
        Analytics = new AnalyticsRig();
        Analytics.StartService().GetAwaiter().GetResult();
        Bus = Analytics.Bus;
        var data = new SceneObject("DataManager");
        data.SurviveSceneLoads();
        data.AddComponent<DataManager>();
        var settings = new ServerSettings { BaseAddress = baseAddress.ToString() };
        Settings = adjust?.Invoke(settings) ?? settings;
        Bus.Subscribe<FailedToSendLastRequestEvent>(Failures.Add);
        Bus.Subscribe<SequentialRequestSuccessfulEvent>(() => SequentialSuccesses++);
        SceneLoader.LoadingProgressScene = Assets.Get<FloatVariable>("LoadingProgressScene");
        Host.Loop.Scenes.Register(new CountingScene(SceneNames.Splash, () => Restarts++));

        // A well-formed id, so player calls reach the server's route (and its fault switches) before login.
        PlayerId.Value = "0123456789abcdef0123456789abcdef";
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public ServerSettings Settings { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public StringVariable PlayerId => Assets.Get<StringVariable>("PlayerId");

    public StringVariable Jwt => Assets.Get<StringVariable>("Jwt");

    public BaseRequestList Requests => Assets.Get<BaseRequestList>("BaseRequestList");

    public SceneLoader SceneLoader => Assets.Get<SceneLoader>("SceneLoader");

    public AnalyticsRig Analytics { get; }

    /// <summary>The failure events sent to analytics, as "name:kind" ("web_fail:4"), or the name alone.</summary>
    public List<string> WebFailures => Analytics.Recorder.Events
        .Where(e => e.Name.StartsWith("web_", StringComparison.Ordinal))
        .Select(e => e.Parameters?.FirstOrDefault(p => p.Name == "status_code") is { Name: not null } code ? $"{e.Name}:{code.LongValue}" : e.Name)
        .ToList();

    /// <summary>The game's restarts: loads of the splash scene.</summary>
    public int Restarts { get; private set; }

    public List<FailedToSendLastRequestEvent> Failures { get; } = new();

    public int SequentialSuccesses { get; private set; }

    /// <summary>Adds a manager with its references set by name, before it wakes; it survives restarts.</summary>
    public T Add<T>(T manager, Action<T>? wire = null)
        where T : HttpClientBase
    {
        manager.ServerSettings = Settings;
        wire?.Invoke(manager);
        Assets.Wire(manager);
        var holder = new SceneObject(typeof(T).Name);
        holder.SurviveSceneLoads();
        holder.AddComponent(manager);
        Host.Step();
        return manager;
    }

    public ProbeManager AddProbe(INetworkReachability? reachability = null) =>
        Add(new ProbeManager(), m => m.NetworkReachability = reachability);

    /// <summary>Counts the raises of a shared data-asset event.</summary>
    public Func<int> Count(string gameEvent)
    {
        var count = 0;
        using (Host.Loop.BeginBuild())
        {
            var holder = new SceneObject(gameEvent + "Listener");
            holder.SurviveSceneLoads();
            var listener = holder.AddComponent<GameEventListener>();
            listener.Event = Assets.Get<GameEvent>(gameEvent);
            listener.Response.AddWired(() => count++);
        }

        return () => count;
    }

    /// <summary>
    /// Steps frames until the condition holds. Answers come back on the thread pool and are posted to the frame
    /// loop, so frames are stepped until they have been drained; the bound only stops a broken test.
    /// </summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for " + what);
            Host.Step();
            WaitPace.AfterFrame();
        }
    }

    public void Dispose() => Host.Dispose();
}

using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Loading;

/// <summary>
/// The loading scene on top of an empty initialization scene, headless, with the run's bus, analytics and lock
/// manager wired by name as the persistent managers are. The main scene is the real one, or an empty stand-in
/// when a test plays the asset delivery's part itself.
/// </summary>
internal sealed class LoadingRig : IDisposable
{
    public const string Version = "1.2.3";

    private readonly List<string> raised = new();
    private int tips;

    public LoadingRig(bool realMainScene = false, float frameSeconds = 1f / 60f)
    {
        Host = new HeadlessHost(new EngineServices { ApplicationVersion = Version }, frameSeconds);
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            Locks = managers.AddWired(new LockStateManager());
            foreach (var name in new[] { "SceneOpenedFirstTime", "LoadingTimedOut", "AddressableRequestedDownloadStarted", "AddressablesDownloadCompletedForTransition" })
            {
                Record(managers, name);
            }
        }

        Bus.Subscribe<LoadingScreenHidEvent>(() => raised.Add(nameof(LoadingScreenHidEvent)));
        var scenes = Host.Loop.Scenes;
        scenes.Register(new LoadingScene());
        scenes.Register(new EmptyScene(SceneNames.Initialization));
        scenes.Register(realMainScene ? new MainScene() : new EmptyScene(SceneNames.Main));
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public EventManager Bus => Analytics.Bus;

    public LockStateManager Locks { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public PanelHandlerLoading Loading { get; private set; } = null!;

    /// <summary>The shared data-asset events raised so far (those the rig listens to) and the loading screen's bus event.</summary>
    public IReadOnlyList<string> Raised => raised;

    /// <summary>Loading tips drawn so far.</summary>
    public int Tips => tips;

    public int Count(string name) => raised.Count(r => r == name);

    public bool IsLoaded(string scene) => Host.Loop.Scenes.GetSceneByName(scene) != null;

    /// <summary>What the initialization scene does after a login: the loading scene on top.</summary>
    public PanelHandlerLoading Start()
    {
        var scenes = Host.Loop.Scenes;
        scenes.LoadSceneNow(SceneNames.Initialization);
        scenes.LoadSceneNow(SceneNames.Loading, LoadSceneMode.Additive);
        Loading = scenes.GetSceneByName(SceneNames.Loading)!.Roots
            .Select(r => r.GetComponent<PanelHandlerLoading>())
            .Single(l => l != null)!;
        Loading.LoadingRandomInfoText = () => "tip " + ++tips;
        return Loading;
    }

    public void Raise(string gameEvent) => Assets.Get<GameEvent>(gameEvent).Raise();

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => Assets.Get<T>(name);

    public void Dispose() => Host.Dispose();

    private void Record(SceneObject holder, string name)
    {
        var listener = new SceneObject(name + "Recorder", holder).AddComponent<GameEventListener>();
        listener.Event = Assets.Get<GameEvent>(name);
        listener.Response.AddWired(() => raised.Add(name));
    }

    private sealed class EmptyScene(string name) : SceneDefinition
    {
        public override string Name => name;

        public override void Build(Scene scene)
        {
        }
    }
}

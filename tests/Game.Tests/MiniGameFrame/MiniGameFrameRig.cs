using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Settings;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.MiniGameFrame;

/// <summary>
/// The main scene without a server, headless, over the run-wide managers it expects, with a record of the shared
/// events a test listens to, in the order they were raised.
/// </summary>
internal sealed class MiniGameFrameRig : IDisposable
{
    /// <param name="assetsRoot">Where the pictures are read from; without one, every picture is a placeholder.</param>
    public MiniGameFrameRig(string? assetsRoot = null)
    {
        Data = Directory.CreateTempSubdirectory("minigame-frame-rig").FullName;
        Host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = Data,
            PreferencesPath = Path.Combine(Data, "prefs.json"),
            AssetsRoot = assetsRoot,
        }, frameSeconds: 0.05f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        Host.Loop.Scenes.Register(new MainScene());
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            managers.AddWired(new LockStateManager());
            managers.AddWired(new DataManager());
        }

        Host.Loop.Scenes.LoadSceneNow(SceneNames.Main, LoadSceneMode.Additive);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public AnalyticsRig Analytics { get; }

    public SharedAssets Assets => SharedAssets.Current;

    /// <summary>The names of the events listened to, each time one was raised.</summary>
    public List<string> Raised { get; } = new();

    public T Find<T>()
        where T : Component =>
        Host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null)
        ?? throw new InvalidOperationException(typeof(T).Name + " is not in the scene.");

    public void Record(params string[] events)
    {
        foreach (var name in events)
        {
            Assets.Get<GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => Raised.Add(name)));
        }
    }

    /// <summary>Opens a registered panel by its id, as any feature does.</summary>
    public void Open(string id)
    {
        SettingsPopupIds.ClickedId().Value = SettingsPopupIds.Cell(id);
        Assets.Get<GameEvent>("OpenPanel").Raise();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Data, recursive: true);
    }
}

/*
 * Sets up the main scene for the settings tests and gives them shortcuts for opening panels and
 * finding components. The constructor's order matters: the host comes first, then texts and
 * analytics, which supplies the bus, then the scenes and managers, and the main scene loads last,
 * over all of them. Tests then raise the same shared events that the game uses.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Modules.Settings;
using QZ.Scenes;

namespace Game.Tests.Settings;

/// <summary>
/// The main scene without a server, headless, over the run-wide managers it expects (bus, locks, data holder,
/// analytics, texts) and its own data folder; the restart loads an empty splash scene, which the rig counts.
/// </summary>
internal sealed class SettingsRig : IDisposable
{
    public SettingsRig()
    {
        Data = Directory.CreateTempSubdirectory("settings-rig").FullName;
        // A frame lasts 0.1 seconds, so RunFor(0.5) is about five frames.
        Host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = Data,
            PreferencesPath = Path.Combine(Data, "prefs.json"),
            ApplicationVersion = "2.3.4",
        }, frameSeconds: 0.1f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        Host.Loop.Scenes.Register(new CountingScene(SceneNames.Splash, () => Restarts++));
        Host.Loop.Scenes.Register(new MainScene());
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            // The managers must outlive the scene change that a restart makes.
            managers.SurviveSceneLoads();
            Locks = managers.AddWired(new LockStateManager());
            managers.AddWired(new DataManager());
        }

        Host.Loop.Scenes.LoadSceneNow(SceneNames.Main, LoadSceneMode.Additive);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string Data { get; }

    public AnalyticsRig Analytics { get; }

    public EventManager Bus => Analytics.Bus;

    public LockStateManager Locks { get; }

    public int Restarts { get; private set; }

    public SharedAssets Assets => SharedAssets.Current;

    public PanelHandlerHamburgerMenu Menu => Find<PanelHandlerHamburgerMenu>()!;

    /// <summary>
    /// Looks through the roots of the loaded scenes, inactive objects included, and gives null when
    /// there is no match.
    /// </summary>
    public T? Find<T>()
        where T : Component =>
        Host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots).Select(r => r.GetComponentInChildren<T>(includeInactive: true)).FirstOrDefault(c => c != null);

    /// <summary>Opens a registered panel by its id, as any feature does, and lets it finish opening.</summary>
    public T Open<T>(string id)
        where T : PanelHandler
    {
        // The id goes into the shared variable before the raise, because the event itself carries
        // none.
        SettingsPopupIds.ClickedId().Value = SettingsPopupIds.Cell(id);
        Assets.Get<GameEvent>("OpenPanel").Raise();
        Host.RunFor(0.5);
        return Find<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} did not open.\n" + Host.Dump());
    }

    public void OpenMenu()
    {
        Assets.Get<GameEvent>(SettingsInstaller.OpenHamburgerMenuEvent).Raise();
        Host.RunFor(0.5);
    }

    public void Dispose()
    {
        // The host goes first, so it is no longer working in the folder when that is deleted.
        Host.Dispose();
        Directory.Delete(Data, recursive: true);
    }
}

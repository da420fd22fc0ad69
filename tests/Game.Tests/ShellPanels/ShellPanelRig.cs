using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.ShellPanels;

/// <summary>
/// One panel from its template on a canvas, headless, with the bus, analytics and the lock manager wired by name;
/// the scene loader's restart loads an empty splash scene, which the rig counts.
/// </summary>
internal sealed class ShellPanelRig<T> : IDisposable
    where T : PanelHandler
{
    public ShellPanelRig(SceneTemplate template, float frameSeconds = 0.1f, Action<SceneObject>? before = null)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        Host.Loop.Scenes.Register(new CountingScene(SceneNames.Splash, () => Restarts++));
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.SurviveSceneLoads();
            Locks = managers.AddWired(new LockStateManager());
            before?.Invoke(managers);
            var canvas = SceneObject.CreateUI("Canvas");
            canvas.AddComponent<Canvas>();
            Panel = template.Instantiate(canvas).GetComponent<T>()!;
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public EventManager Bus => Analytics.Bus;

    public LockStateManager Locks { get; }

    public T Panel { get; }

    public int Restarts { get; private set; }

    public SharedAssets Assets => SharedAssets.Current;

    public void Dispose() => Host.Dispose();
}

/*
 * Builds a headless host with a tutorial controller, its UI and one step object for each action
 * the test passes, so that the tutorial runs without the main scene. The constructor prepares
 * localization and analytics, creates the objects inside one build scope and then steps the host
 * once before the test gets the rig. Tests and controller meet in the shared data assets, which
 * both reach by name. Disposing the rig disposes the host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.SlotMachine;
using QZ.Modules.Tutorial;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Tutorial;

/// <summary>
/// A tutorial controller headless, with the lock manager, the tutorial canvas of the main scene and a list of
/// steps the test describes, all wired by name as the main scene wires them.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    public TutorialRig(Action<TutorialStep>[] steps, Action<TutorialController>? arrange = null)
    {
        // At 0.05 seconds a frame, half a second of game time is ten frames.
        Host = new HeadlessHost(frameSeconds: 0.05f);
        var texts = new LocalizationManager();
        texts.AssignDefaultTableReferences();
        texts.Start();
        texts.InitializeLocalization().Forget();
        Analytics = new Game.Tests.Analytics.AnalyticsRig();
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            managers.AddWired(new LockStateManager());
            var canvas = SceneObject.CreateUI("TutorialCanvas");
            canvas.AddComponent<Canvas>();
            Ui = TutorialInstaller.BuildTutorialUi(canvas);
            var list = new SceneObject("Steps", managers);
            for (var i = 0; i < steps.Length; i++)
            {
                var step = new SceneObject("Step" + i, list).AddComponent<TutorialStep>();
                // Named by position, step0 first, and set before the test's action runs, so the
                // action can still give the step another name.
                step.stepEventName = "step" + i;
                steps[i](step);
            }

            Controller = new TutorialController
            {
                tutorialStepsBaseMain = list,
                TutorialUIController = Ui,
                SpinWildResultArray = SharedAssets.Current.Get<IntArrayVariable>(SlotWildController.ReelsCell),
                WildCoinArray = SharedAssets.Current.Get<LongListVariable>(SlotWildController.CoinsCell),
            };
            // Runs after the defaults are assigned and before the controller is wired into the
            // scene, so a test can replace a default or choose the start index in time.
            arrange?.Invoke(Controller);
            new SceneObject("Tutorial", managers).AddWired(Controller);
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Game.Tests.Analytics.AnalyticsRig Analytics { get; }

    public TutorialController Controller { get; }

    public TutorialUIController Ui { get; }

    public T Get<T>(string name)
        where T : Engine.Data.DataAsset, new() => SharedAssets.Current.Get<T>(name);

    public int Index => Get<IntVariable>("TutorialIndex").Value;

    /// <summary>Counts the raises of a data-asset event from now on.</summary>
    public Func<int> Count(string gameEvent)
    {
        var count = 0;
        using (Host.Loop.BeginBuild())
        {
            var listener = new SceneObject(gameEvent + "Listener").AddComponent<MainFramework.Events.GameEventListener>();
            listener.Event = Get<MainFramework.Events.GameEvent>(gameEvent);
            listener.Response.AddWired(() => count++);
        }

        Host.Step();
        // The returned function reads the captured variable on each call, so it gives the current
        // count and not the one at the time of subscribing.
        return () => count;
    }

    public void Dispose() => Host.Dispose();
}

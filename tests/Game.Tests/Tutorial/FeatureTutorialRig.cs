/*
 * Builds a headless scene around one feature tutorial controller and records the step events it
 * fires. The constructor creates the scene objects inside one build scope, lets the caller fill in
 * the controller through arrange, then subscribes to the step events and runs the first frame.
 * Tests move time on with Wait and read Starts, Finishes and HoldsLocks. Dispose takes the
 * handlers off the bus before it tears down the host.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using QZ;
using QZ.Scenes;
using QZ.Modules.Tutorial;
using QZ.Modules.Utils;

namespace Game.Tests.Tutorial;

/// <summary>
/// The chef or team tutorial headless: the lock manager, a backdrop, an advance button, a hand and four info
/// objects, wired by name as the main scene wires them, and the step events it fires counted.
/// </summary>
internal sealed class FeatureTutorialRig<T> : IDisposable
    where T : FeatureTutorialController, new()
{
    private readonly EventManager bus;

    public FeatureTutorialRig(Action<T, SceneObject[]> arrange)
    {
        // Wait divides by the same 0.05, so the two numbers must change together. Wait(0.12) gives
        // 2.4, which is rounded up to 3 frames.
        Host = new HeadlessHost(frameSeconds: 0.05f);
        using (Host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            Locks = managers.AddWired(new LockStateManager());
            var canvas = SceneObject.CreateUI("TutorialCanvas");
            canvas.AddComponent<Canvas>();
            var backdrop = SceneObject.CreateUI("Backdrop", canvas);
            backdrop.SetActive(false);
            var advance = SceneObject.CreateUI("AdvanceButton", canvas);
            advance.SetActive(false);
            Hand = SceneObject.CreateUI("Hand", canvas);
            Hand.SetActive(false);
            Info = new SceneObject[4];
            for (var i = 0; i < Info.Length; i++)
            {
                Info[i] = SceneObject.CreateUI("Info" + i, canvas);
                Info[i].SetActive(false);
            }

            Controller = new T { Backdrop = backdrop.AddComponent<Image>(), AdvanceButton = advance, TutorialHand = Hand };
            // Runs before the controller is added to the scene, so the steps and info objects the
            // caller sets are in place by then.
            arrange(Controller, Info);
            new SceneObject(typeof(T).Name, managers).AddWired(Controller);
        }

        bus = EventManager.Instance;
        // Subscribed before the first frame, so that step events fired during that frame are
        // counted too.
        bus.Subscribe<TutorialStepStartEvent>(OnStart);
        bus.Subscribe<TutorialStepFinishEvent>(OnFinish);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LockStateManager Locks { get; }

    public T Controller { get; }

    public SceneObject Hand { get; }

    public SceneObject[] Info { get; }

    public List<int> Starts { get; } = new();

    public List<int> Finishes { get; } = new();

    public bool HoldsLocks => Locks.ContainsId(Controller.BaseObjectID.ID);

    /// <summary>Steps the clock by about <paramref name="seconds"/>.</summary>
    public void Wait(double seconds) => Host.Step((int)Math.Ceiling(seconds / 0.05));

    /// <summary>Counts the raises of a data-asset event from now on.</summary>
    public Func<int> Count(MainFramework.Events.GameEvent gameEvent)
    {
        var count = 0;
        using (Host.Loop.BeginBuild())
        {
            var listener = new SceneObject(gameEvent.Name + "Listener").AddComponent<MainFramework.Events.GameEventListener>();
            listener.Event = gameEvent;
            listener.Response.AddWired(() => count++);
        }

        // This frame also moves the tutorial's own clock on by 0.05 seconds.
        Host.Step();
        // The function shares the local with the listener, so each call reads the current total
        // and not a snapshot.
        return () => count;
    }

    public void Dispose()
    {
        bus.Unsubscribe<TutorialStepStartEvent>(OnStart);
        bus.Unsubscribe<TutorialStepFinishEvent>(OnFinish);
        Host.Dispose();
    }

    private void OnStart(TutorialStepStartEvent e) => Starts.Add(e.CurrentStep);

    private void OnFinish(TutorialStepFinishEvent e) => Finishes.Add(e.CurrentStep);
}

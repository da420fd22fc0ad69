using Engine.Core;
using Engine.Hosting;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Utils;
using static QZ.TransitionStateMachine;

namespace Game.Tests.Shell;

/// <summary>
/// A main screen with the bus, the lock manager and the transition controller, as the main scene builds them,
/// recording the two side-scene bus events with the time (seconds since the rig was built) they were fired at.
/// </summary>
internal sealed class TransitionRig
{
    private readonly double start;

    public TransitionRig(HeadlessHost host, bool stepAfterBuild = true)
    {
        Host = host;
        Bus = new SceneObject("Bus").AddComponent<EventManager>();
        Locks = LockRig.AddManager(new SceneObject("Locks"), Circle);
        Controller = TransitionAnimationController.Create();
        Bus.Subscribe<SceneTransitionToDisplaySideEvent>(() => Fired.Add(("to side", Now)));
        Bus.Subscribe<SceneTransitionReturnFromSideEvent>(() => Fired.Add(("return", Now)));
        if (stepAfterBuild)
        {
            host.Step();
        }

        start = host.Loop.Clock.RealTime;
    }

    public HeadlessHost Host { get; }

    public EventManager Bus { get; }

    public LockStateManager Locks { get; }

    public TransitionAnimationController Controller { get; }

    public TransitionStateMachine State => Controller.TransitionStateMachine;

    public TransitionType Type => State.TransitionTypeIndex;

    public List<(string Name, double At)> Fired { get; } = new();

    /// <summary>The waiting-circle events the lock manager raised.</summary>
    public List<string> Circle { get; } = new();

    public bool InputLocked => Locks.AnyLockTypePresent(LockTypes.Transition);

    public double Now => Host.Loop.Clock.RealTime - start;

    public SharedAssets Shared => SharedAssets.Current;

    public void Confirm(TransitionType type, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Controller.ConfirmationReceivedForTransitionIndex(type);
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> since the rig was built.</summary>
    public void RunUntil(double seconds)
    {
        while (Now < seconds - 1e-6)
        {
            Host.Step();
        }
    }
}

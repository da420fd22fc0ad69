using static QZ.TransitionStateMachine;

namespace QZ.Scenes;

/// <summary>Calls <see cref="Returned"/> when the way back of <see cref="Type"/> from a side scene has shown the main screen.</summary>
public sealed class SideSceneReturnWatch : Component
{
    private EventManager? bus;

    public TransitionStateMachine Transitions { get; init; } = null!;

    public TransitionType Type { get; init; }

    public Action Returned { get; init; } = static () => { };

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(Observe);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(Observe);
        }
    }

    private void Observe()
    {
        if (Transitions.TransitionTypeIndex == Type)
        {
            Returned();
        }
    }
}

using Engine.Core;
using MainFramework.Events;
using static QZ.TransitionStateMachine;

namespace QZ.Scenes;

/// <summary>
/// Hides the main pages while a side scene drawn below the main canvas shows: from the moment the way in
/// (<see cref="WayIn"/>) displays the side scene until the way back (<see cref="WayBack"/>) returns. The main
/// canvas's top bar, reward panels and popups stay above the side scene.
/// </summary>
internal sealed class SideScenePagesCover : Component
{
    private EventManager? bus;

    /// <summary>The main pages and the main screen's backdrop.</summary>
    public SceneObject?[] Covered { get; init; } = [];

    public TransitionStateMachine Transitions { get; init; } = null!;

    public TransitionType WayIn { get; init; }

    public TransitionType WayBack { get; init; }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }
    }

    private void Show(bool shown)
    {
        foreach (var o in Covered)
        {
            o?.SetActive(shown);
        }
    }

    private void ObserveDisplaySide()
    {
        if (Transitions.TransitionTypeIndex == WayIn)
        {
            Show(false);
        }
    }

    private void ObserveReturnFromSide()
    {
        if (Transitions.TransitionTypeIndex == WayBack)
        {
            Show(true);
        }
    }
}

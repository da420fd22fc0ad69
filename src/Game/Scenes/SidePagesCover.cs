using Engine.Core;
using MainFramework.Events;
using static QZ.TransitionStateMachine;

namespace QZ.Scenes;

/// <summary>
/// Hides the main pages and the main screen's backdrop from the moment a side screen drawn below the main canvas is
/// shown (its way in) until its way back shows them again, so the top bar, the reward panels and the popups stay above it.
/// </summary>
internal sealed class SidePagesCover : Component
{
    private EventManager? bus;

    public SceneObject?[] Covered { get; init; } = [];

    public TransitionStateMachine Transitions { get; init; } = null!;

    public TransitionType WayIn { get; init; }

    public TransitionType WayBack { get; init; }

    /// <summary>Hides the main pages and the main screen's backdrop while the side screen of these two ways shows.</summary>
    public static SidePagesCover Attach(SceneObject holder, MainSceneLayers layers, TransitionType wayIn, TransitionType wayBack) =>
        holder.AddComponent(new SidePagesCover
        {
            Covered = [layers.Pages, layers.Canvas.Find("MainScreen")],
            Transitions = MainFramework.SharedAssets.Current.Get<TransitionStateMachine>("TransitionStateMachine"),
            WayIn = wayIn,
            WayBack = wayBack,
        });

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

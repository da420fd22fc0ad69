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

    /// <summary>What the game does once the pages are hidden on its way in.</summary>
    public Action? Hidden { get; init; }

    /// <summary>What the game does once its way back has shown the pages again.</summary>
    public Action? Shown { get; init; }

    /// <summary>Hides the main pages and the main screen's backdrop while the side screen of these two ways shows.</summary>
    public static SidePagesCover Attach(SceneObject holder, MainSceneLayers layers, TransitionType wayIn, TransitionType wayBack, Action? hidden = null, Action? shown = null) =>
        holder.AddComponent(new SidePagesCover
        {
            Covered = [layers.Pages, layers.Canvas.Find("MainScreen")],
            Transitions = MainFramework.SharedAssets.Current.Get<TransitionStateMachine>("TransitionStateMachine"),
            WayIn = wayIn,
            WayBack = wayBack,
            Hidden = hidden,
            Shown = shown,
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
            Hidden?.Invoke();
        }
    }

    private void ObserveReturnFromSide()
    {
        if (Transitions.TransitionTypeIndex == WayBack)
        {
            Show(true);
            Shown?.Invoke();
        }
    }
}

namespace QZ.Modules.Tutorial;

/// <summary>
/// On a floating icon: in chef step 2 the chef icon comes above the tutorial's backdrop with the hand on it,
/// and goes back at that step's end; every chef step's end hides the hand.
/// </summary>
public class FloatingIconTutorialListener : Component
{
    /// <summary>The hand's place from the icon, in world units (our y grows downward: below and to the right).</summary>
    public static readonly Vector2 HandOffset = new(0.3f, 1.0f);

    public const int ChefIconStep = 2;

    private EventManager? bus;
    private TutorialLift? lift;

    public FloatingIcon? AssignedFloatingIcon { get; set; }

    /// <summary>The chef icon's id.</summary>
    public StringVariable ID_Popup_ChefUnlockedPopup { get; set; } = null!;

    /// <summary>Holds the canvas the icon is lifted to.</summary>
    public SceneObjectLocator CanvasLocator { get; set; } = null!;

    /// <summary>Whether the icon is lifted above the backdrop now.</summary>
    public bool IsInFront => lift.HasValue;

    protected override void Awake()
    {
        bus = EventManager.Instance;
        bus.Subscribe<TutorialStepStartEvent>(OnTutorialStepStartEvent);
        bus.Subscribe<TutorialStepFinishEvent>(OnTutorialStepFinishEvent);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<TutorialStepStartEvent>(OnTutorialStepStartEvent);
        bus?.Unsubscribe<TutorialStepFinishEvent>(OnTutorialStepFinishEvent);
        bus = null;
    }

    public virtual void OnTutorialStepStartEvent(TutorialStepStartEvent e)
    {
        if (e.TutorialType == TutorialType.Chef)
        {
            CheckChefTutorialStart(e);
        }
    }

    public virtual void OnTutorialStepFinishEvent(TutorialStepFinishEvent e)
    {
        if (e.TutorialType == TutorialType.Chef)
        {
            CheckChefTutorialFinish(e);
        }
    }

    public void CheckChefTutorialStart(TutorialStepStartEvent e)
    {
        if (!IsChefIcon() || e.CurrentStep != ChefIconStep || AssignedFloatingIcon == null)
        {
            return;
        }

        var icon = AssignedFloatingIcon.SceneObject;
        if (lift == null && CanvasLocator.SceneObjectHeld is { } canvas)
        {
            lift = TutorialPlacement.BringToFront(icon, canvas);
        }

        if (e.TutorialHand is { } hand && TutorialPlacement.WindowPointOf(icon, null) is { } at)
        {
            TutorialPlacement.ShowHandAt(hand, at, HandOffset);
        }
    }

    public void CheckChefTutorialFinish(TutorialStepFinishEvent e)
    {
        if (!IsChefIcon())
        {
            return;
        }

        if (e.CurrentStep == ChefIconStep && lift is { } l)
        {
            l.SendBack();
            lift = null;
        }

        e.TutorialHand?.SetActive(false);
    }

    private bool IsChefIcon() =>
        AssignedFloatingIcon?.Id is { } id && !string.IsNullOrEmpty(id.Value) && id.Value == ID_Popup_ChefUnlockedPopup.Value;
}

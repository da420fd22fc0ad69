namespace QZ.Modules.Tutorial;

/// <summary>
/// On a screen element or a world object a tutorial step is about: for its (type, step) a screen element comes
/// above the backdrop (to the end of the canvas) and the hand may point at it; at the step's end it goes back.
/// </summary>
public class UIObjectTutorialListener : Component
{
    /// <summary>The hand's place from a screen element, in world units (our y grows downward).</summary>
    public static readonly Vector2 ScreenHandOffset = new(0.3f, 1.0f);

    /// <summary>The hand's first move from a world object, before its own offset (y downward).</summary>
    public static readonly Vector2 WorldHandOffset = new(0.3f, 0.3f);

    private EventManager? bus;
    private TutorialLift? lift;

    public TutorialType TutorialTypeToCheck { get; set; }

    public int TutorialIndexToCheck { get; set; }

    public bool UseTutorialHand { get; set; }

    public SceneObjectLocator CanvasLocator { get; set; } = null!;

    /// <summary>A world object: it stays where it is, only the hand comes.</summary>
    public bool IsWorldObject { get; set; }

    /// <summary>A world object's extra hand offset in world units (y downward; z unused on our flat world).</summary>
    public Vector3 HandOffset { get; set; }

    /// <summary>A world point in window pixels through the camera that shows it; null without one.</summary>
    public Func<Vector2, Vector2?>? WorldToWindow { get; set; }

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
        if (e.TutorialType != TutorialTypeToCheck || e.CurrentStep != TutorialIndexToCheck)
        {
            return;
        }

        if (!IsWorldObject)
        {
            BringUIObjectToFront();
        }

        if (!UseTutorialHand || e.TutorialHand is not { } hand)
        {
            return;
        }

        if (IsWorldObject)
        {
            var world = SceneObject.Transform.WorldPosition + WorldHandOffset + new Vector2(HandOffset.X, HandOffset.Y);
            if (WorldToWindow?.Invoke(world) is { } at)
            {
                TutorialPlacement.ShowHandAt(hand, at, Vector2.Zero);
            }
        }
        else if (TutorialPlacement.WindowPointOf(SceneObject, null) is { } at)
        {
            TutorialPlacement.ShowHandAt(hand, at, ScreenHandOffset);
        }
    }

    public virtual void OnTutorialStepFinishEvent(TutorialStepFinishEvent e)
    {
        if (e.TutorialType != TutorialTypeToCheck || e.CurrentStep != TutorialIndexToCheck)
        {
            return;
        }

        if (!IsWorldObject)
        {
            SendUIObjectToBack();
        }

        if (UseTutorialHand)
        {
            e.TutorialHand?.SetActive(false);
        }
    }

    public void BringUIObjectToFront()
    {
        if (lift == null && CanvasLocator.SceneObjectHeld is { } canvas)
        {
            lift = TutorialPlacement.BringToFront(SceneObject, canvas);
        }
    }

    public void SendUIObjectToBack()
    {
        lift?.SendBack();
        lift = null;
    }
}

namespace QZ.Modules.Tutorial;

/// <summary>
/// On a screen element a tutorial step is about: for its (type, step) the element stays where it is and the
/// tutorial overlay cuts its hole around it (or around the override), touchable only when interactive; the
/// hand may point at it. The step's end closes the hole.
/// </summary>
public sealed class UIObjectTutorialListenerNew : Component
{
    private EventManager? bus;
    private RectTransform? ownRect;

    public TutorialType TutorialTypeToCheck { get; set; }

    public int TutorialIndexToCheck { get; set; }

    /// <summary>A rectangle to light instead of the element's own.</summary>
    public RectTransform? TargetOverride { get; set; }

    /// <summary>Whether the player may tap the lit element; otherwise it is seen but not touched.</summary>
    public bool IsInteractive { get; set; } = true;

    public bool UseTutorialHand { get; set; }

    /// <summary>The hand's place from the target's centre: x and y in window pixels (y downward), z unused.</summary>
    public Vector3 HandOffset { get; set; } = new(0.3f, 1f, 0f);

    protected override void Awake()
    {
        ownRect = SceneObject.Transform as RectTransform;
        bus = EventManager.Instance;
        bus.Subscribe<TutorialStepStartEvent>(OnTutorialStepStartEventNew);
        bus.Subscribe<TutorialStepFinishEvent>(OnTutorialStepFinishEventNew);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<TutorialStepStartEvent>(OnTutorialStepStartEventNew);
        bus?.Unsubscribe<TutorialStepFinishEvent>(OnTutorialStepFinishEventNew);
        bus = null;
    }

    public void OnTutorialStepStartEventNew(TutorialStepStartEvent e)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Listener] Heard Step: {0} - {1} | Looking for: {2} - {3}", e.TutorialType, e.CurrentStep, TutorialTypeToCheck, TutorialIndexToCheck));
        if (e.TutorialType != TutorialTypeToCheck || e.CurrentStep != TutorialIndexToCheck)
        {
            return;
        }

        var target = TargetOverride ?? ownRect;
        if (target == null)
        {
            return;
        }

        Log.Info("[Listener] MATCH! Firing Highlight Event for: " + target.SceneObject.Name);

        // Layout first, so the hole and the hand use the element's place this frame.
        EngineLoop.Current.Ui.ForceLayout();
        EventManager.Instance.Fire(new TutorialHighlightEvent { TargetRect = target, IsInteractive = IsInteractive });
        if (UseTutorialHand && e.TutorialHand is { } hand && TutorialPlacement.WindowPointOf(target.SceneObject, null) is { } at)
        {
            hand.SetActive(true);
            if (hand.Transform is RectTransform handRect)
            {
                TutorialPlacement.PlaceAt(handRect, at + new Vector2(HandOffset.X, HandOffset.Y));
            }
        }
    }

    public void OnTutorialStepFinishEventNew(TutorialStepFinishEvent e)
    {
        if (e.TutorialType != TutorialTypeToCheck || e.CurrentStep != TutorialIndexToCheck)
        {
            return;
        }

        EventManager.Instance.Fire(new TutorialHighlightEvent { TargetRect = null, IsInteractive = false });
        if (UseTutorialHand)
        {
            e.TutorialHand?.SetActive(false);
        }
    }
}

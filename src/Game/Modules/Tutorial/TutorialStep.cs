namespace QZ.Modules.Tutorial;

/// <summary>
/// One step of a tutorial: what starts and ends it, what the tutorial UI shows for it, and the calls it makes to
/// the game when it is prepared and when it ends. The controller walks the steps of a list in child order.
/// Positions are canvas positions of our y-down canvas.
/// </summary>
public sealed class TutorialStep : Component
{
    public string stepEventName = string.Empty;
    public ExpectedActionType expectedActionToStartStep = ExpectedActionType.StepEvent;
    public ExpectedActionType expectedActionToEndStep = ExpectedActionType.StepEvent;

    /// <summary>Where the tap text stands on a step that ends on a tap (420 below the centre on our y-down canvas).</summary>
    public Vector2 TapToContinueTextAnchoredPosition = new(0, 420);

    public int stepIndex;
    public float startDelay;
    public float stepInputDelay;
    public bool isStepStarted;
    public bool isStepEnded;
    public bool CanContinueFromStep = true;
    public int TutorialScreenLocationIndex = 2;

    public bool isInfoPanelEnabled;
    public InfoPanelType infoPanelType = InfoPanelType.None;
    public int infoSpriteIndex;
    public bool haveChefOnPopup;
    public bool doesInfoTextHasTitle;
    public string infoTextIdentifier = string.Empty;
    public float infoPanelDelay = 0.25f;
    public bool isOKButtonEnabled;
    public Vector2 infoPanelAnchoredPosition = Vector2.Zero;
    public Vector2 infoPanelAnchoredSize = new(580, 180);

    public SceneObject? StepSwipePointer;
    public bool isPointerEnabled;
    public SceneObject? targetObject;
    public float pointerDelay = 0.5f;
    public Vector3 pointerOffset = Vector3.Zero;

    public bool isBackgroundEnabled;
    public bool isMaskEnabled;
    public bool isMaskTargetNotObject = true;
    public Vector2 maskAnchoredPosition = Vector2.Zero;
    public Transform? maskAnchoredPositionTarget;
    public Vector2 maskDeltaSize = new(640, 960);

    public CallList OnStepStartCalls = new();
    public CallList OnStepEndCalls = new();

    /// <summary>Game time at which a delayed input opens; below zero when none is pending.</summary>
    private double inputOpensAt = -1;

    public bool isMaskTargetObject => !isMaskTargetNotObject;

    /// <summary>The step is prepared: shown, its start calls made, and its input opened now or after its delay.</summary>
    public void StepStart()
    {
        SceneObject.SetActive(true);
        OnStepStartCalls.Invoke();
        if (stepInputDelay > 0)
        {
            inputOpensAt = Time.TimeSinceStart + stepInputDelay;
        }
        else
        {
            isStepStarted = true;
        }
    }

    public void StepStartForDelayedInput()
    {
        inputOpensAt = -1;
        isStepStarted = true;
    }

    public void StepEnd()
    {
        isStepEnded = true;
        inputOpensAt = -1;
        OnStepEndCalls.Invoke();
        SceneObject.SetActive(false);
    }

    /// <summary>Called by the controller once a frame for its current step.</summary>
    internal void Tick(double now)
    {
        if (inputOpensAt >= 0 && now >= inputOpensAt)
        {
            StepStartForDelayedInput();
        }
    }
}

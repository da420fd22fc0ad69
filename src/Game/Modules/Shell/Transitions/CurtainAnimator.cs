namespace QZ;

/// <summary>
/// The animator of a transition curtain: the trigger "Close" slides its two halves in over the screen, "Open"
/// slides them out again and hides them. Triggers are set by their ids, as <see cref="StringToHash"/> makes them.
/// </summary>
public sealed class CurtainAnimator : Component
{
    public const float CloseSeconds = 1.0f;
    public const float OpenSeconds = 0.8f;

    public static readonly int CloseTrigger = StringToHash("Close");
    public static readonly int OpenTrigger = StringToHash("Open");

    private Tween? motion;

    /// <summary>The half that comes in from the left; its open place is one width to the left.</summary>
    public RectTransform? Left { get; set; }

    public RectTransform? Right { get; set; }

    /// <summary>Holds the halves; shown only while the curtain is not fully open.</summary>
    public SceneObject? Halves { get; set; }

    /// <summary>How far each half travels, in canvas units.</summary>
    public float Travel { get; set; } = 1080f;

    /// <summary>The trigger set last, or 0 before the first.</summary>
    public int LastTrigger { get; private set; }

    public int TriggerCount { get; private set; }

    public bool IsClosed { get; private set; }

    /// <summary>The id of a trigger name: the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a, so ids stay the same from one run to the next.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public void SetTrigger(int id)
    {
        LastTrigger = id;
        TriggerCount++;
        if (id == CloseTrigger)
        {
            Move(closed: true, CloseSeconds);
        }
        else if (id == OpenTrigger)
        {
            Move(closed: false, OpenSeconds);
        }
    }

    protected override void Awake() => Place(0f);

    private void Move(bool closed, float seconds)
    {
        motion?.Kill();
        IsClosed = closed;
        Halves?.SetActive(true);
        var from = closed ? 0f : 1f;
        var to = closed ? 1f : 0f;
        var amount = from;
        motion = Tween.To(() => amount, v => Place(amount = v), to, seconds)
            .SetEase(closed ? Ease.OutQuad : Ease.InQuad)
            .SetLink(SceneObject)
            .OnComplete(() =>
            {
                if (!closed)
                {
                    Halves?.SetActive(false);
                }
            });
    }

    /// <summary>0 is open (the halves outside the screen), 1 is closed (they meet in the middle).</summary>
    private void Place(float closedAmount)
    {
        var offset = (1f - closedAmount) * Travel;
        if (Left != null)
        {
            Left.AnchoredPosition = new Vector2(-offset, Left.AnchoredPosition.Y);
        }

        if (Right != null)
        {
            Right.AnchoredPosition = new Vector2(offset, Right.AnchoredPosition.Y);
        }

        if (closedAmount <= 0f)
        {
            Halves?.SetActive(false);
        }
    }
}

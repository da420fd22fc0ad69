namespace QZ.Modules.Tutorial;

/// <summary>
/// A step's swipe hint: the hand slides from <see cref="FromX"/> to <see cref="ToX"/> over and over while it is
/// shown, and stops when it is hidden.
/// </summary>
public sealed class TutorialSwipeHint : Component
{
    private Tween? slide;

    public float FromX { get; set; }

    public float ToX { get; set; }

    /// <summary>Seconds of one slide.</summary>
    public float SlideSeconds { get; set; } = 1f;

    protected override void OnEnable()
    {
        if (SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        rect.AnchoredPosition = new System.Numerics.Vector2(FromX, rect.AnchoredPosition.Y);
        slide = rect.DoAnchorPosX(ToX, SlideSeconds).SetEase(Ease.InOutQuad).SetLoops(-1).SetLink(SceneObject);
    }

    protected override void OnDisable()
    {
        slide?.Kill();
        slide = null;
    }
}

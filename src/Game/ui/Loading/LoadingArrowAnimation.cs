using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// Spins a loading arrow forever and can pulse the arc around it. The arc is a radially filled image: its fill is
/// the arc's angle out of a full turn.
/// </summary>
public sealed class LoadingArrowAnimation : Component
{
    public Image? RadialFill;
    public float maxAngle = 300f;
    public float angle = 315f;
    public float fillDuration = 3f;
    public float rotateDuration = 2f;
    private Sequence? sequence;

    /// <summary>The arc's loop, while one runs.</summary>
    public Sequence? ArcSequence => sequence;

    protected override void OnEnable() => StartTurn();

    protected override void OnDisable() => Tween.Kill(SceneObject, complete: true);

    protected override void OnDestroy() => sequence?.Kill();

    /// <summary>Starts the endless turn and the arc's loop: shrink to nothing, hold, grow to the full angle, again.</summary>
    public void RotateArrow()
    {
        StartTurn();
        sequence?.Kill();
        sequence = Tween.Sequence();
        sequence.Insert(0f, Tween.To(() => angle, SetAngle, 0f, fillDuration).SetEase(Ease.OutQuad));
        sequence.AppendInterval(fillDuration);
        sequence.Append(Tween.To(() => angle, SetAngle, maxAngle, fillDuration).SetEase(Ease.Linear));
        sequence.SetLoops(-1).SetLink(SceneObject);
    }

    // Each turn goes on from where the last ended, the whole 360 degrees, never back.
    private void StartTurn() =>
        Transform.DoRotate(Transform.LocalRotation + 360f, rotateDuration)
            .SetEase(Ease.OutQuad)
            .SetLoops(-1, LoopType.Incremental)
            .SetId(SceneObject);

    private void SetAngle(float value)
    {
        angle = value;
        if (RadialFill != null)
        {
            RadialFill.FillAmount = value / 360f;
        }
    }
}

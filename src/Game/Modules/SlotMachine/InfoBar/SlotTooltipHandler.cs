using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The small tooltip over the bet button: on a tap it shows a copy of the button (or "MAX" at the maximum) with
/// a short explanation, fades in, stays a second and fades out. It shows nothing while input is locked or an
/// animation runs.
/// </summary>
public sealed class SlotTooltipHandler : Component
{
    public SpriteRenderer backgroundRenderer = null!;
    public SpriteRenderer displayButtonRenderer = null!;
    public SpriteRenderer actualButtonRenderer = null!;
    public TextRenderer tooltipText = null!;
    public TextRenderer displayButtonText = null!;
    public TextRenderer actualButtonText = null!;
    public SlotMachineInfoBarController SlotMachineInfoBarController = null!;
    public float fadeInDuration = 0.25f;
    public float displayTime = 1f;
    public float fadeOutDuration = 0.75f;

    private Sequence? fadeTween;

    /// <summary>The tooltip is on screen (fading in, shown or fading out).</summary>
    public bool IsShowing => fadeTween is { IsActive: true };

    /// <summary>The bet button's tap: shows the tooltip with the button as it is now.</summary>
    public void OnButtonClickBetMultiplier()
    {
        if (LockStateManager.Current is { } locks && (locks.IsOnButtonClickLocked() || locks.IsAnimationRunning()))
        {
            return;
        }

        fadeTween?.Kill();
        displayButtonText.Text = SlotMachineInfoBarController.IsCurrentBetMultiplierMax() ? "MAX" : actualButtonText.Text;
        displayButtonRenderer.Sprite = actualButtonRenderer.Sprite;
        tooltipText.SceneObject.SetActive(true);
        backgroundRenderer.SceneObject.SetActive(true);
        fadeTween = Tween.Sequence()
            .Append(FadeAll(1f, fadeInDuration))
            .AppendInterval(displayTime)
            .Append(FadeAll(0f, fadeOutDuration))
            .OnComplete(() =>
            {
                tooltipText.SceneObject.SetActive(false);
                backgroundRenderer.SceneObject.SetActive(false);
            })
            .SetLink(this);
    }

    protected override void Awake() => SetAlpha(0f);

    protected override void OnDestroy() => fadeTween?.Kill();

    private ValueTween<float> FadeAll(float alpha, float duration) =>
        Tween.To(() => backgroundRenderer.Color.A, SetAlpha, alpha, duration).SetEase(Ease.Linear);

    private void SetAlpha(float alpha)
    {
        backgroundRenderer.Color = backgroundRenderer.Color.WithAlpha(alpha);
        tooltipText.Color = tooltipText.Color.WithAlpha(alpha);
        displayButtonRenderer.Color = displayButtonRenderer.Color.WithAlpha(alpha);
        displayButtonText.Color = displayButtonText.Color.WithAlpha(alpha);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;

namespace QZ;

/// <summary>
/// A small explanatory bubble next to a control: a tap pops it open, and it closes by itself after a few
/// seconds, on a second tap, or when its owner hides. Taps during its opening or closing are ignored.
/// </summary>
public sealed class UIGenericInfoPanel : Component
{
    private const float AnimationSeconds = 0.3f;

    public SceneObject PanelBase = null!;
    public float InfoPanelHideCountdownDuration = 3f;
    public TextBlock TokenText = null!;
    public TextBlock NameText = null!;

    private bool isInfoPanelVisible;
    private bool isInfoPanelAnimationPlaying;
    private Tween? infoPanelAnim;
    private CancellationTokenSource? cancellationTokenSource;

    public bool IsInfoPanelVisible => isInfoPanelVisible;

    public void OnButtonClickedDisplayInfoPanel()
    {
        if (isInfoPanelAnimationPlaying)
        {
            return;
        }

        if (isInfoPanelVisible)
        {
            CloseInfoPanelIfVisible();
            return;
        }

        PanelBase.Transform.LocalScale = Vector2.Zero;
        PanelBase.SetActive(true);
        isInfoPanelAnimationPlaying = true;
        infoPanelAnim = PanelBase.Transform.DoScale(1f, AnimationSeconds).SetEase(Ease.OutBack).OnComplete(() =>
        {
            isInfoPanelVisible = true;
            isInfoPanelAnimationPlaying = false;
        });

        CancelCountdown();
        cancellationTokenSource = new CancellationTokenSource();
        Countdown(cancellationTokenSource).Forget();
    }

    /// <summary>
    /// Closes after the hide delay; a bubble still opening then is left open, because it counts as open only once
    /// its opening has ended.
    /// </summary>
    public async Task Countdown(CancellationTokenSource source)
    {
        await FrameTasks.Delay(InfoPanelHideCountdownDuration, token: source.Token);
        CloseInfoPanelIfVisible();
    }

    public void CloseInfoPanelIfVisible()
    {
        if (!isInfoPanelVisible || isInfoPanelAnimationPlaying)
        {
            return;
        }

        if (infoPanelAnim != null)
        {
            infoPanelAnim.Complete(withCallbacks: false);
            CancelCountdown();
        }

        isInfoPanelAnimationPlaying = true;
        PanelBase.Transform.DoScale(0f, AnimationSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            isInfoPanelVisible = false;
            isInfoPanelAnimationPlaying = false;
            PanelBase.SetActive(false);
        });
    }

    public void SetTokenText(string text) => TokenText.Text = text;

    public void SetNameText(string text) => NameText.Text = text;

    protected override void Start() => PanelBase.SetActive(false);

    protected override void OnDestroy() => CancelCountdown();

    private void CancelCountdown()
    {
        if (cancellationTokenSource == null)
        {
            return;
        }

        cancellationTokenSource.Cancel();
        cancellationTokenSource.Dispose();
        cancellationTokenSource = null;
    }
}

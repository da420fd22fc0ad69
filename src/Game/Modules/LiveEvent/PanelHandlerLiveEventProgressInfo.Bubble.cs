/*
 * Opens and closes the info bubble by scaling it, with two flags as the state: one set while a
 * tween runs, one set once the bubble is fully open. The button toggles on them, and opening also
 * starts a countdown that closes the bubble through the same method the button uses. The
 * countdown's token source is shared with the panel's OnDestroy, which cancels it.
 */
using Engine.Tasks;

namespace QZ.Modules.LiveEvent;

public sealed partial class PanelHandlerLiveEventProgressInfo
{
    private const float BubbleSeconds = 0.3f;
    private const int BubbleShownSeconds = 3;

    /// <summary>The info button: opens the bubble (which closes itself after 3 s) or closes it; ignored while it grows or shrinks.</summary>
    public void OnButtonClickedInfo()
    {
        if (IsInfoPanelAnimationPlaying || PanelInfoPopup == null)
        {
            return;
        }

        if (IsInfoPanelVisible)
        {
            CloseInfoPanelIfVisible();
            return;
        }

        var bubble = PanelInfoPopup;
        bubble.Transform.LocalScale = Vector2.Zero;
        bubble.SetActive(true);
        IsInfoPanelAnimationPlaying = true;
        infoPanelAnim = bubble.Transform.DoScale(1f, BubbleSeconds).SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(() =>
        {
            IsInfoPanelVisible = true;
            IsInfoPanelAnimationPlaying = false;
        });
        // A former countdown is cancelled first, so it cannot close the newly opened bubble early.
        // The new one starts with the growth, not after it: of the 3 s, about 0.3 s pass while the
        // bubble still grows.
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = new CancellationTokenSource();
        _ = CloseAfterCountdown(cancellationTokenSource.Token);
    }

    /// <summary>Closes the bubble when it is fully open.</summary>
    public void CloseInfoPanelIfVisible()
    {
        if (!IsInfoPanelVisible || IsInfoPanelAnimationPlaying || PanelInfoPopup == null)
        {
            return;
        }

        infoPanelAnim?.Kill();
        cancellationTokenSource?.Cancel();
        cancellationTokenSource?.Dispose();
        cancellationTokenSource = null;
        IsInfoPanelAnimationPlaying = true;
        var bubble = PanelInfoPopup;
        bubble.Transform.DoScale(0f, BubbleSeconds).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(() =>
        {
            IsInfoPanelVisible = false;
            IsInfoPanelAnimationPlaying = false;
            bubble.SetActive(false);
        });
    }

    private async Task CloseAfterCountdown(CancellationToken token)
    {
        try
        {
            for (var i = 0; i < BubbleShownSeconds; i++)
            {
                await FrameTasks.Delay(1f, token: token);
                token.ThrowIfCancellationRequested();
            }

            // This cancels and disposes the source behind this method's own token, so nothing may
            // wait on the token after it.
            CloseInfoPanelIfVisible();
        }
        catch (OperationCanceledException)
        {
        }
    }
}

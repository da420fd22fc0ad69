/*
 * Plays the icon's motion: the sideways slide, the press squeeze, the lock wobble with its toast,
 * and the widget bubble. Both unlock methods run through PlayLockWobble and hand it a callback
 * that clears their own flag. The tween fields let a new play finish or kill the previous one, and
 * let OnDestroy stop whatever still runs.
 */
using System.Globalization;
using System.Numerics;
using Engine.Tweens;

namespace QZ;

public sealed partial class FloatingIcon
{
    private Tween? pressTween;
    private Sequence? widgetSequence;
    private Tween? animationTween;
    private bool isUnlocksAnimationPlaying;
    private bool isLockIconAnimationPlaying;

    public bool IsUnlocksAnimationPlaying => isUnlocksAnimationPlaying;

    protected override void OnDestroy()
    {
        pressTween?.Kill();
        widgetSequence?.Kill();
        animationTween?.Kill();
    }

    /// <summary>Tweens the icon's anchored x, its y untouched; the tween ends with the icon's object.</summary>
    public ValueTween<float> TweenX(float endValue, float duration) =>
        Tween.To(() => AnchoredPosition.X, x => AnchoredPosition = new Vector2(x, AnchoredPosition.Y), endValue, duration)
            .SetLink(SceneObject);

    /// <summary>A short squeeze of the icon; a press still running is finished first.</summary>
    public void PressAnimation()
    {
        // Completing the yoyo puts the scale back where it started, so quick presses don't shrink
        // the icon further each time.
        pressTween?.Complete();
        pressTween = Transform.DoScale(0.9f, 0.15f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InOutBack);
    }

    /// <summary>The locked feature's wobble of the lock and its toast; a second call while it runs does nothing.</summary>
    public void PlayUnlocksAnimation()
    {
        if (isUnlocksAnimationPlaying)
        {
            return;
        }

        // Set before the wobble starts, because PlayLockWobble calls back at once when there is no
        // lock icon; set afterwards, the flag would stay true and block later calls.
        isUnlocksAnimationPlaying = true;
        PlayLockWobble(() => isUnlocksAnimationPlaying = false);
        if (DesignConfigFloatingIcon?.Name == "FI_DesignConfig_CollectionCards")
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationCardCollectionUnlock();
        }
        else
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationFloatingIconUnlock(
                (DesignConfigFloatingIcon?.LevelToUnlock ?? 0).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The lock's wobble alone, for features that explain themselves with their own toast.</summary>
    public void PlayUnlocksLockIconAnimation()
    {
        if (isLockIconAnimationPlaying)
        {
            return;
        }

        isLockIconAnimationPlaying = true;
        PlayLockWobble(() => isLockIconAnimationPlaying = false);
    }

    private void PlayLockWobble(Action done)
    {
        // Without a lock there is nothing to move, but the caller's flag must still be cleared.
        if (LockIcon == null)
        {
            done();
            return;
        }

        var lockTransform = LockIcon.Transform;
        // Killing a wobble begun by the other unlock method also clears that method's flag through
        // OnKill. The reset below must follow, since the relative rotation starts from the current
        // angle.
        animationTween?.Kill();
        lockTransform.LocalRotation = 0;
        lockTransform.LocalScale = Vector2.One;
        var sequence = Tween.Sequence();
        sequence.Insert(0, lockTransform.DoScale(1f, 0.5f));
        // The ease swings instead of progressing: seven and a half sine waves, fading to zero at t
        // = 1, so the lock ends at its starting angle. At t = 1/30 the sine is 1 and the fade
        // about 0.93, a turn of about 23 of the 25.
        sequence.Insert(0, Tween.To(() => lockTransform.LocalRotation, r => lockTransform.LocalRotation = r, 25f, 0.5f)
            .SetRelative()
            .SetEase(t => MathF.Sin(t * MathF.PI * 15) * (1f - Easing.Evaluate(Ease.OutQuad, t))));
        sequence.Insert(0, lockTransform.DoScale(1.3f, 0.25f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutSine));
        sequence.OnComplete(done).OnKill(done).SetLink(SceneObject);
        animationTween = sequence;
    }

    public void SetWidgetText(string text)
    {
        if (TextWidget != null)
        {
            TextWidget.Text = text;
        }
    }

    /// <summary>The widget pops out, stays two seconds and shrinks away.</summary>
    public void PlayWidgetAnimation()
    {
        if (Widget == null)
        {
            return;
        }

        widgetSequence?.Kill();
        Widget.SetActive(true);
        var widget = Widget.Transform;
        widgetSequence = Tween.Sequence();
        // Grows until 0.5 s, rests until 2.5 s and is gone at 3 s.
        widgetSequence.Insert(0, widget.DoScale(1f, 0.5f).SetEase(Ease.OutBack));
        widgetSequence.Insert(2.5f, widget.DoScale(0f, 0.5f).SetEase(Ease.OutQuad));
        widgetSequence.SetLink(SceneObject);
    }

    public void ResetWidgetAnimation()
    {
        // Killed first, so a running sequence can't write the scale again after it is zeroed.
        widgetSequence?.Kill();
        widgetSequence = null;
        if (Widget != null)
        {
            Widget.Transform.LocalScale = Vector2.Zero;
        }
    }
}

using Engine.Core;
using Engine.Tasks;
using Engine.Tweens;

namespace QZ;

/// <summary>The timed changes: animated disable and enable, cooldown, temporary look and the check mark.</summary>
public sealed partial class GenericButtonObject
{
    private const float CheckHideSeconds = 0.2f;
    private const float CheckShowSeconds = 0.3f;
    private const float SquashedScale = 0.8f;

    /// <summary>Hides the main text and pops the check mark in its place; the text is not scaled back.</summary>
    public void PlayCheckIconAnimation()
    {
        if (CheckIcon == null || MainTextGroup == null)
        {
            return;
        }

        var check = CheckIcon.SceneObject;
        check.SetActive(false);
        Tween.Sequence()
            .Append(MainTextGroup.Transform.DoScale(0f, CheckHideSeconds).SetEase(Ease.InBack))
            .AppendCallback(() =>
            {
                check.Transform.LocalScale = System.Numerics.Vector2.Zero;
                check.SetActive(true);
            })
            .Append(check.Transform.DoScale(1f, CheckShowSeconds).SetEase(Ease.OutBack))
            .SetLink(SceneObject);
    }

    public async Task SetButtonToDisabledWithAnimationAsync(float duration)
    {
        if (!HasScaleAnimation || !ObjectToScale.IsAlive())
        {
            SetButtonToDisabled();
            return;
        }

        await SquashAround(SetButtonToDisabled, duration);
    }

    public async Task SetButtonToEnabledWithAnimationAsync(ButtonType? targetType, float duration)
    {
        if (!HasScaleAnimation || !ObjectToScale.IsAlive())
        {
            SetButtonToEnabled(targetType);
            return;
        }

        await SquashAround(() => SetButtonToEnabled(targetType), duration);
    }

    /// <summary>Tweens the object's scale and waits for the end; a tween killed with its object ends the wait quietly.</summary>
    public async Task AnimateScaleAsync(SceneObject? targetObject, float targetScale, float duration)
    {
        if (!targetObject.IsAlive())
        {
            return;
        }

        await ScaleTo(targetObject, targetScale, duration).AwaitCompletion();
    }

    /// <summary>Disables the button for a while of game time; a new cooldown replaces the running one.</summary>
    public async Task StartCooldownAsync(float cooldownTime)
    {
        CancelCooldown();
        cooldownCancellationTokenSource = new CancellationTokenSource();
        var token = cooldownCancellationTokenSource.Token;
        SetButtonToDisabled();
        try
        {
            await FrameTasks.Delay(cooldownTime, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        // The wait may end in the frame its cancellation was asked for; the cancellation wins.
        if (!token.IsCancellationRequested)
        {
            SetButtonToEnabled();
        }
    }

    /// <summary>Shows another look for a while; type and clickability stay the button's own.</summary>
    public async Task SetTemporaryButtonStateAsync(ButtonType tempType, float duration)
    {
        CancelTemporaryState();
        temporaryCancellationTokenSource = new CancellationTokenSource();
        var token = temporaryCancellationTokenSource.Token;
        var ownType = ButtonType;
        ChangeButtonAppearance(tempType);
        try
        {
            await FrameTasks.Delay(duration, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!token.IsCancellationRequested)
        {
            ChangeButtonAppearance(ownType);
        }
    }

    public void CancelCooldown() => Cancel(ref cooldownCancellationTokenSource);

    public void CancelTemporaryState() => Cancel(ref temporaryCancellationTokenSource);

    public void CancelAllTokens()
    {
        CancelCooldown();
        CancelTemporaryState();
        CancelAdLoadingMonitoring();
    }

    private async Task SquashAround(Action change, float duration)
    {
        try
        {
            await AnimateScaleAsync(ObjectToScale, SquashedScale, duration * 0.5f);
            change();
            await AnimateScaleAsync(ObjectToScale, 1f, duration * 0.5f);
        }
        catch (OperationCanceledException)
        {
            // The scale tween died with the button; nothing is left to change.
        }
    }
}

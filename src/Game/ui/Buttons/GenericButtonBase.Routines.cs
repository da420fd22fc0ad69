using Engine.Core;
using Engine.Tasks;

namespace QZ;

/// <summary>The timed changes: animated disable and enable, cooldown and temporary look.</summary>
public abstract partial class GenericButtonBase<TGraphic>
{
    private const float SquashedScale = 0.8f;

    public async Task SetButtonToDisabledWithAnimationAsync(float duration) =>
        await ChangeWithSquash(SetButtonToDisabled, duration);

    public async Task SetButtonToEnabledWithAnimationAsync(ButtonType? targetType, float duration) =>
        await ChangeWithSquash(() => SetButtonToEnabled(targetType), duration);

    /// <summary>Tweens the object's scale and waits for the end; a tween killed with its object ends the wait quietly.</summary>
    public async Task AnimateScaleAsync(SceneObject? targetObject, float targetScale, float duration)
    {
        if (targetObject.IsAlive())
        {
            await ScaleTo(targetObject, targetScale, duration).AwaitCompletion();
        }
    }

    /// <summary>Disables the button for a while of game time; a new cooldown replaces the running one.</summary>
    public async Task StartCooldownAsync(float cooldownTime)
    {
        CancelCooldown();
        cooldownCancellationTokenSource = new CancellationTokenSource();
        var token = cooldownCancellationTokenSource.Token;
        SetButtonToDisabled();
        if (await WaitQuietly(cooldownTime, token))
        {
            SetButtonToEnabled();
        }
    }

    /// <summary>Shows another look for a while; type and clickability stay the button's own.</summary>
    public async Task SetTemporaryButtonStateAsync(ButtonType tempType, float duration)
    {
        CancelTemporaryState();
        temporaryStateCancellationTokenSource = new CancellationTokenSource();
        var token = temporaryStateCancellationTokenSource.Token;
        var ownType = ButtonType;
        ChangeButtonAppearance(tempType);
        if (await WaitQuietly(duration, token))
        {
            ChangeButtonAppearance(ownType);
        }
    }

    public void CancelCooldown() => Cancel(ref cooldownCancellationTokenSource);

    public void CancelTemporaryState() => Cancel(ref temporaryStateCancellationTokenSource);

    public void CancelAllTokens()
    {
        CancelCooldown();
        CancelTemporaryState();
        CancelAdLoadingMonitoring();
    }

    /// <summary>Waits game time; false when cancelled, which also wins over a wait ending in the same frame.</summary>
    private static async Task<bool> WaitQuietly(float seconds, CancellationToken token)
    {
        try
        {
            await FrameTasks.Delay(seconds, token: token);
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        return !token.IsCancellationRequested;
    }

    private async Task ChangeWithSquash(Action change, float duration)
    {
        if (!HasScaleAnimation || !ObjectToScale.IsAlive())
        {
            change();
            return;
        }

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

/*
 * Keeps an ad button's text and clickability in step with whether a rewarded ad is loaded, and
 * runs cooldowns, temporary looks and squash animations. The monitor loops between waiting for an
 * ad to load and waiting for it to be gone, and passes each change to ApplyAdState. Monitor,
 * cooldown and temporary state each own a cancellation source, so starting one again cancels its
 * previous run and leaves the other two alone.
 */
using Engine.Core;
using Engine.Tasks;

namespace QZ;

/// <summary>The ad monitor and the timed changes of the world button.</summary>
public sealed partial class GenericButtonObjectWorld
{
    private const float AdWaitStepSeconds = 0.1f;
    private const float SquashedScale = 0.8f;

    public void ForceUpdateAdState()
    {
        if (IsAdType(ButtonType))
        {
            UpdateAdTextBasedOnLoadState();
            SetupTexts();
        }
    }

    /// <summary>
    /// Picks only the key and the crown; the new text needs a SetupTexts call afterwards, as both
    /// callers here do. With no ad loaded the key is the loading one even if skipping is enabled,
    /// since skip requires a loaded ad.
    /// </summary>
    public void UpdateAdTextBasedOnLoadState()
    {
        if (!IsAdType(ButtonType))
        {
            return;
        }

        var loaded = IsRewardedAdLoaded;
        isAdLoading = !loaded;
        var skip = loaded && IsAdSkipEnabled();
        adTextKey = !loaded ? AdLoadingTextKey : skip ? AdSkipTextKey : AdWatchTextKey;
        ButtonSkipAdCrownImage.SetActive(skip);
    }

    public void StartAdLoadingMonitoring()
    {
        CancelAdLoadingMonitoring();
        adLoadingCancellationTokenSource = new CancellationTokenSource();
        MonitorAdLoadingStateAsync(adLoadingCancellationTokenSource.Token).Forget();
    }

    /// <summary>Clickable with "Watch" once an ad has loaded, unclickable with "Loading" when the next one loads.</summary>
    public async Task MonitorAdLoadingStateAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested && IsAdType(ButtonType))
        {
            await FrameTasks.WaitUntil(() => IsRewardedAdLoaded, token);
            if (token.IsCancellationRequested)
            {
                return;
            }

            // Applied only when the last recorded state differs, so a monitor restarted while an
            // ad is already shown as loaded does not set texts and clickability again.
            if (!lastAdLoadedState)
            {
                ApplyAdState(loaded: true);
            }

            await FrameTasks.WaitUntil(() => !IsRewardedAdLoaded, token);
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (lastAdLoadedState)
            {
                ApplyAdState(loaded: false);
            }
        }
    }

    public void CancelAdLoadingMonitoring() => Cancel(ref adLoadingCancellationTokenSource);

    /// <summary>
    /// Polls in steps and counts nominal step time: a timeout of 0.25 waits at most three steps,
    /// about 0.3 seconds, and zero returns at once. It returns nothing, so the caller must check
    /// whether an ad loaded.
    /// </summary>
    public async Task WaitForAdToLoadAsync(float timeout)
    {
        if (!IsAdType(ButtonType))
        {
            return;
        }

        var elapsed = 0f;
        while (!IsRewardedAdLoaded && elapsed < timeout && this.IsAlive())
        {
            await FrameTasks.Delay(AdWaitStepSeconds);
            elapsed += AdWaitStepSeconds;
        }
    }

    public async Task SetButtonToDisabledWithAnimationAsync(float duration) =>
        await ChangeWithSquash(SetButtonToDisabled, duration);

    public async Task SetButtonToEnabledWithAnimationAsync(ButtonType? targetType, float duration) =>
        await ChangeWithSquash(() => SetButtonToEnabled(targetType), duration);

    public async Task AnimateScaleAsync(SceneObject? targetObject, float targetScale, float duration)
    {
        if (targetObject.IsAlive())
        {
            await ScaleTo(targetObject, targetScale, duration).AwaitCompletion();
        }
    }

    public async Task StartCooldownAsync(float cooldownTime)
    {
        CancelCooldown();
        cooldownCancellationTokenSource = new CancellationTokenSource();
        // The token is copied because Cancel empties the field, and a later call puts another
        // source there; this wait must follow its own.
        var token = cooldownCancellationTokenSource.Token;
        SetButtonToDisabled();
        if (await WaitQuietly(cooldownTime, token))
        {
            SetButtonToEnabled();
        }
    }

    public async Task SetTemporaryButtonStateAsync(ButtonType tempType, float duration)
    {
        CancelTemporaryState();
        temporaryStateCancellationTokenSource = new CancellationTokenSource();
        var token = temporaryStateCancellationTokenSource.Token;
        // Read before the look changes, so that an uncancelled wait can put this type back.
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

    /// <summary>
    /// The key is chosen before SetupTexts, which follows it in ForceUpdateAdState too.
    /// </summary>
    private void ApplyAdState(bool loaded)
    {
        isAdLoading = !loaded;
        lastAdLoadedState = loaded;
        UpdateAdTextBasedOnLoadState();
        SetupTexts();
        SetClickable(loaded);
    }

    /// <summary>
    /// Runs the change at the smallest scale: a duration of 0.4 shrinks for 0.2, changes, then
    /// grows for 0.2. Without a scale animation or a live object, the change happens immediately
    /// and the duration is ignored.
    /// </summary>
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

    /// <summary>
    /// Taking the field by reference lets it be emptied after disposal, so a repeated cancel does
    /// nothing.
    /// </summary>
    private static void Cancel(ref CancellationTokenSource? source)
    {
        if (source == null)
        {
            return;
        }

        source.Cancel();
        source.Dispose();
        source = null;
    }
}

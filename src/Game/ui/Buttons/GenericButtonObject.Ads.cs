using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Ads;

namespace QZ;

/// <summary>The ad looks: their text and crown follow whether a rewarded ad is loaded.</summary>
public sealed partial class GenericButtonObject
{
    private const float AdWaitStepSeconds = 0.1f;

    private static bool IsRewardedAdLoaded => MaxManager.Instance?.IsRewardedAdLoaded ?? false;

    /// <summary>A club member who chose to skip ads; membership is asked first, the switch only for members.</summary>
    public bool IsAdSkipEnabled() => LoyaltyClubConfig?.IsMember() == true && DataManager.Instance.IsAdSkipEnabled;

    public void ForceUpdateAdState()
    {
        if (IsAdType(ButtonType))
        {
            UpdateAdTextBasedOnLoadState();
            SetupTexts();
        }
    }

    /// <summary>Picks the ad text and the crown from the ad's state; the caller refreshes the texts.</summary>
    public void UpdateAdTextBasedOnLoadState()
    {
        if (!IsAdType(ButtonType))
        {
            return;
        }

        var loaded = IsRewardedAdLoaded;
        isAdLoading = !loaded;
        if (loaded)
        {
            var skip = IsAdSkipEnabled();
            adTextKey = skip ? AdSkipTextKey : AdWatchTextKey;
            ButtonSkipAdCrownImage.SetActive(skip);
        }
        else
        {
            adTextKey = AdLoadingTextKey;
            ButtonSkipAdCrownImage.SetActive(false);
        }
    }

    /// <summary>Starts the monitor afresh; the one running is cancelled first.</summary>
    public void StartAdLoadingMonitoring()
    {
        CancelAdLoadingMonitoring();
        adLoadingCancellationTokenSource = new CancellationTokenSource();
        MonitorAdLoadingStateAsync(adLoadingCancellationTokenSource.Token).Forget();
    }

    /// <summary>Makes the button clickable when an ad has loaded and unclickable when the next one starts loading.</summary>
    public async Task MonitorAdLoadingStateAsync(CancellationToken token)
    {
        while (!token.IsCancellationRequested && IsAdType(ButtonType))
        {
            await FrameTasks.WaitUntil(() => IsRewardedAdLoaded, token);
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (!lastAdLoadedState)
            {
                isAdLoading = false;
                lastAdLoadedState = true;
                UpdateAdTextBasedOnLoadState();
                SetupTexts();
                SetClickable(true);
            }

            await FrameTasks.WaitUntil(() => !IsRewardedAdLoaded, token);
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (lastAdLoadedState)
            {
                isAdLoading = true;
                lastAdLoadedState = false;
                UpdateAdTextBasedOnLoadState();
                SetupTexts();
                SetClickable(false);
            }
        }
    }

    public void CancelAdLoadingMonitoring() => Cancel(ref adLoadingCancellationTokenSource);

    /// <summary>Waits in steps of 0.1 s of game time until an ad has loaded or the time is up.</summary>
    public async Task WaitForAdToLoadAsync(float timeout)
    {
        if (!IsAdType(ButtonType))
        {
            return;
        }

        var elapsed = 0f;
        while (!IsRewardedAdLoaded && elapsed < timeout)
        {
            await FrameTasks.Delay(AdWaitStepSeconds);
            if (!this.IsAlive())
            {
                return;
            }

            elapsed += AdWaitStepSeconds;
        }
    }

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

using Engine.Core;
using Engine.Tasks;
using MainFramework;

namespace QZ;

/// <summary>The ad looks: their text, crown and clickability follow whether a rewarded ad is loaded.</summary>
public abstract partial class GenericButtonBase<TGraphic>
{
    private const float AdWaitStepSeconds = 0.1f;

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
        var skip = loaded && IsAdSkipEnabled();
        adTextKey = !loaded ? AdLoadingTextKey : skip ? AdSkipTextKey : AdWatchTextKey;
        ButtonSkipAdCrownImage.SetActive(skip);
    }

    /// <summary>Starts the monitor afresh; the one running is cancelled first.</summary>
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

    /// <summary>Waits in steps of 0.1 s of game time until an ad has loaded, the time is up or the button is gone.</summary>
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

    private void ApplyAdState(bool loaded)
    {
        isAdLoading = !loaded;
        lastAdLoadedState = loaded;
        UpdateAdTextBasedOnLoadState();
        SetupTexts();
        SetClickable(loaded);
    }
}

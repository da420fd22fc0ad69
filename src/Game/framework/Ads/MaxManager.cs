using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.Ads;
using QZ.Modules.Analytics;
using QZ.Modules.Heist;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace MainFramework.Ads;

/// <summary>
/// The one component that talks to the ad-mediation service. It keeps one rewarded and one interstitial ad
/// loaded (reloading with back-off after a failure), shows them behind the <see cref="LockTypes.Ad"/> lock,
/// decides whether an interstitial may show at all, and reports ad revenue. It grants nothing itself: when a
/// rewarded ad closes with the service's reward it raises <see cref="AcceptedRewardAd"/>, and the feature that
/// asked for the ad claims the reward from the server, which checks the claim.
/// </summary>
public sealed class MaxManager : Component
{
    public const int SecondsToLoadRewardedAd = 5;
    public const int SecondsToLoadInterstitialAd = 10;
    public const float SecondsBeforeInterstitial = 1.5f;
    public const float AdFreeSeconds = 0.33f;

    /// <summary>The back-off stops doubling at 2^6 = 64 seconds.</summary>
    public const int MaxRetryExponent = 6;

    /// <summary>The ad units the game is deployed with; a deployment setting.</summary>
    public const string DefaultRewardedAdUnitId = "3f9a0c6e2b7d4158";
    public const string DefaultInterstitialAdUnitId = "a81d5e0f7c3b9246";

    private static readonly LoopSlot<MaxManager> instance = new();

    private readonly CancellationTokenSource lifetime = new();
    private double sessionStartTime;
    private double lastTimeAdShowed = double.NegativeInfinity;
    private bool isRewardedAdLoadRevenueSent;
    private bool isInterstitialAdLoadRevenueSent;
    private bool isRewardedAdRevenuePaid;
    private int retryAttemptRewarded;
    private int retryAttemptInterstitial;
    private Action? onInterstitialAdFinished;
    private bool callbacksRegistered;

    /// <summary>The live wrapper, or null while none exists.</summary>
    public static MaxManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(MaxManager));

    /// <summary>The player id, handed to the ad service as its user id.</summary>
    public StringVariable PlayerId { get; set; } = null!;

    public GameEvent AdServiceInitialized { get; set; } = null!;

    public GameEvent RewardedAdLoadingStarted { get; set; } = null!;

    public GameEvent RewardedAdLoadingFinished { get; set; } = null!;

    /// <summary>True from a completed rewarded load until the next load starts; ad buttons read it.</summary>
    public BoolVariable IsRewardedAdReady { get; set; } = null!;

    /// <summary>The offer ladder being played, sent as the ladder ad's custom data.</summary>
    public StringVariable CurrentLadderId { get; set; } = null!;

    public IntVariable CurrentLadderType { get; set; } = null!;

    public SabotageRecoverConfig SabotageRecoverConfig { get; set; } = null!;

    /// <summary>Observed by some features; this component never raises it.</summary>
    public GameEvent RewardedAdInterrupted { get; set; } = null!;

    /// <summary>A rewarded ad was watched and the ad service confirmed its reward (or the ad was skipped for a club member).</summary>
    public GameEvent AcceptedRewardAd { get; set; } = null!;

    /// <summary>A rewarded ad could not be shown, or closed without the ad service's reward.</summary>
    public GameEvent RejectedRewardAd { get; set; } = null!;

    /// <summary>The last closed ad, as the claims send it.</summary>
    public AdInfoInternal AdInfoInternal { get; set; } = null!;

    public BoolVariable IsMusicEnabled { get; set; } = null!;

    public BoolVariable IsAudioEnabled { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    /// <summary>The ad-mediation service; without one the wrapper stays idle and no ad is ever ready.</summary>
    public IAdMediationService? Service { get; set; }

    /// <summary>The install-attribution wrapper that hears of every paid impression, when there is one.</summary>
    public IAdRevenueAttribution? Attribution { get; set; }

    /// <summary>The device's own mute switch; the desktop has none.</summary>
    public Func<bool> IsDeviceMuted { get; set; } = () => false;

    public string RewardedAdUnitId { get; set; } = DefaultRewardedAdUnitId;

    public string InterstitialAdUnitId { get; set; } = DefaultInterstitialAdUnitId;

    /// <summary>Interstitials allowed this run; off at start, set by the ad block and cleared by a purchase.</summary>
    public bool IsInterstitialAdEnabled;

    /// <summary>Mirrors <see cref="IsRewardedAdReady"/>; false from the request for the next rewarded ad until it has loaded.</summary>
    public bool IsRewardedAdLoaded;

    /// <summary>Seconds from the start of the run to the first interstitial; from remote config.</summary>
    public int ClientInterDelaySec;

    /// <summary>Seconds after the close of any ad before the next interstitial; from remote config.</summary>
    public int ClientInterDelaySecondsAfterAd;

    public int ClientInterNoAdsFrequency;

    /// <summary>The energy an interstitial gives.</summary>
    public long InterstitialEnergyRewardCount;

    /// <summary>An interstitial closed and the after-spin sequence has not consumed it yet.</summary>
    public bool IsInterstitialAdWatched;

    /// <summary>An interstitial closed and its reward has not been claimed yet.</summary>
    public bool IsInterstitialAdRewarded;

    public int NumberOfTimePopupChecked;

    /// <summary>The real time the wrapper started at, from which the first interstitial waits.</summary>
    internal double SessionStartTime => sessionStartTime;

    /// <summary>Consecutive failed rewarded loads.</summary>
    public int RetryAttemptRewarded => retryAttemptRewarded;

    public int RetryAttemptInterstitial => retryAttemptInterstitial;

    private static AnalyticsManager? Analytics => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    private static LockStateManager? Locks => LockStateManager.Current;

    /// <summary>Seconds to wait before the next load after <paramref name="failures"/> failures in a row: 2, 4, ... 64.</summary>
    public static float RetryDelaySeconds(int failures) => MathF.Pow(2, Math.Min(MaxRetryExponent, failures));

    /// <summary>Listener of the show-rewarded-ad event: shows a rewarded ad for the current placement.</summary>
    public void ShowRewardedAd()
    {
        if (Service is not { } service || !service.IsRewardedAdReady(RewardedAdUnitId))
        {
            return;
        }

        if (LoyaltyClubConfig.IsMember() && DataManager.Instance.IsAdSkipEnabled)
        {
            AdFree().Forget();
            return;
        }

        var placement = EnumVariableHolderAdUnitPlacement.GetCurrentPlacementString();
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad, true, WaitingCircleType.Default);
        var servicePlacement = placement;
        string? customData = null;
        switch (EnumVariableHolderAdUnitPlacement.CurrentValue)
        {
            case AdUnitPlacement.SabotageRecover:
                customData = SabotageRecoverConfig.Structure;
                break;
            case AdUnitPlacement.IapLadder:
                servicePlacement = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", placement, CurrentLadderType.CurrentValue);
                customData = CurrentLadderId.Value;
                break;
        }

        service.ShowRewardedAd(RewardedAdUnitId, servicePlacement, customData);
        Analytics?.AdScreenViewed();
        Analytics?.AdStarted(placement);
    }

    /// <summary>
    /// Shows an interstitial when the rules allow it; <paramref name="onFinished"/> runs exactly once when the flow
    /// is over, shown or not. Started and forgotten.
    /// </summary>
    public void ShowInterstitialAd(Action? onFinished) => ShowInterstitialAdAsync(onFinished).Forget();

    /// <summary>Listener of the handed-out "init" answer: the first interstitial loads a while after it.</summary>
    public void ObserveInitialConfigResponse()
    {
        if (IsInterstitialAdEnabled && Service != null)
        {
            LoadAfter(SecondsToLoadInterstitialAd, realTime: true, LoadInterstitial);
        }
    }

    /// <summary>Asks for the next rewarded ad; nothing is ready until it has loaded.</summary>
    public void LoadRewardedAd()
    {
        SetRewardedReady(false);
        Service?.LoadRewardedAd(RewardedAdUnitId);
        RewardedAdLoadingStarted.Raise();
    }

    public void LoadInterstitial() => Service?.LoadInterstitial(InterstitialAdUnitId);

    protected override void Awake()
    {
        if (instance.Value.IsAlive() && instance.Value != this)
        {
            SceneObject.Destroy();
            return;
        }

        instance.Value = this;
    }

    protected override void Start()
    {
        sessionStartTime = Time.RealtimeSinceStartup;
        if (Service is not { } service)
        {
            return;
        }

        service.Initialized -= OnServiceInitialized;
        service.Initialized += OnServiceInitialized;
        service.SetUserId(PlayerId.Value ?? string.Empty);
        service.Initialize();
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        if (Service is { } service)
        {
            service.Initialized -= OnServiceInitialized;
            if (callbacksRegistered)
            {
                UnregisterCallbacks(service);
            }
        }

        if (instance.Value == this)
        {
            instance.Value = null;
        }
    }

    private void OnServiceInitialized()
    {
        var service = Service!;
        service.SetMuted(IsDeviceMuted() || (!IsAudioEnabled.Value && !IsMusicEnabled.Value));
        AdServiceInitialized.Raise();

        // Removed first, so a second start of the service never doubles a callback.
        UnregisterCallbacks(service);
        service.RewardedAdLoaded += OnRewardedAdLoaded;
        service.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
        service.RewardedAdDisplayed += OnRewardedAdDisplayed;
        service.RewardedAdClicked += OnAdClicked;
        service.RewardedAdRevenuePaid += OnRewardedAdRevenuePaid;
        service.RewardedAdHidden += OnRewardedAdHidden;
        service.RewardedAdDisplayFailed += OnRewardedAdDisplayFailed;
        service.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        service.InterstitialLoaded += OnInterstitialLoaded;
        service.InterstitialLoadFailed += OnInterstitialLoadFailed;
        service.InterstitialDisplayed += OnInterstitialDisplayed;
        service.InterstitialClicked += OnAdClicked;
        service.InterstitialHidden += OnInterstitialHidden;
        service.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        service.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
        callbacksRegistered = true;

        LoadAfter(SecondsToLoadRewardedAd, realTime: true, LoadRewardedAd);
    }

    private void UnregisterCallbacks(IAdMediationService service)
    {
        service.RewardedAdLoaded -= OnRewardedAdLoaded;
        service.RewardedAdLoadFailed -= OnRewardedAdLoadFailed;
        service.RewardedAdDisplayed -= OnRewardedAdDisplayed;
        service.RewardedAdClicked -= OnAdClicked;
        service.RewardedAdRevenuePaid -= OnRewardedAdRevenuePaid;
        service.RewardedAdHidden -= OnRewardedAdHidden;
        service.RewardedAdDisplayFailed -= OnRewardedAdDisplayFailed;
        service.RewardedAdReceivedReward -= OnRewardedAdReceivedReward;
        service.InterstitialLoaded -= OnInterstitialLoaded;
        service.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        service.InterstitialDisplayed -= OnInterstitialDisplayed;
        service.InterstitialClicked -= OnAdClicked;
        service.InterstitialHidden -= OnInterstitialHidden;
        service.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        service.InterstitialRevenuePaid -= OnInterstitialRevenuePaid;
    }

    private void OnRewardedAdLoaded(string adUnitId, AdInfo adInfo)
    {
        retryAttemptRewarded = 0;
        SetRewardedReady(true);
        RewardedAdLoadingFinished.Raise();
        Analytics?.RewardedAdRevenue(adInfo, true);
        if (!isRewardedAdLoadRevenueSent)
        {
            isRewardedAdLoadRevenueSent = true;
            SendAdLoadRevenue(adInfo.Revenue, true);
        }
    }

    private void OnRewardedAdLoadFailed(string adUnitId, AdError error)
    {
        retryAttemptRewarded++;
        LoadAfter(RetryDelaySeconds(retryAttemptRewarded), realTime: false, LoadRewardedAd);
    }

    private void OnRewardedAdDisplayed(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnAdClicked(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnRewardedAdReceivedReward(string adUnitId, AdReward reward, AdInfo adInfo) => isRewardedAdRevenuePaid = true;

    private void OnRewardedAdHidden(string adUnitId, AdInfo adInfo)
    {
        DataManager.Instance.NumberOfRewardedAdWatched++;
        var paid = isRewardedAdRevenuePaid;
        isRewardedAdRevenuePaid = false;
        if (!paid)
        {
            Analytics?.RewardedAdNotPaid(adInfo.Placement);
        }

        CopyAdInfo(adInfo);
        lastTimeAdShowed = Time.RealtimeSinceStartup;
        Locks?.RestorePreservedLockStates(BaseObjectID);

        // Only an ad whose reward the service confirmed is claimed; the server would refuse the others anyway.
        if (paid)
        {
            AcceptedRewardAd.Raise();
        }
        else
        {
            Log.Warning("A rewarded ad closed without the ad service's reward; nothing is claimed.");
            RejectedRewardAd.Raise();
        }

        LoadRewardedAd();
        Analytics?.AdSuccess(adInfo.Placement);
    }

    private void OnRewardedAdDisplayFailed(string adUnitId, AdError error, AdInfo adInfo)
    {
        LoadRewardedAd();
        Locks?.RestorePreservedLockStates(BaseObjectID);
        RejectedRewardAd.Raise();
        Analytics?.AdFailedToDisplay(adInfo.Placement);
    }

    private void OnRewardedAdRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        Attribution?.RewardedAdRevenue(adInfo);
        Analytics?.RewardedAdRevenue(adInfo, false);
    }

    private void OnInterstitialLoaded(string adUnitId, AdInfo adInfo)
    {
        retryAttemptInterstitial = 0;
        Analytics?.InterstitialAdRevenue(adInfo, true);
        if (!isInterstitialAdLoadRevenueSent)
        {
            isInterstitialAdLoadRevenueSent = true;
            SendAdLoadRevenue(adInfo.Revenue, false);
        }
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        retryAttemptInterstitial++;
        LoadAfter(RetryDelaySeconds(retryAttemptInterstitial), realTime: false, LoadInterstitial);
    }

    private void OnInterstitialDisplayed(string adUnitId, AdInfo adInfo)
    {
    }

    private void OnInterstitialHidden(string adUnitId, AdInfo adInfo)
    {
        IsInterstitialAdWatched = true;
        IsInterstitialAdRewarded = true;
        Locks?.RestorePreservedLockStates(BaseObjectID);
        FinishInterstitial();
        lastTimeAdShowed = Time.RealtimeSinceStartup;
        LoadInterstitial();
        CopyAdInfo(adInfo);
        Analytics?.AdSuccess(AnalyticsManager.InterstitialPlacementName);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, AdInfo adInfo)
    {
        Locks?.RestorePreservedLockStates(BaseObjectID);
        FinishInterstitial();
        Analytics?.AdFailedToDisplay(AnalyticsManager.InterstitialPlacementName);
        LoadInterstitial();
    }

    private void OnInterstitialRevenuePaid(string adUnitId, AdInfo adInfo)
    {
        Attribution?.InterstitialAdRevenue(adInfo);
        Analytics?.InterstitialAdRevenue(adInfo, false);
    }

    private async Task ShowInterstitialAdAsync(Action? onFinished)
    {
        onInterstitialAdFinished = onFinished;
        try
        {
            var now = Time.RealtimeSinceStartup;
            if (!IsInterstitialAdEnabled
                || !(now - sessionStartTime > ClientInterDelaySec)
                || !(now - lastTimeAdShowed > ClientInterDelaySecondsAfterAd)
                || Service is not { } service
                || !service.IsInterstitialReady(InterstitialAdUnitId))
            {
                FinishInterstitial();
                return;
            }

            Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad, true, WaitingCircleType.CorgiStatic);
            await FrameTasks.Delay(SecondsBeforeInterstitial, token: lifetime.Token);
            Analytics?.AdStarted(AnalyticsManager.InterstitialPlacementName);
            service.ShowInterstitial(InterstitialAdUnitId);
        }
        catch (OperationCanceledException)
        {
            throw;
        }
        catch (Exception exception)
        {
            FinishInterstitial();
            Log.Exception(exception);
        }
    }

    /// <summary>Runs the caller's continuation once; a later close of the same ad finds it gone.</summary>
    private void FinishInterstitial()
    {
        var finished = onInterstitialAdFinished;
        onInterstitialAdFinished = null;
        finished?.Invoke();
    }

    /// <summary>The club member's ad-free path: a short wait under the lock, then the claim, which the server checks.</summary>
    private async Task AdFree()
    {
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad, true, WaitingCircleType.Default);
        await FrameTasks.Delay(AdFreeSeconds, token: lifetime.Token);
        Locks?.RestorePreservedLockStates(BaseObjectID);
        AcceptedRewardAd.Raise();
    }

    private void SetRewardedReady(bool ready)
    {
        IsRewardedAdLoaded = ready;
        IsRewardedAdReady.Value = ready;
    }

    private void CopyAdInfo(AdInfo adInfo)
    {
        AdInfoInternal.AdUnitIdentifier = adInfo.AdUnitIdentifier;
        AdInfoInternal.AdFormat = adInfo.AdFormat;
        AdInfoInternal.NetworkName = adInfo.NetworkName;
        AdInfoInternal.NetworkPlacement = adInfo.NetworkPlacement;
        AdInfoInternal.Placement = adInfo.Placement;
        AdInfoInternal.CreativeIdentifier = adInfo.CreativeIdentifier;
        AdInfoInternal.Revenue = adInfo.Revenue;
        AdInfoInternal.RevenuePrecision = adInfo.RevenuePrecision;
        AdInfoInternal.LatencyMillis = adInfo.LatencyMillis;
        AdInfoInternal.DspName = adInfo.DspName;
    }

    private static void SendAdLoadRevenue(double revenue, bool isRewarded)
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            SingletonManager<WebUtilsManager>.Instance.SendAdLoadRevenue(revenue, isRewarded);
        }
    }

    private void LoadAfter(float seconds, bool realTime, Action load) => LoadAfterAsync(seconds, realTime, load).Forget();

    private async Task LoadAfterAsync(float seconds, bool realTime, Action load)
    {
        await FrameTasks.Delay(seconds, realTime, lifetime.Token);
        load();
    }
}

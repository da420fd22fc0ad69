namespace Platform.Ads;

/// <summary>
/// The ad-mediation service: one rewarded and one interstitial unit, loaded and shown by unit id. Every result
/// arrives through the events, on the main thread, on a later frame than the call that caused it.
/// </summary>
public interface IAdMediationService
{
    event Action? Initialized;

    event Action<string, AdInfo>? RewardedAdLoaded;

    event Action<string, AdError>? RewardedAdLoadFailed;

    event Action<string, AdInfo>? RewardedAdDisplayed;

    event Action<string, AdInfo>? RewardedAdClicked;

    event Action<string, AdInfo>? RewardedAdRevenuePaid;

    event Action<string, AdInfo>? RewardedAdHidden;

    event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    event Action<string, AdInfo>? InterstitialLoaded;

    event Action<string, AdError>? InterstitialLoadFailed;

    event Action<string, AdInfo>? InterstitialDisplayed;

    event Action<string, AdInfo>? InterstitialClicked;

    event Action<string, AdInfo>? InterstitialHidden;

    event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;

    event Action<string, AdInfo>? InterstitialRevenuePaid;

    bool IsInitialized { get; }

    void SetUserId(string userId);

    /// <summary>Starts the service; <see cref="Initialized"/> follows.</summary>
    void Initialize();

    void SetMuted(bool muted);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement, string? customData);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);
}

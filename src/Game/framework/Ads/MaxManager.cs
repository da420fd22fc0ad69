using Engine.Core;

namespace MainFramework.Ads;

/// <summary>
/// The rewarded and interstitial ad wrapper. For now it holds what the buttons read: whether a rewarded ad is
/// loaded and ready to show; the wrapper around the ad service sets it as ads load and play.
/// </summary>
public sealed class MaxManager : Component
{
    private static readonly LoopSlot<MaxManager> instance = new();

    /// <summary>The live wrapper, or null while none exists.</summary>
    public static MaxManager? Instance => instance.Value.IsAlive() ? instance.Value : null;

    /// <summary>False from the request for the next rewarded ad until the ad service reports it loaded.</summary>
    public bool IsRewardedAdLoaded;

    /// <summary>Seconds of play before the first interstitial; from remote config.</summary>
    public int ClientInterDelaySec;

    /// <summary>Seconds after any ad before the next interstitial; from remote config.</summary>
    public int ClientInterDelaySecondsAfterAd;

    public int ClientInterNoAdsFrequency;

    /// <summary>Interstitials run at all; from the ad block of the server's answers.</summary>
    public bool IsInterstitialAdEnabled;

    /// <summary>The energy an interstitial gives.</summary>
    public long InterstitialEnergyRewardCount;

    protected override void Awake()
    {
        if (!instance.Value.IsAlive())
        {
            instance.Value = this;
        }
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this)
        {
            instance.Value = null;
        }
    }
}

/*
 * Replaces the ad service in tests with one that does nothing by itself beyond starting up and, if
 * told to, failing loads. The wrapper's requests are recorded as text or as times, and the test
 * plays the service's side through RewardedLoaded, RewardedWatched, RewardedDisplayFailed and
 * InterstitialClosed. Callbacks run synchronously, so the wrapper has reacted by the time such a
 * method returns.
 */
using Engine.Core;
using Platform.Ads;

namespace Game.Tests.Ads;

/// <summary>
/// An ad-mediation service the test drives: it records every call with the real time it came at, starts at
/// once, and answers only when the test fires a callback (the callbacks it never fires are not kept) (or fails every load while <see cref="FailLoads"/>).
/// </summary>
internal sealed class ScriptedAdService : IAdMediationService
{
    public static readonly AdInfo Info = new("unit", "REWARDED", "Net", "net-placement", "video_pack_v1", "creative", 0.5, "exact", 10, "dsp");

    public event Action? Initialized;

    public event Action<string, AdInfo>? RewardedAdLoaded;

    public event Action<string, AdError>? RewardedAdLoadFailed;

    public event Action<string, AdInfo>? RewardedAdDisplayed;

    /// <summary>
    /// An event with empty accessors drops its handlers and cannot be raised from this class; turn
    /// it into a plain event before adding a method that fires it.
    /// </summary>
    public event Action<string, AdInfo>? RewardedAdClicked
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    public event Action<string, AdInfo>? RewardedAdHidden;

    public event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    public event Action<string, AdInfo>? InterstitialLoaded
    {
        add { }
        remove { }
    }

    public event Action<string, AdError>? InterstitialLoadFailed
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? InterstitialDisplayed
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? InterstitialClicked
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? InterstitialHidden;

    public event Action<string, AdError, AdInfo>? InterstitialDisplayFailed
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? InterstitialRevenuePaid
    {
        add { }
        remove { }
    }

    public bool IsInitialized { get; private set; }

    public bool FailLoads { get; set; }

    /// <summary>
    /// Tests may set this directly to make an ad available without raising the loaded callback.
    /// </summary>
    public bool RewardedReady { get; set; }

    public bool InterstitialReady { get; set; }

    /// <summary>Every call: its name and, for shows, the placement and custom data.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>The real time of every rewarded load request.</summary>
    public List<double> RewardedLoadTimes { get; } = new();

    public void SetUserId(string userId) => Calls.Add("user " + userId);

    /// <summary>
    /// The flag is set before the event is raised, so a handler that checks it already sees a
    /// started service.
    /// </summary>
    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetMuted(bool muted) => Calls.Add("muted " + muted);

    /// <summary>
    /// Rewarded loads are recorded by time and not in Calls. Without FailLoads the request stays
    /// open until the test answers it.
    /// </summary>
    public void LoadRewardedAd(string adUnitId)
    {
        RewardedLoadTimes.Add(Time.RealtimeSinceStartup);
        if (FailLoads)
        {
            // Raised before the load call returns, so the back-off is counted from the very moment
            // of the request.
            RewardedAdLoadFailed?.Invoke(adUnitId, new AdError(204, "No fill."));
        }
    }

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    /// <summary>
    /// A null placement or custom data prints as empty text but keeps its space, which the expected
    /// strings must include.
    /// </summary>
    public void ShowRewardedAd(string adUnitId, string? placement, string? customData) =>
        Calls.Add($"show rewarded {placement} {customData}");

    public void LoadInterstitial(string adUnitId) => Calls.Add("load interstitial");

    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    public void ShowInterstitial(string adUnitId) => Calls.Add("show interstitial");

    /// <summary>
    /// Readiness is set first, so a handler of the callback can already show the ad.
    /// </summary>
    public void RewardedLoaded()
    {
        RewardedReady = true;
        RewardedAdLoaded?.Invoke("unit", Info);
    }

    /// <summary>
    /// Plays a whole ad in order: displayed, revenue, the reward if earned, hidden. Readiness ends
    /// before the hidden callback, so a handler that reloads there does not find the used ad still
    /// ready.
    /// </summary>
    public void RewardedWatched(bool rewarded)
    {
        RewardedAdDisplayed?.Invoke("unit", Info);
        RewardedAdRevenuePaid?.Invoke("unit", Info);
        if (rewarded)
        {
            RewardedAdReceivedReward?.Invoke("unit", new AdReward("reward", 1), Info);
        }

        RewardedReady = false;
        RewardedAdHidden?.Invoke("unit", Info);
    }

    /// <summary>
    /// Leaves RewardedReady unchanged; a test that needs the ad gone must clear it.
    /// </summary>
    public void RewardedDisplayFailed() => RewardedAdDisplayFailed?.Invoke("unit", new AdError(-23, "Failed."), Info);

    /// <summary>
    /// The copy changes only the format, so the shared Info still describes a rewarded ad.
    /// InterstitialReady is not touched.
    /// </summary>
    public void InterstitialClosed() => InterstitialHidden?.Invoke("unit", Info with { AdFormat = "INTER" });
}

using Engine.Diagnostics;
using Engine.Tasks;

namespace Platform.Ads;

/// <summary>
/// Desktop stand-in for the ad-mediation service, as a developer's test account sees it. A load succeeds after
/// <see cref="LoadSeconds"/> of real time; a shown ad is the game's full-screen ad view (<see cref="Prompt"/>),
/// which plays for <see cref="AdSeconds"/> and closes. The callbacks come in the order the real service sends
/// them: displayed and revenue paid when the ad appears, then reward received (rewarded ads only), then hidden
/// when it closes. Switches make loads fail, displays fail, or the reward go missing.
/// </summary>
public sealed class LocalAdMediationService : IAdMediationService
{
    public const string RewardedFormat = "REWARDED";
    public const string InterstitialFormat = "INTER";
    public const string NetworkName = "Local Test Network";
    public const double RewardedRevenue = 0.012;
    public const double InterstitialRevenue = 0.006;

    private readonly Unit rewarded = new(RewardedFormat, RewardedRevenue);
    private readonly Unit interstitial = new(InterstitialFormat, InterstitialRevenue);

    public LocalAdMediationService(IAdViewPrompt? prompt = null)
    {
        Prompt = prompt;
    }

    public event Action? Initialized;

    public event Action<string, AdInfo>? RewardedAdLoaded;

    public event Action<string, AdError>? RewardedAdLoadFailed;

    public event Action<string, AdInfo>? RewardedAdDisplayed;

    // The local ad has nothing to click, so the click callbacks never come.
    public event Action<string, AdInfo>? RewardedAdClicked
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? RewardedAdRevenuePaid;

    public event Action<string, AdInfo>? RewardedAdHidden;

    public event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed;

    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward;

    public event Action<string, AdInfo>? InterstitialLoaded;

    public event Action<string, AdError>? InterstitialLoadFailed;

    public event Action<string, AdInfo>? InterstitialDisplayed;

    public event Action<string, AdInfo>? InterstitialClicked
    {
        add { }
        remove { }
    }

    public event Action<string, AdInfo>? InterstitialHidden;

    public event Action<string, AdError, AdInfo>? InterstitialDisplayFailed;

    public event Action<string, AdInfo>? InterstitialRevenuePaid;

    /// <summary>The full-screen ad view; without one every display fails.</summary>
    public IAdViewPrompt? Prompt { get; set; }

    /// <summary>Every load of either kind fails while set.</summary>
    public bool FailLoading { get; set; }

    /// <summary>Every display of either kind fails while set.</summary>
    public bool FailDisplay { get; set; }

    /// <summary>Rewarded ads play and close without the reward callback while set.</summary>
    public bool WithholdReward { get; set; }

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds an ad plays before it closes.</summary>
    public float AdSeconds { get; set; } = 3f;

    public bool IsInitialized { get; private set; }

    public bool IsMuted { get; private set; }

    public string? UserId { get; private set; }

    /// <summary>The placement and custom data of the last rewarded ad shown, as the service received them.</summary>
    public (string? Placement, string? CustomData) LastRewardedShow { get; private set; }

    public int RewardedLoadRequests => rewarded.LoadRequests;

    public int InterstitialLoadRequests => interstitial.LoadRequests;

    public void SetUserId(string userId) => UserId = userId;

    public void Initialize() => Later(0f, () =>
    {
        IsInitialized = true;
        Initialized?.Invoke();
    });

    public void SetMuted(bool muted) => IsMuted = muted;

    public void LoadRewardedAd(string adUnitId) =>
        Load(rewarded, adUnitId, info => RewardedAdLoaded?.Invoke(adUnitId, info), error => RewardedAdLoadFailed?.Invoke(adUnitId, error));

    public bool IsRewardedAdReady(string adUnitId) => rewarded.Ready?.AdUnitIdentifier == adUnitId;

    public void ShowRewardedAd(string adUnitId, string? placement, string? customData)
    {
        LastRewardedShow = (placement, customData);
        Show(
            rewarded,
            adUnitId,
            placement ?? string.Empty,
            (error, info) => RewardedAdDisplayFailed?.Invoke(adUnitId, error, info),
            info =>
            {
                RewardedAdDisplayed?.Invoke(adUnitId, info);
                RewardedAdRevenuePaid?.Invoke(adUnitId, info);
            },
            info =>
            {
                if (!WithholdReward)
                {
                    RewardedAdReceivedReward?.Invoke(adUnitId, new AdReward("reward", 1), info);
                }

                RewardedAdHidden?.Invoke(adUnitId, info);
            });
    }

    public void LoadInterstitial(string adUnitId) =>
        Load(interstitial, adUnitId, info => InterstitialLoaded?.Invoke(adUnitId, info), error => InterstitialLoadFailed?.Invoke(adUnitId, error));

    public bool IsInterstitialReady(string adUnitId) => interstitial.Ready?.AdUnitIdentifier == adUnitId;

    public void ShowInterstitial(string adUnitId) =>
        Show(
            interstitial,
            adUnitId,
            string.Empty,
            (error, info) => InterstitialDisplayFailed?.Invoke(adUnitId, error, info),
            info =>
            {
                InterstitialDisplayed?.Invoke(adUnitId, info);
                InterstitialRevenuePaid?.Invoke(adUnitId, info);
            },
            info => InterstitialHidden?.Invoke(adUnitId, info));

    private void Load(Unit unit, string adUnitId, Action<AdInfo> loaded, Action<AdError> failed)
    {
        unit.LoadRequests++;
        unit.Ready = null;
        var attempt = ++unit.Generation;
        Later(LoadSeconds, () =>
        {
            // A newer load replaces this one, as the service keeps one ad per unit.
            if (attempt != unit.Generation)
            {
                return;
            }

            if (FailLoading)
            {
                failed(new AdError(204, "No fill."));
                return;
            }

            var info = NewInfo(unit, adUnitId, string.Empty);
            unit.Ready = info;
            loaded(info);
        });
    }

    private void Show(Unit unit, string adUnitId, string placement, Action<AdError, AdInfo> failed, Action<AdInfo> displayed, Action<AdInfo> hidden)
    {
        var ready = unit.Ready;
        unit.Ready = null;
        unit.Generation++;
        var info = (ready ?? NewInfo(unit, adUnitId, placement)) with { Placement = placement };
        var prompt = Prompt;
        if (ready == null || ready.AdUnitIdentifier != adUnitId || FailDisplay || prompt == null)
        {
            var reason = ready == null ? "No ad is loaded." : prompt == null ? "The ad view is not available." : "The ad could not be shown.";
            Later(0f, () => failed(new AdError(-23, reason), info));
            return;
        }

        Log.Info($"Local ad service: showing a {unit.Format} ad for \"{placement}\".");
        var closed = false;
        prompt.Show(new AdViewRequest(unit.Format, placement, AdSeconds), () =>
        {
            // The view closes once; a second close would finish an ad that already ended.
            if (closed)
            {
                return;
            }

            closed = true;
            hidden(info);
        });
        Later(0f, () => displayed(info));
    }

    private AdInfo NewInfo(Unit unit, string adUnitId, string placement) => new(
        adUnitId,
        unit.Format,
        NetworkName,
        "local-" + unit.Format.ToLowerInvariant(),
        placement,
        "local-" + Guid.NewGuid().ToString("N"),
        unit.Revenue,
        "estimated",
        (long)(LoadSeconds * 1000),
        string.Empty);

    private static void Later(float seconds, Action answer) => AnswerLater(seconds, answer).Forget();

    private static async Task AnswerLater(float seconds, Action answer)
    {
        if (seconds > 0)
        {
            await FrameTasks.Delay(seconds, realTime: true);
        }
        else
        {
            await FrameTasks.NextFrame();
        }

        answer();
    }

    private sealed class Unit(string format, double revenue)
    {
        public string Format { get; } = format;

        public double Revenue { get; } = revenue;

        public AdInfo? Ready { get; set; }

        public int Generation { get; set; }

        public int LoadRequests { get; set; }
    }
}

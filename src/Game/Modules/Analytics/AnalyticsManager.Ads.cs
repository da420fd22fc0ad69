using Platform.Ads;

namespace QZ.Modules.Analytics;

/// <summary>Rewarded and interstitial ads: start, end, failures and revenue, tied together by one id per ad.</summary>
public sealed partial class AnalyticsManager
{
    public const string AdPlatformName = "Applovin";
    public const string InterstitialPlacementName = "interstitial";
    private const string RevenueCurrency = "USD";

    private string adLocalId = string.Empty;

    /// <summary>Makes the id of a new ad: 32 lower-case hexadecimal digits.</summary>
    public Func<string> NewAdLocalId { get; set; } = () => Guid.NewGuid().ToString("N");

    /// <summary>The id of the ad started last; empty before the first ad of the run.</summary>
    public string AdLocalId => adLocalId;

    /// <summary>An ad is about to show: it gets a new id, which the later events of the ad carry.</summary>
    public void AdStarted(string adPlacement)
    {
        adLocalId = NewAdLocalId();
        Send(AnalyticsEvents.AdStarted, () => [adPlacement, adLocalId]);
    }

    public void AdSuccess(string adPlacement) => Send(AnalyticsEvents.AdFinished, () => [adPlacement, adLocalId]);

    public void AdFailedToDisplay(string adPlacement) => Send(AnalyticsEvents.AdFailedDisplay, () => [adPlacement, adLocalId]);

    /// <summary>A rewarded ad closed without the ad service's reward report.</summary>
    public void RewardedAdNotPaid(string adPlacement) => Send(AnalyticsEvents.AdNotPaid, () => [adPlacement, adLocalId]);

    /// <summary>A rewarded ad finished loading (<paramref name="isAdLoad"/>) or the service reported what it earned.</summary>
    public void RewardedAdRevenue(AdInfo adInfo, bool isAdLoad) => Send(
        isAdLoad ? AnalyticsEvents.RewardedAdLoad : AnalyticsEvents.RewardedAdImpression,
        () =>
        [
            AdPlatformName, adInfo.Placement, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.CreativeIdentifier,
            adInfo.RevenuePrecision, adInfo.Revenue, RevenueCurrency, DataManager.Instance.NumberOfRewardedAdWatched,
            CalculateLevelWithArena(), adLocalId,
        ]);

    public void InterstitialAdRevenue(AdInfo adInfo, bool isAdLoad) => Send(
        isAdLoad ? AnalyticsEvents.InterstitialAdLoad : AnalyticsEvents.InterstitialAdImpression,
        () =>
        [
            AdPlatformName, InterstitialPlacementName, adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.CreativeIdentifier,
            adInfo.RevenuePrecision, adInfo.Revenue, RevenueCurrency, CalculateLevelWithArena(), adLocalId,
        ]);
}

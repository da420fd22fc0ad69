using Platform.Ads;

namespace MainFramework.Ads;

/// <summary>The install-attribution wrapper's side of ad revenue: every paid impression is reported to it.</summary>
public interface IAdRevenueAttribution
{
    void RewardedAdRevenue(AdInfo adInfo);

    void InterstitialAdRevenue(AdInfo adInfo);
}

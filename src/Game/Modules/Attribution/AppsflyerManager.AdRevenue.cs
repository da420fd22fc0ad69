using MainFramework.Ads;
using Platform.Ads;
using Platform.Attribution;

namespace MainFramework.Platforms.Appsflyer;

/// <summary>The revenue of the ads the player watched, reported to the attribution service.</summary>
public sealed partial class AppsflyerManager : IAdRevenueAttribution
{
    /// <summary>The ad-mediation service's country code of the device; empty until the ad wrapper gives one.</summary>
    public Func<string?> AdMediationCountryCode { get; set; } = () => string.Empty;

    public void RewardedAdRevenue(AdInfo adInfo) => LogAdRevenue(adInfo, isRewarded: true);

    public void InterstitialAdRevenue(AdInfo adInfo) => LogAdRevenue(adInfo, isRewarded: false);

    /// <summary>Never throws: a failure is logged and the report dropped.</summary>
    private void LogAdRevenue(AdInfo adInfo, bool isRewarded)
    {
        try
        {
            var parameters = new Dictionary<string, string>
            {
                ["country"] = AdMediationCountryCode() ?? string.Empty,
                ["ad_unit"] = adInfo.AdUnitIdentifier,
                ["ad_type"] = isRewarded ? "Rewarded" : "Interstitial",
            };
            if (isRewarded)
            {
                parameters["placement"] = adInfo.Placement;
            }

            parameters["dsp_name"] = adInfo.DspName;
            var revenue = new AdRevenueRecord(adInfo.NetworkName, AdRevenueRecord.AdMediationNetwork, "USD", adInfo.Revenue);
            Service.LogAdRevenue(revenue, parameters);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

/*
 * Passes one paid ad impression to the attribution wrapper, once through its rewarded method and
 * once through its interstitial one, and checks the revenue record and the ordered extra
 * parameters that reach the attribution service.
 */
using Platform.Ads;

namespace Game.Tests.Services;

public sealed class AdRevenueTests
{
    [Theory]
    [InlineData(true, new[] { "country", "ad_unit", "ad_type", "placement", "dsp_name" }, "Rewarded")]
    [InlineData(false, new[] { "country", "ad_unit", "ad_type", "dsp_name" }, "Interstitial")]
    public void Each_paid_impression_is_reported_with_its_network_and_extra_parameters_in_order(bool rewarded, string[] keys, string type)
    {
        using var rig = new ServicesRig();
        var manager = rig.BuildAttribution();
        manager.AdMediationCountryCode = () => "PT";
        var ad = new AdInfo("unit-1", "REWARDED", "NetworkA", "np", "daily_spin", "c-1", 0.0125, "exact", 40, "dsp-7");

        if (rewarded)
        {
            manager.RewardedAdRevenue(ad);
        }
        else
        {
            manager.InterstitialAdRevenue(ad);
        }

        var (revenue, parameters) = Assert.Single(rig.Attribution.AdRevenues);
        Assert.Equal(new Platform.Attribution.AdRevenueRecord("NetworkA", Platform.Attribution.AdRevenueRecord.AdMediationNetwork, "USD", 0.0125), revenue);
        Assert.Equal(keys, parameters.Keys);
        // Three values are compared by position, since country, unit and type lead in both cases.
        // The rewarded case has placement in fourth place, which moves dsp_name to fifth, so that
        // one is looked up by key.
        Assert.Equal(["PT", "unit-1", type], parameters.Values.Take(3));
        Assert.Equal("dsp-7", parameters["dsp_name"]);
    }
}

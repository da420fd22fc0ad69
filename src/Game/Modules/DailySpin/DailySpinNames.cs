using QZ;

namespace QZ.Modules.DailySpin;

/// <summary>The shared asset names the daily spin declares: each name once, with the type of asset it holds.</summary>
internal static class DailySpinNames
{
    public static readonly SharedNameTable Table = new("DailySpin")
    {
        Events =
        [
            "RequestConfigDailySpin",
            "RequestDailySpinWheel",
            "ResponseDailySpinConfig",
            "ResponseDailySpinWheel",
        ],
        Assets =
        {
            ["CountdownDataDailySpinNextClaim"] = typeof(CountdownData),
            [nameof(DesignConfigDailySpin)] = typeof(DesignConfigDailySpin),
            ["BonusPlatformTextMaterial"] = typeof(FontMaterial),
        },
    };
}

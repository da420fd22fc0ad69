using QZ.Modules.RareduzOdizu;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The shared asset names RareduzOdizu declares: each name once, with the type of asset it holds.</summary>
internal static class RareduzOdizuNames
{
    public static readonly SharedNameTable Table = new("RareduzOdizu")
    {
        Assets =
        {
            ["PlayerProduct"] = typeof(PlayerProduct),
            ["PreviousPlayerProduct"] = typeof(PlayerProduct),
            ["RareduzOdizuConfig"] = typeof(RareduzOdizuConfig),
            ["RewardHuntConfig"] = typeof(RareduzOdizuConfig),
        },
    };
}

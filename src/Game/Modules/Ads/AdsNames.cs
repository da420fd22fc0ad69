using QZ;

namespace QZ.WebManagers;

/// <summary>The shared asset names Ads declares: each name once, with the type of asset it holds.</summary>
internal static class AdsNames
{
    public static readonly SharedNameTable Table = new("Ads")
    {
        Assets =
        {
            ["PanelHandlerRegistryPanelHandlerVideoPack"] = typeof(PanelHandlerRegistry),
        },
    };
}

using MainFramework;

namespace QZ.Modules.Offers;

/// <summary>The shared asset names Offers declares: each name once, with the type of asset it holds.</summary>
internal static class OffersNames
{
    public static readonly SharedNameTable Table = new("Offers")
    {
        Events =
        [
            "AnimationEndPiggyBankParticle",
            "PiggyBankBreakAnimationEnd",
            "RequestPiggyBankConfig",
        ],
        Assets =
        {
            ["DesignConfigPiggyBank"] = typeof(DesignConfigPiggyBank),
            ["PanelHandlerRegistryPanelHandlerOfferPiggyBank"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferMetaPack"] = typeof(PanelHandlerRegistry),
        },
    };
}

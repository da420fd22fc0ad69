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
            "OnButtonClicked_" + PanelHandlerOfferOnePlusOne.PanelId,
            "OnButtonClicked_" + PanelHandlerOfferPickOne.PanelId,
            "OnButtonClicked_" + PanelHandlerOfferTeamOffer.PanelId,
        ],
        Assets =
        {
            ["DesignConfigPiggyBank"] = typeof(DesignConfigPiggyBank),
            ["PanelHandlerRegistryPanelHandlerOfferPiggyBank"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferMetaPack"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferOnePlusOne"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferPickOne"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerOfferTeamOffer"] = typeof(PanelHandlerRegistry),
            ["OnePlusOneOfferIconConfig"] = typeof(OfferIconConfig),
            ["PickOneOfferIconConfig"] = typeof(OfferIconConfig),
            ["TeamOfferIconConfig"] = typeof(OfferIconConfig),
            [PanelHandlerOfferOnePlusOne.PanelId] = typeof(MainFramework.Variables.StringVariable),
            [PanelHandlerOfferPickOne.PanelId] = typeof(MainFramework.Variables.StringVariable),
            [PanelHandlerOfferTeamOffer.PanelId] = typeof(MainFramework.Variables.StringVariable),
            ["CountdownData_" + PanelHandlerOfferOnePlusOne.PanelId] = typeof(CountdownData),
            ["CountdownData_" + PanelHandlerOfferPickOne.PanelId] = typeof(CountdownData),
            ["CountdownData_" + PanelHandlerOfferTeamOffer.PanelId] = typeof(CountdownData),
        },
    };
}

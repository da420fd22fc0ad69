namespace QZ.Modules.LoyaltyClub;

/// <summary>The shared asset names the loyalty club declares: each name once, with the type of asset it holds.</summary>
internal static class LoyaltyClubNames
{
    public static readonly SharedNameTable Table = new("LoyaltyClub")
    {
        Assets =
        {
            [LoyaltyClubInstaller.ScreenBenefitsId] = typeof(StringVariable),
            [LoyaltyClubInstaller.PopupBenefitsId] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerOfferLoyaltyClub"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerLoyaltyClubScreen"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerLoyaltyClubScreenBenefits"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerLoyaltyClubPopupBenefits"] = typeof(PanelHandlerRegistry),
        },
    };
}

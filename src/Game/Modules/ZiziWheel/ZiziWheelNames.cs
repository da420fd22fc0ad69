/*
 * Declares the module's shared names in one static table: click events by name alone, and assets
 * by name with the type each holds. Several assets share a type, so only the name tells them
 * apart.
 */
namespace QZ.Modules.ZiziWheel;

/// <summary>The shared asset names the Zizi wheel declares: each name once, with the type of asset it holds.</summary>
internal static class ZiziWheelNames
{
    /// <summary>
    /// Events is assigned as a whole, while the Assets entries are set one by one on the collection
    /// the table already holds.
    /// </summary>
    public static readonly SharedNameTable Table = new("ZiziWheel")
    {
        Events =
        [
            "OnButtonClickedCloseZiziWheel",
            "OnButtonClickedZiziWheelEntry",
            "OnButtonClicked_ID_Popup_ZiziWheelEntry",
        ],
        Assets =
        {
            ["DesignConfigDizidWheel"] = typeof(DesignConfigDizidWheel),
            ["IdOfferZiziWheel"] = typeof(StringVariable),
            ["ID_Popup_Info_DizidWheel_Version1"] = typeof(StringVariable),
            ["ID_Popup_Info_DizidWheel_Version2"] = typeof(StringVariable),
            ["ID_Popup_ZiziWheelEntry"] = typeof(StringVariable),
            ["CountdownData_ID_Popup_ZiziWheelEntry"] = typeof(CountdownData),
            ["PanelHandlerRegistryPanelHandlerZiziWheelEntry"] = typeof(PanelHandlerRegistry),
            ["DesignConfigStandardInfoPopupDizidWheel1"] = typeof(DesignConfigStandardInfoPopup),
            ["DesignConfigStandardInfoPopupDizidWheel2"] = typeof(DesignConfigStandardInfoPopup),
        },
    };
}

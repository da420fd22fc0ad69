namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>The shared asset names ZidaviviRevuderi declares: each name once, with the type of asset it holds.</summary>
internal static class ZidaviviRevuderiNames
{
    public static readonly SharedNameTable Table = new("ZidaviviRevuderi")
    {
        Events =
        [
            "OnButtonClickedCloseZidaviviRevuderi",
            "OnButtonClickedZidaviviRevuderiEntry",
            "OnButtonClicked_ID_Popup_ZidaviviRevuderiEntry",
            "OpenEgytianTreasureRewardPopup",
            "RequestZidaviviRevuderiEnterScene",
            "RequestZidaviviRevuderiStart",
            "RequestZidaviviRevuderiStep",
            "ResponseZidaviviRevuderiConfig",
            "ResponseZidaviviRevuderiStart",
            "ResponseZidaviviRevuderiStep",
            "ZidaviviRevuderiIdolMovementDone",
            "ZidaviviRevuderiSetBagAnimationBounce",
            "ZidaviviRevuderiSetBagCount",
        ],

        // The scene entry's answer only brings the wallet up to date: nothing waits for it.
        RaisedUnheard =
        [
            "ResponseZidaviviRevuderiEnterScene",
        ],

        Assets =
        {
            ["CountdownData_ID_Popup_ZidaviviRevuderiEntry"] = typeof(CountdownData),
            ["ID_Popup_ZidaviviRevuderiEntry"] = typeof(StringVariable),
            ["ID_Popup_ZidaviviRevuderiInfo"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerZidaviviRevuderiEntry"] = typeof(PanelHandlerRegistry),
        },
    };
}

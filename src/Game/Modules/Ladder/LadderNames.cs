/*
 * Declares, as plain strings, the shared events and assets of the ladder feature, so that each
 * name is tied to one asset type. LadderInstaller looks up the same strings at run time:
 * FillConfigs gets the holders, ladder configs and popup ids by name, and Build listens to several
 * of the events. The compiler does not link the two sides, so a renamed config or popup id has to
 * change in both.
 */
using QZ.Modules.Ladder;
using QZ.Modules.Shop;

namespace QZ.WebManagers;

/// <summary>The shared asset names Ladder declares: each name once, with the type of asset it holds.</summary>
internal static class LadderNames
{
    /// <summary>
    /// The two event lists are assigned whole, while Assets is filled by index into the collection
    /// the table already holds, so that collection must exist beforehand. Registry keys are
    /// "PanelHandlerRegistry" followed by LadderInstaller's template name: ID_Popup_LadderShift
    /// falls to the default case, giving PanelHandlerLadderID_Popup_LadderShift, whereas the
    /// journey popup has its own class and its key carries no popup id.
    /// </summary>
    public static readonly SharedNameTable Table = new("Ladder")
    {
        RaisedUnheard =
        [
            "LadderStepShift",
            "ResponseConfigIAPLadder",
        ],
        Events =
        [
            "CheckPendingRewardsLadderMilestone",
            "CheckPendingRewardsLadderStep",
            "OnButtonClicked_ID_Popup_LadderPage",
            "OnButtonClicked_ID_Popup_LadderShift",
            "OnButtonClicked_ID_Popup_LadderJourney",
            "OnButtonClicked_ID_Popup_OnePlusMany",
            "OnButtonClicked_ID_Popup_BiggerPrizeSamePrice",
            "ResponseLadderStepFree",
        ],
        Assets =
        {
            ["LadderConfigHolder"] = typeof(LadderConfigHolder),
            ["LadderConfigHolderV2"] = typeof(StringVariableConfigDictionary),
            ["ID_Popup_LadderShift"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerLadderID_Popup_LadderShift"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerLadderID_Popup_LadderPage"] = typeof(PanelHandlerRegistry),
            ["ID_Popup_LadderPage"] = typeof(StringVariable),
            ["ID_Popup_LadderJourney"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerLadderJourneyEvent"] = typeof(PanelHandlerRegistry),
            ["CountdownData_ID_Popup_LadderJourney"] = typeof(CountdownData),
            ["ID_Popup_OnePlusMany"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerOnePlusMany"] = typeof(PanelHandlerRegistry),
            ["CountdownData_ID_Popup_OnePlusMany"] = typeof(CountdownData),
            ["IAPLadderConfigOnePlusMany"] = typeof(IAPLadderConfig),
            ["ID_Popup_BiggerPrizeSamePrice"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerOfferBiggerPrizeSamePrice"] = typeof(PanelHandlerRegistry),
            ["CountdownData_ID_Popup_BiggerPrizeSamePrice"] = typeof(CountdownData),
            ["IAPLadderConfigBiggerPrize"] = typeof(IAPLadderConfig),
            ["CountdownData_ID_Popup_LadderShift"] = typeof(CountdownData),
            ["CountdownData_ID_Popup_LadderPage"] = typeof(CountdownData),
            ["IAPLadderConfigShift"] = typeof(IAPLadderConfig),
            ["IAPLadderConfigPage"] = typeof(IAPLadderConfig),
            ["IAPLadderConfigJourney"] = typeof(IAPLadderConfig),
            ["PlayerProducts"] = typeof(PlayerProducts),
            ["StoreProducts"] = typeof(StoreProducts),
        },
    };
}

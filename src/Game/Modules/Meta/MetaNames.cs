/*
 * Holds one static table that sorts Meta's names into events, events listed as raised unheard, and
 * assets paired with their variable or config type.
 */
using QZ.Modules.Heist;

namespace QZ.Modules.Meta;

/// <summary>The shared asset names Meta declares: each name once, with the type of asset it holds.</summary>
internal static class MetaNames
{
    /// <summary>
    /// The names are plain strings, so a spelling change has to be made wherever the same string is
    /// used: MetaPageInstaller, for one, listens to "RequestMetaUpgrade" and
    /// "RequestRestaurantLevelUp". The asset entries are set by key, so with a dictionary a key
    /// written twice would keep its last type without an error.
    /// </summary>
    public static readonly SharedNameTable Table = new("Meta")
    {
        Events =
        [
            "AddressableMetaSkinSingleSetOperationCompleted",
            "HideMetaUI",
            "MetaLevelCompleted",
            "RequestMetaUpgrade",
            "RequestRestaurantLevelUp",
            "RequestRodizaRuzuArena",
            "ResponseAdConfig",
            "ResponseConfigKitchenEvent",
            "ResponseRestaurantBuild",
            "ResponseRestaurantPrices",
            "RestaurantRequestAbandoned",
            "StarFitPlace",
            "SuccessfulMetaItemRepairWithAd",
        ],
        RaisedUnheard =
        [
            "MetaUpgradeAllEvent",
            "currentAddressableOperationCompletionEvent",
        ],
        Assets =
        {
            ["CurrentMapLocationIndex"] = typeof(IntVariable),
            ["ID_NewLevelsComingSoon"] = typeof(StringVariable),
            ["ID_Popup_OutOfCoin"] = typeof(StringVariable),
            ["IsMetaLevelCompleted"] = typeof(BoolVariable),
            ["IsWorldBuildButtonsOn"] = typeof(BoolVariable),
            ["MetaIndexToUpgrade"] = typeof(IntVariable),
            ["MetaSpriteDataCollection"] = typeof(MetaSpriteDataCollection),
            ["PanelHandlerRegistryPanelHandlerNewLevelsComingSoon"] = typeof(PanelHandlerRegistry),
            ["PlayerStarLevelSpecific"] = typeof(IntVariable),
            ["SabotageRecoverConfig"] = typeof(SabotageRecoverConfig),
        },
    };
}

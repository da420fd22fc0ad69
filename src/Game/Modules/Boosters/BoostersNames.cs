/*
 * Declares the shared assets and events of the boosters in one static table, pairing each asset
 * name with the type it holds. The names are plain strings that must match the ones used in
 * lookups and wiring exactly, including case, so a rename here has to be made there too.
 */
using QZ;
using QZ.Modules.Boosters;

namespace QZ.WebManagers;

/// <summary>The shared asset names Boosters declares: each name once, with the type of asset it holds.</summary>
internal static class BoostersNames
{
    /// <summary>
    /// Several names never appear whole at their lookup: "DesignConfigBooster_CoinCraze" is put
    /// together from a prefix and the end of "ID_Booster_CoinCraze", and the registry's name from
    /// "PanelHandlerRegistry" and the popup's template name. Search for the pieces before removing
    /// an entry.
    /// </summary>
    public static readonly SharedNameTable Table = new("Boosters")
    {
        Events =
        [
            "BoosterCountdownEnded",
            "OnButtonClickedShop",
            "ResetShopContentPositionToChests",
            "ResponseConfigEventBlast",
        ],
        RaisedUnheard =
        [
            "OnButtonClickedCloseRarodivUvudi",
        ],
        Assets =
        {
            ["DesignConfigBooster_BetBlast"] = typeof(DesignConfigBooster),
            ["DesignConfigBooster_CardsBoom"] = typeof(DesignConfigBooster),
            ["DesignConfigBooster_CoinCraze"] = typeof(DesignConfigBooster),
            ["DesignConfigBooster_RarodivUvudi"] = typeof(DesignConfigBooster),
            ["DesignConfigBooster_UltraAttack"] = typeof(DesignConfigBooster),
            ["DesignConfigBooster_VillageMaster"] = typeof(DesignConfigBooster),
            ["DesignConfigFloatingIconUltraAttack"] = typeof(DesignConfigFloatingIcon),
            ["ID_Booster_BetBlast"] = typeof(StringVariable),
            ["ID_Booster_CardsBoom"] = typeof(StringVariable),
            ["ID_Booster_CoinCraze"] = typeof(StringVariable),
            ["ID_Booster_RarodivUvudi"] = typeof(StringVariable),
            ["ID_Booster_UltraAttack"] = typeof(StringVariable),
            ["ID_Booster_VillageMaster"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerBoosters"] = typeof(PanelHandlerRegistry),
            ["PiggyBankBoosterConfig"] = typeof(BoosterConfig),
            ["TitleFontMaterial"] = typeof(FontMaterial),
            ["VillageMasterConfig"] = typeof(BoosterConfig),
            ["currentConfig"] = typeof(BoosterConfig),
            ["currentDesignConfig"] = typeof(DesignConfigBooster),
        },
    };
}

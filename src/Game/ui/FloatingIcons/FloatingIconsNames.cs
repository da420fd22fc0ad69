/*
 * Declares by string name the events and assets that the floating icons share, gathered in one
 * static table labelled "FloatingIcons". Event names are plain strings in two separate lists,
 * while each asset name is a key mapped to the type registered for it. One feature can therefore
 * appear several times under related names: OnButtonClicked_ID_Meta is an event, ID_Meta a
 * StringVariable and CountdownData_ID_Meta a CountdownData. The compiler checks the types but not
 * the spelling of the names, so a mistyped name still builds. The class holds data only and has no
 * methods.
 */
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Shop;

namespace QZ;

/// <summary>The shared asset names FloatingIcons declares: each name once, with the type of asset it holds.</summary>
internal static class FloatingIconsNames
{
    /// <summary>
    /// Built once, no later than its first read, and the readonly field keeps that same instance.
    /// Events and RaisedUnheard are assigned as whole lists, but the Assets braces add to the
    /// dictionary the new table already holds, so it must exist once the constructor returns. Each
    /// asset line is an indexer write: repeating a key compiles and the later type replaces the
    /// earlier one. A name's prefix does not settle what a feature has: ID_Popup_TeamAdventure has
    /// a matching countdown, ID_CollectibleSkins has none, and the tournament has a countdown and
    /// TournamentStringVariable but no ID_Tournament entry. Check each name separately when adding
    /// or renaming.
    /// </summary>
    public static readonly SharedNameTable Table = new("FloatingIcons")
    {
        Events =
        [
            "GameStateEnabled_DefaultEmpty",
            "GameStateEnabled_MetaBuilding",
            "OnButtonClickedDailySpin",
            "OnButtonClicked_ID_Arena",
            "OnButtonClicked_ID_Booster_BetBlast",
            "OnButtonClicked_ID_Booster_CardsBoom",
            "OnButtonClicked_ID_Booster_CoinCraze",
            "OnButtonClicked_ID_Booster_RarodivUvudi",
            "OnButtonClicked_ID_Booster_UltraAttack",
            "OnButtonClicked_ID_Booster_VillageMaster",
            "OnButtonClicked_ID_CollectWithFriends",
            "OnButtonClicked_ID_CollectibleSkins",
            "OnButtonClicked_ID_DailySpin",
            "OnButtonClicked_ID_LiveEvent",
            "OnButtonClicked_ID_LoyaltyClub",
            "OnButtonClicked_ID_Meta",
            "OnButtonClicked_ID_PVP_ArenaOfPower",
            "OnButtonClicked_ID_PVP_CoinRace",
            "OnButtonClicked_ID_PiggyBank",
            "OnButtonClicked_ID_Popup_CollectionCards",
            "OnButtonClicked_ID_Popup_TeamAdventure",
            "OnButtonClicked_ID_RewardCalendar",
            "OnButtonClicked_ID_Shop_Coupon",
            "OnButtonClicked_ID_Tournament",
            "OpenCollectWithFriendsGame",
            "ShowCollectWithFriendsInfoPopup",
            "TournamentIconProgressBarAnimationFinished",
            "TournamentIconProgressBarFilled",
        ],
        RaisedUnheard =
        [
            "UIDisabledButtonClick",
        ],
        Assets =
        {
            ["CardsBoomStringVariable"] = typeof(StringVariable),
            ["CollectWithFriendsStringVariable"] = typeof(StringVariable),
            ["ID_CollectWithFriends"] = typeof(StringVariable),
            ["CollectibleSkinsStringVariable"] = typeof(StringVariable),
            ["CountdownData_ID_Booster_BetBlast"] = typeof(CountdownData),
            ["CountdownData_ID_Booster_CardsBoom"] = typeof(CountdownData),
            ["CountdownData_ID_Booster_CoinCraze"] = typeof(CountdownData),
            ["CountdownData_ID_Booster_RarodivUvudi"] = typeof(CountdownData),
            ["CountdownData_ID_Booster_UltraAttack"] = typeof(CountdownData),
            ["CountdownData_ID_Booster_VillageMaster"] = typeof(CountdownData),
            ["CountdownData_ID_DailySpin"] = typeof(CountdownData),
            ["CountdownData_ID_LiveEvent"] = typeof(CountdownData),
            ["CountdownData_ID_LoyaltyClub"] = typeof(CountdownData),
            ["CountdownData_ID_Meta"] = typeof(CountdownData),
            ["CountdownData_ID_PiggyBank"] = typeof(CountdownData),
            ["CountdownData_ID_Popup_CollectionCards"] = typeof(CountdownData),
            ["CountdownData_ID_Popup_TeamAdventure"] = typeof(CountdownData),
            ["CountdownData_ID_RewardCalendar"] = typeof(CountdownData),
            ["CountdownData_ID_Shop_Coupon"] = typeof(CountdownData),
            ["CountdownData_ID_Tournament"] = typeof(CountdownData),
            ["CouponConfig"] = typeof(CouponConfig),
            ["DedavEdezStringVariable"] = typeof(StringVariable),
            ["DesignConfigFloatingIconShop"] = typeof(DesignConfigFloatingIcon),
            ["FI_DesignConfig_WebShopEntry"] = typeof(DesignConfigFloatingIcon),
            ["ID_Achievement_TrioGame1"] = typeof(StringVariable),
            ["ID_Achievement_TrioGame2"] = typeof(StringVariable),
            ["ID_Achievement_TrioGame3"] = typeof(StringVariable),
            ["ID_Achievement_TrioGame4"] = typeof(StringVariable),
            ["ID_CollectibleSkins"] = typeof(StringVariable),
            ["ID_DailySpin"] = typeof(StringVariable),
            ["ID_LoyaltyClub"] = typeof(StringVariable),
            ["ID_Meta"] = typeof(StringVariable),
            ["ID_PiggyBank"] = typeof(StringVariable),
            ["ID_Popup_TeamAdventure"] = typeof(StringVariable),
            ["ID_Popup_WebShopEntry"] = typeof(StringVariable),
            ["ID_RewardCalendar"] = typeof(StringVariable),
            ["ID_Shop_Coupon"] = typeof(StringVariable),
            ["LoyaltyClubFloatingIconConfig"] = typeof(LoyaltyClubFloatingIconConfig),
            ["LoyaltyClubTrialPlayerProduct"] = typeof(PlayerProduct),
            ["NotificationVariable"] = typeof(IntVariable),
            ["RankVariable"] = typeof(IntVariable),
            ["SceneObjectLocator"] = typeof(SceneObjectLocator),
            ["ShopFloatingIconConfig"] = typeof(Config),
            ["ShopStringVariable"] = typeof(StringVariable),
            ["TournamentStringVariable"] = typeof(StringVariable),
        },
    };
}

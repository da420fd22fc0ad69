/*
 * Declares, as plain data, the shared events and typed assets that belong to the settings side.
 * Other code reaches these objects through SharedAssets by text, so an entry matches only when its
 * spelling and type equal those at the place of use. SettingsPopupIds.Cell, for example, asks for
 * a StringVariable named ID_Popup_LogOut, and SettingsInstaller listens to RefreshAudioSettings.
 * Nothing is looked up or created for an entry here; the table holds just names and Type objects.
 */
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.Settings;

/// <summary>The shared asset names Settings declares: each name once, with the type of asset it holds.</summary>
internal static class SettingsNames
{
    /// <summary>
    /// Built once, when the class is first used. The registry keys must equal what
    /// RegisterSettingsPanel computes, "PanelHandlerRegistry" plus the template's name:
    /// PanelHandlerSettings gives PanelHandlerRegistryPanelHandlerSettings. Those template names
    /// come from nameof, so renaming a panel class changes the computed name while the literal here
    /// stays behind; change both together. A new settings panel needs its id and its registry name
    /// here. Assets has no "new", so its entries go into the collection the table already owns,
    /// whereas Events is assigned as a whole.
    /// </summary>
    public static readonly SharedNameTable Table = new("Settings")
    {
        Events =
        [
            "OnButtonClickedCloseSpinWheel",
            "OpenHamburgerMenu",
            "RefreshAudioSettings",
            "RefreshNotificationSettings",
        ],
        Assets =
        {
            ["ID_Arena"] = typeof(StringVariable),
            ["ID_Popup_Chefs"] = typeof(StringVariable),
            ["ID_Popup_ConnectWithFacebook"] = typeof(StringVariable),
            ["ID_Popup_DailySpin"] = typeof(StringVariable),
            ["ID_Popup_DeleteAccount"] = typeof(StringVariable),
            ["ID_Popup_EnjoyingOurGame"] = typeof(StringVariable),
            ["ID_Popup_Gifts"] = typeof(StringVariable),
            ["ID_Popup_HamburgerMenu"] = typeof(StringVariable),
            ["ID_Popup_Info_CardCollectionSeasonal"] = typeof(StringVariable),
            ["ID_Popup_Info_InviteFriendsInfoPopup"] = typeof(StringVariable),
            ["ID_Popup_Info_PearlGame"] = typeof(StringVariable),
            ["ID_Popup_Info_VizezAraruvuCoinSlot"] = typeof(StringVariable),
            ["ID_Popup_InviteFriends"] = typeof(StringVariable),
            ["ID_Popup_Leaderboard"] = typeof(StringVariable),
            ["ID_Popup_LocaleSelection"] = typeof(StringVariable),
            ["ID_Popup_LogOut"] = typeof(StringVariable),
            ["ID_Popup_LoyaltyClubOffer"] = typeof(StringVariable),
            ["ID_Popup_LoyaltyClubScreen"] = typeof(StringVariable),
            ["ID_Popup_PlayerProfile"] = typeof(StringVariable),
            ["ID_Popup_Profile"] = typeof(StringVariable),
            ["ID_Popup_ProfileInspect"] = typeof(StringVariable),
            ["ID_Popup_RateUs"] = typeof(StringVariable),
            ["ID_Popup_Revenge"] = typeof(StringVariable),
            ["ID_Popup_Settings"] = typeof(StringVariable),
            ["ID_Popup_SettingsAccountInfo"] = typeof(StringVariable),
            ["ID_Popup_TeamAdventureEntry"] = typeof(StringVariable),
            ["ID_Popup_TeamInfoLeaderboard"] = typeof(StringVariable),
            ["ID_Popup_TechnicalProblem"] = typeof(StringVariable),
            ["ID_TeamTournament"] = typeof(StringVariable),
            ["IsDeveloperMenuOn"] = typeof(BoolVariable),
            ["IsGeneralNotificationsEnabled"] = typeof(BoolVariable),
            ["IsSocialNotificationsEnabled"] = typeof(BoolVariable),
            ["PanelHandlerRegistryPanelHandlerAreYouSureLogOut"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerAreYouSureToDeleteAccount"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerConnectWithFacebook"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerHamburgerMenu"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerLocaleSelection"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSettings"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerSettingsAccountInfo"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerTechnicalProblem"] = typeof(PanelHandlerRegistry),
            ["SlotMachineNearMissConfig"] = typeof(SlotMachineNearMissConfig),
        },
    };
}

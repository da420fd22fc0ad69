/*
 * Declares, as static data, the shared names behind the info popups: an event listened for, events
 * that are only raised, and assets keyed by name with their type. The generic info popup has
 * public properties under many of the same names, such as OnClosedEagleGameInfo and
 * SelectedAlbumId, and its Create method has the shared assets wired into the panel before it is
 * used. The table itself runs no logic.
 */
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The shared asset names InfoPopups declares: each name once, with the type of asset it holds.</summary>
internal static class InfoPopupsNames
{
    /// <summary>
    /// The names are plain strings, so the compiler cannot tie them to the properties that share
    /// them; rename both sides together. A key does not always reveal its type:
    /// DesignConfigVizezAraruvuInfoPopup holds a standard config, while
    /// DesignConfigGenericInfoPopupVizezAraruvu holds a generic one. The seasonal card entry has a
    /// type of its own because it holds a config per album.
    /// </summary>
    public static readonly SharedNameTable Table = new("InfoPopups")
    {
        Events =
        [
            "OnClosedEagleGameInfo",
        ],
        RaisedUnheard =
        [
            "ClosedCoinSlotInfoPopup",
            "OnButtonClickedFriendship",
        ],
        Assets =
        {
            ["CoinSlotInfoPopupDesignConfig"] = typeof(DesignConfigStandardInfoPopup),
            ["DesignConfigGenericInfoPopupCard"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupCardCollectionSeasonal"] = typeof(DesignConfigGenericInfoPopupCardCollectionSeasonal),
            ["DesignConfigGenericInfoPopupChef"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupCollectWithFriends"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupEagleGame"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupMerchantMadness"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupOutfits"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupPearlGame"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupTeamTournament"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupVizezAraruvu"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigGenericInfoPopupZidaviviRevuderi"] = typeof(DesignConfigGenericInfoPopup),
            ["DesignConfigStandardInfoPopupEagleGame"] = typeof(DesignConfigStandardInfoPopup),
            ["DesignConfigStandardInfoPopupInviteFriends"] = typeof(DesignConfigStandardInfoPopup),
            ["DesignConfigStandardInfoPopupPearlGame"] = typeof(DesignConfigStandardInfoPopup),
            ["DesignConfigVizezAraruvuInfoPopup"] = typeof(DesignConfigStandardInfoPopup),
            ["ID_Popup_Info_EagleGame"] = typeof(StringVariable),
            ["ID_Popup_Info_VizezAraruvu"] = typeof(StringVariable),
            ["SelectedAlbumId"] = typeof(StringVariable),
            ["TitleTextMaterial"] = typeof(FontMaterial),
        },
    };
}

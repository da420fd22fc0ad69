/*
 * Declares Friends' shared names in one static table, grouped into events, events listed as raised
 * unheard, and typed assets. FriendsInstaller looks several of them up by the same strings, such
 * as "ResponseFriendshipList", so a rename has to be made in both places.
 */
using QZ;
using QZ.Modules.Friends;

namespace QZ.WebManagers;

/// <summary>The shared asset names Friends declares: each name once, with the type of asset it holds.</summary>
internal static class FriendsNames
{
    /// <summary>
    /// Assets is filled without creating a collection, so the entries go into the one the table
    /// already has.
    /// </summary>
    public static readonly SharedNameTable Table = new("Friends")
    {
        Events =
        [
            "CheckFriendRemovePanelCondition",
            "ObserveOnButtonClickedBuddyFriendsPanel",
            "OnButtonClickedFriendOnMap",
            "OnButtonClickedInviteFriends",
            "RequestCollectPendingRewardFriendsMania",
            "RequestFriendsManiaProgress",
            "RequestFriendshipList",
            "ResponseFriendsManiaProgress",
            "ResponseFriendshipList",
            "ToggleGiftSelectionRows",
        ],
        RaisedUnheard =
        [
            "CheckFriendsLoginQueue",
            "ResponseFriendshipReferral",
        ],
        Assets =
        {
            ["ClickedFriendLevelOnMap"] = typeof(IntVariable),
            ["FriendsManiaConfig"] = typeof(FriendsManiaConfig),
            ["GiftTargetPlayerId"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerFriends"] = typeof(PanelHandlerRegistry),
            ["SelectedFriendRowID"] = typeof(StringVariable),
        },
    };
}

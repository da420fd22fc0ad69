namespace QZ.Modules.CollectWithFriends;

/// <summary>The shared asset names collect with friends declares: each name once, with the type of asset it holds.</summary>
internal static class CollectWithFriendsNames
{
    public static readonly SharedNameTable Table = new("CollectWithFriends")
    {
        Events =
        [
            "RequestSpinCollectWithFriends",
            "ResponseSpinCollectWithFriends",
            "ResponseConfigCollectWithFriends",
            "CloseCollectWithFriendsGame",
            "ShowCollectWithFriendsExitPanel",
        ],
        Assets =
        {
            ["ID_Popup_CollectWithFriendsExit"] = typeof(MainFramework.Variables.StringVariable),
            ["PanelHandlerRegistryPanelHandlerExit"] = typeof(PanelHandlerRegistry),
        },
    };
}

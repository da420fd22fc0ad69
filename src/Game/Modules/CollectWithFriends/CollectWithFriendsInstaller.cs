using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.CollectWithFriends;

/// <summary>
/// Builds collect with friends' ways in and back: the meta page icon's game opens the side scene (transition 38),
/// its close (or the exit panel's Leave) returns to the meta page (39); its info popup; the exit panel; the main
/// pages hidden while the wheel shows, which is drawn below the main canvas.
/// </summary>
internal static class CollectWithFriendsInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var holder = new SceneObject("CollectWithFriends", layers.Managers);
        SceneWiring.Listen(holder, "OpenCollectWithFriendsGame", () => transitions.PlayTransitionAnimation(TransitionType.GoingFromMetaToCollectWithFriendsScreen));
        SceneWiring.Listen(holder, "CloseCollectWithFriendsGame", () => transitions.PlayTransitionAnimation(TransitionType.ReturningFromCollectWithFriendsGameToMeta));
        SidePagesCover.Attach(holder, layers, TransitionType.GoingFromMetaToCollectWithFriendsScreen, TransitionType.ReturningFromCollectWithFriendsGameToMeta);

        if (layers.Popups.GetComponentInChildren<PanelHandlerGenericInfoPopup>(includeInactive: true) is { } info)
        {
            SceneWiring.Listen(holder, "ShowCollectWithFriendsInfoPopup", () => info.ShowCollectWithFriendsInfo(false));
        }

        var exit = (PanelHandlerExit)MainScenePanels.Register(PanelHandlerExit.PanelId, PanelHandlerExit.Template).GetPanelHandler();
        SceneWiring.Listen(exit.SceneObject, "ShowCollectWithFriendsExitPanel", exit.ShowPanel);
    }

    /// <summary>The manager sends the wheel's spins, and asks for the wheel again when the friends' list has changed.</summary>
    public static void WireManager(SceneObject on, WebCollectWithFriendsManager manager)
    {
        SceneWiring.Listen(on, "RequestSpinCollectWithFriends", manager.RequestSpinCollectWithFriends);
        SceneWiring.Listen(on, "ResponseFriendshipList", manager.RequestConfigCollectWithFriends);
    }
}

using QZ.Modules.Settings;
using QZ.Scenes;

namespace QZ.Modules.Friends;

/// <summary>Builds the friends popup and the invitation ladder and wires them to their answers.</summary>
internal static class FriendsInstaller
{
    /// <summary>
    /// The friends popup and the invitation ladder, both opened by id (the side menu's Friends shortcut and the login
    /// queue name the friends popup). The friends popup is made at once: it answers the map's friend taps, the
    /// friend list's answer and the bus's friend answers from its start on.
    /// </summary>
    public static PanelHandlerFriends Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var friends = (PanelHandlerFriends)MainScenePanels.Register(PanelHandlerFriends.PanelId, PanelHandlerFriends.Template).GetPanelHandler();
        SceneWiring.Listen(friends.SceneObject, "ResponseFriendshipList", friends.ReceivedFriendsResponse);
        SceneWiring.Listen(friends.SceneObject, "OnButtonClickedFriendOnMap", friends.OnButtonClickedFriendOnMap);
        SceneWiring.Listen(friends.SceneObject, "ObserveOnButtonClickedBuddyFriendsPanel", friends.ObserveOnButtonClickedBuddyFriendsPanel);
        SceneWiring.Listen(friends.SceneObject, "ResponseBuddyGamesAction", friends.ObserveResponseBuddyGamesAction);

        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var openPanel = assets.Get<GameEvent>(MainScenePanels.OpenPanelEventName);
        var inviteId = SettingsPopupIds.Cell(PanelHandlerInviteFriends.PanelId);
        SceneWiring.Listen(friends.SceneObject, "OnButtonClickedInviteFriends", () => HudInstaller.OpenById(clicked, openPanel, inviteId));

        // Made at once as well: the ladder's progress answer opens it after a claim.
        var invite = (PanelHandlerInviteFriends)MainScenePanels.Register(PanelHandlerInviteFriends.PanelId, PanelHandlerInviteFriends.Template).GetPanelHandler();
        invite.PanelPostCloseEvent.AddWired(invite.ObservePanelPostCloseEvent);

        // In the out-of-energy queue the ladder is offered while it is unfinished; any queue's end ends that.
        if (layers.Managers.GetComponentInChildren<PopupPriorityQueueManager>(includeInactive: true) is { } queues)
        {
            queues.OutOfEnergyQueueStarted = () => invite.SetQueueAvailability(true);
        }

        SceneWiring.Listen(invite.SceneObject, "PopupPriorityQueueManagerEnded", () => invite.SetQueueAvailability(false));
        SceneWiring.Listen(invite.SceneObject, "ResponseFriendsManiaProgress", invite.ResponseReceived);
        SceneWiring.Listen(invite.SceneObject, "RequestCollectPendingRewardFriendsMania", static () =>
        {
            if (SingletonManager<PendingRewardsController>.HasInstance)
            {
                PendingRewardsController.Instance.CheckPendingRewardsFriendsMania();
            }
        });
        return friends;
    }
}

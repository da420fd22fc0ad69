/*
 * Connects the team feature through named events. Build subscribes the web team manager to the
 * request events and creates the chat socket, then registers the team panel and subscribes it to
 * the answers. WireTimeline does the same for the panel's my-team tab. One answer can have several
 * listeners: ResponseTeamConfig reaches both the panel and the socket. The names are plain
 * strings, so a listener hears an event when its string matches the raised name exactly.
 */
using QZ.Modules.Tutorial;
using QZ.Modules.Team;
using QZ.Scenes;

namespace QZ.Modules.Team;

/// <summary>Builds the team screen and the chat socket, and wires the team manager's requests.</summary>
internal static class TeamInstaller
{
    /// <summary>
    /// The team screen, opened by id (the bottom bar's Teams button and the side menu's shortcut), made at once so it
    /// hears the answers it opens on (the team's, and the card manager's "cards/get", which the screen asks for as it
    /// opens); and the team manager's request listeners.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        // The search includes inactive objects, so a manager that is switched off at this moment
        // is still found. With no manager at all, the requests and the chat socket are skipped,
        // yet the panel below is still built.
        if (layers.Managers.GetComponentInChildren<WebTeamManager>(includeInactive: true) is { } manager)
        {
            var on = manager.SceneObject;
            SceneWiring.Listen(on, "OnButtonClickedOpenTeamPanel", manager.ObserveOnButtonClickedOpenTeamPanel);
            SceneWiring.Listen(on, "RequestTeamConfig", manager.RequestTeamConfig);
            SceneWiring.Listen(on, "RequestTeamSearch", manager.RequestTeamSearch);
            SceneWiring.Listen(on, "RequestTeamGetById", manager.RequestTeamGetById);
            SceneWiring.Listen(on, "RequestTeamJoin", manager.RequestTeamJoin);
            SceneWiring.Listen(on, "RequestTeamLeave", manager.RequestTeamLeave);
            SceneWiring.Listen(on, "RequestTeamCreate", manager.RequestTeamCreate);
            SceneWiring.Listen(on, "RequestTeamEdit", manager.RequestTeamEdit);
            SceneWiring.Listen(on, "RequestTeamMemberPromote", manager.RequestTeamMemberPromote);
            SceneWiring.Listen(on, "RequestTeamMemberDemote", manager.RequestTeamMemberDemote);
            SceneWiring.Listen(on, "RequestTeamMemberKick", manager.RequestTeamMemberKick);
            SceneWiring.Listen(on, "RequestTeamAcceptJoinRequest", manager.RequestTeamAcceptJoinRequest);
            SceneWiring.Listen(on, "RequestTeamRejectJoinRequest", manager.RequestTeamRejectJoinRequest);
            // Event and method names differ here: RequestTeamChat leads to
            // RequestTeamChatMessages, and RequestTeamPostChatEmoji below leads to
            // RequestTeamPostEmoteMessage. Search for both names when tracing a call.
            SceneWiring.Listen(on, "RequestTeamChat", manager.RequestTeamChatMessages);
            SceneWiring.Listen(on, "RequestTeamPostChatMessage", manager.RequestTeamPostChatMessage);
            SceneWiring.Listen(on, "RequestTeamPostChatEmoji", manager.RequestTeamPostEmoteMessage);
            SceneWiring.Listen(on, "RequestEmotesConfig", manager.RequestEmotesConfig);
            // The event is named after the tournament, but the method it reaches claims a
            // promotion; WireTimeline listens for the matching answer with ObservePromotionClaim.
            SceneWiring.Listen(on, "RequestTeamTournamentClaim", manager.RequestClaimPromotion);
            SceneWiring.Listen(on, "RequestTeamHelpEnergyRequest", manager.RequestTeamHelpEnergy);
            SceneWiring.Listen(on, "RequestTeamAskEnergy", manager.RequestTeamAskEnergy);
            SceneWiring.Listen(on, "RequestTeamHelpCardRequest", manager.RequestTeamHelpCard);
            SceneWiring.Listen(on, "RequestTeamAskCard", manager.RequestTeamAskCard);
            SceneWiring.Listen(on, "RequestTeamOfferClaim", manager.RequestTeamOfferClaim);
            // The kick's analytics go out first, while the team is still known; then the team state is asked afresh.
            SceneWiring.Listen(on, "PlayerKickedFromTeam", manager.ObservePlayerKickedFromTeam);
            SceneWiring.Listen(on, "PlayerKickedFromTeam", manager.RequestTeamConfig);
            BuildChatSocket(layers);
        }

        // The cast relies on the id and the template both belonging to PanelHandlerTeam; a handler
        // of another type would throw here, before any of the answers below are wired.
        var team = (PanelHandlerTeam)MainScenePanels.Register(PanelHandlerTeam.PanelId, PanelHandlerTeam.Template).GetPanelHandler();
        var panel = team.SceneObject;
        SceneWiring.Listen(panel, "ResponseTeamConfig", team.ObserveResponseTeamConfig);
        SceneWiring.Listen(panel, "ResponseCardCollectionConfig", team.ObserveResponseCardCollectionConfig);
        SceneWiring.Listen(panel, "OpenTeamInfoPopup", team.ObserveOpenTeamInfoPopup);
        SceneWiring.Listen(panel, "ResponseTeamGetById", team.ObserveResponseTeamGetById);
        SceneWiring.Listen(panel, "ResponseTeamSearch", team.ObserveResponseTeamSearch);
        SceneWiring.Listen(panel, "ResponseTeamJoinRequest", team.ObserveResponseTeamJoinRequest);
        SceneWiring.Listen(panel, "ResponseTeamLeaveRequest", team.ObserveResponseTeamLeaveRequest);
        SceneWiring.Listen(panel, "ResponseTeamCreate", team.ObserveResponseTeamCreate);
        SceneWiring.Listen(panel, "ResponseTeamEdit", team.ObserveResponseTeamEdit);
        // Promote, demote and kick share one handler that is given no argument here, so it isn't
        // told which of the three answers arrived.
        SceneWiring.Listen(panel, "ResponseTeamMemberPromote", team.ObserveResponseTeamMemberAction);
        SceneWiring.Listen(panel, "ResponseTeamMemberDemote", team.ObserveResponseTeamMemberAction);
        SceneWiring.Listen(panel, "ResponseTeamMemberKick", team.ObserveResponseTeamMemberAction);
        // This one goes to the panel's team info part rather than to the panel itself. It is the
        // event a member row raises when tapped, after storing the member's id.
        SceneWiring.Listen(panel, "RequestMemberAction", team.PanelTeamInfo.ObserveOpenTeamMemberActionsPopup);
        SceneWiring.Listen(panel, "SocketMessageReceivedUpdateMember", team.ObserveSocketMessageReceivedUpdateMember);
        WireTimeline(team);
        FeatureTutorialsInstaller.BuildTeamTutorial(team);
    }

    /// <summary>The chat socket: opened once the player is in a team, closed on leaving.</summary>
    private static void BuildChatSocket(MainSceneLayers layers)
    {
        // The server settings are set while the component is being made, so they are in place
        // before any event below can reach the socket.
        var socket = new SceneObject(nameof(WebSocketManager), layers.Managers).AddWired(new WebSocketManager { ServerSettings = layers.Server });
        var on = socket.SceneObject;
        // The start-up answer and later team answers go to the same handler, so a player who
        // already has a team at start and one whose state is refreshed later take the same path.
        SceneWiring.Listen(on, "ResponseInitialConfig", socket.ObserveTeamState);
        SceneWiring.Listen(on, "ResponseTeamConfig", socket.ObserveTeamState);
        // Creating a team also makes the player a member, so the creation answer below is handled
        // by the same method as a join.
        SceneWiring.Listen(on, "ResponseTeamJoinRequest", socket.ObserveJoinTeamResponse);
        SceneWiring.Listen(on, "ResponseTeamCreate", socket.ObserveJoinTeamResponse);
        SceneWiring.Listen(on, "ResponseTeamLeaveRequest", socket.ObserveLeaveTeamResponse);
        SceneWiring.Listen(on, "ReconnectSocket", socket.ObserveReconnectSocket);
    }

    /// <summary>The my-team tab hears the chat answer, the socket, the help answers and the countdown ticks.</summary>
    private static void WireTimeline(PanelHandlerTeam team)
    {
        var timeline = team.TeamTimeline;
        var on = timeline.SceneObject;
        // The closure at the end of this method keeps this very object. Replacing the panel's
        // TeamConfig later would leave that listener reading the old one.
        var config = team.TeamConfig;

        // Card asks need the card collection open to the player, and the server's permanent cards switched on.
        var gate = SharedAssets.Current.Get<FeatureUnlockController>("FeatureUnlockController");
        // A function rather than a stored value, so both conditions are read afresh at each call
        // and an unlock during play counts at once. Either one is enough to disable: with the
        // server's switch on but the collection still locked, the result is true.
        timeline.IsPermanentCardsDisabled = () => DataManager.Instance.IsPermanentCardsDisabled || !gate.IsCollectibleCardsEnabled();
        SceneWiring.Listen(on, "ResponseTeamChat", timeline.ObserveResponseTeamChat);
        SceneWiring.Listen(on, "ResponseTeamPostChatTooFast", timeline.ObservePostChatTooFast);
        SceneWiring.Listen(on, "ResponseTeamPostChatRefused", timeline.ObservePostChatRefused);
        SceneWiring.Listen(on, "SocketMessageReceivedNew", timeline.ObserveSocketMessageNew);
        SceneWiring.Listen(on, "SocketMessageReceivedUpdate", timeline.ObserveSocketMessageUpdate);
        SceneWiring.Listen(on, "SocketMessageReceivedDelete", timeline.ObserveSocketMessageDelete);
        // The asks for energy and cards and the energy help share one handler, while a card
        // donation's answer is not among the events wired here.
        SceneWiring.Listen(on, "ResponseTeamRequestAskEnergy", timeline.ObserveResponsePlayerHelpRequestFromTeam);
        SceneWiring.Listen(on, "ResponseTeamRequestHelpEnergy", timeline.ObserveResponsePlayerHelpRequestFromTeam);
        SceneWiring.Listen(on, "ResponseTeamRequestAskCard", timeline.ObserveResponsePlayerHelpRequestFromTeam);
        SceneWiring.Listen(on, "ResponseTeamTournamentPromotionClaim", timeline.ObservePromotionClaim);
        SceneWiring.Listen(on, "SocketConnected", timeline.ObserveSocketConnected);
        SceneWiring.Listen(on, "SocketDisconnected", timeline.ObserveSocketDisconnected);
        SceneWiring.Listen(on, Modules.SlotMachine.CoreSlotScreen.InfoBarCountdownTickEvent, timeline.ObserveCountdownTick);
        // A second listener for the same event, attached to the panel's object instead of the
        // timeline's. The event brings no message with it, so the id and the message must both be
        // in the team config before it is raised.
        SceneWiring.Listen(team.SceneObject, "SocketMessageReceivedNew", () =>
        {
            // An id with no stored message, for example one already removed from the dictionary,
            // is passed over without a call to either handler.
            if (config.TeamChatMessages.TryGetValue(config.LastReceivedTeamMessageId, out var message))
            {
                team.ObserveSocketMessageReceivedNew(message);
                timeline.ObserveSocketMessageTeamMissionEnd(message);
            }
        });
    }
}

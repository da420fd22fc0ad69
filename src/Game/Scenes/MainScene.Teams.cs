using Engine.Core;
using MainFramework;
using QZ.Modules.CardCollection;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>
    /// The team screen, opened by id (the bottom bar's Teams button and the side menu's shortcut), made at once so it
    /// hears the answers it opens on; the team manager's request listeners; and the card-collection config
    /// stand-in, which answers the opening request from the start-up answer.
    /// </summary>
    private static void BuildTeamScreens(MainSceneLayers layers)
    {
        var cards = new SceneObject(nameof(CardCollectionConfigStandIn), layers.Managers).AddWired(new CardCollectionConfigStandIn());
        // Wired outside the manager check below, so this request is answered even when the scene
        // has no team manager.
        SceneWiring.Listen(cards.SceneObject, "RequestCardCollectionConfig", cards.RequestCardCollectionConfig);

        // The search includes inactive objects. With no manager the request listeners are skipped,
        // but the panel is still built.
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
        }

        // GetPanelHandler creates the panel now rather than on first opening, since the listeners
        // below need an instance. The cast requires the template to build a PanelHandlerTeam.
        var team = (PanelHandlerTeam)Register(PanelHandlerTeam.PanelId, PanelHandlerTeam.Template).GetPanelHandler();
        var panel = team.SceneObject;
        // BuildTeamTournament listens for this event too, so one team config answer reaches both
        // this panel and the team adventure.
        SceneWiring.Listen(panel, "ResponseTeamConfig", team.ObserveResponseTeamConfig);
        SceneWiring.Listen(panel, "ResponseCardCollectionConfig", team.ObserveResponseCardCollectionConfig);
        SceneWiring.Listen(panel, "OpenTeamInfoPopup", team.ObserveOpenTeamInfoPopup);
        SceneWiring.Listen(panel, "ResponseTeamGetById", team.ObserveResponseTeamGetById);
        SceneWiring.Listen(panel, "ResponseTeamSearch", team.ObserveResponseTeamSearch);
        SceneWiring.Listen(panel, "ResponseTeamJoinRequest", team.ObserveResponseTeamJoinRequest);
        SceneWiring.Listen(panel, "ResponseTeamLeaveRequest", team.ObserveResponseTeamLeaveRequest);
        SceneWiring.Listen(panel, "ResponseTeamCreate", team.ObserveResponseTeamCreate);
        SceneWiring.Listen(panel, "ResponseTeamEdit", team.ObserveResponseTeamEdit);
        // Promote, demote and kick answers share one handler, so a change to it affects all three.
        SceneWiring.Listen(panel, "ResponseTeamMemberPromote", team.ObserveResponseTeamMemberAction);
        SceneWiring.Listen(panel, "ResponseTeamMemberDemote", team.ObserveResponseTeamMemberAction);
        SceneWiring.Listen(panel, "ResponseTeamMemberKick", team.ObserveResponseTeamMemberAction);
        // The handler belongs to the info panel held at this moment, so PanelTeamInfo must already
        // be set, and replacing it later would not move the listener.
        SceneWiring.Listen(panel, "RequestMemberAction", team.PanelTeamInfo.ObserveOpenTeamMemberActionsPopup);
        BuildTeamTutorial(team);
    }
}

using Engine.Core;
using MainFramework;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>
    /// The team tournament: the manager's requests and answers, handed to the team manager for the team answers'
    /// block, and the team adventure under "ID_Popup_TeamAdventure" (made at once so it hears the claim's answers).
    /// </summary>
    private static void BuildTeamTournament(MainSceneLayers layers)
    {
        var adventure = (PanelHandlerTeamAdventure)Register(PanelHandlerTeamAdventure.PanelId, PanelHandlerTeamAdventure.Template).GetPanelHandler();
        var panel = adventure.SceneObject;
        SceneWiring.Listen(panel, "ResponseTeamTournamentConfig", adventure.ObserveResponseTeamTournament);
        SceneWiring.Listen(panel, "OnTeamMilestoneClaimSuccess", adventure.OnCollectMilestoneSuccess);
        SceneWiring.Listen(panel, "OnTeamMilestoneClaimFailed", adventure.OnCollectMilestoneFailed);
        SceneWiring.Listen(panel, "ResponseTeamConfig", adventure.ObserveResponseTeamTournament);
        SceneWiring.Listen(panel, "OpenTeamAdventurePanel", adventure.ShowPanel);

        // The popup queue's invitation to teams and to the running adventure.
        Register(PanelHandlerTeamAdventureEntry.PanelId, PanelHandlerTeamAdventureEntry.Template);

        if (layers.Managers.GetComponentInChildren<WebTeamTournamentManager>(includeInactive: true) is not { } manager)
        {
            return;
        }

        if (layers.Managers.GetComponentInChildren<WebTeamManager>(includeInactive: true) is { } teams)
        {
            teams.WebTeamTournamentManager = manager;
        }

        SceneWiring.Listen(manager.SceneObject, "RequestTeamTournamentConfig", manager.RequestTeamTournamentGet);
        SceneWiring.Listen(manager.SceneObject, "RequestTeamTournamentOld", manager.RequestTeamTournamentOldGet);
    }
}

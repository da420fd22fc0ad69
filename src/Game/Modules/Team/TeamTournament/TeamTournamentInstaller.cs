using QZ.Scenes;

namespace QZ.Modules.Team;

/// <summary>Builds the team adventure and the team tournament's rankings and wires the team tournament manager's requests.</summary>
internal static class TeamTournamentInstaller
{
    /// <summary>
    /// The team tournament: the manager's requests and answers, handed to the team manager for the team answers'
    /// block, and the team adventure under "ID_Popup_TeamAdventure" (made at once so it hears the claim's answers).
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var adventure = (PanelHandlerTeamAdventure)MainScenePanels.Register(PanelHandlerTeamAdventure.PanelId, PanelHandlerTeamAdventure.Template).GetPanelHandler();
        var panel = adventure.SceneObject;
        SceneWiring.Listen(panel, "ResponseTeamTournamentConfig", adventure.ObserveResponseTeamTournament);
        SceneWiring.Listen(panel, "OnTeamMilestoneClaimSuccess", adventure.OnCollectMilestoneSuccess);
        SceneWiring.Listen(panel, "OnTeamMilestoneClaimFailed", adventure.OnCollectMilestoneFailed);
        SceneWiring.Listen(panel, "ResponseTeamConfig", adventure.ObserveResponseTeamTournament);
        SceneWiring.Listen(panel, "OpenTeamAdventurePanel", adventure.ShowPanel);

        // The rankings, running or ended, opened by their requests' answers.
        var rankings = (PanelHandlerTeamTournament)MainScenePanels.Register(PanelHandlerTeamTournament.PanelId, PanelHandlerTeamTournament.Template).GetPanelHandler();
        SceneWiring.Listen(rankings.SceneObject, "ResponseTeamTournamentConfig", rankings.ObserveResponseTeamTournamentConfig);
        SceneWiring.Listen(rankings.SceneObject, "ResponseTeamTournamentOld", rankings.ObserveResponseTeamTournamentOldConfig);
        SceneWiring.Listen(rankings.SceneObject, "OnButtonClickedTeamTournament", rankings.ObserveOnButtonClickedTeamTournament);
        SceneWiring.Listen(rankings.SceneObject, "OpenOldTeamTournament", rankings.ObserveOpenOldTeamTournament);

        // The ended rankings' close hands out the player's and the team's rank rewards through their own queue.
        if (layers.Managers.GetComponentInChildren<PendingRewardsQueueManager>(includeInactive: true) is { } queues)
        {
            SceneWiring.Listen(rankings.SceneObject, "CheckTeamTournamentEndPendingRewardsQueue", queues.StartTeamTournamentEndPendingRewardsQueue);
        }

        // The popup queue's invitation to teams and to the running adventure.
        MainScenePanels.Register(PanelHandlerTeamAdventureEntry.PanelId, PanelHandlerTeamAdventureEntry.Template);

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
        SceneWiring.Listen(manager.SceneObject, "OnButtonClickedTeamTournament", manager.RequestTeamTournamentGet);
        SceneWiring.Listen(manager.SceneObject, "OpenOldTeamTournament", manager.RequestTeamTournamentOldGet);
    }
}

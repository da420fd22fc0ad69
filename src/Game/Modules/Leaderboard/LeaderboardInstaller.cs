using QZ.Modules.Profile;
using QZ.Modules.Settings;
using QZ.Modules.Team;
using QZ.Scenes;

namespace QZ.Modules.Leaderboard;

/// <summary>Builds the leaderboard popups, the profile card and the team info it opens, and wires the menu's own-profile request.</summary>
internal static class LeaderboardInstaller
{
    /// <summary>
    /// The leaderboard popup (the side menu's shortcut), its arena form under the arena icon's id, the profile card
    /// under the menu's profile id (the name editor stays reachable from the card's edit button) and the team info
    /// the card's team line opens. The menu's profile button asks for the own profile before the card opens.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        MainScenePanels.Register(PanelHandlerLeaderboard.PanelId, PanelHandlerLeaderboard.Template);
        MainScenePanels.Register(PanelHandlerLeaderboard.ArenaPanelId, PanelHandlerLeaderboard.ArenaTemplate);
        MainScenePanels.Register(SettingsPopupIds.PlayerProfile, PanelHandlerPlayerProfile.Template);
        MainScenePanels.Register(PanelHandlerPlayerProfile.TeamInfoLeaderboardId, PanelHandlerTeamInfoLeaderboard.Template);

        // Made at once, so they hear the answers they open on from the start.
        var players = (PanelHandlerLeaderboard)MainScenePanels.RegistryOf(PanelHandlerLeaderboard.Template).GetPanelHandler();
        players.RequestTeamLeaderboards = static () => (SingletonManager<WebTeamManager>.HasInstance ? WebTeamManager.Instance : null)?.RequestTeamLeaderboards();
        MainScenePanels.RegistryOf(PanelHandlerLeaderboard.ArenaTemplate).GetPanelHandler();
        var profile = (PanelHandlerPlayerProfile)MainScenePanels.RegistryOf(PanelHandlerPlayerProfile.Template).GetPanelHandler();
        SceneWiring.Listen(profile.SceneObject, "ResponseTeamGetById", profile.ObserveResponseTeamGetById);
        SceneWiring.Listen(profile.SceneObject, "AvatarSelectionCompleted", profile.OnAvatarSelectionCompleted);

        if (layers.Popups.GetComponentInChildren<PanelHandlerHamburgerMenu>(includeInactive: true) is { } menu)
        {
            var playerId = SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("PlayerId");
            menu.RequestOwnProfile = open =>
            {
                if (SingletonManager<WebVisitManager>.HasInstance && !string.IsNullOrEmpty(playerId.Value))
                {
                    WebVisitManager.Instance.RequestVisitForProfile(playerId.Value, open);
                }
                else
                {
                    open();
                }
            };
        }
    }
}

using QZ.Modules.Analytics;
using QZ.Scenes;

namespace QZ.Modules.Tournament;

/// <summary>Builds the solo tournament's panel and popups and wires the tournament requests to them.</summary>
internal static class TournamentInstaller
{
    /// <summary>
    /// The solo tournament's screens: its panel under "ID_Tournament" (created on first use under the popup layer),
    /// the result and milestone popups, and the wiring of the tournament requests to the panel's openings.
    /// </summary>
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var canvas = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        var panels = assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary));
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerTournament.Template.Name);
        registry.DefaultTemplate = PanelHandlerTournament.Template;
        registry.PopupCanvasHolder = canvas;
        MainScenePanels.Register(panels, assets, PanelHandlerTournament.PanelId, registry);

        var flow = new SceneObject("TournamentFlow", layers.Managers);
        PanelHandlerTournament Panel() => (PanelHandlerTournament)registry.GetPanelHandler();
        PanelHandlerTournament? Existing() => registry.GetPanelHandlerIfExists() as PanelHandlerTournament;
        WebTournamentManager? Manager() => SingletonManager<WebTournamentManager>.HasInstance ? WebTournamentManager.Instance : null;

        // The icon's tap asks for a fresh tournament; its answer opens the panel.
        SceneWiring.Listen(flow, "OnButtonClickedTournament", () =>
        {
            if (Manager() is { } manager)
            {
                Panel().OnButtonClickReceivedPanel();
                manager.RequestTournamentGet();
            }
        });
        SceneWiring.Listen(flow, "RequestTournamentConfig", () => Manager()?.RequestTournamentGet());
        SceneWiring.Listen(flow, "ResponseTournament", () => Existing()?.ReceivedPanelResponse());
        SceneWiring.Listen(flow, "ResponseTournamentOld", () => Existing()?.ReceivedPanelResponseOldTournament());
        SceneWiring.Listen(flow, "OpenTournamentLeaderboardForProgression", () =>
        {
            var panel = Panel();
            panel.ReceivedOpenTournamentForProgression();
            panel.OpenTournamentForProgression();
        });

        // The ended tournament's leaderboard; without a server there is none, and the flow goes on at once.
        SceneWiring.Listen(flow, "OpenOldTournamentLeaderboard", () =>
        {
            if (Manager() is { } manager)
            {
                Panel().ReceivedOpenOldTournament();
                manager.RequestTournamentOldGet();
            }
            else
            {
                assets.Get<GameEvent>("TournamentPanelClosed").Raise();
            }
        });
        _ = layers;
    }

    /// <summary>
    /// The milestone and result popups over the reward panel: the result asks the tournament manager for the ended
    /// tournament (without a server it fills at once) and claims through the panel; both popups report their events.
    /// </summary>
    internal static void BuildTournamentPopups(PanelHandlerRewardPending panel)
    {
        var assets = SharedAssets.Current;
        var milestone = PanelHandlerTournamentMilestoneCompleted.Create(panel.PopupParent);
        var result = PanelHandlerTournamentCompleted.Create(panel.PopupParent);
        panel.PanelTournamentMilestoneCompletionPopup = milestone;
        panel.PanelTournamentCompletionPopup = result;
        result.ClaimButton.OnClick.AddListener(panel.RequestCollectReward);
        result.RequestTournamentOld = () =>
        {
            if (SingletonManager<WebTournamentManager>.HasInstance)
            {
                WebTournamentManager.Instance.RequestTournamentOldGet();
            }
            else
            {
                result.ReceivedTournamentOldResponse();
            }
        };
        SceneWiring.Listen(result.SceneObject, "ResponseTournamentOld", result.ReceivedTournamentOldResponse);

        var config = assets.Get<TournamentConfig>(nameof(TournamentConfig));
        var leaderboard = assets.Get<LeaderboardDatabase>("TournamentLeaderboardDatabase");
        var oldLeaderboard = assets.Get<LeaderboardDatabase>("TournamentLeaderboardDatabaseOld");
        panel.SendTournamentEndAnalytics = () =>
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.TournamentEnd(config, oldLeaderboard);
            }
        };
        panel.SendTournamentMissionAnalytics = () =>
        {
            if (SingletonManager<AnalyticsManager>.HasInstance)
            {
                AnalyticsManager.Instance.TournamentMission(config, leaderboard);
            }
        };
    }
}

using Engine.Core;
using MainFramework;
using QZ.Modules.DailySpin;
using QZ.Modules.PvP;
using QZ.Scenes;
using QZ.WebManagers;

namespace QZ.Modules.Achievement;

/// <summary>
/// Builds the game-action tracker among the main scene's managers: it counts the actions of the features built so
/// far into the achievement events, and its completion event brings the achievement toasts.
/// </summary>
internal static class AchievementInstaller
{
    public static void Build(MainSceneLayers layers)
    {
        var assets = SharedAssets.Current;
        var tracker = new SceneObject(nameof(GameActionsTracker), layers.Managers).AddWired(new GameActionsTracker
        {
            AchievementDictionary = AchievementConfigAssets.Dictionary(assets),
            PvPConfigs = PvPConfigAssets.ByGameType(assets),
            DailySpinData = assets.Get<DailySpinData>("DailySpinData"),
        });
        SceneWiring.Listen(tracker.SceneObject, "ResponseSpin", tracker.ReceivedSpendEnergyAction);
        SceneWiring.Listen(tracker.SceneObject, "HeistCompleted", tracker.ReceivedMakeHeistAction);
        SceneWiring.Listen(tracker.SceneObject, "SabotageCompleted", tracker.ReceivedMakeSabotageAction);
        SceneWiring.Listen(tracker.SceneObject, "WildBonusPhaseEnd", tracker.ReceivedCompleteWildAction);
        SceneWiring.Listen(tracker.SceneObject, "WildBonusPhaseEnd", tracker.ReceivedCompleteWildWithChefFoodAction);
        SceneWiring.Listen(tracker.SceneObject, "AcceptedRewardAd", tracker.ReceivedWatchAdAction);
        SceneWiring.Listen(tracker.SceneObject, "BuildActionAchievementTrack", tracker.ReceivedBuildAction);
        SceneWiring.Listen(tracker.SceneObject, "RegularChestOpened", tracker.ReceivedOpenRegularChestAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseOpenPendingChest", tracker.ReceivedCollectRegularCardAction);
        SceneWiring.Listen(tracker.SceneObject, "JokerCardSpent", tracker.ReceivedUseJokerCardAction);
        SceneWiring.Listen(tracker.SceneObject, "TeamEnergyAskPosted", tracker.ReceivedTeamEnergyRequestSentAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseTeamRequestAskCard", tracker.ReceivedTeamCardRequestSentAction);
        SceneWiring.Listen(tracker.SceneObject, "ResponseDailySpinWheel", tracker.ReceivedSpinDailyWheelAction);
    }

    /// <summary>
    /// The server manager's references. The debounced refresh is not tied to the spins: a refresh answer costs a
    /// spin's frames far more than the spin allocation budget allows, and the tracker counts the spins as the server does.
    /// </summary>
    public static void WireManager(SceneObject managerObject, WebAchievementManager manager, WebIEventsManager independentEvents)
    {
        manager.AchievementDictionary = AchievementConfigAssets.Dictionary(SharedAssets.Current);
        manager.PurchaseEventAchievementConfigs = AchievementConfigAssets.PurchaseEventConfigs(manager.AchievementDictionary);
        manager.WebStateManager = WebStateManager.Instance;

        // A refreshed configuration brings the independent events' switches with it.
        SceneWiring.Listen(managerObject, "ResponseConfigAchievements", independentEvents.GetAll);
    }
}

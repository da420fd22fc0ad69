using Engine.Core;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace QZ.Scenes;

public sealed partial class MainScene
{
    /// <summary>
    /// Builds the feature managers that talk to the server for their feature and receive their blocks of the
    /// "init" answer. They need the server's settings, so a scene without a server has none of them.
    /// </summary>
    private static void BuildFeatureReceivers(MainSceneLayers layers)
    {
        new SceneObject(nameof(PendingRewardsController), layers.Managers).AddWired(new PendingRewardsController());
        if (layers.Server is not { } server)
        {
            return;
        }

        var holder = new SceneObject("FeatureManagers", layers.Managers);
        HttpClientBase[] managers =
        [
            new WebUtilsManager(), new WebChestManager(), new WebLoyaltyClubManager(), new WebDedavEdezManager(),
            new WebCardCollectionManager(), new WebTournamentManager(), new WebChefManager(), new WebDailySpinManager(),
            new WebRareduzOdizuManager(), new WebZiravoDivavoManager(), new WebIAPLadderManager(), new WebLiveEventManager(),
            new WebTeamManager(), new WebFriendshipManager(), new WebArenaManager(), new WebHeistManager(),
            new WebPvPManager(), new WebAchievementManager(), new WebSideQuestsManager(), new WebNewsFeedManager(),
            new WebPremiumCalendarManager(), new WebBoardGamesManager(), new WebBoosterManager(), new WebCollectWithFriendsManager(),
            new WebBuddyGamesManager(), new WebDiggingGameManager(), new WebPearlGameManager(), new WebPuzzleGameManager(),
            new WebZidaviviRevuderiManager(), new WebDarurizUdiviManager(), new WebZiziWheelManager(),
        ];
        foreach (var manager in managers)
        {
            manager.ServerSettings = server;
            var managerObject = new SceneObject(manager.GetType().Name, holder);
            managerObject.AddWired(manager);
            if (manager is WebSideQuestsManager)
            {
                // The spin's answer reaches the side quests through this locator.
                managerObject.AddLocatorAttacher("WebSideQuestManagerLocator");
            }
        }
    }
}

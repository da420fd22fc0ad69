namespace Game.Tests.Init;

/// <summary>The steps of the "init" hand-over, in the order the game relies on.</summary>
internal static class HandOverOrder
{
    // The order the game relies on: the clock first, the remote config before every feature, the club before the
    // energy limits, the shop products before the coupon, the state after every block, the web-shop flags after it.
    public static readonly string[] Steps =
    [
        "ServerTime", "CheckAndParseRemoteConfig", "BetMultiplier", "KitchenConfig.ParseKitchenConfig", "ParseAllIEvents",
        "WebChestManager.ParseChestConfig", "WebLoyaltyClubManager.CheckAndParsePremiumSubscription", "WebDedavEdezManager.ParsePlayer+ParseConfig",
        "WebCardCollectionManager.ParseCardTradeGamesConfig", "WebCardCollectionManager.ParseCardConfig", "WebTournamentManager.ParseTournamentConfig",
        "WebChefManager.ParseChefConfig+ParseChefPlayer", "ParseCoinShopConfig", "CheckAndParseShopConfig", "WebDailySpinManager.ParseDailySpinWheel",
        "ParsePlayerPiggyBankConfig", "WebRareduzOdizuManager.ParseRareduzOdizuResponse", "WebZiravoDivavoManager.CheckAndParseZiravoDivavoConfig",
        "WebIAPLadderManager.ParseIAPLadderConfigInit", "ParseWildTableConfig", "CheckAndParseRewardCalendarConfig",
        "WebLiveEventManager.CheckAndParseLiveEventConfig", "CheckAndParseAdConfig", "ParseFriendsManiaConfig", "ParsePlayerEnergyConfig",
        "ParsePlayerShieldConfig", "WebArenaManager.ParseArenaRewards", "WebNewsFeedManager.CheckAndParseNewsFeed", "ParsePlayerPurchaseCounts",
        "ParseConversionRatesConfig", "ParseGifts", "ParseFreePackConfig", "WebPearlGameManager+WebZidaviviRevuderiManager",
        "WebDarurizUdiviManager.ParseMagicalSlotConfig", "WebHeistManager.ParseStealTarget", "WebTeamManager.ParseTeamConfigInit",
        "WebTeamManager.ParseEmotesConfig", "WebFriendshipManager.CheckAndParseFriendsConfig+SuggestedFriends", "CheckAndParseCouponConfig",
        "CheckAndParseAdConfig (again)", "WebZiziWheelManager.CheckAndParseZiziWheelConfig", "WebPvPManager.CheckAndParsePvPConfig",
        "WebAchievementManager.CheckAndParseAchievementsConfig", "WebBuddyGamesManager.CheckAndParseBuddyGamesConfig",
        "WebBoardGamesManager.ParseAllBoardGames", "WebPuzzleGameManager.ParseAllPuzzleGames", "WebDiggingGameManager.ParseAllDiggingGames",
        "WebSideQuestsManager.ParseAllSideQuests", "WebVersionManager.CheckAndParseResponse", "WebBoosterManager.CheckAndParseBoosterConfig",
        "WebCollectWithFriendsManager.ParseCollectWithFriendsConfig", "WebPremiumCalendarManager.ParsePremiumCalendarConfigs",
        "FloatingIconConfigs", "CheckAndParseRewardsConfig", "PendingRewardsController",
        "WebStateManager.GenericResponseHandlerPlayerStateFromStateObject", "WebShopFlags", "ResponseInitialConfig",
    ];
}

/*
 * Holds the client's requests as ApiRoute records and finds the record that a concrete request
 * belongs to. The list is built once, before its first use, from path and version members of the
 * manager classes; the helpers Auth and Player fill in the address form, and a few rows call the
 * record's constructor directly. Find walks the list from the top and leaves the comparison to
 * ApiRoute.Matches, which checks method, version and address form before it compares the path
 * segment by segment. The list is the only state here and has no setter, so a lookup changes
 * nothing and the order of lookups does not matter.
 */
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>
/// Every request the client can build, in one table. Each path and version is written once, in its server
/// manager; the table names them, so that a test can hold the whole client against the server: a call that
/// ships without its route, or a manager's path that is missing here, fails it.
/// </summary>
public static class ApiRoutes
{
    /// <summary>
    /// A short name that keeps each row of the table on one line. Being a constant, it has its
    /// value before any static initialiser runs, so its place in the class does not matter. A
    /// static readonly field would have to stand above All, because static initialisers run in the
    /// order of the text and the rows would otherwise read the enum's default value.
    /// </summary>
    private const RequestType Get = RequestType.GetRequest;
    /// <summary>
    /// The method is part of what identifies a route: one path can stand in the table under both
    /// GET and POST, as CardRequestsApiPath and AchievementsApiPath do, and only the method tells
    /// those rows apart. Nothing about the body is recorded for a POST. DELETE has no short name,
    /// and its single row writes out RequestType.DeleteRequest.
    /// </summary>
    private const RequestType Post = RequestType.PostRequest;

    /// <summary>
    /// The initialiser runs once; written with "=&gt;" the whole table would be rebuilt at each
    /// read. An exception in any row would surface as a TypeInitializationException at the first
    /// use of the class. Row order counts where two rows fit one path: "a/{id}" and "a/list" both
    /// fit "a/list", and Find returns the upper one. Braces stand for a value only when they fill a
    /// whole segment, so "a/{id}/open" has a value while "a/x{id}" is compared letter by letter. A
    /// row that joins "{arenaId}" or "{type}" without a slash therefore relies on the neighbouring
    /// prefix or suffix to supply it.
    /// </summary>
    public static IReadOnlyList<ApiRoute> All { get; } =
    [
        // Before login: the auth address, with the client's shared secret (or the developer token).
        Auth(Post, WebVersionManager.VersionCheckApiPath, WebVersionManager.VersionCheckApiVersion),
        Auth(Post, HttpClientBase.GuestLoginApiPath, WebLoginManager.GuestLoginApiVersion),
        Auth(Post, HttpClientBase.FacebookLoginApiPath, WebLoginManager.FacebookLoginApiVersion),
        Auth(Post, HttpClientBase.AppleLoginApiPath, WebLoginManager.AppleLoginApiVersion),
        new(Get, RequestAuthType.Custom, WebLoginManager.ImpersonateLoginApiPath + "/{playerId}", WebLoginManager.ImpersonateLoginApiVersion),

        // Player calls: the player address, with the player token.
        Player(Get, WebConfigManager.InitApiPath, WebConfigManager.InitApiVersion),
        Player(Get, WebStateManager.StateApiPath, WebStateManager.StateApiVersion),
        Player(Get, WebConfigManager.ShopItemsApiPath, WebConfigManager.ShopItemsApiVersion),
        Player(Get, WebConfigManager.PiggyBankApiPath, WebConfigManager.PiggyBankApiVersion),
        Player(Get, WebConfigManager.AdConfigApiPath, WebConfigManager.AdConfigApiVersion),
        Player(Get, WebConfigManager.KitchenPricesApiPath, WebConfigManager.KitchenPricesApiVersion),
        Player(Post, WebConfigManager.AdWatchUrlForPlacementId("{placement}"), WebPendingRewardManager.AdWatchApiVersion),
        Player(Get, WebPendingRewardManager.PendingRewardsApiPath, WebPendingRewardManager.PendingRewardsApiVersion),
        Player(Post, WebPendingRewardManager.CollectManyApiPath, WebPendingRewardManager.CollectManyApiVersion),
        Player(Post, QZ.Modules.Shop.WebIAPManager.ShopPurchaseApiPath, QZ.Modules.Shop.WebIAPManager.ShopPurchaseApiVersion),
        Player(Post, QZ.Modules.Shop.WebIAPManager.WebPurchaseApiPath, QZ.Modules.Shop.WebIAPManager.WebPurchaseApiVersion),
        Player(Post, QZ.Modules.Shop.WebIAPManager.LadderPurchaseApiPath, QZ.Modules.Shop.WebIAPManager.ShopPurchaseApiVersion),
        Player(Post, QZ.Modules.Shop.WebIAPManager.LoyaltyClubPurchaseApiPath, QZ.Modules.Shop.WebIAPManager.LoyaltyClubPurchaseApiVersion),
        Player(Get, WebLoyaltyClubManager.StatusApiPath, WebLoyaltyClubManager.ApiVersion),
        Player(Post, WebLoyaltyClubManager.UpdateApiPath, WebLoyaltyClubManager.ApiVersion),
        Player(Post, WebLoyaltyClubManager.DailyClaimApiPath, WebLoyaltyClubManager.ApiVersion),
        Player(Post, QZ.Modules.Shop.WebIAPManager.PiggyBankClaimApiPath, QZ.Modules.Shop.WebIAPManager.PiggyBankClaimApiVersion),
        Player(Post, QZ.Modules.Shop.WebIAPManager.FreePackClaimApiPath, QZ.Modules.Shop.WebIAPManager.FreePackClaimApiVersion),
        Player(Post, QZ.Modules.Shop.WebHardCurrencyManager.MerchantApiPath + "/{id}" + QZ.Modules.Shop.WebHardCurrencyManager.MerchantPaySuffix, QZ.Modules.Shop.WebHardCurrencyManager.MerchantApiVersion),
        Player(Get, QZ.Modules.Shop.WebHardCurrencyManager.CoinShopApiPath + "/{id}" + QZ.Modules.Shop.WebHardCurrencyManager.CoinShopBuySuffix, QZ.Modules.Shop.WebHardCurrencyManager.CoinShopApiVersion),
        Player(Get, QZ.Modules.Shop.WebHardCurrencyManager.CoinShopApiPath + "/{id}" + QZ.Modules.Shop.WebHardCurrencyManager.CoinShopBuySuffix + "/{amount}", QZ.Modules.Shop.WebHardCurrencyManager.CoinShopApiVersion),
        Player(Get, WebChestManager.PendingChestsApiPath, WebChestManager.PendingChestsApiVersion),
        Player(Get, WebChestManager.PendingChestsApiPath + "/{id}" + WebChestManager.OpenChestApiPathSuffix, WebChestManager.OpenChestApiVersion),
        Player(Get, WebIAPLadderManager.LaddersApiPath, WebIAPLadderManager.ApiVersion),
        Player(Get, WebIAPLadderManager.LaddersApiPath + "/{id}" + WebIAPLadderManager.StepApiPathSuffix, WebIAPLadderManager.ApiVersion),
        Player(Get, WebLiveEventManager.LiveEventConfigApiPath, WebLiveEventManager.LiveEventConfigApiVersion),
        Player(Get, WebBoosterManager.BoostersApiPath, WebBoosterManager.BoostersApiVersion),
        Player(Post, WebSpinManager.SpinApiPath, WebSpinManager.SpinApiVersion),
        Player(Post, WebHeistManager.StealApiPath, WebHeistManager.StealApiVersion),
        Player(Post, WebHeistManager.HeistApiPath, WebHeistManager.HeistApiVersion),
        Player(Post, WebSabotageManager.SabotageApiPath, WebSabotageManager.SabotageApiVersion),
        Player(Get, WebSabotageManager.RevengesApiPath, WebSabotageManager.RevengesApiVersion),
        Player(Get, WebSabotageManager.FriendsApiPath, WebSabotageManager.FriendsApiVersion),
        Player(Get, WebFriendshipManager.AcceptApiPath + "/{friendId}", WebFriendshipManager.ApiVersion),
        Player(Get, WebFriendshipManager.RejectApiPath + "/{friendId}", WebFriendshipManager.ApiVersion),
        Player(Get, WebFriendshipManager.AddApiPath + "/{friendId}", WebFriendshipManager.ApiVersion),
        Player(Get, WebFriendshipManager.RemoveApiPath + "/{friendId}", WebFriendshipManager.ApiVersion),
        Player(Get, WebFriendshipManager.ReferralApiPath + "/{referrerId}", WebFriendshipManager.ApiVersion),
        Player(Get, WebFriendshipManager.ManiaProgressApiPath, WebFriendshipManager.ApiVersion),
        Player(Post, WebFriendshipManager.SuggestionsApiPath + "/{friendId}" + WebFriendshipManager.HideApiSuffix, WebFriendshipManager.ApiVersion),
        Player(Get, WebTeamManager.TeamApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.SearchApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.LeaderboardApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebLeaderboardManager.LeaderboardApiPath, WebLeaderboardManager.ApiVersion),
        Player(Get, WebLeaderboardManager.ArenaLeaderboardApiPath, WebLeaderboardManager.ApiVersion),
        Player(Get, WebTeamManager.TeamApiPath + "/{teamId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.TeamApiPath + "/{teamId}" + WebTeamManager.JoinSuffix, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.LeaveApiPath, WebTeamManager.ApiVersion),
        Player(Post, WebTeamManager.CreateApiPath, WebTeamManager.ApiVersion),
        Player(Post, WebTeamManager.EditApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.PromoteApiPath + "/{memberId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.DemoteApiPath + "/{memberId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.KickApiPath + "/{memberId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.AcceptJoinRequestApiPath + "/{friendId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.RejectJoinRequestApiPath + "/{friendId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.ChatApiPath, WebTeamManager.ApiVersion),
        Player(Post, WebTeamManager.ChatMessageApiPath, WebTeamManager.ApiVersion),
        Player(Post, WebTeamManager.ChatEmoteApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.EmotesApiPath, WebTeamManager.ApiVersion),
        Player(Post, WebTeamManager.PromotionApiPath + "/{promotionId}" + WebTeamManager.PromotionClaimSuffix, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.HelpEnergyApiPath + "/{memberId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.AskEnergyApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.HelpCardApiPath + "/{memberId}", WebTeamManager.ApiVersion),
        Player(Get, WebTeamManager.AskCardApiPath + "/{cardName}", WebTeamManager.ApiVersion),
        Player(Post, WebTeamManager.TeamOfferClaimApiPath, WebTeamManager.ApiVersion),
        Player(Get, WebCardCollectionManager.CardsGetApiPath, WebCardCollectionManager.ApiVersion),
        Player(Post, WebCardCollectionManager.AlbumsApiPath + "/{albumId}" + WebCardCollectionManager.AlbumStartSuffix, WebCardCollectionManager.ApiVersion),
        Player(Post, WebCardCollectionManager.AlbumsApiPath + "/{albumId}" + WebCardCollectionManager.AlbumCompleteSuffix, WebCardCollectionManager.ApiVersion),
        Player(Post, WebCardCollectionManager.StarShopApiPath, WebCardCollectionManager.ApiVersion),
        Player(Post, WebCardCollectionManager.JokerApiPath, WebCardCollectionManager.ApiVersion),
        Player(Get, WebCardCollectionManager.CardRequestsApiPath, WebCardCollectionManager.ApiVersion),
        Player(Post, WebCardCollectionManager.CardRequestsApiPath, WebCardCollectionManager.ApiVersion),
        new(RequestType.DeleteRequest, RequestAuthType.Jwt, WebCardCollectionManager.CardRequestsApiPath + "/{requestId}", WebCardCollectionManager.ApiVersion),
        Player(Get, WebCardCollectionManager.CardsApiPath + "/{cardName}" + WebCardCollectionManager.TradableSuffix, WebCardCollectionManager.ApiVersion),
        Player(Get, WebCardCollectionManager.FullTradableApiPath, WebCardCollectionManager.ApiVersion),
        Player(Get, WebCardCollectionManager.CardTradeGamesApiPath, WebCardCollectionManager.ApiVersion),
        Player(Get, WebGiftManager.GiftsApiPath, WebGiftManager.ApiVersion),
        Player(Post, WebGiftManager.SendCardApiPath, WebGiftManager.ApiVersion),
        Player(Post, WebGiftManager.CollectCardApiPath, WebGiftManager.ApiVersion),
        Player(Get, WebSabotageManager.SabotageApiPath + "/{targetId}", WebSabotageManager.SabotageTargetApiVersion),
        Player(Get, WebTournamentManager.TournamentGetApiPath, WebTournamentManager.TournamentApiVersion),
        Player(Get, WebTournamentManager.TournamentOldApiPath, WebTournamentManager.TournamentApiVersion),
        Player(Get, WebTeamTournamentManager.GetApiPath, WebTeamTournamentManager.ApiVersion),
        Player(Get, WebTeamTournamentManager.OldApiPath, WebTeamTournamentManager.ApiVersion),
        Player(Post, WebTeamTournamentManager.ClaimApiPath, WebTeamTournamentManager.ApiVersion),
        Player(Get, WebNewsFeedManager.NewsFeedApiPath, WebNewsFeedManager.NewsFeedApiVersion),
        Player(Get, WebNewsFeedManager.NewsFeedReadApiPath, WebNewsFeedManager.NewsFeedReadApiVersion),
        Player(Get, WebVisitManager.VisitPlayerApiPath + "/{targetId}", WebVisitManager.VisitPlayerApiVersion),
        Player(Post, WebShellGameManager.DiscardShellGameApiPath, WebShellGameManager.DiscardApiVersion),
        Player(Post, WebShellGameManager.DiscardEagleGameApiPath, WebShellGameManager.DiscardApiVersion),
        Player(Get, WebArenaManager.ArenaGetApiPath, WebArenaManager.ArenaGetApiVersion),
        Player(Post, WebArenaManager.ArenaPickApiPath, WebArenaManager.ArenaPickBuildApiVersion),
        Player(Post, WebArenaManager.ArenaBuildApiPath, WebArenaManager.ArenaPickBuildApiVersion),
        Player(Get, WebArenaManager.ArenaResultApiPrefix + "{arenaId}" + WebArenaManager.ArenaResultApiSuffix, WebArenaManager.ArenaResultApiVersion),
        Player(Get, WebPvPManager.PvPApiPath, WebPvPManager.PvPApiVersion),
        Player(Get, WebPvPManager.PvPApiPath + "/{type}", WebPvPManager.PvPApiVersion),
        Player(Post, WebPvPManager.PvPApiPath + "/{type}" + WebPvPManager.StartMissionSuffix, WebPvPManager.PvPApiVersion),
        Player(Get, WebAchievementManager.AchievementsApiPath, WebAchievementManager.AchievementsApiVersion),
        Player(Get, WebAchievementManager.AchievementsApiPath + "/{type}", WebAchievementManager.AchievementsApiVersion),
        Player(Post, WebAchievementManager.AchievementsApiPath, WebAchievementManager.AchievementsApiVersion),
        Player(Post, WebAchievementManager.PassMilestoneClaimApiPath, WebAchievementManager.AchievementsApiVersion),
        Player(Post, WebAchievementManager.MerchantClaimApiPath, WebAchievementManager.AchievementsApiVersion),
        Player(Post, "{type}" + WebAchievementManager.StartTaskApiSuffix, WebAchievementManager.AchievementsApiVersion),
        Player(Get, WebIEventsManager.IEventsApiPath, WebIEventsManager.IEventsApiVersion),
        Player(Post, WebMetaUpgradeManager.RestaurantBuildApiPath, WebMetaUpgradeManager.RestaurantBuildApiVersion),
        Player(Get, WebMetaUpgradeManager.RestaurantLevelUpApiPath, WebMetaUpgradeManager.RestaurantLevelUpApiVersion),
        Player(Post, WebMetaUpgradeManager.RestaurantBuildAllApiPath, WebMetaUpgradeManager.BuildAllApiVersion),
        Player(Post, WebMetaUpgradeManager.ArenaBuildAllApiPath, WebMetaUpgradeManager.BuildAllApiVersion),
        Player(Get, WebCollectWithFriendsManager.ConfigApiPath, WebCollectWithFriendsManager.ApiVersion),
        Player(Post, WebCollectWithFriendsManager.SpinApiPath, WebCollectWithFriendsManager.ApiVersion),
        Player(Get, WebDailySpinManager.ConfigApiPath, WebDailySpinManager.ConfigApiVersion),
        Player(Get, WebDailySpinManager.SpinApiPath, WebDailySpinManager.SpinApiVersion),
        Player(Post, WebDailySpinManager.SuperSpinApiPath, WebDailySpinManager.SuperSpinApiVersion),
        Player(Get, WebDarurizUdiviManager.ConfigApiPath, WebDarurizUdiviManager.ConfigApiVersion),
        Player(Post, WebDarurizUdiviManager.SpinApiPath, WebDarurizUdiviManager.SpinApiVersion),
        Player(Get, WebSideQuestsManager.SideQuestsApiPath, WebSideQuestsManager.SideQuestsApiVersion),
        Player(Get, WebSideQuestsManager.SideQuestsApiPath + "/{questType}", WebSideQuestsManager.SideQuestsApiVersion),
        Player(Post, WebSideQuestsManager.SideQuestsApiPath + "/{questType}" + WebSideQuestsManager.ProgressApiSuffix, WebSideQuestsManager.SideQuestsApiVersion),
        Player(Get, WebDedavEdezManager.TrailApiPath, WebDedavEdezManager.TrailApiVersion),
        Player(Get, WebDedavEdezManager.TrailResetApiPath, WebDedavEdezManager.TrailApiVersion),
        Player(Post, WebDedavEdezManager.TrailSpinApiPath, WebDedavEdezManager.TrailApiVersion),
        Player(Get, WebZiziWheelManager.ConfigApiPath, WebZiziWheelManager.ApiVersion),
        Player(Post, WebZiziWheelManager.SpinApiPath, WebZiziWheelManager.ApiVersion),
        Player(Get, WebZiravoDivavoManager.ConfigApiPath, WebZiravoDivavoManager.ApiVersion),
        Player(Post, WebZiravoDivavoManager.ResetApiPath, WebZiravoDivavoManager.ApiVersion),
        Player(Get, WebZiravoDivavoManager.ClaimApiPath, WebZiravoDivavoManager.ApiVersion),
        Player(Get, WebRareduzOdizuManager.ConfigApiPath, WebRareduzOdizuManager.ApiVersion),
        Player(Get, WebRareduzOdizuManager.ClaimApiPath, WebRareduzOdizuManager.ApiVersion),
        Player(Get, WebRewardCalendarManager.ConfigApiPath, WebRewardCalendarManager.ConfigApiVersion),
        Player(Get, WebRewardCalendarManager.ClaimApiPath, WebRewardCalendarManager.ClaimApiVersion),
        Player(Get, WebChefManager.ChefsApiPath, WebChefManager.ChefsApiVersion),
        Player(Post, WebChefManager.SetChefSkinApiPath, WebChefManager.SetChefSkinApiVersion),
        Player(Get, WebChefManager.ChefsApiPath + "/{chefId}" + WebChefManager.FeedFreeSuffix, WebChefManager.FeedApiVersion),
        Player(Get, WebChefManager.ChefsApiPath + "/{chefId}" + WebChefManager.FeedFoodSuffix, WebChefManager.FeedApiVersion),
        Player(Get, WebChefManager.ChefsApiPath + "/{chefId}" + WebChefManager.UseExpSuffix, WebChefManager.FeedApiVersion),
        Player(Post, WebTutorialManager.TutorialDoneApiPath, WebTutorialManager.TutorialDoneApiVersion),
        Player(Post, WebTutorialManager.UpdatePlayerProfilePictureApiPath, WebTutorialManager.UpdatePlayerProfilePictureApiVersion),
        Player(Post, WebLoginManager.MarkPlayerForDeletionApiPath, WebLoginManager.PlayerDeleteApiVersion),
        Player(Post, WebLoginManager.CancelDeletionApiPath, WebLoginManager.PlayerDeleteApiVersion),
        Player(Get, WebLoginManager.AppleAccountDeleteApiPath, WebLoginManager.AppleAccountDeleteApiVersion),
        Player(Post, WebVersionManager.MarkAsSeenApiPath, WebVersionManager.MarkAsSeenApiVersion),
        Player(Post, WebUtilsManager.SendFcmTokenApiPath, WebUtilsManager.SendFcmTokenApiVersion),
        Player(Post, WebUtilsManager.AppsflyerConversionApiPath, WebUtilsManager.AppsflyerConversionApiVersion),
        Player(Post, WebUtilsManager.RegisterAppsflyerIdPath, WebUtilsManager.RegistrationApiVersion),
        Player(Post, WebUtilsManager.RegisterAdvertisingInfoPath, WebUtilsManager.RegistrationApiVersion),
        Player(Get, WebUtilsManager.RedeemCodeApiPath + "/{code}", WebUtilsManager.RedeemCodeApiVersion),
        Player(Get, WebUtilsManager.WebShopConfigPath, WebUtilsManager.RegistrationApiVersion),
        Player(Post, WebUtilsManager.AppChargeOtpPath, WebUtilsManager.RegistrationApiVersion),
        Player(Post, WebUtilsManager.AppChargePath, WebUtilsManager.RegistrationApiVersion),
    ];

    /// <summary>The route a request of this method, address form, path and version is, or null when the table has none.</summary>
    public static ApiRoute? Find(RequestType method, RequestAuthType auth, string apiPath, int version)
    {
        // The scan is linear and stops at the first fit, so the cost grows with the table; rows
        // with another method, version or address form are dropped by Matches before any path text
        // is read. No lock is needed, since the list is not changed after it is built. An empty
        // apiPath counts as one empty segment, which a value in braces refuses, so it fits only an
        // empty template. A null apiPath behaves the same way, because AsSpan turns null into an
        // empty span.
        foreach (var route in All)
        {
            // The path must come without the address prefix and the version, as the templates do.
            // The comparison is ordinal and covers the full length: "a/b" fits neither "A/b" nor
            // "a/b/", whose trailing slash adds an empty segment. A query is not cut off but
            // belongs to the last segment, so "a/b?x=1" does not fit the template "a/b", while
            // "a/7?x=1" fits "a/{id}" with "7?x=1" as the value. The address form is compared only
            // as Jwt or not Jwt, so Token and Custom requests can fit each other's rows.
            if (route.Matches(method, auth, apiPath, version))
            {
                // The caller gets the table's own record, not one made for this request: for "a/7"
                // the result still has the PathTemplate "a/{id}", and the 7 is not handed back.
                // Its Auth is the row's value too, which can be Custom when the request asked with
                // Token. The rows below are not looked at, so a second row that also fits goes
                // unnoticed here.
                return route;
            }
        }

        // Reached when no row agrees in method, version, address form and path together. One
        // difference is enough: a path that the table lists with version 1 gives null when it is
        // asked for with version 2, and so does a path with one segment more or less than its
        // template. The miss is not logged or thrown here, so the caller has to test for null
        // before it uses the result.
        return null;
    }

    /// <summary>
    /// Makes a row for a request sent before login. The path is stored exactly as given: no slash
    /// is added and no form is checked, so a mistake in it shows only as a lookup that finds
    /// nothing. Token is what the record keeps, but Matches treats it merely as "not Jwt". The
    /// impersonation row needs Custom in its Auth property and so calls the constructor itself. The
    /// method is static, which lets the initialiser of All call it.
    /// </summary>
    private static ApiRoute Auth(RequestType method, string path, int version) => new(method, RequestAuthType.Token, path, version);

    /// <summary>
    /// Makes a row for the player address. Jwt is the one value that Matches tells apart from the
    /// rest, so such a row is found only by a Jwt request; the same method, path and version asked
    /// for with Token or Custom passes it by. Segments in braces are not parsed here but recognised
    /// by Matches at each lookup. The DELETE row is built by the constructor with the same Jwt
    /// value, so it follows the same rule.
    /// </summary>
    private static ApiRoute Player(RequestType method, string path, int version) => new(method, RequestAuthType.Jwt, path, version);
}

/*
 * Checks AnalyticsManager against the AnalyticsEvents table: a case names an operation, the row it
 * must send and the values expected from a prepared rig. Cases holds operations that send a row's
 * full parameter list and KeyedCases those whose parameters depend on the rewards collected; each
 * has its own theory, which gets only the case name. A new rig is started for every case, and the
 * builders at the end supply configs with known numbers. Separate tests cover calls that send
 * nothing, the writer's checks on kind and count, and the common level. The coverage test then
 * joins the rows of both tables with those of other test classes and looks for rows left out.
 */
using Engine.Core;
using MainFramework.Variables;
using Platform.Analytics;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.Chef;
using QZ.Modules.Friends;
using QZ.Modules.Rewards;
using E = QZ.Modules.Analytics.AnalyticsEvents;

namespace Game.Tests.Analytics;

/// <summary>Each operation sends its table row: the row's name, its parameters in order with their kinds, and the right values.</summary>
public class AnalyticsEventTableTests
{
    /// <summary>
    /// The rig's level is set from this int, but events carry whole numbers as Int64, so expected
    /// values cast it to long to compare equal types.
    /// </summary>
    private const int Level = 17;
    /// <summary>
    /// 59.5 has an exact binary form, so widening the float to double, as the screen rows do,
    /// brings in no rounding difference.
    /// </summary>
    private const float Fps = 59.5f;

    /// <summary>
    /// Values follow the order of the row's parameters, not of the call's arguments: "web error"
    /// passes code, address, reason and body but expects code, path, body and reason, with the
    /// address cut to "api/v6/spin" and a null body sent as empty text. Card help turns a card name
    /// into a number, the first part times 100 plus the second: "12_4" gives 1204, "3_11" gives
    /// 311. An empty list belongs to a row without parameters. A repeated key would silently
    /// replace the earlier case, so every name must be new.
    /// </summary>
    private static readonly Dictionary<string, (Action<AnalyticsManager> Call, AnalyticsEventDefinition Row, object?[] Values)> Cases = new()
    {
        // Start-up, login and loading.
        ["localization done"] = (m => m.LocalizationTablesInitializationCompleted(), E.LocalizationInitializationCompleted, []),
        ["login ready"] = (m => m.LoginReady(), E.LoginReady, []),
        ["fb login success"] = (m => m.FacebookLoginSuccess(), E.FacebookLoginSuccess, []),
        ["apple login success"] = (m => m.AppleLoginSuccess(), E.AppleLoginSuccess, []),
        ["fb unauthorized"] = (m => m.FacebookUnauthorized(), E.FacebookUnauthorized, []),
        ["apple unauthorized"] = (m => m.AppleUnauthorized(), E.AppleUnauthorized, []),
        ["server login failed"] = (m => m.ServerLoginFailed(), E.ServerLoginFailed, []),
        ["loading started"] = (m => m.LoadingProgressBarStarted(), E.LoadingStarted, []),
        ["hamburger"] = (m => m.FacebookButtonClickedHamburger(), E.FacebookHamburgerClicked, []),
        ["splash image"] = (m => m.SendEvent("splash_image_exception"), E.SplashImageException, []),
        ["splash failed"] = (m => m.SendEvent("splash_initialization_failed"), E.SplashInitializationFailed, []),
        ["unload failed"] = (m => m.SendEvent("loading_scene_unload_failed"), E.LoadingSceneUnloadFailed, []),
        ["table loaded"] = (m => m.LocalizationTableLoaded("Shop"), E.LocalizationTableLoad, ["Shop"]),
        ["fb sdk ok"] = (m => m.FacebookSdkInitializationFinished(true), E.SdkInitialized, ["Facebook"]),
        ["fb sdk failed"] = (m => m.FacebookSdkInitializationFinished(false), E.SdkFailed, ["Facebook"]),
        ["ads sdk"] = (m => m.AdMediationInitialized(), E.SdkInitialized, ["Max"]),
        ["version check"] = (m => m.VersionCheckStatus("must_update"), E.VersionCheck, ["must_update"]),
        ["auto login"] = (m => m.AutoLogin("guest"), E.AutoLogin, ["guest"]),
        ["fb login failed"] = (m => m.FacebookLoginFailedWithReason("quick_login_failed"), E.FacebookLoginFailed, ["quick_login_failed"]),
        ["apple login failed"] = (m => m.AppleLoginFailedWithReason("cancelled"), E.AppleLoginFailed, ["cancelled"]),
        ["login"] = (m => m.PlayerLogin(), E.Login, ["540x960", IntPtr.Size == 8 ? "64bit" : "32bit"]),
        ["loading progress"] = (
            m => m.LoadingProgress(true, false, true, false, 0.25f, true, 0.5f, false, 0.75f),
            E.LoadingProgress,
            [1L, 0L, 1L, 0L, 0.25, 1L, 0.5, 0L, 0.75]),
        ["loading finished"] = (m => m.LoadingProgressBarFinished(), E.LoadingFinished, [1L]),
        ["low memory"] = (
            m =>
            {
                // Replaces the disk reading with a fixed one, so the result is the same on every
                // machine. The event carries it as text with two decimals: 87.5 becomes "87.50".
                m.GetAvailableDiskSpaceMb = () => 87.5f;
                m.OnLowMemory();
            },
            E.LowMemory,
            ["87.50"]),
        ["addressable"] = (m => m.AddressableOperationFailed("Unknown addressable error"), E.AddressableFail, ["Unknown addressable error"]),

        // Purchases: coin-shop chests and the processing stages (the funnel's own events in PurchaseEventTests).
        ["process status"] = (m => m.SendProcessPurchaseStatus("validation_sent"), E.ProcessPurchaseStatus, ["validation_sent"]),
        ["coin shop chest"] = (
            m =>
            {
                // The chest's name in the event comes from this product's GenericId. The wallet is
                // the theory's 123456789012; the fourth value equals the third less the second, 0
                // - 123456789012, which shows that a negative change is sent with its sign.
                m.PurchaseDetails.CurrencyStoreProduct = new QZ.Modules.Shop.CurrencyStoreProduct { GenericId = "chest_wood" };
                m.BuyChestWithCoin();
            },
            E.CoinShopChest,
            ["chest_wood", 123456789012L, 0L, -123456789012L, (long)Level]),

        // Failed server requests: arguments come in another order than the parameters.
        ["web error"] = (m => m.WebError(1, "https://h.test/api/v6/spin", "HTTPRequestStates.Error", "{\"bet\":5}"), E.WebError, [1L, "api/v6/spin", "{\"bet\":5}", "HTTPRequestStates.Error"]),
        ["web timeout"] = (m => m.WebTimeout(2, "https://h.test/api/v6/spin", "{\"bet\":5}"), E.WebTimeout, [2L, "api/v6/spin", "{\"bet\":5}"]),
        ["web connection timeout"] = (m => m.WebConnectionTimeout(3, "https://h.test/api/v6/spin", null), E.WebConnectionTimeout, [3L, "api/v6/spin", ""]),
        ["web fail on 404"] = (m => m.WebFail(4, "https://h.test/api/v1/version", ""), E.WebFail, [4L, "api/v1/version", ""]),
        ["web no connection"] = (m => m.WebNoConnection("https://h.test/api/v6/spin", "{\"bet\":5}"), E.WebNoConnection, ["api/v6/spin", "{\"bet\":5}"]),

        // Screens, popups and resources.
        ["screen"] = (m => m.ScreenViewed(), E.ScreenView, ["GameStateCore", (long)Level, (double)Fps]),
        ["ad screen"] = (m => m.AdScreenViewed(), E.AdScreenView, ["ad", (double)Fps]),
        ["map visit"] = (m => m.MapVisit(), E.MapVisitScreenView, ["map_visit", (double)Fps]),
        ["shop popup is a screen"] = (m => m.PopupOpen("PanelHandler_Shop"), E.PopupScreenView, ["PanelHandler_Shop", (long)Level]),
        ["team popup is a screen"] = (m => m.PopupOpen("ID_Popup_Team"), E.PopupScreenView, ["ID_Popup_Team", (long)Level]),
        ["other popup"] = (m => m.PopupOpen("ID_Popup_Settings"), E.PopupOpened, ["ID_Popup_Settings", (long)Level]),
        ["popup in other case"] = (m => m.PopupOpen("panelhandler_shop"), E.PopupOpened, ["panelhandler_shop", (long)Level]),
        ["out of energy"] = (m => m.OutOfEnergy(), E.OutOfEnergy, [7L, (long)Level]),
        ["out of coins"] = (m => m.OutOfCoins(), E.NotEnoughCoins, [123456789012L]),
        ["push"] = (m => m.PushNotificationClicked("daily_bonus"), E.NotificationClicked, ["daily_bonus"]),
        ["local push"] = (m => m.LocalPushNotificationClicked("42"), E.LocalNotificationClicked, ["42"]),
        ["rate"] = (m => m.RateLarderbloom(4), E.Rate, [4L]),

        // Invite links and codes: the friend count comes from the friend store.
        ["invite created"] = (m => m.CreateFriendInvitation(), E.CreateFriendInvite, [2L]),
        ["invite received"] = (m => m.ReceiveFriendInvite(), E.ReceiveFriendInvite, ["referrer-7", 2L]),

        // Friends, cards between players and teams (the team of the fixture; "c" has a role number outside 0-3).
        ["friends count"] = (m => m.SendPlayerFriendsCount(), E.PlayerFriends, [2L]),
        ["invite accepted"] = (m => m.AcceptFriendInvite("ref-3"), E.AcceptFriendInvite, ["ref-3", 2L]),
        ["card received"] = (m => m.ReceiveCard(new CardRewards.CardData { NameCard = "12_4", IsNew = true, Type = 1 }, "sender-1"), E.ReceiveCard, [17L, "12_4", 1L, 1L, "sender-1", 1L]),
        ["card sent"] = (m => m.SendCard(2.5, "recv", "12_4", false), E.SendCard, [17L, 2.5, "recv", "12_4", 0L]),
        ["card asked"] = (m => m.RequestCard(15, "12_4", true, "teams"), E.RequestCard, [17L, 15L, "12_4", 1L, "teams"]),
        ["team created"] = (m => TeamAnalyticsFixture.Arrange(m).CreateTeam(), E.CreateTeam, ["Owls", "team_1", "open", "We spin", 7L, 17L, 400L, 50L, 50_000L]),
        ["team applied"] = (m => TeamAnalyticsFixture.Arrange(m).ApplyTeam(), E.ApplyTeam, ["Frogs", "team_9", 17L, 400L, 100L]),
        ["team joined"] = (m => TeamAnalyticsFixture.Arrange(m).JoinTeam(), E.JoinTeam, ["Owls", "team_1", 3L, 17L, 400L, 50L]),
        ["member evaluated"] = (m => TeamAnalyticsFixture.Arrange(m).EvaluateMember(true), E.EvaluateMember, ["Owls", "team_1", "True", "c", 100L]),
        ["team left"] = (m => TeamAnalyticsFixture.Arrange(m).LeaveTeam(false), E.LeaveTeam, ["Owls", "team_1", "open", 17L, 400L, "Leader", 0L]),
        ["team left kicked"] = (m => TeamAnalyticsFixture.Arrange(m, open: false).LeaveTeam(true), E.LeaveTeam, ["Owls", "team_1", "closed", 17L, 400L, "Leader", 1L]),
        ["member promoted"] = (m => TeamAnalyticsFixture.Arrange(m).PromoteMember(), E.PromoteMember, ["Owls", "team_1", "open", 3L, "c", 3L, 100L]),
        ["member demoted"] = (m => TeamAnalyticsFixture.Arrange(m).DemoteMember(), E.DemoteMember, ["Owls", "team_1", "open", 3L, "c", 3L, 100L]),
        ["member kicked"] = (m => TeamAnalyticsFixture.Arrange(m).KickMember(), E.KickMember, ["Owls", "team_1", "open", "Leader", "c", 3L, 100L, "Unknown"]),
        ["help asked"] = (m => TeamAnalyticsFixture.Arrange(m).RequestTeamHelp("energy", 6), E.RequestTeamHelp, ["Owls", "team_1", "open", "energy", 6L]),
        ["card help asked"] = (m => TeamAnalyticsFixture.Arrange(m).RequestTeamHelpCard("card", "12_4"), E.RequestTeamHelp, ["Owls", "team_1", "open", "card", 1204L]),
        ["help received"] = (m => TeamAnalyticsFixture.Arrange(m).ReceiveTeamHelp("energy", 6, ["c", "b"]), E.ReceiveTeamHelp, ["Owls", "team_1", "open", "energy", 6L, "b", 2L, "CoLeader"]),
        ["card help received"] = (m => TeamAnalyticsFixture.Arrange(m).ReceiveTeamHelpCard("card", "3_11", ["b"]), E.ReceiveTeamHelp, ["Owls", "team_1", "open", "card", 311L, "b", 2L, "CoLeader"]),
        ["help given"] = (m => TeamAnalyticsFixture.Arrange(m).DonateTeamHelp("energy", 6), E.DonateTeamHelp, ["Owls", "team_1", "open", "energy", 6L, "c", 3L, "Unknown"]),
        ["card help given"] = (m => TeamAnalyticsFixture.Arrange(m).DonateTeamHelpCard("card", "1_2"), E.DonateTeamHelp, ["Owls", "team_1", "open", "card", 102L, "c", 3L, "Unknown"]),
        ["team offer"] = (m => TeamAnalyticsFixture.Arrange(m).ClaimTeamOffer("team_offer_claim", 2), E.ClaimTeamOffer, ["Owls", "team_1", "open", "team_offer_claim", 2L, "c", 3L, "Unknown"]),
        ["team tournament end"] = (m => TeamAnalyticsFixture.Arrange(m).TeamTournamentEnd(), E.TeamTournamentEnd, [7L, 123456789012L, 17L, "room_t", 1L, 3L, 55L, "team_1", "Owls", 4L, 2L]),
        ["code received"] = (m => m.ReceiveRedeemCode("SPRING25"), E.RedeemCode, ["SPRING25"]),

        // Ads: the events after "ad_started" carry its id, the empty one before any ad started.
        ["ad started"] = (
            m =>
            {
                // Fixes the id generator, so the id the event carries can be written down as an
                // expected value. It has to be replaced before AdStarted, which asks for the id.
                m.NewAdLocalId = () => "00ff00ff00ff00ff00ff00ff00ff00ff";
                m.AdStarted("video_pack_v1");
            },
            E.AdStarted,
            ["video_pack_v1", "00ff00ff00ff00ff00ff00ff00ff00ff"]),
        ["ad finished"] = (m => m.AdSuccess("interstitial"), E.AdFinished, ["interstitial", ""]),
        ["ad failed"] = (m => m.AdFailedToDisplay("coin_shop_v1"), E.AdFailedDisplay, ["coin_shop_v1", ""]),
        ["ad not paid"] = (m => m.RewardedAdNotPaid("video_pack_v1"), E.AdNotPaid, ["video_pack_v1", ""]),
        ["rewarded load"] = (m => m.RewardedAdRevenue(Ad, true), E.RewardedAdLoad, [.. RevenueHead("video_pack_v1"), 0L, (long)Level, ""]),
        ["rewarded impression"] = (m => m.RewardedAdRevenue(Ad, false), E.RewardedAdImpression, [.. RevenueHead("video_pack_v1"), 0L, (long)Level, ""]),
        ["interstitial load"] = (m => m.InterstitialAdRevenue(Ad, true), E.InterstitialAdLoad, [.. RevenueHead("interstitial"), (long)Level, ""]),
        ["interstitial impression"] = (m => m.InterstitialAdRevenue(Ad, false), E.InterstitialAdImpression, [.. RevenueHead("interstitial"), (long)Level, ""]),

        // Spins and attacks: an outcome without a currency, the chefs the events look up present.
        ["spin"] = (
            m =>
            {
                // Only the result code is given, so the rest of the row shows what a spin sends
                // for missing data: "unknown" for the currency, zeros, empty texts and a null at
                // the end.
                m.SpinResultHolder.SetValue(new SpinResultData { ResultCode = "noReward" });
                m.ChefSkinPlayer.Chefs[0] = new ChefSkinPlayer.Chef();
                m.Spin();
            },
            E.Spin,
            ["noReward", 0L, 0L, "unknown", 0L, 0.0, 7L, 123456789012L, 0L, "False", (long)Level, 0L, 0L, 0.0, "", 0L, "", null]),
        ["sabotage started"] = (m => m.SabotageStart(), E.SabotageStarted, [(long)Level]),
        ["heist started"] = (m => m.HeistStart(), E.HeistStarted, [(long)Level]),
        ["wild started"] = (m => m.WildStart(), E.WildStarted, [(long)Level]),
        ["sabotage finished"] = (
            m =>
            {
                // The sabotage event looks for its chef under key 2, whereas the spin above needs
                // one under key 0. A chef with default fields is enough, because the row then
                // expects zeros for the boosts.
                m.ChefSkinPlayer.Chefs[2] = new ChefSkinPlayer.Chef();
                m.SabotageEnd();
            },
            E.SabotageFinished,
            [(long)Level, 0L, "blocked", 0L, 0L, 123456789012L, 7L, "player", "", 0L, 0L, 0.0, 0L, 0L, 0L, 0L, 0L]),
        ["heist finished against a bot, the monkey boosted"] = (
            m =>
            {
                // The two boost amounts differ, 6 and 5, and are expected as separate values in
                // that order, so swapping or adding them would fail the case.
                m.ChefSkinPlayer.Chefs[3] = new ChefSkinPlayer.Chef { IsBoostActive = true, BaseBoostAmount = 6, SkinBoostAmount = 5 };
                // Has to match the key the chef was stored under, so that the boosted chef is also
                // the chosen one.
                m.ChefSkinPlayer.CurrentChefId = 3;
                (m.HeistPlayerId.Value, m.HeistPlayerTotalStolenCoinAmount.Value, m.FinalTotalHeistRewardAmount.Value, m.HeistResultType.Value) = ("bot_1", 400, 900, 3);
                // The id "bot_1" makes the row say "bot", where the sabotage case with no id says
                // "player". Result type 3 is sent as "epic", and the stolen 400 stays apart from
                // the final 900.
                m.HeistEnd();
            },
            E.HeistFinished,
            [(long)Level, 0L, 400L, 900L, 0L, 0L, 123456789012L, 7L, "bot", "bot_1", 6L, 5L, 0.0, 0L, 0L, 0L, 0L, "epic"]),
        ["wild end"] = (m => m.WildEnd(), E.WildEnd, [0L, 0L, 0L, 0L, 123456789012L, 7L, (long)Level, 0.0, 0L, 0L, 0L, 0L, "big"]),

        // Duels: the kind by name (an unknown kind by its number), a won mission counts as done whatever its points.
        ["duel battle"] = (m => m.PvPStarted(Duel(1, 1, QZ.WebManagers.PlayerPvPStatus.Waiting, 0), false), E.MiniGameStarted,
            ["pvp", (long)Level, "CoinRace", "coin_race_5", 1L, 4L, "0"]),
        ["duel rest, unknown kind"] = (m => m.PvPStarted(Duel(7, 2, QZ.WebManagers.PlayerPvPStatus.FinishedLoser, 0), true), E.MiniGameStarted,
            ["pvp", (long)Level, "7", "coin_race_5", 2L, 4L, "1"]),
        ["duel won"] = (m => m.PvPEnded(Duel(2, 1, QZ.WebManagers.PlayerPvPStatus.FinishedWinner, 30)), E.MiniGameEnd,
            ["pvp", (long)Level, "ArenaOfPower", "coin_race_5", 1L, 4L, 1.0, "1"]),
        ["duel lost"] = (m => m.PvPEnded(Duel(1, 1, QZ.WebManagers.PlayerPvPStatus.FinishedLoser, 30)), E.MiniGameEnd,
            ["pvp", (long)Level, "CoinRace", "coin_race_5", 1L, 4L, 0.25, "0"]),

        // Building: the structure's level text after the build, whether it was a repair, the booster's share.
        ["repair"] = (
            m =>
            {
                (m.PlayerMetaData.levelFarm, m.RequiredCoinForUpgrade.Value, m.PlayerStar.Value) = ("222", 5_000, 3);
                // The key "farm" leads to levelFarm, so the row carries its text "222", and the
                // repair flag becomes 1. The closing 0.0 is the booster's share, as no booster is
                // switched on in this case.
                m.Build("farm", isOnArena: false, isRepair: true);
            },
            E.Build,
            [(long)Level, 3L, 5_000L, 123456789012L, "farm", "222", 7L, 1L, 0.0]),
        ["boosted arena build of an unknown key"] = (
            m =>
            {
                (m.RarodivUvudiConfig.IsAvailable, m.RarodivUvudiConfig.BoostAmount) = (true, 50);
                // isOnArena alone selects the ArenaBuild row in place of Build. "kitchen" matches
                // no structure, so its level is sent as "unknown", and the boost of 50 percent is
                // sent as the fraction 0.5.
                m.Build("kitchen", isOnArena: true, isRepair: false);
            },
            E.ArenaBuild,
            [(long)Level, 0L, 0L, 123456789012L, "kitchen", "unknown", 7L, 0L, 0.5]),
        ["level up"] = (m => m.LevelUp(), E.LevelUp, [(long)Level, 123456789012L, 7L]),
        ["daily spin"] = (m => m.DailySpin(0, 25), E.DailySpin, [0L, 123456789012L, 25L, 7L]),
        ["arena level up"] = (
            m =>
            {
                // The status has to be set before the call: the same LevelUp sends the LevelUp row
                // with level 17 in the case further up, but here the ArenaLevelUp row. No arena
                // restaurant is completed in this rig, so the level is the bare ArenaLevelBase.
                m.CurrentArenaStatus.Value = ArenaStatus.OnCurrentArena;
                m.LevelUp();
            },
            E.ArenaLevelUp,
            [(long)AnalyticsManager.ArenaLevelBase, 123456789012L, 7L]),
        // Chefs: the wallet after the use, the new level, the experience it took and whether the level changed.
        ["chef use of experience"] = (
            m =>
            {
                (m.PlayerChefFood.Value, m.PlayerChefExp.Value) = (2, 40);
                // The experience sent is the difference between the response's total and the last
                // argument, 3000 - 2000 = 1000. The response's level 3 differs from the 2 passed
                // in, so the flag for a changed level is 1. The food 2 and experience 40 come from
                // the wallet cells set just before.
                m.ChefUseExp(new QZ.WebManagers.ChefExpResponse { Config = new QZ.WebManagers.ChefConfigResponse { Player = new QZ.WebManagers.PlayerChefDto { ChefId = 1, ChefLevel = 3, TotalExp = 3000 } } }, 2, 2000);
            },
            E.ChefUseExp,
            [1L, 2L, 40L, 3L, 1000L, 1L, (long)Level]),

        // The chef screen's choice of chef keeps its two "chef_xp" in order: the wallet's, then the chef's.
        ["chef changed"] = (
            m =>
            {
                (m.PlayerChefFood.Value, m.PlayerChefExp.Value) = (2, 40);
                // The two chefs differ in level and experience, so the row shows which of them
                // each group of three values was read from.
                m.ChefSkinPlayer.Chefs[1] = new QZ.Modules.Chef.ChefSkinPlayer.Chef { ChefId = 1, ChefLevel = 4, ChefExperience = 700 };
                m.ChefSkinPlayer.Chefs[2] = new QZ.Modules.Chef.ChefSkinPlayer.Chef { ChefId = 2, ChefLevel = 2, ChefExperience = 30 };
                // The row lists the chef of the second argument first, 2 with level 2 and
                // experience 30, and then the chef of the first argument, 1 with level 4 and
                // experience 700. Swapping the arguments would swap the groups.
                m.ChefChanged(1, 2);
            },
            E.ChefChanged,
            [(long)Level, 2L, 40L, 2L, 2L, 30L, 1L, 4L, 700L]),
        ["chef fed"] = (
            m =>
            {
                (m.PlayerChefFood.Value, m.PlayerChefExp.Value) = (2, 40);
                m.ChefSkinPlayer.Chefs[1] = new QZ.Modules.Chef.ChefSkinPlayer.Chef { ChefId = 1, ChefLevel = 4 };
                // The source is the first argument but the last value of the row. The level 4 is
                // read from the chef stored under the id in the second argument, so that entry
                // must exist before the call.
                m.ChefFed("ad", 1);
            },
            E.ChefFed,
            [(long)Level, 1L, 2L, 40L, 4L, "ad"]),
        ["chef outfit changed"] = (
            m =>
            {
                m.ChefSkinPlayer.CurrentChefId = 1;
                // ChefOutfitChanged takes no argument: it finds the chef through CurrentChefId and
                // sends that chef's selected skin, so key and current id must agree.
                m.ChefSkinPlayer.Chefs[1] = new QZ.Modules.Chef.ChefSkinPlayer.Chef { ChefId = 1, SelectedSkinId = 1003 };
                m.ChefOutfitChanged();
            },
            E.ChefOutfitChanged,
            [1003L, (long)Level]),

        // Live events: the current goal is the milestone's; a completed event's index past the list reads the last one.
        ["live event progress"] = (m => m.LiveEventProgress(LiveEvent(1, 1)), E.LiveEventProgress, ["harvest_3", "pumpkin", (long)Level, 1L, 2L, 9000L, 30L, 80L]),
        ["live event progress, completed"] = (m => m.LiveEventProgress(LiveEvent(1, 2)), E.LiveEventProgress, ["harvest_3", "pumpkin", (long)Level, 1L, 2L, 9000L, 30L, 80L]),
        ["live event mission"] = (m => m.LiveEventMission(LiveEvent(1, 0)), E.LiveEventMission, [(long)Level, "pumpkin", 1L, 2L, 123456789012L, 7L, 9000L, "harvest_3"]),

        // Side quests: the current quest type's, else quest type 1's; the progress sends the caller's mission.
        ["side quest progressed"] = (m => SideQuests(m, 2).SideQuestProgressed(40, 60, 4), E.SideQuestProgressed, [40L, 60L, 10L, 4L, 2L, "side_quest_2_7", (long)Level]),
        ["side quest progressed, unknown type"] = (m => SideQuests(m, 5).SideQuestProgressed(0, 0, 8), E.SideQuestProgressed, [0L, 0L, 8L, 8L, 1L, "side_quest_1_7", (long)Level]),
        ["side quest mission completed"] = (m => SideQuests(m, 2).SideQuestMissionCompleted(), E.SideQuestMissionCompleted, [10L, 3L, 2L, "side_quest_2_7", (long)Level]),

        // The loyalty club: a milestone sends its index and the milestone points, a tier the tier reached and the tier points.
        ["loyalty milestone"] = (m => m.LoyaltyMissionChange(2, 2600), E.LoyaltyMission, [(long)Level, 2L, 2600L]),
        ["loyalty tier"] = (m => m.LoyaltyTierUpgrade(1, 1300), E.LoyaltyTierUpgrade, [(long)Level, 1L, 1300L]),

        // The tournament: places past the leaderboard's end send 0; preferences never written send 0.
        ["tournament mission, 9 entries"] = (
            m => m.TournamentMission(Tournament("tour_unwritten"), Board(9)), E.TournamentMission,
            [(long)Level, 3L, 1L, 2L, 123456789012L, 7L, 4L, 9000L, "room_7", 0L, 0.0, 900L, 890L, 880L, 0L, 0L]),
        ["tournament end, 10 entries"] = (
            m =>
            {
                // The keys start with the tournament's ConfigId. This case has an id of its own,
                // so what it stores cannot reach the "tour_unwritten" case, which expects 0 and
                // 0.0 for the same two values.
                Engine.Storage.Prefs.SetInt("tour_written_StartEnergy", 40);
                Engine.Storage.Prefs.SetFloat("tour_written_AvgRank5", 2.5f);
                // The end row reads the fields of the finished tournament, theme "4", rank 12, 350
                // points and "room_old", where the mission row reads the running rank 4 and
                // "room_7". With ten entries the tenth place has 900 - 9 * 10 = 810 points and the
                // place asked for after it sends 0; with nine entries both are 0.
                m.TournamentEnd(Tournament("tour_written"), Board(10));
            },
            E.TournamentEnd,
            [(long)Level, "4", 123456789012L, 7L, 12L, 350L, 10L, "room_old", 40L, 2.5, 900L, 890L, 880L, 810L, 0L]),

        // Cards.
        ["joker completes its deck"] = (m => m.JokerCardUsed(true), E.JokerCardUsed, [1L, 123456789012L, 7L, (long)Level]),
        ["joker alone"] = (m => m.JokerCardUsed(false), E.JokerCardUsed, [0L, 123456789012L, 7L, (long)Level]),
        ["deck completed"] = (m => m.CardCollectionCompleted("Spices"), E.CardCollectionCompleted, ["Spices", (long)Level]),

        // Tutorials: names by number, 0 and 7 unknown; the numbered step lists "step_id" first, the team step "step" first.
        ["tutorial 1 begins"] = (m => m.TutorialStarted(1), E.TutorialBegin, ["first_tutorial"]),
        ["tutorial 2 step"] = (m => m.TutorialStepCompleted(2, 3, "chef_feed_clicked"), E.TutorialStep, ["chef_tutorial", 3L, "chef_feed_clicked"]),
        ["tutorial 3 completes"] = (m => m.TutorialCompleted(3), E.TutorialComplete, ["bet_tutorial"]),
        ["tutorial 4 begins"] = (m => m.TutorialStarted(4), E.TutorialBegin, ["chef_tutorial"]),
        ["tutorial 5 completes"] = (m => m.TutorialCompleted(5), E.TutorialComplete, ["card_tutorial"]),
        ["tutorial 6 step"] = (m => m.TutorialStepCompleted(6, 0, "dig"), E.TutorialStep, ["buddy_game_tutorial", 0L, "dig"]),
        ["tutorial 0 completes"] = (m => m.TutorialCompleted(0), E.TutorialComplete, ["unknown"]),
        ["tutorial 7 begins"] = (m => m.TutorialStarted(7), E.TutorialBegin, ["unknown"]),
        ["first tutorial skipped, bare"] = (m => m.FirstTutorialSkip(), E.FirstTutorialSkip, []),
        ["team tutorial begins"] = (m => m.TeamTutorialBegin(), E.TutorialBegin, ["team_tutorial"]),
        ["team tutorial step"] = (m => m.TeamTutorialStep("highlights the teams list", 2), E.TeamTutorialStep, ["team_tutorial", "highlights the teams list", 2L]),
        ["team tutorial completes"] = (m => m.TeamTutorialComplete(), E.TutorialComplete, ["team_tutorial"]),
    };

    // Events whose parameters follow their source data: each case gives the parameters it sends, by name.
    private static readonly Dictionary<string, (Action<AnalyticsManager> Call, AnalyticsEventDefinition Row, (string Name, object? Value)[] Sent)> KeyedCases = new()
    {
        ["coins and energy are summed by name, in first order"] = (
            m => Collect(m, Bundle(RewardTriggers.RedeemCode, ("coin", 100), ("energy", 5), ("coin", 50))),
            E.RewardCollected,
            [("reward_trigger", "RedeemCode"), ("coin_reward", 150L), ("energy_reward", 5L), .. Wallet, ("level", (long)Level), ("mini_game_session_id", null)]),
        ["chests are listed, not summed"] = (
            m => Collect(m, Bundle(RewardTriggers.WelcomeReward, ("chest", 1), ("golden_chest_box", 2))),
            E.RewardCollected,
            [("reward_trigger", "WelcomeReward"), ("chests", "[1,2]"), .. Wallet, ("level", (long)Level), ("mini_game_session_id", null)]),
        ["a trigger that is no member is written as its number"] = (
            m => Collect(m, Bundle((RewardTriggers)999, ("coin", 1))),
            E.RewardCollected,
            [("reward_trigger", "999"), ("coin_reward", 1L), .. Wallet, ("level", (long)Level), ("mini_game_session_id", null)]),
    };

    /// <summary>
    /// The four wallet values that stand between the rewards and the level in every keyed case. The
    /// coin and energy amounts must stay equal to those Arranged sets; the previous ones are 0
    /// because the rig has sent no reward event before.
    /// </summary>
    private static (string, object?)[] Wallet =>
        [("previous_coin", 0L), ("coin", 123456789012L), ("previous_energy", 0L), ("energy", 7L)];

    /// <summary>
    /// The texts all differ, so a field read from the wrong place shows up. "REWARDED",
    /// "net-placement", 120 and "dsp" appear in no expected row. The revenue 0.25 is exact as a
    /// double, so it can be compared without a tolerance.
    /// </summary>
    private static Platform.Ads.AdInfo Ad => new("unit-1", "REWARDED", "Net", "net-placement", "video_pack_v1", "creative-9", 0.25, "exact", 120, "dsp");

    /// <summary>
    /// The eight values that the four ad revenue rows begin with. The placement is a parameter
    /// because rewarded rows send the ad's own "video_pack_v1", while interstitial rows send
    /// "interstitial" for the very same ad. After these eight, a rewarded row adds a 0, the level
    /// and the ad id, an interstitial one only the level and the ad id.
    /// </summary>
    private static object?[] RevenueHead(string placement) => ["Applovin", placement, "Net", "unit-1", "creative-9", "exact", 0.25, "USD"];

    /// <summary>
    /// Passes on just the keys; the delegates and rows stay in the dictionary, and the test runner
    /// shows each case under its readable name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>
    /// Prepares one common state, runs the case's operation and compares the single event in three
    /// steps: name, then parameter names and kinds, then values. A value in Cases that no case sets
    /// itself, such as energy 7, comes from the state prepared here, so changing it touches many
    /// rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task The_operation_sends_its_row_with_its_values_in_order(string caseName)
    {
        using var loop = new EngineLoop();
        // A rig for each case keeps its writes, such as chefs, ad ids or the arena status, from
        // reaching the next case.
        var rig = await AnalyticsRig.Started();
        rig.Meta._level = Level;
        rig.Manager.CurrentFPS.Value = Fps;
        rig.Manager.PlayerEnergy.Value = 7;
        rig.Manager.PlayerCoin.Value = 123456789012L;
        rig.Manager.RefererId.Value = "referrer-7";
        // Two accepted friends and a pending one: the rows with a friend count expect 2, so a
        // count of the whole list would give 3 and fail.
        rig.Manager.FriendshipDatabase.AllFriends.AddRange([Friend(FriendshipStatus.Friends), Friend(FriendshipStatus.Friends), Friend(FriendshipStatus.Pending)]);
        var (call, row, values) = Cases[caseName];

        // Runs after the shared setup, so a case can overwrite any of it before it calls its
        // operation.
        call(rig.Manager);

        // Fails on no event as well as on a second one, so an operation that reports twice is
        // caught here.
        var sent = Assert.Single(rig.Recorder.Events);
        Assert.Equal(row.Name, sent.Name);
        // A row without parameters must send null, not an empty list. The case's own values are
        // not looked at on this path, so they are written as an empty list.
        if (row.Parameters == null)
        {
            Assert.Null(sent.Parameters);
            return;
        }

        // Compared by position and not by name, since a row may hold the same name twice, as
        // "chef_xp" in ChefChanged does.
        Assert.Equal(row.Parameters.Select(p => (p.Name, p.Kind)), sent.Parameters!.Select(p => (p.Name, p.Kind)));
        // Comes last, when names and kinds are known to match, so a failure here means a wrong
        // value or two values of one kind swapped.
        Assert.Equal(values, sent.Parameters!.Select(ValueOf));
    }

    public static TheoryData<string> KeyedCaseNames => new(KeyedCases.Keys);

    /// <summary>
    /// Here the row is a list of allowed parameters and not the exact list sent, so the case states
    /// names and values itself, in order. The rig comes from Arranged, whose wallet the expected
    /// values rely on.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeyedCaseNames))]
    public async Task The_operation_sends_the_parameters_of_its_data_among_the_allowed_ones(string caseName)
    {
        using var loop = new EngineLoop();
        var rig = await Arranged();
        var (call, row, expected) = KeyedCases[caseName];

        call(rig.Manager);

        var sent = Assert.Single(rig.Recorder.Events);
        Assert.Equal(row.Name, sent.Name);
        // Names and values are compared as pairs in order, so a parameter too many fails as well
        // as one missing. For the first case this means coin_reward 100 + 50 = 150 ahead of
        // energy_reward 5, as coin came first.
        Assert.Equal(expected, sent.Parameters!.Select(p => (p.Name, ValueOf(p))));
        // Names such as "coin_reward" are formed from the reward's name and cannot be listed in
        // the row, so the ending is enough for them. Any other parameter must be in the row with
        // the same kind. The name is passed as the message, so a failure says which parameter it
        // was.
        Assert.All(sent.Parameters!, p => Assert.True(p.Name.EndsWith("_reward", StringComparison.Ordinal) || row.Parameters!.Any(a => a.Name == p.Name && a.Kind == p.Kind), p.Name));
    }

    /// <summary>
    /// Covers two rules of RewardCollected: where it stops within a list of bundles, and that an
    /// active tutorial silences it. Both halves share one rig, so the recorder is emptied between
    /// them.
    /// </summary>
    [Fact]
    public async Task The_reward_walk_ends_after_a_deck_completion_and_sends_nothing_during_the_tutorial()
    {
        using var loop = new EngineLoop();
        var rig = await Arranged();
        var live = Bundle(RewardTriggers.EventReward, ("coin", 10));
        var deck = Bundle(RewardTriggers.CardDeckComplete, ("energy", 3));
        // Stands after the deck bundle on purpose: it would send a third event if the walk went
        // on.
        var tournament = Bundle(RewardTriggers.TournamentMilestone, ("coin", 20));

        Collect(rig.Manager, live, deck, tournament);
        // The first parameter of a reward event is its trigger, so this list shows both which
        // bundles were reported and in what order.
        Assert.Equal(["EventReward", "CardDeckComplete"], rig.Recorder.Events.Select(e => e.Parameters![0].TextValue));
        // The parameters depend on the trigger: the live event's bundle adds "booster_event", the
        // completed deck adds "deck_name".
        Assert.Contains(rig.Recorder.Events[0].Parameters!, p => p.Name == "booster_event");
        Assert.Contains(rig.Recorder.Events[1].Parameters!, p => p.Name == "deck_name");

        // Without this the two events from the first half would still be in the list compared at
        // the end.
        rig.Recorder.Events.Clear();
        rig.Manager.IsTutorialActive.Value = true;
        Collect(rig.Manager, live);
        // Sent while the tutorial is still active, it shows that the silence concerns the reward
        // event and not the whole manager, and that the recorder is still listening.
        rig.Manager.JokerCardUsed(false);
        Assert.Equal(["joker_card_used"], rig.Recorder.Events.Select(e => e.Name));
    }

    // Four missions, the second with a goal of 120.
    private static QZ.Modules.PvP.PvPConfig Duel(int gameType, int mission, QZ.WebManagers.PlayerPvPStatus status, long points)
    {
        var config = new QZ.Modules.PvP.PvPConfig { ConfigId = "coin_race_5", GameType = gameType, MissionIndex = mission, Status = status, Points = points };
        // The goals differ, so the share tells which mission was read: 30 points at mission index
        // 1 give 30 / 120 = 0.25 for a lost duel, while a won one expects 1.0. The four goals are
        // also the 4 that the duel rows send as mission count.
        foreach (var goal in new long[] { 80, 120, 160, 200 })
        {
            config.PVPMissions.Add(new QZ.Modules.PvP.PvPConfig.PvPMission { PointGoal = goal });
        }

        return config;
    }

    /// <summary>
    /// Four missions have the indexes 0 to 3, so 4 is the first one outside. The status is that of
    /// a won duel, which sends its end event when the index is valid.
    /// </summary>
    [Fact]
    public async Task A_duel_whose_mission_index_is_outside_its_missions_sends_no_end_event()
    {
        using var loop = new EngineLoop();
        var rig = await Arranged();

        rig.Manager.PvPEnded(Duel(1, 4, QZ.WebManagers.PlayerPvPStatus.FinishedWinner, 0));

        Assert.Empty(rig.Recorder.Events);
    }

    /// <summary>
    /// Running and finished tournament get different values, rank 4 against 12 and "room_7" against
    /// "room_old", so the mission and end cases show which set each operation reads.
    /// </summary>
    private static QZ.Modules.Tournament.TournamentConfig Tournament(string id)
    {
        var config = new QZ.Modules.Tournament.TournamentConfig
        {
            ConfigId = id, Type = 3, Rank = 4, RoomId = "room_7", CountdownData = new CountdownData { EndTime = 9000 },
            ThemeOld = "4", OldPlayerRank = 12, OldPlayerTournamentPoints = 350, OldRoomId = "room_old",
        };
        // Two empty missions suffice, since the mission row sends only the index 1 and the count
        // 2.
        config.Missions.Add(new ConfigWithMissions.Mission());
        config.Missions.Add(new ConfigWithMissions.Mission());
        config.CurrentMissionIndexValue = 1;
        return config;
    }

    // Points falling by 10 a place: 900 at the top.
    private static QZ.Modules.Tournament.LeaderboardDatabase Board(int entries)
    {
        var board = new QZ.Modules.Tournament.LeaderboardDatabase();
        for (var i = 0; i < entries; i++)
        {
            // Rank counts from 1 while the loop counts from 0: entry 0 is rank 1 with 900 points,
            // entry 8 is rank 9 with 820.
            board.leaderboardList.Add(new QZ.Modules.Tournament.LeaderboardDataObject { Rank = i + 1, Points = 900 - (i * 10) });
        }

        return board;
    }

    /// <summary>
    /// Both indexes are zero-based and the points are fixed at 30. An index of 2 for the milestone
    /// lies past the two that each mission has; that is how the completed case is made.
    /// </summary>
    private static QZ.Modules.LiveEvent.LiveEventConfig LiveEvent(int mission, int milestone)
    {
        var config = new QZ.Modules.LiveEvent.LiveEventConfig { ConfigId = "harvest_3", Code = "pumpkin", CountdownData = new CountdownData { EndTime = 9000 } };
        // The goal 80 occurs once, as the second milestone of the second mission, so a row that
        // expects it proves that both indexes were followed.
        foreach (var goals in new[] { new long[] { 20, 40 }, [40, 80] })
        {
            var missionRow = new ConfigWithMissions.Mission();
            missionRow.Milestones.AddRange(goals.Select(g => new ConfigWithMissions.Milestone { PointGoal = g }));
            config.Missions.Add(missionRow);
        }

        (config.CurrentMissionIndex, config.CurrentMilestoneIndex, config.CurrentPoint) = (mission, milestone, 30);
        return config;
    }

    /// <summary>
    /// The smaller setup for the keyed cases and single tests: level, energy and coins only. The
    /// first theory does not use it, as its rows also need a frame rate, a referrer and friends.
    /// </summary>
    private static async Task<AnalyticsRig> Arranged()
    {
        var rig = await AnalyticsRig.Started();
        rig.Meta._level = Level;
        rig.Manager.PlayerEnergy.Value = 7;
        rig.Manager.PlayerCoin.Value = 123456789012L;
        return rig;
    }

    private static void Collect(AnalyticsManager manager, params RewardData[] bundles)
    {
        // Replaces the list instead of adding to it, so bundles from an earlier call in the same
        // test do not return. One RewardCollected call then works through all bundles in the order
        // given.
        manager.PendingRewards.pendingRewards = [.. bundles];
        manager.RewardCollected();
    }

    /// <summary>
    /// The lines stay a list, so a name may occur twice, which the summing case needs for its two
    /// coin lines. The trigger is stored as its number, so a value outside the enum, such as 999,
    /// can be passed by a cast.
    /// </summary>
    private static RewardData Bundle(RewardTriggers trigger, params (string Name, long Value)[] lines) => new()
    {
        Id = "bundle-" + (int)trigger,
        RewardTrigger = (int)trigger,
        ContainedRewards = lines.Select(l => new RewardDataObject { Name = l.Name, Value = l.Value }).ToList(),
    };

    // A value written to an event must be of its parameter's kind and count, as one given as an object must.
    public static TheoryData<string, Action<EventValues>> MiswrittenValues => new()
    {
        { "a whole number", v => v.Int(1) },
        { "a floating value", v => v.Text("level").Double(1) },
        { "takes 3 values, got more", v => v.Text("a").Int(2).Int(3).Int(4) },
        { "takes 3 values, got 2", v => v.Text("a").Int(2).Done() },
    };

    /// <summary>
    /// Each case writes to a row of one text and two whole numbers and names a piece of the message
    /// it must cause. Wrong kinds and a fourth value are refused as they are written; too few can
    /// be noticed only at Done, so that case alone calls it.
    /// </summary>
    [Theory]
    [MemberData(nameof(MiswrittenValues))]
    public void A_value_written_of_another_kind_or_count_is_refused(string message, Action<EventValues> write)
    {
        var row = AnalyticsEventDefinition.WithParameters("probe", new("name", AnalyticsParameterKind.Text), new("level", AnalyticsParameterKind.Int64), new("coins", AnalyticsParameterKind.Int64));

        // Throws needs exactly an ArgumentException, and only a piece of its message is compared,
        // so the wording around it may change.
        Assert.Contains(message, Assert.Throws<ArgumentException>(() => write(row.Write(new List<EventParameter>()))).Message);
        // The same row still takes a correct set afterwards, into a new list. It also shows that a
        // bool is accepted where a whole number is due.
        Assert.Equal(3, row.Write(new List<EventParameter>()).Text("a").Int(true).Int(2).Done().Count);
    }

    /// <summary>
    /// Guards against a row being added to the table without a test. A new row has to reach the set
    /// through a case, through the CoveredRows of a listed test class or by being named in the
    /// chain.
    /// </summary>
    [Fact]
    public void Every_row_of_the_table_is_sent_by_some_operation()
    {
        // The rows appended one by one count as covered because they are named here; nothing in
        // this method sends them. The CoveredRows lists come from the cases of their own classes
        // and grow with them.
        var covered = Cases.Values.Select(c => c.Row).Concat(KeyedCases.Values.Select(c => c.Row)).Concat(AchievementEventTests.CoveredRows).Concat(CollectWithFriends.CollectWithFriendsTests.CoveredRows).Concat(PurchaseEventTests.CoveredRows).Append(E.AppOpen).Append(E.AppsflyerConversion)
            .Append(E.PearlGameStarted).Append(E.PearlGameStep).Append(E.PearlGameEnd)
            .Append(E.ZidaviviRevuderiStart).Append(E.ZidaviviRevuderiStep).Append(E.ZidaviviRevuderiEnd)
            .Append(E.DedavEdezStarted).Append(E.DedavEdezStep).Append(E.DedavEdezEnd)
            .Append(E.PuzzleGameStarted).Append(E.PuzzleGameUnlock).Append(E.PuzzleGameEnded)
            .Append(E.DiggingGameStarted).Append(E.DiggingGameDig).Append(E.DiggingGameEnded)
            .Append(E.BoardGameStarted).Append(E.BoardGameRoll).Append(E.BoardGameEnded)
            .Append(E.DizidWheelStarted).Append(E.DizidWheelStep).Append(E.DizidWheelEnd)
            .Append(E.ZiravoDivavoStarted).Append(E.ZiravoDivavoStep).Append(E.ZiravoDivavoEnd).Append(E.RareduzOdizuStep)
            .Append(E.MagicalSlotStarted).Append(E.MagicalSlotStep).Append(E.MagicalSlotEnd)
            .Concat(ShellGameEventTests.CoveredRows).Concat(EagleGameEventTests.CoveredRows).Concat(BuddyGame.BuddyGameAnalyticsTests.CoveredRows).ToHashSet();

        // Turns the rows left over into names, so a failure lists exactly which events no test
        // claims.
        Assert.Empty(E.All.Where(row => !covered.Contains(row)).Select(row => row.Name));
    }

    /// <summary>
    /// Only OnCurrentArena switches to the arena count: three completed restaurants give 10003,
    /// which is ArenaLevelBase plus 3. With the other statuses the same three are ignored and the
    /// normal level 17 is sent.
    /// </summary>
    [Theory]
    [InlineData(ArenaStatus.OnCurrentArena, 10003)]
    [InlineData(ArenaStatus.OnPastArena, 17)]
    [InlineData(ArenaStatus.OnCurrentArenaCompleted, 17)]
    [InlineData(ArenaStatus.Unknown, 17)]
    public async Task The_common_level_counts_arena_restaurants_only_on_the_current_arena(ArenaStatus status, long level)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Meta._level = 17;
        rig.Manager.CurrentArenaStatus.Value = status;
        // The ids are neither consecutive nor equal to their number, so the expected 3 can only be
        // their count.
        rig.Manager.ArenaCompletedRestaurants.Value = [4, 9, 11];

        rig.Manager.PopupOpen("ID_Popup_Settings");

        // This popup's row holds the popup's id first and the level second, hence index 1.
        Assert.Equal(level, rig.Recorder.Events.Single().Parameters![1].LongValue);
    }

    /// <summary>Two running side quests (ten and eight missions, at missions 3 and 8), the cell at <paramref name="current"/>.</summary>
    private static AnalyticsManager SideQuests(AnalyticsManager m, int current)
    {
        // The cell may name a type that is not in the dictionary: with 5 the rows fall back to
        // quest type 1, its 8 missions and "side_quest_1_7".
        m.SideQuestConfigHolder.QuestType = new IntVariable { Value = current };
        // Each tuple is type, mission count and mission index. For type 2 the progress row expects
        // the caller's mission 4 and the completed row the stored index 3, which is why the two
        // numbers differ. Index 8 of type 1 lies just past its eight missions.
        foreach (var (type, count, index) in new[] { (1, 8, 8), (2, 10, 3) })
        {
            var config = new QZ.Modules.SideQuest.SideQuestConfig { IsAvailable = true, QuestType = type, ConfigId = "side_quest_" + type + "_7" };
            config.SideQuestData.Missions = Enumerable.Range(0, count).Select(_ => new QZ.Modules.SideQuest.SideQuestConfig.Mission { PointTarget = 60 }).ToList();
            config.ActivePlayerData.MissionIndex = index;
            m.SideQuestConfigHolder.SideQuests[type] = config;
        }

        return m;
    }

    /// <summary>
    /// The friends share one id, since the events read only how many have the status Friends.
    /// </summary>
    private static FriendshipDataObject Friend(FriendshipStatus status) => new() { PlayerId = "friend", Status = status };

    /// <summary>
    /// The declared return type lets each arm be boxed in its own type, so a long is not widened to
    /// double. Kinds other than Int64 and Double are read as text, which may be null, as for
    /// "mini_game_session_id".
    /// </summary>
    private static object? ValueOf(AnalyticsParameter parameter) => parameter.Kind switch
    {
        AnalyticsParameterKind.Int64 => parameter.LongValue,
        AnalyticsParameterKind.Double => parameter.DoubleValue,
        _ => parameter.TextValue,
    };
}

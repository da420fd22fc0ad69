/*
 * Holds the table of analytics events as static fields, each built once when the class is first
 * used. The field initializers run from top to bottom: a row describes its parameters with Int,
 * Double and Text, then None or Define (or WithAllowedKeys directly) makes the definition, and Add
 * records it in one shared list before handing it to the field. Values are paired with parameters
 * by position when an event is built, so the order inside a row matters as much as the names.
 * Several rows share one event name with different parameters, so a definition is identified by
 * its field, not by its name.
 */
using Platform.Analytics;

namespace QZ.Modules.Analytics;

/// <summary>
/// Every analytics event the game sends: its name and its parameters in the order they go out. These names,
/// orders and kinds are the contract with the analysis side; the manager's operations build their events from
/// this table only, and the tests check each operation against it. Adding an event is one row here and one
/// operation on <see cref="AnalyticsManager"/> that passes its values in table order.
/// </summary>
public static class AnalyticsEvents
{
    /// <summary>
    /// Must stay above the event fields. Static initializers run in textual order and each row
    /// calls Add, which uses this list; below them it would still be null at the first row, and the
    /// failed type initialization would make every later use of the class throw as well.
    /// </summary>
    private static readonly List<AnalyticsEventDefinition> all = new();

    // Start-up, login and loading.
    public static readonly AnalyticsEventDefinition LocalizationInitializationCompleted = None("localization_initialization_completed");
    /// <summary>
    /// Rows made with None keep a null parameter list, not an empty one. For them
    /// AnalyticsEventDefinition.Build accepts only zero values and returns null, and Write throws,
    /// so an operation for such an event cannot go through Write.
    /// </summary>
    public static readonly AnalyticsEventDefinition LoginReady = None("login_ready");
    public static readonly AnalyticsEventDefinition FacebookLoginSuccess = None("fb_login_success");
    public static readonly AnalyticsEventDefinition AppleLoginSuccess = None("apple_login_success");
    public static readonly AnalyticsEventDefinition FacebookUnauthorized = None("facebook_unauthorized");
    public static readonly AnalyticsEventDefinition AppleUnauthorized = None("apple_unauthorized");
    public static readonly AnalyticsEventDefinition ServerLoginFailed = None("server_login_failed");
    public static readonly AnalyticsEventDefinition LoadingStarted = None("loading_started");
    public static readonly AnalyticsEventDefinition FacebookHamburgerClicked = None("fb_hamburger_clicked");
    public static readonly AnalyticsEventDefinition SplashImageException = None("splash_image_exception");
    public static readonly AnalyticsEventDefinition SplashInitializationFailed = None("splash_initialization_failed");
    public static readonly AnalyticsEventDefinition LoadingSceneUnloadFailed = None("loading_scene_unload_failed");
    /// <summary>
    /// A row with a single parameter still goes through the count check: Build for this event takes
    /// exactly one value, and passing none or two throws an ArgumentException that names the event
    /// and both counts.
    /// </summary>
    public static readonly AnalyticsEventDefinition AppOpen = Define("app_open", Text("client_player_id"));
    public static readonly AnalyticsEventDefinition LocalizationTableLoad = Define("localization_table_load", Text("name"));
    public static readonly AnalyticsEventDefinition SdkInitialized = Define("sdk_initialized", Text("name"));
    public static readonly AnalyticsEventDefinition SdkFailed = Define("sdk_failed", Text("name"));
    public static readonly AnalyticsEventDefinition VersionCheck = Define("version_check", Text("status"));
    public static readonly AnalyticsEventDefinition AutoLogin = Define("auto_login", Text("type"));
    public static readonly AnalyticsEventDefinition FacebookLoginFailed = Define("fb_login_failed", Text("reason"));
    public static readonly AnalyticsEventDefinition AppleLoginFailed = Define("apple_login_failed", Text("reason"));
    public static readonly AnalyticsEventDefinition Login = Define("login", Text("resolution"), Text("architecture"));

    /// <summary>
    /// Nine values: six states sent as Int and three progress figures sent as Double, the latter at
    /// positions 5, 7 and 9. The parameter names are in Pascal case, unlike those of the
    /// neighbouring rows, and go out exactly as written, so tidying the casing would change the
    /// keys the analysis side receives.
    /// </summary>
    public static readonly AnalyticsEventDefinition LoadingProgress = Define(
        "loading_progress",
        Int("IsPurchasingInitialized"),
        Int("IsPlayerMetaDownloadCompleted"),
        Int("IsInitialConfigReceived"),
        Int("IsLevelSceneAsyncLoadSucceeded"),
        Double("LevelAddressableDownloadProgress"),
        Int("IsRequiredAddressableDownloaded"),
        Double("RequiredAddressableDownloadProgress"),
        Int("IsMainSceneLoadingCompleted"),
        Double("SceneProgress"));

    public static readonly AnalyticsEventDefinition LoadingFinished = Define("loading_finished", Int("duration"));

    /// <summary>
    /// The keys come from the manager's own field list, so the table and the manager share one
    /// source. Reading it here makes this class's initialization depend on AnalyticsManager's
    /// static state: the list must already be filled at that moment, because WithAllowedKeys copies
    /// it into an array at once and later additions would not show. Being an allowed-keys event, it
    /// may carry any subset, and both Build and Write throw for it.
    /// </summary>
    public static readonly AnalyticsEventDefinition AppsflyerConversion = Add(AnalyticsEventDefinition.WithAllowedKeys(
        "appsflyer_conversion", AnalyticsManager.AppsflyerConversionRequiredFields.Select(Text)));

    /// <summary>
    /// The space is declared as text, not as a number, so the operation hands over a string and the
    /// analysis side has to parse it before comparing amounts.
    /// </summary>
    public static readonly AnalyticsEventDefinition LowMemory = Define("low_memory", Text("available_space"));
    public static readonly AnalyticsEventDefinition AddressableFail = Define("addressable_fail", Text("reason"));

    // Failed server requests.
    public static readonly AnalyticsEventDefinition WebError = Define("web_error", Int("status_code"), Text("uri"), Text("body"), Text("exception"));
    /// <summary>
    /// The three rows from here to "web_fail" have the same shape: status code, address, body.
    /// "web_error" has a fourth value, the exception, so values prepared for it cannot be passed to
    /// these rows without failing the count check.
    /// </summary>
    public static readonly AnalyticsEventDefinition WebTimeout = Define("web_timeout", Int("status_code"), Text("uri"), Text("body"));
    public static readonly AnalyticsEventDefinition WebConnectionTimeout = Define("web_connection_timeout", Int("status_code"), Text("uri"), Text("body"));
    public static readonly AnalyticsEventDefinition WebFail = Define("web_fail", Int("status_code"), Text("uri"), Text("body"));
    /// <summary>
    /// The only request failure row without a status code. It takes two values where the others
    /// take three or four, and the address therefore moves from position 2 to position 1.
    /// </summary>
    public static readonly AnalyticsEventDefinition WebNoConnection = Define("web_no_connection", Text("uri"), Text("body"));

    // Screens, popups and resources.
    public static readonly AnalyticsEventDefinition ScreenView = Define("screen_view", Text("name"), Int("level"), Double("fps_current"));
    /// <summary>
    /// One of four rows that send "screen_view". The full form has name, level and frame rate; this
    /// one and the map visit leave out the level, and the popup form leaves out the frame rate. The
    /// two-value forms differ in their second value, a Double here and an Int for popups, so
    /// picking the wrong row passes the count check but labels the number wrongly.
    /// </summary>
    public static readonly AnalyticsEventDefinition AdScreenView = Define("screen_view", Text("name"), Double("fps_current"));
    public static readonly AnalyticsEventDefinition MapVisitScreenView = Define("screen_view", Text("name"), Double("fps_current"));
    public static readonly AnalyticsEventDefinition PopupScreenView = Define("screen_view", Text("name"), Int("level"));
    public static readonly AnalyticsEventDefinition PopupOpened = Define("popup_opened", Text("name"), Int("level"));
    public static readonly AnalyticsEventDefinition OutOfEnergy = Define("out_of_energy", Int("energy"), Int("level"));
    public static readonly AnalyticsEventDefinition NotEnoughCoins = Define("not_enough_coins", Int("coin"));
    public static readonly AnalyticsEventDefinition NotificationClicked = Define("notification_clicked", Text("source"));
    public static readonly AnalyticsEventDefinition LocalNotificationClicked = Define("local_notification_clicked", Text("id"));
    public static readonly AnalyticsEventDefinition Rate = Define("rate", Int("point"));

    // Invite links and codes that open the game.
    public static readonly AnalyticsEventDefinition CreateFriendInvite = Define("create_friend_invite", Int("total_friends"));
    /// <summary>
    /// Has the same parameters in the same order as "accept_friend_invite", so only the event name
    /// tells the two apart. "create_friend_invite" has the friend total alone, with no referrer.
    /// </summary>
    public static readonly AnalyticsEventDefinition ReceiveFriendInvite = Define("receive_friend_invite", Text("referrer_id"), Int("total_friends"));
    public static readonly AnalyticsEventDefinition RedeemCode = Define("redeem_code", Text("code"));

    // Friends, cards between players and teams.
    public static readonly AnalyticsEventDefinition PlayerFriends = Define("player_friends", Int("total_friends"));
    public static readonly AnalyticsEventDefinition AcceptFriendInvite = Define("accept_friend_invite", Text("referrer_id"), Int("total_friends"));
    /// <summary>
    /// Two flags, "is_new" and "is_gold", surround a numeric "type" and the sender. In
    /// "request_card" the parameter called "type" is text, so the same key has different kinds in
    /// different events and a value cannot be moved from one to the other unchanged.
    /// </summary>
    public static readonly AnalyticsEventDefinition ReceiveCard = Define(
        "receive_card", Int("level"), Text("card_id"), Int("is_new"), Int("type"), Text("gift_sender"), Int("is_gold"));
    /// <summary>
    /// The trades left are a Double although the other numbers in this row are Int; the operation
    /// has to supply the value in that kind at position 2.
    /// </summary>
    public static readonly AnalyticsEventDefinition SendCard = Define(
        "send_card", Int("level"), Double("trades_left"), Text("receiver_id"), Text("card_id"), Int("is_gold"));

    /// <summary>Two parameters named "level", in this order: the common level, then the level the caller passes.</summary>
    public static readonly AnalyticsEventDefinition RequestCard = Define(
        "request_card", Int("level"), Int("level"), Text("card_id"), Int("is_gold"), Text("type"));
    public static readonly AnalyticsEventDefinition CreateTeam = Define(
        "create_team", Text("team_name"), Text("team_id"), Text("team_type"), Text("team_description"), Int("team_logo"), Int("level"),
        Int("score"), Int("star_limit"), Int("cost"));
    /// <summary>
    /// Joining uses these same values with "members" inserted after the team id, which shifts
    /// level, score and required score one place to the right: level is third here and fourth in
    /// "join_team".
    /// </summary>
    public static readonly AnalyticsEventDefinition ApplyTeam = Define(
        "apply_team", Text("team_name"), Text("team_id"), Int("level"), Int("score"), Int("required_score"));
    public static readonly AnalyticsEventDefinition JoinTeam = Define(
        "join_team", Text("team_name"), Text("team_id"), Int("members"), Int("level"), Int("score"), Int("required_score"));
    /// <summary>
    /// The acceptance is text under a camel-case key, while "is_kicked" in "leave_team" is an Int
    /// flag. Both spellings and kinds are what goes out, so they should not be aligned with each
    /// other without the analysis side.
    /// </summary>
    public static readonly AnalyticsEventDefinition EvaluateMember = Define(
        "evaluate_member", Text("team_name"), Text("team_id"), Text("isAccepted"), Text("applied_member"), Int("applied_member_score"));
    public static readonly AnalyticsEventDefinition LeaveTeam = Define(
        "leave_team", Text("team_name"), Text("team_id"), Text("team_type"), Int("level"), Int("score"), Text("member_type"), Int("is_kicked"));
    /// <summary>
    /// Promotion and demotion have the same seven positions, and only the prefix of the last three
    /// keys changes. Position 4 is the number of members here, but in "kick_member" it is the text
    /// "member_type", so the kick values cannot be built from the same sequence.
    /// </summary>
    public static readonly AnalyticsEventDefinition PromoteMember = Define(
        "promote_member", Text("team_name"), Text("team_id"), Text("team_type"), Int("members"), Text("promoted_member"),
        Int("promoted_member_rank"), Int("promoted_member_score"));
    public static readonly AnalyticsEventDefinition DemoteMember = Define(
        "demote_member", Text("team_name"), Text("team_id"), Text("team_type"), Int("members"), Text("demoted_member"),
        Int("demoted_member_rank"), Int("demoted_member_score"));
    /// <summary>
    /// Two member types appear: "member_type" at position 4, before the kicked member, and
    /// "kicked_member_type" at the end. Both are text, so exchanging them would pass the count
    /// check of eight unnoticed.
    /// </summary>
    public static readonly AnalyticsEventDefinition KickMember = Define(
        "kick_member", Text("team_name"), Text("team_id"), Text("team_type"), Text("member_type"), Text("kicked_member"),
        Int("kicked_member_rank"), Int("kicked_member_score"), Text("kicked_member_type"));
    public static readonly AnalyticsEventDefinition RequestTeamHelp = Define(
        "request_team_help", Text("team_name"), Text("team_id"), Text("team_type"), Text("type"), Int("value"));
    /// <summary>
    /// Each help row has "team_type" and then a separate "type", both text and next to each other,
    /// so their order needs care. The last three keys say "donating" here, where the donation and
    /// offer rows say "donated"; positions and kinds are otherwise equal across the three.
    /// </summary>
    public static readonly AnalyticsEventDefinition ReceiveTeamHelp = Define(
        "receive_team_help", Text("team_name"), Text("team_id"), Text("team_type"), Text("type"), Int("value"), Text("donating_member"),
        Int("donating_member_rank"), Text("donating_member_type"));
    public static readonly AnalyticsEventDefinition DonateTeamHelp = Define(
        "donate_team_help", Text("team_name"), Text("team_id"), Text("team_type"), Text("type"), Int("value"), Text("donated_member"),
        Int("donated_member_rank"), Text("donated_member_type"));
    public static readonly AnalyticsEventDefinition ClaimTeamOffer = Define(
        "claim_team_offer", Text("team_name"), Text("team_id"), Text("team_type"), Text("type"), Int("value"), Text("donated_member"),
        Int("donated_member_rank"), Text("donated_member_type"));
    /// <summary>
    /// The team id comes before the team name here, the reverse of the other team rows. Both are
    /// text, so a swap is not caught by the count of eleven. The tournament name is an Int, as in
    /// "tournament_mission", while "tournament_end" sends it as text.
    /// </summary>
    public static readonly AnalyticsEventDefinition TeamTournamentEnd = Define(
        "team_tournament_end", Int("energy"), Int("coin"), Int("level"), Text("room_id"), Int("tournament_name"), Int("competitors_numbers"),
        Int("collected_items"), Text("team_id"), Text("team_name"), Int("team_rank"), Int("inside_team_rank"));

    // Ads: every event after "ad_started" carries the id that event made.
    public static readonly AnalyticsEventDefinition AdStarted = Define("ad_started", Text("placement"), Text("local_id"));
    /// <summary>
    /// The follow-up rows repeat the shape of "ad_started", with the local id in second place. The
    /// analysis side can join them to their start only if the operation passes on the id of that
    /// start instead of making a new one.
    /// </summary>
    public static readonly AnalyticsEventDefinition AdFinished = Define("ad_finished", Text("placement"), Text("local_id"));
    public static readonly AnalyticsEventDefinition AdFailedDisplay = Define("ad_failed_display", Text("placement"), Text("local_id"));
    public static readonly AnalyticsEventDefinition AdNotPaid = Define("ad_not_paid", Text("placement"), Text("local_id"));
    /// <summary>
    /// The rewarded and interstitial rows use the same two event names but not the same parameters:
    /// the rewarded form has "ad_count" between currency and level, eleven values against ten. Each
    /// field has to be used with the value list of its own kind of ad.
    /// </summary>
    public static readonly AnalyticsEventDefinition RewardedAdLoad = RewardedRevenue("ad_load");
    public static readonly AnalyticsEventDefinition RewardedAdImpression = RewardedRevenue("ad_impression");
    public static readonly AnalyticsEventDefinition InterstitialAdLoad = InterstitialRevenue("ad_load");
    public static readonly AnalyticsEventDefinition InterstitialAdImpression = InterstitialRevenue("ad_impression");

    // Spins and the attacks they start.
    public static readonly AnalyticsEventDefinition Spin = Define(
        "spin",
        Text("id"),
        Int("index"),
        Int("bet_multiplier"),
        Text("currency"),
        Int("rewarded_currency"),
        Double("previous_currency"),
        Int("energy"),
        Int("coin"),
        Int("shield"),
        Text("is_auto"),
        Int("level"),
        Int("is_chef_active"),
        Int("bet_booster"),
        Double("coin_booster"),
        Text("live_event_id"),
        Int("live_event_index"),
        Text("tournament_id"),
        Text("tournament_room_id"));

    // Duels: the battle asked for (or the rest taken) and the finished mission shown.
    public static readonly AnalyticsEventDefinition MiniGameStarted = Define(
        "mini_game_started", Text("name"), Int("level"), Text("type"), Text("event_id"), Int("mission_start"), Int("mission_limit"), Text("is_rest"));

    /// <summary>
    /// Eight values to the seven of the start row: the progress comes in after the mission limit,
    /// and the final flag is "is_success" instead of "is_rest". Both flags are text here, whereas
    /// the later mini-game step rows that have "is_success" send it as an Int.
    /// </summary>
    public static readonly AnalyticsEventDefinition MiniGameEnd = Define(
        "mini_game_end", Text("name"), Int("level"), Text("type"), Text("event_id"), Int("mission_end"), Int("mission_limit"), Double("progress"), Text("is_success"));

    // Building on the map and on the arena, and the level-ups.
    public static readonly AnalyticsEventDefinition Build = DefineBuild("build");
    /// <summary>
    /// Shares its nine parameters with "build" through DefineBuild, so a change to that helper
    /// alters both events at once.
    /// </summary>
    public static readonly AnalyticsEventDefinition ArenaBuild = DefineBuild("arena_build");
    public static readonly AnalyticsEventDefinition LevelUp = Define("level_up", Int("level"), Int("coin"), Int("energy"));
    /// <summary>
    /// The first key is "master_level", not "level" as in "level_up"; the other two values match. A
    /// query that groups by "level" will therefore not pick up arena rows.
    /// </summary>
    public static readonly AnalyticsEventDefinition ArenaLevelUp = Define("arena_level_up", Int("master_level"), Int("coin"), Int("energy"));

    public static readonly AnalyticsEventDefinition SabotageStarted = Define("sabotage_started", Int("level"));
    public static readonly AnalyticsEventDefinition HeistStarted = Define("heist_started", Int("level"));
    public static readonly AnalyticsEventDefinition WildStarted = Define("wild_started", Int("level"));

    /// <summary>
    /// Seventeen values. The outcome is the third one here, while the heist and wild rows put
    /// theirs last under their own key. The coins before and after are adjacent Ints,
    /// "previous_coin" first, so swapping them would make a gain look like a loss without any
    /// error.
    /// </summary>
    public static readonly AnalyticsEventDefinition SabotageFinished = Define(
        "sabotage_finished",
        Int("level"),
        Int("bet_multiplier"),
        Text("result"),
        Int("coin_reward"),
        Int("previous_coin"),
        Int("coin"),
        Int("energy"),
        Text("opponent_type"),
        Text("opponent_id"),
        Int("chef_bonus"),
        Int("outfit_bonus"),
        Double("coin_booster"),
        Int("booster_ultra"),
        Int("is_chef_active"),
        Int("chef_level"),
        Int("is_chef_level_up"),
        Int("chef_exp_reward"));

    /// <summary>
    /// Eighteen values. Compared with the sabotage row it adds the total reward and the opponent's
    /// coins after the coin reward, drops "booster_ultra", and moves the result to the end. From
    /// the third value on, the positions no longer line up with the sabotage row.
    /// </summary>
    public static readonly AnalyticsEventDefinition HeistFinished = Define(
        "heist_finished",
        Int("level"),
        Int("bet_multiplier"),
        Int("coin_reward"),
        Int("total_reward"),
        Int("opponent_coin"),
        Int("previous_coin"),
        Int("coin"),
        Int("energy"),
        Text("opponent_type"),
        Text("opponent_id"),
        Int("chef_bonus"),
        Int("outfit_bonus"),
        Double("coin_booster"),
        Int("is_chef_active"),
        Int("chef_level"),
        Int("is_chef_level_up"),
        Int("chef_exp_reward"),
        Text("heist_result_type"));

    /// <summary>
    /// Thirteen values, with the bet multiplier first and the level only seventh, where the
    /// sabotage and heist rows start with the level. There are no opponent values and no chef or
    /// outfit bonus.
    /// </summary>
    public static readonly AnalyticsEventDefinition WildEnd = Define(
        "wild_end",
        Int("bet_multiplier"),
        Int("collect_food"),
        Int("coin_reward"),
        Int("previous_coin"),
        Int("coin"),
        Int("energy"),
        Int("level"),
        Double("coin_booster"),
        Int("is_chef_active"),
        Int("chef_level"),
        Int("is_chef_level_up"),
        Int("chef_exp_reward"),
        Text("wild_result_type"));

    // Rewards and cards. "reward_collected" carries, besides these, one "<name>_reward" sum per reward name of its bundle.
    public static readonly AnalyticsEventDefinition RewardCollected = Add(AnalyticsEventDefinition.WithAllowedKeys(
        "reward_collected",
        [
            Text("reward_trigger"), Text("chests"), Int("previous_coin"), Int("coin"), Int("previous_energy"), Int("energy"),
            Int("level"), Text("mini_game_session_id"), Text("live_event_id"), Int("booster_event"), Text("deck_name"),
            Text("tournament_id"), Text("tournament_room_id"),
        ]));

    /// <summary>
    /// The first key is camel case, "isDeckCompleted", and is a flag sent as an Int.
    /// </summary>
    public static readonly AnalyticsEventDefinition JokerCardUsed = Define("joker_card_used", Int("isDeckCompleted"), Int("coin"), Int("energy"), Int("level"));
    public static readonly AnalyticsEventDefinition CardCollectionCompleted = Define("card_collection_completed", Text("deck_name"), Int("level"));

    // Chefs.
    public static readonly AnalyticsEventDefinition ChefUseExp = Define(
        "chef_use_xp", Int("chef"), Int("chef_food"), Int("chef_xp"), Int("chef_level"), Int("used_xp"), Int("level_up"), Int("level"));

    public static readonly AnalyticsEventDefinition ChefOutfitChanged = Define("chef_outfit_changed", Int("current_outfit"), Int("level"));

    /// <summary>"chef_xp" comes twice: the wallet's chef experience, then the active chef's experience.</summary>
    public static readonly AnalyticsEventDefinition ChefChanged = Define(
        "chef_changed", Int("level"), Int("chef_food"), Int("chef_xp"), Int("chef"), Int("chef_level"), Int("chef_xp"),
        Int("previous_chef"), Int("previous_chef_level"), Int("previous_chef_xp"));

    /// <summary>
    /// The event and its fifth parameter have the same name, "chef_fed". They do not collide, since
    /// one names the event and the other a key inside it, but a search for the string finds both.
    /// </summary>
    public static readonly AnalyticsEventDefinition ChefFed = Define(
        "chef_fed", Int("level"), Int("chef"), Int("chef_food"), Int("chef_xp"), Int("chef_fed"), Text("type"));

    // Live events.
    public static readonly AnalyticsEventDefinition LiveEventProgress = Define(
        "live_event_progress", Text("id"), Text("event_name"), Int("level"), Int("mission_number"), Int("mission_limit"),
        Int("remaining_time"), Int("progress_number"), Int("progress_limit"));

    /// <summary>
    /// Also eight values, like "live_event_progress", but in another order: the id is last instead
    /// of first, the level first instead of third, and coin and energy take the place of the
    /// progress pair. Equal counts mean that Build's length check cannot tell a list meant for one
    /// from a list meant for the other.
    /// </summary>
    public static readonly AnalyticsEventDefinition LiveEventMission = Define(
        "live_event_mission", Int("level"), Text("event_name"), Int("mission_number"), Int("mission_limit"), Int("coin"),
        Int("energy"), Int("remaining_time"), Text("id"));

    // Side quests.
    public static readonly AnalyticsEventDefinition SideQuestProgressed = Define(
        "side_event_progress", Int("progress_number"), Int("progress_limit"), Int("mission_limit"), Int("mission_number"),
        Int("side_event_type"), Text("side_event_id"), Int("level"));

    /// <summary>
    /// In both side quest rows the mission limit comes before the mission number, the opposite of
    /// the live event rows. All these are Ints, so values passed in the live event order would be
    /// accepted and reported as, say, mission 10 of 3 instead of 3 of 10.
    /// </summary>
    public static readonly AnalyticsEventDefinition SideQuestMissionCompleted = Define(
        "side_event_mission", Int("mission_limit"), Int("mission_number"), Int("side_event_type"), Text("side_event_id"), Int("level"));

    // The loyalty club's screen, passing milestones and tiers.
    public static readonly AnalyticsEventDefinition LoyaltyMission = Define("loyalty_mission", Int("level"), Int("loyalty_tier"), Int("loyalty_points"));

    /// <summary>
    /// Same three values in the same order as "loyalty_mission"; the choice of field alone decides
    /// whether a milestone or a tier change is reported.
    /// </summary>
    public static readonly AnalyticsEventDefinition LoyaltyTierUpgrade = Define("loyalty_tier_upgrade", Int("level"), Int("loyalty_tier"), Int("loyalty_points"));

    /// <summary>
    /// Sixteen values. The tournament name is an Int here and text in "tournament_end", so the two
    /// operations cannot share one value for it. The last five are the item counts at ranks 1, 2,
    /// 3, 10 and 25, all Ints, and nothing but their order keeps them apart.
    /// </summary>
    public static readonly AnalyticsEventDefinition TournamentMission = Define(
        "tournament_mission", Int("level"), Int("tournament_name"), Int("mission_number"), Int("mission_limit"), Int("coin"),
        Int("energy"), Int("rank"), Int("remaining_time"), Text("room_id"), Int("start_energy"), Double("avg_rank_5"),
        Int("rank_1_items"), Int("rank_2_items"), Int("rank_3_items"), Int("rank_10_items"), Int("rank_25_items"));

    /// <summary>
    /// Fifteen values: the mission pair and the remaining time of "tournament_mission" are gone,
    /// and collected items and the number of competitors follow the rank. The tail from the room id
    /// to the rank 25 items is the same as there.
    /// </summary>
    public static readonly AnalyticsEventDefinition TournamentEnd = Define(
        "tournament_end", Int("level"), Text("tournament_name"), Int("coin"), Int("energy"), Int("rank"), Int("collected_items"),
        Int("competitors_numbers"), Text("room_id"), Int("start_energy"), Double("avg_rank_5"),
        Int("rank_1_items"), Int("rank_2_items"), Int("rank_3_items"), Int("rank_10_items"), Int("rank_25_items"));

    // Purchases: the payment choice, the store purchase and its validation, coin-shop chests and processing stages.
    public static readonly AnalyticsEventDefinition PaymentSelectionShown = Define(
        "payment_selection_shown", Int("level"), Int("level"), Text("package"), Text("placement"), Text("ladder_type"), Text("popup_type"));

    /// <summary>
    /// Two keys named "level" open this row, as in "payment_selection_shown", and each needs its
    /// own value, so the list has five entries. Leaving out the seeming duplicate gives four and
    /// makes Build throw. The last value is the chosen "type", where the shown row has the ladder
    /// and popup types.
    /// </summary>
    public static readonly AnalyticsEventDefinition PaymentSelectionMade = Define(
        "payment_selection_made", Int("level"), Int("level"), Text("package"), Text("placement"), Text("type"));

    /// <summary>
    /// Carries only the package. The longer context appears once a purchase fails or is cancelled.
    /// </summary>
    public static readonly AnalyticsEventDefinition PurchaseStarted = Define("purchase_started", Text("package"));

    /// <summary>"purchase_failed" of a store failure: the purchase's context, its reason and message.</summary>
    public static readonly AnalyticsEventDefinition PurchaseFailed = Define("purchase_failed", [.. PurchaseContext(), Text("reason"), Text("message")]);

    /// <summary>"purchase_failed" of a validation the server refused: the purchase's context alone.</summary>
    public static readonly AnalyticsEventDefinition PurchaseValidationFailed = Define("purchase_failed", PurchaseContext());

    /// <summary>
    /// The same thirteen context values as a refused validation, under another event name.
    /// PurchaseContext creates a new array at each call, which matters because WithParameters keeps
    /// the array it is given: the definitions share no storage, and a store failure can append its
    /// two values to reach fifteen without touching the others.
    /// </summary>
    public static readonly AnalyticsEventDefinition PurchaseCancelled = Define("purchase_cancelled", PurchaseContext());

    /// <summary>A validated purchase; a personalized offer's chosen rewards follow as name and value pairs.</summary>
    public static readonly AnalyticsEventDefinition Purchase = Define(
        "purchase", Text("package"), Double("price"), Int("level"), Int("purchase_count"), Text("placement"), Text("ladder_type"),
        Text("queue"), Int("is_lucky_spin"), Int("is_deferred"), Text("transaction_id"), Text("purchase_token"));

    /// <summary>
    /// The coins after the purchase come before the previous coins, the reverse of the attack rows
    /// and of "reward_collected". Both are Ints, so the order used there would be accepted here
    /// with the meanings exchanged.
    /// </summary>
    public static readonly AnalyticsEventDefinition CoinShopChest = Define(
        "coin_shop_chest", Text("chest_type"), Int("coin"), Int("previous_coin"), Int("coin_spent"), Int("level"));

    public static readonly AnalyticsEventDefinition ProcessPurchaseStatus = Define("process_purchase_status", Text("status"));

    // Achievement events, the golden pass, the purchase and trio events and the task event.
    public static readonly AnalyticsEventDefinition DailyAchievementCompleted = AchievementCompleted("daily_achievement_completed");
    /// <summary>
    /// The daily and weekly rows come from one helper and differ in event name only. The weekly row
    /// therefore also has "achievement_day", and its operation must supply a value for it.
    /// </summary>
    public static readonly AnalyticsEventDefinition WeeklyAchievementCompleted = AchievementCompleted("weekly_achievement_completed");
    public static readonly AnalyticsEventDefinition DailyAchievementMilestoneCompleted = AchievementMilestone("daily_milestone_completed");
    public static readonly AnalyticsEventDefinition WeeklyAchievementMilestoneCompleted = AchievementMilestone("weekly_milestone_completed");

    public static readonly AnalyticsEventDefinition MerchantMadnessAchievementCompleted = Define(
        "merchant_achievement_completed", Int("achievement_week"), Int("achievement_day"), Text("achievement_name"), Int("achievement_x"),
        Int("achievement_y"), Int("collected_items"), Int("level"));

    /// <summary>
    /// Shares its first two positions with the achievement row of the same event, then names the
    /// reward, its amount and the items spent. Amount and spent items are neighbouring Ints, so
    /// their order is the only thing that separates them.
    /// </summary>
    public static readonly AnalyticsEventDefinition MerchantMadnessPurchase = Define(
        "merchant_purchase", Int("achievement_week"), Int("achievement_day"), Text("reward_name"), Int("reward_amount"), Int("spent_item"), Int("level"));

    /// <summary>
    /// Dates the achievement with a single "achievement_date" where the daily, weekly and merchant
    /// rows use a week and a day, so every later value sits one position earlier than in the
    /// merchant row.
    /// </summary>
    public static readonly AnalyticsEventDefinition ProgressPackAchievementCompleted = Define(
        "progress_achievement_completed", Int("achievement_date"), Text("achievement_name"), Int("achievement_x"), Int("achievement_y"), Int("level"));

    /// <summary>
    /// Nine values. "is_purchased" follows the mission pair here, but opens the "pass_mission" row,
    /// so the two cannot be filled from one common sequence.
    /// </summary>
    public static readonly AnalyticsEventDefinition GoldenPassAchievementCompleted = Define(
        "pass_achievement_completed", Int("achievement_day"), Text("achievement_name"), Int("achievement_x"), Int("achievement_y"), Int("mission"),
        Int("mission_limit"), Int("is_purchased"), Text("event_id"), Int("level"));

    public static readonly AnalyticsEventDefinition GoldenPassPurchase = Define(
        "pass_activated", Int("mission"), Int("mission_limit"), Text("event_id"), Int("level"));

    public static readonly AnalyticsEventDefinition GoldenPassMilestoneProgressed = Define(
        "pass_mission", Int("is_purchased"), Int("mission"), Int("mission_limit"), Text("event_id"), Int("level"));

    /// <summary>
    /// Sends the mission without its limit, unlike the other golden pass rows, because the claimed
    /// reward's type takes the first place and the list stops at four values.
    /// </summary>
    public static readonly AnalyticsEventDefinition GoldenPassRewardClaimed = Define(
        "pass_reward_claimed", Text("reward_type"), Int("mission"), Text("event_id"), Int("level"));

    /// <summary>
    /// The limit comes before the current number here and in the trio row, while live events and
    /// side quests send the number first. With 3 of 5 stamps the values go in as 5, then 3.
    /// </summary>
    public static readonly AnalyticsEventDefinition StampAchievementProgress = Define(
        "stamp_achievement_progress", Int("level"), Int("progress_limit"), Int("progress_number"), Double("price"), Text("placement"), Text("ladder_type"));

    /// <summary>
    /// The price is text here and a Double in the stamp row, and "achievement_order" is text where
    /// the daily and weekly rows use an Int. The operation has to prepare these two values for this
    /// event separately.
    /// </summary>
    public static readonly AnalyticsEventDefinition TrioEventAchievementClaim = Define(
        "trio_achievement_completed", Int("level"), Text("achievement_name"), Int("achievement_x"), Int("achievement_y"), Text("achievement_order"),
        Int("progress_limit"), Int("progress_number"), Text("price"), Text("placement"), Text("ladder_type"));

    public static readonly AnalyticsEventDefinition TaskEventAchievementCompleted = Define(
        "streak_achievement_completed", Int("level"), Text("event_id"), Int("achievement_day"), Text("achievement_name"), Int("achievement_x"),
        Int("achievement_y"), Int("mission"), Int("mission_limit"));

    /// <summary>
    /// The fields speak of a task event but the names sent begin with "streak"; searching the
    /// analysis data for the field's wording finds nothing.
    /// </summary>
    public static readonly AnalyticsEventDefinition TaskEventMilestoneReached = Define(
        "streak_mission", Int("level"), Text("event_id"), Int("mission"), Int("mission_limit"));

    // The tutorials: begin and completion are the service's predefined tutorial events.
    public static readonly AnalyticsEventDefinition TutorialBegin = Define("tutorial_begin", Text("name"));
    /// <summary>
    /// Sent under the same name as the team tutorial's step row, with the last two parameters in
    /// the other order: id then text here, text then id there. Both take three values, so the count
    /// check accepts a list meant for the other, and the id and the text would land under each
    /// other's keys.
    /// </summary>
    public static readonly AnalyticsEventDefinition TutorialStep = Define("tutorial_step", Text("name"), Int("step_id"), Text("step"));
    public static readonly AnalyticsEventDefinition TutorialComplete = Define("tutorial_complete", Text("name"));
    public static readonly AnalyticsEventDefinition FirstTutorialSkip = None("first_tutorial_skip");
    public static readonly AnalyticsEventDefinition TeamTutorialStep = Define("tutorial_step", Text("name"), Text("step"), Int("step_id"));

    /// <summary>Every definition above, in table order.</summary>
    // Mini-games: one family of started, step and end events, told apart by "name".
    public static readonly AnalyticsEventDefinition PearlGameStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Fifteen values. The pending rewards and the rewards of this step are separate groups with
    /// similar keys, "pending_reward_coin" and "reward_coin", in the order energy, coin, chest.
    /// "reward_trident" comes last and belongs to this game alone.
    /// </summary>
    public static readonly AnalyticsEventDefinition PearlGameStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_limit"), Int("mission_index"), Int("progress"), Int("token"), Int("is_success"),
        Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"), Int("reward_energy"), Int("reward_coin"), Int("reward_chest"), Int("reward_trident"));

    /// <summary>
    /// The start row sends the mission start and then the limit, but the end row sends the limit
    /// and then the mission end. Both are Ints: ending at mission 4 of 10 means passing 10, then 4.
    /// The progress is also a Double here, while the start and step rows of this game send an Int.
    /// </summary>
    public static readonly AnalyticsEventDefinition PearlGameEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    public static readonly AnalyticsEventDefinition ZidaviviRevuderiStart = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Eighteen values, the longest step row of the family together with none of equal length.
    /// Three extra mission indexes stand between progress and token, which pushes the token to
    /// position 10, and "reward_egyptKey" mixes casing and must be kept as written.
    /// </summary>
    public static readonly AnalyticsEventDefinition ZidaviviRevuderiStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_limit"), Int("mission_index"), Double("progress"), Int("c1_mission_index"), Int("c2_mission_index"),
        Int("c3_mission_index"), Int("token"), Int("is_success"), Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"), Int("reward_energy"), Int("reward_coin"),
        Int("reward_chest"), Int("reward_egyptKey"));

    public static readonly AnalyticsEventDefinition ZidaviviRevuderiEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    public static readonly AnalyticsEventDefinition ShellGameStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Has no progress value, so the token follows the mission index directly. The pending rewards
    /// are Ints but the step's own rewards are Doubles, unlike the Pearl and Revuderi rows, where
    /// both groups are Ints.
    /// </summary>
    public static readonly AnalyticsEventDefinition ShellGameStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_limit"), Int("mission_index"), Int("token"), Int("is_success"),
        Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"), Double("reward_energy"), Double("reward_coin"), Double("reward_chest"));

    /// <summary>
    /// Not a "mini_game" event: the session id comes first and the name only fourth. The pending
    /// keys are also worded differently, "pending_energy_reward" here against
    /// "pending_reward_energy" in the step row, so a query over both needs both spellings.
    /// </summary>
    public static readonly AnalyticsEventDefinition ShellGameFailPay = Define(
        "paid_by", Text("session_id"), Int("level"), Text("trigger"), Text("name"), Text("type"), Int("required_coin"), Int("mission_limit"), Int("mission_index"),
        Int("pending_energy_reward"), Int("pending_coin_reward"), Int("pending_chest_reward"));

    public static readonly AnalyticsEventDefinition ShellGameEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    public static readonly AnalyticsEventDefinition EagleGameStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Mission index before limit, the reverse of the shell game's step, and ten values instead of
    /// thirteen because there is no group for the step's own rewards. Reusing the shell game's
    /// order would exchange index and limit silently.
    /// </summary>
    public static readonly AnalyticsEventDefinition EagleGameStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_index"), Int("mission_limit"), Int("token"), Int("is_success"),
        Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"));

    /// <summary>
    /// Identical to the shell game's "paid_by" row in keys, kinds and order. The event name is
    /// shared too, so only the value passed as "name" shows which game the payment belongs to.
    /// </summary>
    public static readonly AnalyticsEventDefinition EagleGameFailPay = Define(
        "paid_by", Text("session_id"), Int("level"), Text("trigger"), Text("name"), Text("type"), Int("required_coin"), Int("mission_limit"), Int("mission_index"),
        Int("pending_energy_reward"), Int("pending_coin_reward"), Int("pending_chest_reward"));

    public static readonly AnalyticsEventDefinition EagleGameEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    public static readonly AnalyticsEventDefinition MagicalSlotStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Twelve values ending in the bet multiplier and the coin reward, with no success flag. The
    /// index comes before the limit, as in the eagle game.
    /// </summary>
    public static readonly AnalyticsEventDefinition MagicalSlotStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_index"), Int("mission_limit"), Double("progress"), Int("token"),
        Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"), Int("bet_multiplier"), Int("coin_reward"));

    public static readonly AnalyticsEventDefinition MagicalSlotEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    public static readonly AnalyticsEventDefinition DedavEdezStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// The progress is a Double in this row although the start and end rows of the same game
    /// declare it as an Int. The limit comes before the index, and the final "result" is an Int,
    /// whereas the result in the friends' step is text.
    /// </summary>
    public static readonly AnalyticsEventDefinition DedavEdezStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_limit"), Int("mission_index"), Double("progress"), Int("token"),
        Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"), Int("bet_multiplier"), Int("result"));

    public static readonly AnalyticsEventDefinition DedavEdezEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Int("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));
    // The puzzle games' members of the family, named "puzzle_game_<type>", count pieces where the others count progress.
    public static readonly AnalyticsEventDefinition PuzzleGameStarted = Define(
        "mini_game_started", Text("name"), Int("level"), Text("session_id"), Int("mission_start"), Int("mission_limit"), Int("piece_progress_number"),
        Int("piece_progress_limit"), Int("token"));

    /// <summary>
    /// Sent as a "mini_game_step" although the field speaks of an unlock. "gift_box" is inserted
    /// before the token, so the token is last in all three puzzle rows but at position 9 here and 8
    /// in the others.
    /// </summary>
    public static readonly AnalyticsEventDefinition PuzzleGameUnlock = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_index"), Int("mission_limit"), Int("piece_progress_number"),
        Int("piece_progress_limit"), Int("gift_box"), Int("token"));

    public static readonly AnalyticsEventDefinition PuzzleGameEnded = Define(
        "mini_game_end", Text("name"), Int("level"), Text("session_id"), Int("mission_end"), Int("mission_limit"), Int("piece_progress_number"),
        Int("piece_progress_limit"), Int("token"));

    // The digging games' members of the family, named "digging_game_<type>", count dug cells and stages from 1.
    public static readonly AnalyticsEventDefinition DiggingGameStarted = Define(
        "mini_game_started", Text("name"), Int("level"), Text("session_id"), Int("token"), Int("mission_limit"), Int("mission_number"),
        Int("reveal_progress_limit"), Int("reveal_progress_number"));

    /// <summary>
    /// The start row's eight values with a success flag added at the end. The limits come before
    /// the numbers in both the mission and the reveal pair: 4 cells dug of 20 go in as 20, then 4.
    /// </summary>
    public static readonly AnalyticsEventDefinition DiggingGameDig = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("token"), Int("mission_limit"), Int("mission_number"),
        Int("reveal_progress_limit"), Int("reveal_progress_number"), Int("is_success"));

    public static readonly AnalyticsEventDefinition DiggingGameEnded = Define(
        "mini_game_end", Text("name"), Int("level"), Text("session_id"), Int("token"), Int("mission_limit"), Int("mission_number"),
        Int("reveal_progress_limit"), Int("reveal_progress_number"));

    // The board game's members of the family: named by the game type, with no coins or energy and no last mini-game record.
    public static readonly AnalyticsEventDefinition BoardGameStarted = Define(
        "mini_game_started", Text("name"), Int("level"), Text("session_id"), Int("mission_start"), Int("mission_limit"), Int("token"), Int("progress_number"), Int("progress_limit"));

    /// <summary>
    /// Ten values: the keys and the tile are inserted between the token and the progress pair,
    /// which moves the progress number from position 7 in the start and end rows to position 9.
    /// </summary>
    public static readonly AnalyticsEventDefinition BoardGameRoll = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_index"), Int("mission_limit"), Int("token"), Int("keys"), Int("tile"),
        Int("progress_number"), Int("progress_limit"));

    public static readonly AnalyticsEventDefinition BoardGameEnded = Define(
        "mini_game_end", Text("name"), Int("level"), Text("session_id"), Int("mission_end"), Int("mission_limit"), Int("token"), Int("progress_number"), Int("progress_limit"));

    // The Zizi wheel's members of the family carry the wheel level where the others carry the progress.
    public static readonly AnalyticsEventDefinition DizidWheelStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Int("wheel_level"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// The one wheel row that has both the wheel level and a progress. The session id is last here,
    /// although most step rows of the family have it third, so a value list copied from another
    /// game would put numbers under the wrong keys.
    /// </summary>
    public static readonly AnalyticsEventDefinition DizidWheelStep = Define(
        "mini_game_step", Text("name"), Int("level"), Int("mission_limit"), Int("mission_index"), Int("wheel_level"), Int("is_level_up"), Int("result_index"),
        Double("progress"), Int("token"), Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"), Text("session_id"));

    public static readonly AnalyticsEventDefinition DizidWheelEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Int("wheel_level"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    // Ziravo Divavo's members of the family; the Rareduz Odizu's step has no session and no wallet values.
    public static readonly AnalyticsEventDefinition ZiravoDivavoStarted = Define(
        "mini_game_started", Text("name"), Int("mission_start"), Int("mission_limit"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Ten values, with the progress as a Double in all three rows of this game. There is no
    /// success flag, so the pending rewards follow the token directly.
    /// </summary>
    public static readonly AnalyticsEventDefinition ZiravoDivavoStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("session_id"), Int("mission_limit"), Int("mission_index"), Double("progress"), Int("token"),
        Int("pending_reward_energy"), Int("pending_reward_coin"), Int("pending_reward_chest"));

    public static readonly AnalyticsEventDefinition ZiravoDivavoEnd = Define(
        "mini_game_end", Text("name"), Int("mission_limit"), Int("mission_end"), Double("progress"), Int("token"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// Uses its own event name, so queries over "mini_game_step" do not include it. "gameType" is
    /// camel case beside an Int "type", and the price is text.
    /// </summary>
    public static readonly AnalyticsEventDefinition RareduzOdizuStep = Define(
        "cuisine_party_step", Text("name"), Text("gameType"), Int("level"), Text("cuisine_party_id"), Int("type"), Int("result_index"), Text("price"));

    // The daily spin's collected prize with the wallet after it.
    public static readonly AnalyticsEventDefinition DailySpin = Define("daily_spin", Int("coin_reward"), Int("coin"), Int("energy_reward"), Int("energy"));

    // Collect with friends: the mini-game family's events under the name "collectWithFriends".
    public static readonly AnalyticsEventDefinition CollectWithFriendsStarted = Define(
        "mini_game_started", Text("name"), Int("mission_limit"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    /// <summary>
    /// The result is text, and of the pending rewards only the coins are sent. As in the end row,
    /// the mission comes before the limit, which is the reverse of the end rows of most other
    /// games.
    /// </summary>
    public static readonly AnalyticsEventDefinition CollectWithFriendsStep = Define(
        "mini_game_step", Text("name"), Int("mission_index"), Int("mission_limit"), Text("result"), Int("pending_reward_coin"), Int("level"), Text("session_id"));

    public static readonly AnalyticsEventDefinition CollectWithFriendsEnd = Define(
        "mini_game_end", Text("name"), Int("mission_end"), Int("mission_limit"), Int("coin_reward"), Int("chest_reward"), Int("coin"), Int("energy"), Int("level"), Text("session_id"));

    // Plant buddies: the family's events under the name "vizezAraruvu", each followed by one "partner_{n}_mission" per match.
    public static readonly AnalyticsEventDefinition VizezAraruvuStarted = Define(
        "mini_game_started", Text("name"), Int("level"), Text("event_id"), Text("session_id"), Text("partner_id"), Int("mission_start"), Int("mission_limit"),
        Int("token"), Int("progress_number"), Int("progress_limit"));

    /// <summary>
    /// Twelve values. This game sends an event id and a session id next to each other, followed by
    /// the partner id, all three text, so their order is the only safeguard. Bet multiplier and
    /// result stand between the token and the progress pair.
    /// </summary>
    public static readonly AnalyticsEventDefinition VizezAraruvuStep = Define(
        "mini_game_step", Text("name"), Int("level"), Text("event_id"), Text("session_id"), Text("partner_id"), Int("mission_index"), Int("mission_limit"),
        Int("token"), Int("bet_multiplier"), Int("result"), Int("progress_number"), Int("progress_limit"));

    public static readonly AnalyticsEventDefinition VizezAraruvuEnd = Define(
        "mini_game_end", Text("name"), Int("level"), Text("event_id"), Text("session_id"), Text("partner_id"), Int("mission_end"), Int("mission_limit"),
        Int("token"), Int("progress_number"), Int("progress_limit"));

    public static readonly AnalyticsEventDefinition VizezAraruvuSendInvitation = Define("send_partner_invitation", Text("event_id"), Text("partner_id"));

    /// <summary>
    /// Same two values as the sent invitation; whether it was sent or accepted shows only in the
    /// event name.
    /// </summary>
    public static readonly AnalyticsEventDefinition VizezAraruvuAcceptInvitation = Define("accept_partner_invitation", Text("event_id"), Text("partner_id"));

    /// <summary>
    /// Exposes the list itself as read-only, in the order the fields are initialized. Names repeat
    /// in it, "screen_view" four times for example, so a dictionary keyed by name alone would fail
    /// on the second entry; group by name instead.
    /// </summary>
    public static IReadOnlyList<AnalyticsEventDefinition> All => all;

    /// <summary>
    /// One shape for loading and impression, so both stay comparable field by field. The value and
    /// its currency are adjacent and must describe the same amount.
    /// </summary>
    private static AnalyticsEventDefinition RewardedRevenue(string name) => Define(
        name, Text("ad_platform"), Text("placement"), Text("ad_source"), Text("ad_unit_name"), Text("creative_id"),
        Text("revenue_precision"), Double("value"), Text("currency"), Int("ad_count"), Int("level"), Text("local_id"));

    /// <summary>
    /// Kept apart from the rewarded shape because there is no "ad_count": the level is ninth here
    /// and tenth there.
    /// </summary>
    private static AnalyticsEventDefinition InterstitialRevenue(string name) => Define(
        name, Text("ad_platform"), Text("placement"), Text("ad_source"), Text("ad_unit_name"), Text("creative_id"),
        Text("revenue_precision"), Double("value"), Text("currency"), Int("level"), Text("local_id"));

    /// <summary>
    /// The coins spent come before the coins left. "item_level" is text although "level" is an Int,
    /// and the booster is the only Double.
    /// </summary>
    private static AnalyticsEventDefinition DefineBuild(string name) => Define(
        name, Int("level"), Int("score"), Int("coin_spent"), Int("coin"), Text("id_item"), Text("item_level"), Int("energy"), Int("is_repair"), Double("booster"));

    /// <summary>
    /// Nine values; the achievement's place, name and two figures come first, then the weekly
    /// progress and its limit, number before limit.
    /// </summary>
    private static AnalyticsEventDefinition AchievementCompleted(string name) => Define(
        name, Int("achievement_week"), Int("achievement_day"), Int("achievement_order"), Text("achievement_name"), Int("achievement_x"),
        Int("achievement_y"), Int("weekly_progress_item"), Int("weekly_progress_limit"), Int("level"));

    /// <summary>
    /// Seven values, with the milestone pair in place of the achievement's own details. Number
    /// precedes limit in both pairs, so milestone 2 of 5 is passed as 2, then 5.
    /// </summary>
    private static AnalyticsEventDefinition AchievementMilestone(string name) => Define(
        name, Int("achievement_week"), Int("achievement_day"), Int("milestone_number"), Int("milestone_limit"), Int("weekly_progress_item"),
        Int("weekly_progress_limit"), Int("level"));

    /// <summary>The thirteen values every purchase failure carries, in order.</summary>
    private static AnalyticsParameterDefinition[] PurchaseContext() =>
    [
        Text("package"), Int("level"), Text("placement"), Int("live_event_progress"), Int("live_event_remaining_time"),
        Int("tournament_rank"), Int("tournament_remaining_time"), Double("meta_progress"), Text("last_mini_game_name"),
        Int("last_mini_game_mission"), Double("last_mini_game_progress"), Int("last_mini_game_mission_limit"), Text("queue"),
    ];

    /// <summary>
    /// Differs from Define with no parameters: that would store an empty list, for which Build
    /// returns an empty list and Write is allowed, while the null stored here makes Build return
    /// null and Write throw.
    /// </summary>
    private static AnalyticsEventDefinition None(string name) => Add(AnalyticsEventDefinition.WithoutParameters(name));

    private static AnalyticsEventDefinition Define(string name, params AnalyticsParameterDefinition[] parameters) =>
        Add(AnalyticsEventDefinition.WithParameters(name, parameters));

    /// <summary>
    /// The one way into the table. It returns the instance it stored, so a row can be registered
    /// inside its own field initializer, and the field and the list refer to the same object.
    /// Repeated names are accepted on purpose of the table's design; a definition created without
    /// this call would work but would not appear in All.
    /// </summary>
    private static AnalyticsEventDefinition Add(AnalyticsEventDefinition definition)
    {
        all.Add(definition);
        return definition;
    }

    /// <summary>
    /// Used for flags and identifiers as well as for counts: the rows whose flags are Int declare
    /// them with this same 64-bit kind, and no separate boolean kind is used in the table.
    /// </summary>
    private static AnalyticsParameterDefinition Int(string name) => new(name, AnalyticsParameterKind.Int64);

    private static AnalyticsParameterDefinition Double(string name) => new(name, AnalyticsParameterKind.Double);

    private static AnalyticsParameterDefinition Text(string name) => new(name, AnalyticsParameterKind.Text);
}

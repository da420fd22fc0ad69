/*
 * Assembles the settings object sent to the client, nearly all of it constants written out in
 * Build. Only the login queue depends on the player: LoginQueue reads the context and adds popups
 * for what is running or ready. Queue, Icons and Order turn lists of ids into the JSON shapes used
 * here, and the order in which ids are written in the source is the order sent. The object is
 * built anew on every call, so a caller may attach it to a larger document.
 */
using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The settings the server changes without a new app version: flags, speed, popup queues, icons, season.</summary>
internal static class RemoteConfigBlock
{
    /// <summary>
    /// The context is used only for queue_login_v2; the other entries are the same for every player
    /// and moment. Popup and icon ids are plain strings that nothing here checks, so a mistyped one
    /// is sent as it stands.
    /// </summary>
    public static JsonObject Build(InitContext context) => new()
    {
        ["is_ad_active"] = true,
        ["is_first_tutorial_skip_active"] = false,
        ["is_monthly_yearly_sub_enabled"] = true,
        ["is_meta_button_active"] = true,
        ["is_out_of_coin_active"] = true,
        ["is_chef_tutorial_skip_active"] = false,
        ["is_store_cache_skip_active"] = false,
        ["is_permanent_cards_disabled"] = false,
        ["is_store_cache_expire_active"] = true,
        ["game_speed"] = 10,
        ["first_tutorial_group"] = "A",
        ["shop_design_group"] = "A",
        ["button_color_ad_group"] = "A",
        ["queue_login_v2"] = Queue(4, LoginQueue(context)),
        ["queue_level_up_v2"] = Queue(3, "ID_Popup_LevelUpOffer", "ID_Popup_TeamAdventureEntry", "ID_Popup_EnjoyingOurGame"),
        ["queue_out_of_energy_v2"] = Queue(2, "ID_Popup_OutOfEnergy", "ID_Popup_InviteFriends"),
        ["queue_shop_return_v2"] = Queue(1, "ID_Popup_VideoPack", "ID_Popup_PiggyBank", "ID_Popup_PersonalizedOffer"),
        ["queue_out_of_zizi"] = Queue(1, "ID_Popup_OutOfZiziWheel"),
        ["queue_out_of_trail"] = Queue(1, "ID_Popup_OutOfTrail"),
        ["queue_out_of_pearl"] = Queue(1, "ID_Popup_OutOfPearlGame"),
        ["queue_out_of_egypt"] = Queue(1, "ID_Popup_OutOfZidaviviRevuderi"),
        ["queue_out_of_arcade"] = Queue(1, "ID_Popup_OutOfZiravoDivavo"),
        ["queue_out_of_board"] = Queue(1, "ID_Popup_OutOfBoardGame1"),
        ["queue_out_of_puzzle"] = Queue(1, "ID_Popup_OutOfPuzzleGame1"),
        ["queue_out_of_plant"] = Queue(1, "ID_Popup_OutOfPlantGame"),
        ["queue_out_of_digging"] = Queue(1, "ID_Popup_OutOfDiggingGame1"),
        ["web_shop_provider"] = "aghanim",
        ["queue_extra_options"] = Array(
            new JsonObject { ["id"] = "ID_Popup_DailyFreePack", ["should_show_once"] = false, ["daily_limit"] = 1 },
            new JsonObject { ["id"] = "ID_Popup_LoyaltyClubOffer", ["should_show_once"] = true, ["daily_limit"] = 1 }),
        ["season_info"] = new JsonObject { ["season"] = "Default", ["subSeason1"] = "", ["subSeason2"] = "" },
        ["client_inter_delay_sec"] = 600,
        ["client_inter_delay_seconds_after_ad"] = 300,
        ["client_inter_no_ads_frequency"] = 3,
        ["web_shop_min_level"] = 5,
        ["aghanim_domain_name"] = "https://shop.quillmarsh.com",
        ["flexible_update"] = new JsonObject { ["maxCount"] = 3, ["durationMs"] = 7 * InitContext.Day },
        ["is_purchasing_disabled"] = false,
        ["floating_icon_info"] = new JsonObject
        {
            ["core"] = Icons(["ID_LiveEvent", "ID_Tournament", "ID_Popup_TeamAdventure", "ID_PVP_CoinRace", "ID_PVP_ArenaOfPower", "ID_Achievement_WeeklyAchievement", "ID_Achievement_DailyAchievement", "ID_Achievement_MerchantMadness", "ID_Achievement_ProgressPack", "ID_Achievement_InviteMadness", "ID_Achievement_ProgressMultipack", "ID_Popup_GoldenPass", "ID_Achievement_TrioGame1", "ID_Achievement_TrioGame2", "ID_Achievement_TrioGame3", "ID_Achievement_TrioGame4", "ID_Achievement_TaskEvent", "ID_SideQuest", "ID_SideQuestMultiple", "ID_BoardGame", "ID_Popup_TeamOffer", "ID_Popup_OnePlusOne", "ID_Popup_PickOne", "ID_Popup_PersonalizedOffer"], ["ID_Shop_Coupon", "ID_PiggyBank", "ID_RewardCalendar", "ID_Popup_PremiumCalendar1"]),
            ["puzzle"] = Icons(["ID_LiveEvent"], ["ID_PiggyBank"]),
            ["digging"] = Icons(["ID_LiveEvent"], ["ID_PiggyBank"]),
            ["plant"] = Icons(["ID_LiveEvent"], []),
            ["board"] = Icons(["ID_LiveEvent"], []),
            ["pearl"] = Icons(["ID_LiveEvent"], []),
            ["egypt"] = Icons(["ID_LiveEvent"], []),
            ["dizid"] = Icons(["ID_LiveEvent"], []),
            ["trail"] = Icons(["ID_LiveEvent"], []),
            ["arcade"] = Icons(["ID_LiveEvent"], []),
        },
        ["is_appsflyer_revenue_tracking_enabled"] = true,
    };

    /// <summary>
    /// The login queue; the coin slot's and the plant buddies' entry popups are listed while their game runs for the
    /// player, the premium calendar's while a bought calendar has a day ready to claim (the offer itself waits behind
    /// its icon).
    /// </summary>
    private static string[] LoginQueue(InitContext context)
    {
        // Both conditions are needed: a player at the start level whose context has no coin slot
        // state gets no entry popup, and neither does one with state but below the level.
        var coinSlotRuns = context.CoinSlot != null && context.Progress.Level >= CoinSlotRules.Kind.StartLevel;
        // The plant popup depends on a flag in the context as well as the level, so reaching the
        // level alone does not list it.
        var plantRuns = context.PlantEntryQueued && context.Progress.Level >= BuddyGameRules.Kind.StartLevel;
        // With no calendar list the ?. chain gives null, and comparing with true turns that into
        // false. The time test is inclusive, so a purchased calendar whose MissionEndsAt equals
        // Now already counts as ready.
        var dayReady = context.PremiumCalendars?.Any(c => c.Status == Data.PremiumCalendarStore.Purchased && c.MissionEndsAt <= context.Now) == true;
        // A condition that is false spreads an empty array, so its id is left out with no gap or
        // null. Eleven ids are always listed; with all three conditions true there are fourteen,
        // the coin slot popup fifth, the plant popup sixth and the premium calendar last. Position
        // matters because Queue sends a cap of 4 with this list.
        return
        [
            "ID_Popup_CardSeasonStart", "ID_Popup_GoldenPassLetsGo", "ID_Popup_DedavEdezEntry", "ID_Popup_ZiziWheelEntry",
            .. coinSlotRuns ? new[] { "ID_Popup_DarurizUdiviEntry" } : [],
            .. plantRuns ? new[] { "ID_Popup_VizezAraruvuEntry" } : [],
            "ID_Popup_SeasonEnding", "ID_Popup_SeasonalDeckInfoPopup", "ID_Popup_Gifts", "ID_Popup_DailyFreePack", "ID_Popup_LoyaltyClubOffer",
            "ID_Popup_EnjoyingOurGame", "ID_Popup_InviteFriends",
            .. dayReady ? new[] { "ID_Popup_PremiumCalendar1" } : [],
        ];
    }

    /// <summary>
    /// The cap is only sent along and the ids are not cut to it: the login queue carries all its
    /// ids beside a maxPopupsToShow of 4. Thanks to params, callers can pass either separate ids or
    /// a ready array, as LoginQueue returns.
    /// </summary>
    private static JsonObject Queue(int cap, params string[] ids) => new()
    {
        ["maxPopupsToShow"] = cap,
        ["queuedPopupIds"] = Strings(ids),
    };

    /// <summary>
    /// Left and right are numbered separately, each from 1, so in "core" both ID_LiveEvent and
    /// ID_Shop_Coupon have order 1. An empty side is sent as an empty array, not left out.
    /// </summary>
    private static JsonObject Icons(string[] left, string[] right) => new()
    {
        ["left"] = Order(left),
        ["right"] = Order(right),
    };

    /// <summary>
    /// Order numbers come from the position in the list, so inserting a name shifts every later one
    /// on that side. For "core" on the left, ID_LiveEvent gets 1, ID_Tournament 2 and
    /// ID_Popup_TeamAdventure 3.
    /// </summary>
    private static JsonArray Order(string[] names)
    {
        var array = new JsonArray();
        for (var i = 0; i < names.Length; i++)
        {
            // The index starts at 0 but the order sent starts at 1, hence the + 1.
            array.Add(new JsonObject { ["name"] = names[i], ["order"] = i + 1 });
        }
        return array;
    }
}

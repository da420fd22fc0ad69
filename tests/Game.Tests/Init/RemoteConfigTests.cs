/*
 * Checks what a server answer's remoteConfig block turns into on the client. Each test builds an
 * InitRig on the shared local server, seeds the cells or DataManager values it will judge by,
 * hands out one JSON answer, and then reads the result from variables, DataManager, Time, Prefs or
 * the config dictionaries. Seeding has to come before HandOut, because a kept value can be told
 * from a written one only if the earlier value is known. DataManager.Instance and Time are static
 * state reached from outside the rig, so tests set the values they need there themselves.
 */
using Engine.Core;
using Engine.Storage;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>The remote config: its defaults, the game speed, the popup queues, the season and the floating icons.</summary>
public sealed class RemoteConfigTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public RemoteConfigTests(LocalServerFixture server)
    {
        this.server = server;
        // xUnit builds a new instance of this class for each test case but shares one fixture
        // among them, so the reset here runs ahead of every case.
        server.Reset();
    }

    /// <summary>
    /// Each row is the remoteConfig JSON, the cell to read and its expected value. A missing key
    /// and an explicit null are different cases: without aghanim_domain_name the default address is
    /// used, with null the name ends up null or empty, and a null web_shop_provider leaves the
    /// earlier provider in place.
    /// </summary>
    public static TheoryData<string, string, object> Cells => new()
    {
        { "{}", "IsAdActive", true },
        { """{"is_ad_active":false}""", "IsAdActive", false },
        { "{}", "IsFirstTutorialSkipActive", false },
        { "{}", "IsMonthlyYearlySubEnabled", true },
        { "{}", "IsMetaButtonActive", true },
        { "{}", "IsOutOfCoinActive", false },
        { "{}", "IsChefTutorialSkipActive", false },
        { "{}", "IsStoreCacheSkipActive", false },
        { "{}", "IsStoreCacheExpireActive", true },
        { "{}", "GameSpeed", 1 },
        { "{}", "FirstTutorialGroup", "A" },
        { """{"shop_design_group":"B"}""", "ShopDesignGroup", "B" },
        { "{}", "ButtonColorAdGroup", "A" },
        { "{}", "AghanimDomainName", WebShopSettings.DefaultWebShopAddress },
        { """{"aghanim_domain_name":null}""", "AghanimDomainName", "" },
        { "{}", "RevenueTracking", true },
        { """{"web_shop_min_level":7,"client_inter_delay_sec":30}""", "WebShopMinLevel+InterDelay", "7 30" },
        { """{"web_shop_provider":null}""", "WebShopProvider", "kept" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Missing_keys_take_their_defaults(string remoteConfig, string cell, object expected)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // Set before the hand-out so that the web_shop_provider null row can show the old value
        // surviving; no JSON row contains this text.
        DataManager.Instance.WebShopProvider = "kept";

        rig.HandOut(WithRemoteConfig(remoteConfig));

        var data = DataManager.Instance;
        // Names that are not a plain BoolVariable need an arm of their own. The last arm uses the
        // row's name as the asset name, so a new boolean row needs no change here, while a new
        // number or string row does.
        object actual = cell switch
        {
            "GameSpeed" => rig.Config.GameSpeed.Value,
            "FirstTutorialGroup" or "ShopDesignGroup" or "ButtonColorAdGroup" => rig.Asset<StringVariable>(cell).Value,
            "AghanimDomainName" => data.AghanimDomainName ?? "",
            "RevenueTracking" => data.IsAttributionRevenueTrackingEnabled,
            "WebShopMinLevel+InterDelay" => $"{data.WebShopMinLevel} {MaxManager.Instance!.ClientInterDelaySec}",
            "WebShopProvider" => data.WebShopProvider ?? "",
            _ => rig.Asset<BoolVariable>(cell).Value,
        };
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The sent number is divided by ten: 15 gives 1.5. Both bounds are included, as 10 gives 1 and
    /// 20 gives 2. Outside them the speed falls back to 1 instead of being clamped, so 25 gives 1
    /// and not 2. The null row sends no key.
    /// </summary>
    [Theory]
    [InlineData("15", 1.5f)]
    [InlineData("20", 2f)]
    [InlineData("10", 1f)]
    [InlineData("25", 1f)]
    [InlineData("9", 1f)]
    [InlineData(null, 1f)]
    public void The_game_speed_is_tenths_of_normal_and_only_1_to_2_times_is_taken(string? speed, float timeScale)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // Half speed is not an expected result of any row, so a time scale of 1 afterwards must
        // have been written by the hand-out.
        Time.TimeScale = 0.5f;

        rig.HandOut(WithRemoteConfig(speed == null ? "{}" : "{\"game_speed\":" + speed + "}"));

        Assert.Equal(timeScale, Time.TimeScale);
    }

    /// <summary>
    /// The login queue begins with Newsfeed and RewardCalendar and then adds the sent ids, so ID_A
    /// sent twice appears once and a sent reward calendar is not repeated. The out-of-energy queue
    /// has OutOfEnergy as a stand-by for an empty or missing list, and a filled list replaces it.
    /// </summary>
    [Theory]
    [InlineData("queue_login_v2", """{"maxPopupsToShow":2,"queuedPopupIds":["ID_A","ID_Unknown","ID_A"]}""", "Newsfeed,RewardCalendar,A", 2)]
    [InlineData("queue_login_v2", """{"maxPopupsToShow":3,"queuedPopupIds":["ID_RewardCalendar_Popup"]}""", "Newsfeed,RewardCalendar", 3)]
    [InlineData("queue_out_of_energy_v2", """{"maxPopupsToShow":1,"queuedPopupIds":[]}""", "OutOfEnergy", 1)]
    [InlineData("queue_out_of_energy_v2", """{"maxPopupsToShow":1,"queuedPopupIds":["ID_A","ID_B"]}""", "A,B", 1)]
    [InlineData("queue_out_of_energy_v2", null, "OutOfEnergy", 9)]
    public void A_queue_lists_the_known_ids_once_or_its_default_and_takes_its_cap_only_when_sent(string key, string? queue, string expected, int cap)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // Short labels for the cells, used in the expected strings and turned back from cell to
        // label in the assertion.
        var cells = new Dictionary<string, StringVariable>
        {
            ["A"] = rig.Asset<StringVariable>("ID_A"),
            ["B"] = rig.Asset<StringVariable>("ID_B"),
            ["Newsfeed"] = rig.Config.IdPopupNewsfeed,
            ["RewardCalendar"] = rig.Config.IdPopupRewardCalendar,
            ["OutOfEnergy"] = rig.Config.IdOfferOutOfEnergy,
        };
        // Sent ids are looked up in IdAll. ID_Unknown is deliberately not registered, which is
        // what makes it unknown.
        rig.Config.IdAll.Elements["ID_A"] = cells["A"];
        rig.Config.IdAll.Elements["ID_B"] = cells["B"];
        rig.Config.IdAll.Elements["ID_RewardCalendar_Popup"] = cells["RewardCalendar"];
        var data = DataManager.Instance;
        // The caps 9 and 4 differ from every cap the rows send (1, 2, 3 and 6), so finding them
        // afterwards means they were kept.
        data.LoginMaxPopupsToShow = 9;
        data.OutOfEnergyMaxPopupsToShow = 9;
        data.OutOfBoardMaxPopupsToShow = 4;
        var list = key == "queue_login_v2" ? rig.Config.StringVariableListLoginQueue : rig.Config.StringVariableListOutOfEnergyQueue;
        // A leftover entry, to show that the list is rebuilt and not appended to. In the "A,B" row
        // a surviving B would stand before A.
        list.Value.Add(cells["B"]);

        // The puzzle queue is sent with a cap but no ids, and only in rows that send a queue, so
        // its cap is checked both sent and unsent.
        rig.HandOut(WithRemoteConfig(queue == null ? "{}" : "{\"" + key + "\":" + queue + ",\"queue_out_of_puzzle\":{\"maxPopupsToShow\":6}}"));

        // First throws if the list holds a cell without a label, so an unexpected popup fails the
        // test too.
        Assert.Equal(expected, string.Join(",", list.Value.Select(c => cells.First(p => p.Value == c).Key)));
        Assert.Equal(cap, key == "queue_login_v2" ? data.LoginMaxPopupsToShow : data.OutOfEnergyMaxPopupsToShow);
        // No row sends a board queue, so its seeded cap has to survive.
        Assert.Equal(4, data.OutOfBoardMaxPopupsToShow);
        Assert.Equal(queue == null ? 0 : 6, data.OutOfPuzzleMaxPopupsToShow);
    }

    [Fact]
    public void Extra_popup_options_keep_the_first_entry_of_a_popup_and_skip_unknown_ids()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        var cell = rig.Asset<StringVariable>("ID_A");
        rig.Config.IdAll.Elements["ID_A"] = cell;

        rig.HandOut("""
            {"config":{"remoteConfig":{"queue_extra_options":[
              {"id":"ID_A","should_show_once":true,"daily_limit":2},{"id":"ID_Unknown","daily_limit":5},{"id":"ID_A","daily_limit":9}]}}}
            """);

        // Single covers two rules at once: the unknown id adds no entry and the second ID_A adds
        // none either. The limit of 2, not 9, shows that the first entry won.
        var rule = Assert.Single(rig.Config.QueueVariableExtraOptions.Value);
        Assert.Equal((cell, true, 2), (rule.Key, rule.Value.ShouldShowOnce, rule.Value.DailyLimit));
    }

    /// <summary>
    /// The second sub-season wins over the first, and the first over the season: Winter with Snow
    /// gives Snow, Winter with Frost gives Frost. With none of them named, the result is Default.
    /// </summary>
    [Theory]
    [InlineData("Winter", "", "Snow", "Snow")]
    [InlineData("Winter", "Frost", "", "Frost")]
    [InlineData("Winter", "", "", "Winter")]
    [InlineData("", "", "", "Default")]
    public void The_most_specific_season_name_is_the_current_season_and_picks_the_next_splash(string season, string sub1, string sub2, string current)
    {
        using var rig = new InitRig(server.Server.BaseAddress);

        rig.HandOut(WithRemoteConfig($"{{\"season_info\":{{\"season\":\"{season}\",\"subSeason1\":\"{sub1}\",\"subSeason2\":\"{sub2}\"}}}}"));

        Assert.Equal(current, DataManager.Instance.CurrentSeasonInfo.GetAllSeasonalNames()[0]);
        // The same name is also stored in Prefs under the splash key, where it can outlast the
        // session.
        Assert.Equal(current, Prefs.GetString(WebConfigManager.CurrentSplashSeasonKey));
    }

    [Fact]
    public void An_icon_takes_the_side_and_order_of_the_last_context_naming_it_and_an_unnamed_feature_stays_a_fallback()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // The tournament is named by two contexts, the dizid feature by one and the shop by none,
        // which gives one feature for each outcome.
        var (tournament, tournamentIcon) = Feature(rig, "ID_Tournament");
        var (shop, _) = Feature(rig, "ID_Shop");
        var (dizid, dizidIcon) = Feature(rig, "ID_Dizid");

        rig.HandOut("""
            {"config":{"remoteConfig":{"floating_icon_info":{
              "core":{"right":[{"name":"ID_Tournament","order":2}]},
              "dizid":{"left":[{"name":"ID_Dizid","order":4}]},
              "trail":{"left":[{"name":"ID_Tournament","order":7}]}}}}}
            """);

        // Core puts the tournament on the right at 2 and trail, the later block, on the left at 7.
        // Both side and order come from trail, with no mixing of the two.
        Assert.Equal((HorizontalFamily.Left, 7), (tournamentIcon.HorizontalFamily, tournamentIcon.Order));
        Assert.Equal(7, tournament.Value.FloatingIconOrder);
        Assert.Equal((HorizontalFamily.Left, 4), (dizidIcon.HorizontalFamily, dizidIcon.Order));
        Assert.Equal([dizid.Key], rig.Config.StringVariableConfigDictionary_Dizid.Elements.Keys);
        // The shop, named nowhere, lands in the core essentials. The core dictionary then holds it
        // ahead of the tournament, and the comparison checks that order as well.
        Assert.Equal([shop.Key], rig.Config.StringVariableConfigDictionary_Core_Essentials.Elements.Keys);
        Assert.Equal([shop.Key, tournament.Key], rig.Config.StringVariableConfigDictionary_Core.Elements.Keys);
    }

    private static string WithRemoteConfig(string remoteConfig) => "{\"config\":{\"remoteConfig\":" + remoteConfig + "}}";

    /// <summary>
    /// Registers one feature under the same cell in three places: IdAll finds the cell by the name
    /// in the JSON, and the config and icon maps are keyed by that cell. It must run before
    /// HandOut, or the name resolves to nothing.
    /// </summary>
    private static ((StringVariable Key, Config Value) Entry, DesignConfigFloatingIcon Icon) Feature(InitRig rig, string id)
    {
        var cell = rig.Asset<StringVariable>(id);
        cell.Value = id;
        var config = rig.Asset<Config>(id + "Config");
        var icon = rig.Asset<DesignConfigFloatingIcon>(id + "Icon");
        rig.Config.IdAll.Elements[id] = cell;
        rig.Config.StringVariableConfigDictionary_All.Elements[cell] = config;
        rig.Config.DesignConfigHolder.DesignConfigs[cell] = icon;
        return ((cell, config), icon);
    }
}

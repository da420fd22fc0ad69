/*
 * Feeds server records and claim answers straight into the two web managers and checks what they
 * write into their configs, with no scene, store or network. Party and Arcade each build a manager
 * around fresh configs; Data, Record, Rows and Answer build the input. A party test first parses a
 * record, which creates the cells and chooses the game, and only then hands in a claim, because a
 * claim changes cells that already exist. End times are offsets from one fixed server time, so
 * countdowns come out as exact numbers.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.RareduzOdizu;
using QZ.Modules.Shop;
using QZ.Modules.ZiravoDivavo;
using QZ.WebManagers;

namespace Game.Tests.Roulette;

/// <summary>The two roulettes' records as their managers apply them: the party's two games, its cells, countdowns and step products, and Ziravo Divavo's claims and end.</summary>
public sealed class RouletteRecordTests : IDisposable
{
    /// <summary>
    /// Server time in milliseconds. Adding 86_400_000 puts an end one day ahead, and 4 * 60_000
    /// puts it four minutes ahead.
    /// </summary>
    private const long Now = 10_000_000_000;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each runs with its own engine loop,
    /// disposed afterwards.
    /// </summary>
    private readonly Engine.Core.EngineLoop loop = new();

    public void Dispose() => loop.Dispose();

    [Fact]
    public void A_hunt_record_after_a_party_one_switches_the_games_and_later_typeless_claims_go_to_the_hunt()
    {
        var (manager, party, hunt) = Party();
        manager.ParseRareduzOdizuResponse(Data(4), Record(type: 1, flags: [true, true, true, true]));
        Assert.Equal((true, false, 4), (party.IsAvailable, hunt.IsAvailable, party.Items.Count));

        // Type 1 fills the party and type 2 the hunt. One record makes its own game available and
        // the other unavailable, so the two are not on together.
        manager.ParseRareduzOdizuResponse(Data(3), Record(type: 2, flags: [true, false, true]));
        Assert.Equal((false, true, 3), (party.IsAvailable, hunt.IsAvailable, hunt.Items.Count));

        // Type 0 names neither game, so the claim goes to the one the last record chose, here the
        // hunt. Its variant of 1 becomes the hunt's ClaimType.
        manager.RareduzOdizuClaimResponseHandler(Answer($$$"""{"isSuccess":true,"pickedItemIndex":2,"config":{"isAvailable":true,"type":0,"eventEndsAt":{{{Now + 86_400_000}}},"variant":1,"itemsAvailable":[true,false,false]}}"""));
        Assert.Equal((true, 2, 1), (hunt.IsClaimSuccess, hunt.PickedItemIndex, hunt.ClaimType));
        Assert.Equal([true, false, false], hunt.Items.Select(i => i.IsAvailable));
        Assert.False(party.IsClaimSuccess);
    }

    /// <summary>
    /// The flags in the claim are matched to existing cells by position. A list of [false] against
    /// two free cells leaves [false, true], so the game goes on; in [false, false, true] the third
    /// flag has no cell, so both cells are taken and the game ends.
    /// </summary>
    [Theory]
    [InlineData("the last free cell taken", """[true,false]""", """[false,false]""", false)]
    [InlineData("cells left", """[true,true]""", """[false,true]""", true)]
    [InlineData("a shorter flag list changes only the cells both have", """[true,true]""", """[false]""", true)]
    [InlineData("a longer flag list", """[true,true]""", """[false,false,true]""", false)]
    public void A_claim_that_takes_the_last_free_cell_ends_the_game(string why, string before, string after, bool available)
    {
        var (manager, party, _) = Party();
        manager.ParseRareduzOdizuResponse(Data(2), Record(type: 1, flags: System.Text.Json.JsonSerializer.Deserialize<bool[]>(before)!));
        manager.RareduzOdizuClaimResponseHandler(Answer($$$"""{"isSuccess":true,"pickedItemIndex":0,"config":{"isAvailable":true,"type":1,"eventEndsAt":{{{Now + 86_400_000}}},"itemsAvailable":{{{after}}}}}"""));
        // The answer says isAvailable is true in each row, so a false here can come only from the
        // cells having run out.
        Assert.True(available == party.IsAvailable, why);
        // A claim neither adds nor removes cells, whatever the length of its flag list.
        Assert.Equal(2, party.Items.Count);
    }

    [Fact]
    public void No_cells_at_start_up_leave_the_party_unavailable_and_an_end_inside_the_buffer_counts_to_the_real_end()
    {
        var (manager, party, _) = Party();
        // The record itself says the party is available; having no cells overrides that.
        manager.ParseRareduzOdizuResponse(Data(0), Record(type: 1, flags: []));
        Assert.False(party.IsAvailable);

        manager.ParseRareduzOdizuResponse(Data(1), Record(type: 1, flags: [true], endsAt: Now + (4 * 60_000)));
        // Four minutes before the end the party is already closed to the player, yet the countdown
        // still runs to the real end: 240,000 ms gives 240 seconds.
        Assert.Equal((false, Now + (4 * 60_000), 240L), (party.IsAvailable, party.CountdownData.EndTime, party.CountdownData.RemainingTimeCountdown));

        manager.ParseRareduzOdizuResponse(Data(1), Record(type: 1, flags: [true], endsAt: Now + 500));
        // With only 500 ms left the countdown reads 5 seconds, so a very short remainder is raised
        // instead of being shown as it is.
        Assert.Equal((false, 5L), (party.IsAvailable, party.CountdownData.RemainingTimeCountdown));
    }

    [Fact]
    public void A_step_product_switch_keeps_the_bought_steps_price_and_an_unknown_product_keeps_the_product()
    {
        var (manager, party, _) = Party();
        // Prices are seeded by product id because no store runs here. Both must be present before
        // the records that name them are parsed.
        party.PlayerProduct.StoreProducts["cuisine_party_1"] = new StoreProduct { LocalizedPriceString = "$0.99" };
        party.PlayerProduct.StoreProducts["cuisine_party_2"] = new StoreProduct { LocalizedPriceString = "$1.99" };
        manager.ParseRareduzOdizuResponse(Data(2), Record(type: 1, flags: [true, true], variant: 2, product: "cuisine_party_1"));
        Assert.Equal(("cuisine_party_1", "$0.99"), (party.PlayerProduct.Id, party.PlayerProduct.StoreProduct!.LocalizedPriceString));

        manager.RareduzOdizuClaimResponseHandler(Answer($$$"""{"isSuccess":true,"pickedItemIndex":1,"config":{"isAvailable":true,"type":1,"eventEndsAt":{{{Now + 86_400_000}}},"variant":2,"productIdGeneric":"cuisine_party_2","itemsAvailable":[true,false]}}"""));
        // The claim moves the current product on to the second step, so the price just paid has to
        // survive in PreviousPlayerProduct. If both shared one store product, this would read
        // $1.99.
        Assert.Equal(("$0.99", "$0.99"), (party.GetPreviousPrice(), party.PreviousPlayerProduct!.StoreProduct!.LocalizedPriceString));
        Assert.Equal("$1.99", party.PlayerProduct.StoreProduct!.LocalizedPriceString);

        // No store product was seeded for this id, so the manager stays with cuisine_party_2 and
        // its price.
        manager.ParseRareduzOdizuConfig(Record(type: 1, flags: [true, false], variant: 2, product: "unknown_product"));
        Assert.Equal(("cuisine_party_2", "$1.99"), (party.PlayerProduct.Id, party.PlayerProduct.StoreProduct!.LocalizedPriceString));
    }

    /// <summary>
    /// The goals are 4, 6 and 8, and index 2 is the last mission. Points of 8 and 9 finish it and 7
    /// does not; index 1 with 9 points has passed its own goal of 6 but is not the last mission.
    /// </summary>
    [Theory]
    [InlineData(2, 8, true)]
    [InlineData(2, 9, true)]
    [InlineData(2, 7, false)]
    [InlineData(1, 9, false)]
    public void The_last_mission_is_done_once_its_goal_is_reached_or_passed(int mission, int points, bool done)
    {
        var config = new ZiravoDivavoConfig { IsAvailable = true, Missions = [Mission(4, "coin"), Mission(6, "energy"), Mission(8, "chest")] };
        config.CurrentMissionIndex = mission;
        config.CurrentPoint = points;
        Assert.Equal((done, !done), (config.IsLastMissionCompleted(), config.GetAvailability()));
        // A config without missions counts as completed.
        Assert.True(new ZiravoDivavoConfig().IsLastMissionCompleted());
    }

    /// <summary>
    /// Arcade tokens never enter the bag in these rows: tokens alone leave it empty, and tokens
    /// with energy leave one entry and select energy. In the last row the mission index moves from
    /// 0 to 1, so the finished mission's reward joins the coins and the bag holds 2.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"coin","value":500}]""", 0, 1, "coin", 1)]
    [InlineData("""[{"name":"arcade_token","value":2}]""", 0, 1, "arcade_token", 0)]
    [InlineData("""[{"name":"arcade_token","value":2},{"name":"energy","value":5}]""", 0, 1, "energy", 1)]
    [InlineData("""[{"name":"coin","value":500}]""", 1, 4, "coin", 2)]
    public void A_claim_fills_the_bag_and_a_finished_mission_adds_its_first_reward_once(string rewards, int missionAfter, int pointsAfter, string selected, int bag)
    {
        var (manager, config) = Arcade();
        manager.ZiravoDivavoClaimResponseHandler(Answer($$$"""
            {"isSuccess":true,"pickedRowIndex":1,"pickedItemIndex":2,"arcadeReward":{"rewards":{{{rewards}}}},
             "config":{"isActive":true,"tokens":7,"currentMissionIndex":{{{missionAfter}}},"currentMissionPoints":{{{pointsAfter}}},"rows":{{{Rows()}}}}}
            """));

        // The picked index is flat across the board: row 1 times 4 columns plus item 2 gives 6.
        // The token balance is taken from the answer's 7.
        Assert.Equal((1, 6, selected, bag, 7), (config.SelectedRow, config.PickedItemIndex, config.SelectedRewardName, config.CollectedRewards.ContainedRewards.Count, manager.PlayerArcadeToken.Value));
        if (missionAfter == 1)
        {
            // The mission's reward is added after the claimed ones, so it is the last entry.
            Assert.Equal(("mission_reward", 1L), (config.CollectedRewards.ContainedRewards[^1].Name, config.CollectedRewards.ContainedRewards[^1].Value));
        }

        // The id carries the row and the item within it, then the reward's name and value, so the
        // cell at flat index 6 reads 1 and 2.
        Assert.Equal("arcadeItem_1_2_0_coin_500", config.Items[6].Reward.Id);
    }

    [Fact]
    public void A_failed_reset_logs_its_status_and_not_the_answer()
    {
        using var capture = new LogCapture();
        var (manager, config) = Arcade();

        // The body holds values that are easy to recognise, so the exact message check below would
        // fail if any of the answer were logged.
        manager.ZiravoDivavoResetResponseHandler(Answer("""{"isSuccess":false,"config":{"eventId":"secret-board","tokens":99}}""", 409));

        var error = Assert.Single(capture.Entries, l => l.Level == Engine.Diagnostics.LogLevel.Error);
        Assert.Equal("Ziravo Divavo reset request failed. Status Code: 409", error.Message);
        // A refused reset must neither announce a new config nor apply the one in its body.
        Assert.False(manager.ResponseConfigZiravoDivavo.WasHeard);
        Assert.Equal(string.Empty, config.ConfigId);
    }

    /// <summary>
    /// Builds four rows of four items, which must agree with the ColumnCount of 4 in Arcade for the
    /// flat index to point at the right cell.
    /// </summary>
    private static string Rows() =>
        "[" + string.Join(",", Enumerable.Range(0, 4).Select(r => """{"isAvailable":true,"items":[""" + string.Join(",", Enumerable.Range(0, 4).Select(_ => """{"rewards":[{"name":"coin","value":500}]}""")) + "]}")) + "]";

    /// <summary>
    /// Each mission gets a single milestone, so that milestone's goal is the goal of the whole
    /// mission.
    /// </summary>
    private static ConfigWithMissions.Mission Mission(int goal, string reward)
    {
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = goal, Rewards = new RewardData { ContainedRewards = [new(reward, 1)] } });
        return mission;
    }

    /// <summary>
    /// The first mission pays "mission_reward", a name no claim row uses, so a test can tell it
    /// from the claimed prizes in the bag.
    /// </summary>
    private static (WebZiravoDivavoManager Manager, ZiravoDivavoConfig Config) Arcade()
    {
        var config = new ZiravoDivavoConfig { IsAvailable = true, ColumnCount = 4, CountdownData = new CountdownData { RemainingTimeCountdown = 1000 }, Missions = [Mission(4, "mission_reward"), Mission(6, "energy")] };
        config.HasMission = true;
        var manager = new WebZiravoDivavoManager
        {
            ZiravoDivavoConfig = config,
            ServerTime = new LongVariable { Value = Now },
            PlayerArcadeToken = new IntVariable(),
            ResponseConfigZiravoDivavo = new GameEvent(),
            ResponseZiravoDivavoClaim = new GameEvent(),
        };
        return (manager, config);
    }

    /// <summary>
    /// Both games share one PlayerProduct, but the local function gives each config its own
    /// countdowns, so writing one game's end time leaves the other's alone.
    /// </summary>
    private static (WebRareduzOdizuManager Manager, RareduzOdizuConfig Party, RareduzOdizuConfig Hunt) Party()
    {
        var product = new PlayerProduct { StoreProductLabel = StoreProductLabel.MiniGameRareduzOdizu };
        RareduzOdizuConfig Config() => new() { CountdownData = new CountdownData(), CountdownDataNextClaim = new CountdownData(), PlayerProduct = product };
        var (party, hunt) = (Config(), Config());
        var manager = new WebRareduzOdizuManager
        {
            RareduzOdizuConfig = party,
            RewardHuntConfig = hunt,
            ServerTime = new LongVariable { Value = Now },
            ResponseConfigRareduzOdizu = new GameEvent(),
            ResponseRareduzOdizuClaim = new GameEvent(),
        };
        return (manager, party, hunt);
    }

    /// <summary>
    /// The coin values start at 3,000,000,000, above int.MaxValue (2,147,483,647), so rewards have
    /// to be carried as long. Zero cells gives an empty list, not null.
    /// </summary>
    private static PlayerRareduzOdizuDataConfig Data(int cells) =>
        new() { Items = Enumerable.Range(0, cells).Select(i => new RareduzOdizuItem { Rewards = [new("coin", 3_000_000_000L + i)] }).ToList() };

    /// <summary>
    /// The number of flags is independent of the number of cells made by Data, so the caller has to
    /// match them. Without an end time the event ends one day after Now.
    /// </summary>
    private static RareduzOdizuDto Record(int type, bool[] flags, long? endsAt = null, int variant = 0, string? product = null) => new()
    {
        IsAvailable = true, Type = type, EventId = "party", EventEndsAt = endsAt ?? Now + 86_400_000, CanClaim = true, Variant = variant,
        ProductIdGeneric = product, ItemsAvailable = flags.ToList(),
    };

    /// <summary>
    /// Nothing is sent: the finished request is built directly around the given status and body,
    /// and the address only fills the constructor.
    /// </summary>
    private static FinishedRequest Answer(string json, int status = 200) => new(new BaseRequest(), new Uri("http://127.0.0.1/"), status, json);
}

/*
 * Feeds JSON answers to a WebDarurizUdiviManager and reads what it writes into its config and
 * variables, with no scene or host running. Manager builds the manager on fresh assets, Block
 * writes the text of an active event and Parse reads it with the web layer's own JSON options.
 * ParseMagicalSlotConfig applies a block; ApplySpin then applies one spin on top of it, so the
 * spin tests always load a block first.
 */
using System.Text.Json;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.DarurizUdivi;

/// <summary>The coin slot's block and spin answers as its server manager applies them.</summary>
public sealed class CoinSlotParseTests
{
    /// <summary>
    /// The server's clock in milliseconds, handed to the manager by Manager; the end times in Block
    /// are counted from it.
    /// </summary>
    private const long Now = 1_000_000_000;

    /// <summary>
    /// Types 1 to 3 each have a theme; 0 and 4 lie just outside that range and fall back to the
    /// theme of type 1.
    /// </summary>
    [Theory]
    [InlineData(3, "ZivezazOruz")]
    [InlineData(2, "ZizezedovAdaroze")]
    [InlineData(1, "DarurizUdivi")]
    [InlineData(0, "DarurizUdivi")]
    [InlineData(4, "DarurizUdivi")]
    public void The_game_type_picks_the_theme_of_every_component(int gameType, string theme)
    {
        var (manager, _) = Manager();

        manager.ParseMagicalSlotConfig(Parse<CoinSlotConfigResponse>(Block(gameType: gameType)));

        Assert.Equal(theme, manager.CurrentDesignConfigCoinSlot.Value);
        Assert.Equal(theme, manager.BaseFloatingIconDesignConfig.CurrentSkin);
    }

    /// <summary>
    /// The eleventh mission is dropped, so index 10 points past the ten that are kept and counts as
    /// finished. The block sends 0 points, yet the current point becomes the tenth mission's goal,
    /// 100 * 10 = 1000.
    /// </summary>
    [Fact]
    public void Eleven_missions_give_ten_each_one_milestone_of_its_bundle_and_index_ten_is_the_finished_quest_at_the_last_goal()
    {
        var (manager, config) = Manager();

        manager.ParseMagicalSlotConfig(Parse<CoinSlotConfigResponse>(Block(missions: 11, index: 10, points: 0)));

        Assert.Equal(10, config.Missions.Count);
        Assert.Equal(10, manager.DarurizUdiviSagaRewards.Count);
        for (var i = 0; i < 10; i++)
        {
            var rewards = Assert.Single(config.Missions[i].Milestones).Rewards;
            Assert.Equal(($"DarurizUdiviMission_{i}", (int)RewardTriggers.MagicalSlotMission), (rewards.Id, rewards.RewardTrigger));
            // Both lists hold the same reward object, so a change made through one shows in the
            // other.
            Assert.Same(rewards, manager.DarurizUdiviSagaRewards[i]);
        }

        Assert.True(config.IsMissionsCompleted);
        Assert.Equal(100L * 10, config.CurrentPoint);
        // The block is active and an hour from its end, so it is the finished quest that makes the
        // event unavailable.
        Assert.False(config.GetAvailability());
    }

    /// <summary>
    /// Only the active and available flags may change when a block is inactive; what the earlier
    /// block set has to survive.
    /// </summary>
    [Fact]
    public void An_inactive_block_keeps_the_theme_bets_wheel_and_missions()
    {
        var (manager, config) = Manager();
        manager.ParseMagicalSlotConfig(Parse<CoinSlotConfigResponse>(Block(gameType: 2, missions: 3, index: 1, points: 7)));
        var missions = config.Missions;

        // The type, bets, outcomes and missions all differ from the first block, so applying any
        // of them would show up below.
        manager.ParseMagicalSlotConfig(Parse<CoinSlotConfigResponse>("""{"isActive":false,"gameType":3,"bets":[5],"bonusOutcomes":[9],"allMissions":[]}"""));

        Assert.Equal(("ZizezedovAdaroze", false, false), (manager.CurrentDesignConfigCoinSlot.Value, config.IsActive, config.IsAvailable));
        Assert.Equal([1000L, 5000], manager.DarurizUdiviAvailableBetValueList.Value);
        Assert.Equal([2, 3, 10], config.WheelValues);
        Assert.Same(missions, config.Missions);
        Assert.Equal((1, 7L), (config.CurrentMissionIndex, config.CurrentMissionAchievedAmount));
    }

    /// <summary>
    /// With 1000 milliseconds left the event runs and its countdown reads 1. With 999 it is already
    /// over, and the countdown is set to 5 and not to 0.
    /// </summary>
    [Theory]
    [InlineData(1000, true, 1L)]
    [InlineData(999, false, 5L)]
    public void The_last_second_of_the_event_counts_as_over_with_five_seconds_left(long left, bool available, long seconds)
    {
        var (manager, config) = Manager();

        manager.ParseMagicalSlotConfig(Parse<CoinSlotConfigResponse>(Block(endsAt: Now + left)));

        Assert.Equal((available, available, seconds), (config.IsAvailable, config.IsActive, config.CountdownData.RemainingTimeCountdown));
    }

    /// <summary>
    /// The last number is a position in the manager's result list: 0 for coins, 1 for the bonus
    /// wheel, 2 for no reward. The first three rows are different kinds of unusable answer that
    /// must all end at 2.
    /// </summary>
    [Theory]
    [InlineData("no record", "not json", 2)]
    [InlineData("refused", """{"isSuccess":false,"reels":[1,1,1],"code":0,"coin":500}""", 2)]
    [InlineData("a code outside the table", """{"isSuccess":true,"reels":[1,1,1],"code":7,"coin":500}""", 2)]
    [InlineData("coins", """{"isSuccess":true,"reels":[3,3,3],"code":0,"coin":500,"bets":[1000,5000,25000],"currentMissionIndex":1,"currentMissionPoints":4,"mission":{"type":1,"pointGoal":900}}""", 0)]
    [InlineData("bonus wheel", """{"isSuccess":true,"reels":[6,6,6],"code":1,"bonusOutcomeIndex":11,"coin":4000,"bets":[1000,5000],"currentMissionIndex":0,"currentMissionPoints":1}""", 1)]
    public void A_spin_answer_sets_the_reels_result_and_win_and_anything_unusable_is_the_no_reward_result(string kind, string json, int result)
    {
        var (manager, config) = Manager();
        manager.ParseMagicalSlotConfig(Parse<CoinSlotConfigResponse>(Block(missions: 3, index: 0, points: 0)));
        // Keeps the list object itself, not its contents, to see below what a spin does to it.
        var bets = manager.DarurizUdiviAvailableBetValueList.Value;

        // Text that is not an object is replaced by the JSON null, so the first row hands
        // ApplySpin a null answer and does not fail in the parser.
        manager.ApplySpin(JsonSerializer.Deserialize<SpinCoinSlotResponse>(json.StartsWith('{') ? json : "null", QZ.WebManagers.WebJson.Options), 200);

        Assert.Same(manager.SpinResults[result], manager.SpinResultHolderMagicalSlot.Value);
        switch (kind)
        {
            case "coins":
                Assert.Equal([3, 3, 3], manager.SlotResultsDarurizUdivi.Value);
                Assert.Equal(500L, manager.SpinCoinAmountDarurizUdivi.Value);
                Assert.Equal([1000L, 5000, 25000], manager.DarurizUdiviAvailableBetValueList.Value);
                // The list held before the spin ends up empty while the new bets sit in another
                // one, so code must read Value again after a spin and not hold on to the list.
                Assert.Empty(bets);
                // The goal of 900 comes from the mission in the spin answer; the block had given
                // mission 1 a goal of 200.
                Assert.Equal((1, 4L, MissionType.WinXCoins, 900L), (config.CurrentMissionIndex, config.CurrentMissionAchievedAmount, config.CurrentMissionType, config.CurrentMissionTargetAmount));
                break;
            case "bonus wheel":
                Assert.Equal((11, 4000L), (manager.DarurizUdiviWheelOutcomeIndex.Value, manager.SpinCoinAmountDarurizUdivi.Value));
                break;
            default:
                // Nothing else changes: the mission, the bets, the points stay as the block left them.
                Assert.Equal([1, 0, 2], manager.SlotResultsDarurizUdivi.Value);
                // Two of these answers carry 500 coins and the reels 1, 1, 1. Neither gets
                // through: the reels are set to the losing row 1, 0, 2 and the win to 0.
                Assert.Equal((0L, 0, 0L), (manager.SpinCoinAmountDarurizUdivi.Value, config.CurrentMissionIndex, config.CurrentPoint));
                Assert.Equal([1000L, 5000], manager.DarurizUdiviAvailableBetValueList.Value);
                break;
        }
    }

    /// <summary>
    /// The server's code is used directly as an index into the client's list, so the order of the
    /// list is part of the protocol and both sides have to change together.
    /// </summary>
    [Fact]
    public void The_result_table_reads_the_codes_the_built_in_server_sends()
    {
        var (manager, _) = Manager();
        Assert.Equal(SlotMachineControllerDarurizUdivi.ResultCoin, manager.SpinResults[LocalServer.Init.CoinSlotRules.CoinCode].ResultCode);
        Assert.Equal(SlotMachineControllerDarurizUdivi.ResultBonusWheel, manager.SpinResults[LocalServer.Init.CoinSlotRules.BonusWheelCode].ResultCode);
        Assert.Equal(SlotMachineControllerDarurizUdivi.ResultNoReward, manager.SpinResults[LocalServer.Init.CoinSlotRules.NoRewardCode].ResultCode);
        Assert.Equal(WebDarurizUdiviManager.NoRewardIndex, LocalServer.Init.CoinSlotRules.NoRewardCode);
    }

    /// <summary>
    /// Builds an active block by pattern: mission i has type i % 3, goal 100 * (i + 1) and i + 1
    /// coins, so mission 4 has type 1, goal 500 and 5 coins. In these literals doubled braces
    /// insert a value and single ones are JSON.
    /// </summary>
    private static string Block(int gameType = 1, int missions = 10, int index = 0, long points = 0, long endsAt = Now + 3_600_000)
    {
        var all = string.Join(",", Enumerable.Range(0, missions).Select(i => $$"""{"type":{{i % 3}},"pointGoal":{{100 * (i + 1)}},"rewards":[{"name":"coin","value":{{i + 1}}}]}"""));
        // The current mission is left out when the index is past the last one sent, as there is
        // none to describe.
        var mission = index < missions ? $$""","mission":{"type":{{index % 3}},"pointGoal":{{100 * (index + 1)}}}""" : string.Empty;
        return $$"""{"isActive":true,"gameType":{{gameType}},"eventEndsAt":{{endsAt}},"bets":[1000,5000],"bonusOutcomes":[2,3,10],"currentMissionIndex":{{index}},"currentMissionPoints":{{points}}{{mission}},"allMissions":[{{all}}]}""";
    }

    private static T Parse<T>(string json) => JsonSerializer.Deserialize<T>(json, QZ.WebManagers.WebJson.Options)!;

    private static (WebDarurizUdiviManager Manager, DarurizUdiviConfig Config) Manager()
    {
        // The manager gets only the assets that these two calls touch; a further field used by the
        // manager has to be added here as well.
        var config = new DarurizUdiviConfig { CountdownData = new CountdownData() };
        var manager = new WebDarurizUdiviManager
        {
            DarurizUdiviConfig = config,
            ServerTime = new LongVariable { Value = Now },
            CurrentDesignConfigCoinSlot = new StringVariable(),
            BaseFloatingIconDesignConfig = new DesignConfigFloatingIcon(),
            DarurizUdiviAvailableBetValueList = new LongListVariable(),
            DarurizUdiviBetValue = new LongVariable(),
            SpinResultHolderMagicalSlot = new SpinResultHolder(),
            SlotResultsDarurizUdivi = new IntArrayVariable(),
            SpinCoinAmountDarurizUdivi = new LongVariable(),
            DarurizUdiviWheelOutcomeIndex = new IntVariable(),
        };
        // Added in the order of the record table, because the results are later looked up by
        // position.
        foreach (var (asset, code) in WebDarurizUdiviManager.SpinResultRecords)
        {
            manager.SpinResults.Add(new SpinResultData { Name = asset, ResultCode = code });
        }

        return (manager, config);
    }
}

/*
 * Feeds JSON blocks and spin answers to a WebZiziWheelManager and checks what it leaves in its
 * ZiziWheelConfig. Each test takes a fresh manager and config pair from Manager, applies a block
 * built by Data and PlayerOf, and, where a spin is tested, applies an answer built by Spin on top
 * of it. The block has to come first, since a spin answer is judged against the levels, jackpots
 * and indexes already in the config. The JSON goes through WebJson, so the property names and the
 * handling of absent properties are tested along with the manager.
 */
using MainFramework.Variables;
using QZ;
using QZ.Modules.ZiziWheel;
using QZ.WebManagers;

namespace Game.Tests.ZiziWheel;

/// <summary>The Zizi wheel's blocks and spin answers as its manager applies them.</summary>
public sealed class ZiziWheelParseTests
{
    /// <summary>
    /// The manager's fixed server time in milliseconds; the end times of the countdown test are
    /// offsets from it, so no result depends on the real clock.
    /// </summary>
    private const long Now = 1_000_000_000;

    /// <summary>
    /// A fragment without outer braces, which Data completes. Items 0 and 2 carry one flag each and
    /// item 1 carries none, so absent flags must read as false; the jackpot item has no reward of
    /// its own.
    /// </summary>
    private const string Levels = """
        "levels":[{"level":1,"rewards":[{"isGrandPrize":true,"rewards":[{"name":"coin","value":500}]},{"rewards":[{"name":"energy","value":5}]},{"isJackpot":true,"rewards":[]}]},
                  {"level":2,"rewards":[{"isGrandPrize":true,"rewards":[{"name":"coin","value":900}]},{"rewards":[{"name":"energy","value":9}]},{"isJackpot":true,"rewards":[]}]}]
        """;

    /// <summary>
    /// The two levels pay 100 and 300, so the amount claimed tells which level the manager read.
    /// </summary>
    private const string Jackpots = """ "jackpots":[{"levels":[{"pointGoal":3,"reward":{"name":"coin","value":100}},{"pointGoal":0,"reward":{"name":"coin","value":300}}]}] """;

    /// <summary>
    /// PlayerOf replaces the exact text of jackpotLevelIndex in here, so changing its spelling or
    /// its value 1 would make that replacement silently do nothing.
    /// </summary>
    private const string Player = """ "player":{"isFeatureAvailable":true,"wheelLevel":1,"missionIndex":1,"missionPoints":4,"claimedRewards":[false,true,false],"jackpotIndex":0,"jackpotLevelIndex":1,"jackpotPoints":2,"collectibles":[]} """;

    [Theory]
    [InlineData("collectibles empty", """ "collectibles":[],"jackpots":[] """, "collectibles 0, jackpot False 2/1")]
    [InlineData("a jackpot", Jackpots + """ ,"collectibles":[{"collectibleType":1,"missions":[{"pointGoal":2}]}] """, "collectibles 1, jackpot True 0/1")]
    [InlineData("no jackpot keeps the indexes", """ "missions":[{"pointGoal":5},{"pointGoal":8}] """, "collectibles 0, jackpot False 2/1")]
    public void A_block_is_parsed_with_its_collectibles_and_jackpots(string edge, string parts, string expected)
    {
        var (manager, config) = Manager();
        // The player's JSON says jackpot index 0, so a result of 2 proves the old index was kept
        // and 0 proves the player's was applied.
        config.JackpotIndexValue = 2;
        config.JackpotLevelIndexValue = 1;

        manager.CheckAndParseZiziWheelConfig(Data(parts), PlayerOf());

        var shown = $"collectibles {config.DataCollectibles?.Count ?? 0}, jackpot {config.HasJackpot} {config.JackpotIndex}/{config.JackpotLevelIndex}";
        Assert.True(expected == shown, edge + ": " + shown);
        Assert.Equal(config.HasCollectibles, config.DataCollectibles is { Count: > 0 });
        // A block sets current and previous alike, so nothing looks like progress until a spin
        // moves the current values on.
        Assert.Equal((1, 1, 4L, 4L), (config.CurrentLevel, config.PreviousLevel, config.CurrentPoint, config.PreviousPoint));
        Assert.Equal([false, true, false], config.ClaimedIndexes);
        Assert.Equal(2, config.Levels.Count);
        Assert.Equal((true, false, true), (config.Levels[0].Items[0].IsGrandPrize, config.Levels[0].Items[1].IsGrandPrize, config.Levels[0].Items[2].IsJackpot));
        // Mission indexes are compared only when the config reports missions; the two missions of
        // the third case make the last index 1.
        if (config.HasMission)
        {
            Assert.Equal((1, 1, 1), (config.CurrentMissionIndex, config.PreviousMissionIndex, config.LastMissionIndex));
        }
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    [InlineData(0, true)]
    public void An_end_time_under_a_second_away_closes_the_event(long endIn, bool open)
    {
        var (manager, config) = Manager();
        // A marker value: with an end time of 0 the countdown must not be written, so 77 has to
        // survive.
        config.CountdownData.RemainingTimeCountdown = 77;
        // Zero is passed as it is, not as an offset, because it stands for an event without an end
        // and must leave the event open.
        var end = endIn == 0 ? 0 : Now + endIn;

        manager.CheckAndParseZiziWheelConfig(Data($$""" "endTime":{{end}},"jackpots":[] """), PlayerOf());

        Assert.Equal((open, open), (config.IsAvailable, config.IsEventActive));
        // A closed event leaves the fresh config without levels, while an open one gets both.
        Assert.Equal(open ? 2 : 0, config.Levels.Count);
        if (endIn == 0)
        {
            Assert.Equal(77, config.CountdownData.RemainingTimeCountdown);
        }
    }

    [Fact]
    public void A_jackpot_win_reports_the_jackpot_level_of_the_spin_though_the_answer_moves_it_on()
    {
        var (manager, config) = Manager();
        manager.CheckAndParseZiziWheelConfig(Data(Jackpots), PlayerOf(jackpotLevel: 0));

        // The answer's rewards are empty and its player is already at jackpot level 1. The claim
        // must still be 100 from level 0; reading the new index would give 300.
        manager.ParseZiziWheelSpin(Spin(""" "rewardIndex":2,"rewards":[],"player":{"isFeatureAvailable":true,"wheelLevel":1,"jackpotLevelIndex":1,"jackpotPoints":0} """), 200);

        Assert.Equal((true, true, "coin", 100), (config.IsClaimSuccess, config.IsClaimJackpot, config.ClaimedReward, config.ClaimedRewardAmount));
        Assert.Equal((1, 0), (config.JackpotLevelIndex, config.PreviousJackpotLevelIndex));
    }

    [Fact]
    public void A_spin_on_a_wheel_without_jackpot_resets_the_jackpot_keeping_the_old_values_as_previous()
    {
        var (manager, config) = Manager();
        manager.CheckAndParseZiziWheelConfig(Data(""" "jackpots":[] """), PlayerOf());
        // Set after the block, so the spin finds values other than zero to reset and to keep as
        // previous.
        config.JackpotIndexValue = 3;
        config.JackpotLevelIndexValue = 2;
        config.JackpotPoints = 4;

        manager.ParseZiziWheelSpin(Spin(""" "rewardIndex":1,"rewards":[{"name":"energy","value":5}],"player":{"wheelLevel":2,"missionIndex":2,"missionPoints":0,"claimedRewards":[]} """), 200);

        Assert.Equal((0, 0, 0), (config.JackpotIndex, config.JackpotLevelIndex, config.JackpotPoints));
        Assert.Equal((3, 2), (config.PreviousJackpotIndex, config.PreviousJackpotLevelIndex));
        Assert.Equal((2, 1, "energy", 5), (config.CurrentLevel, config.PreviousLevel, config.ClaimedReward, config.ClaimedRewardAmount));
    }

    [Fact]
    public void A_spin_answer_without_player_sets_the_reward_only_and_one_of_an_ended_event_only_refuses()
    {
        var (manager, config) = Manager();
        manager.CheckAndParseZiziWheelConfig(Data(""" "jackpots":[] """), PlayerOf());

        // With no player in the answer, the level stays 1 and the claimed flags stay as the block
        // left them; only the reward and its item index change.
        manager.ParseZiziWheelSpin(Spin(""" "rewardIndex":1,"rewards":[{"name":"wheel_token","value":3}] """), 200);
        Assert.Equal((true, "wheel_token", 3, 1, 1), (config.IsClaimSuccess, config.ClaimedReward, config.ClaimedRewardAmount, config.CurrentLevel, config.ItemIndexToBeClaimed));
        Assert.Equal([false, true, false], config.ClaimedIndexes);

        // Built without Spin, whose prefix already says the event is active. Success is true and
        // the index 0 here, so the refusal shows in a false claim and an item index still at 1.
        Assert.True(WebJson.TryDeserialize<ZiziWheelSpinResponse>(""" {"isEventActive":false,"isSuccess":true,"rewardIndex":0} """, out var ended));
        manager.ParseZiziWheelSpin(ended, 200);
        Assert.Equal((false, 1, true), (config.IsClaimSuccess, config.ItemIndexToBeClaimed, config.IsEventActive));
    }

    private static ZiziWheelData Data(string parts)
    {
        // The comma is added only when there are parts, as a trailing one would spoil the JSON.
        var json = "{\"isEventActive\":true,\"eventId\":\"zw1\"," + Levels + (string.IsNullOrWhiteSpace(parts) ? string.Empty : "," + parts) + "}";
        Assert.True(WebJson.TryDeserialize<ZiziWheelData>(json, out var data), json);
        return data;
    }

    private static ZiziWheelPlayer PlayerOf(int jackpotLevel = 1)
    {
        // The player is wrapped in an outer object and read through ZiziWheelConfigDto, the way it
        // is nested in a config answer.
        var json = "{" + Player.Replace("\"jackpotLevelIndex\":1", "\"jackpotLevelIndex\":" + jackpotLevel) + "}";
        Assert.True(WebJson.TryDeserialize<ZiziWheelConfigDto>(json, out var dto));
        return dto.Player!;
    }

    private static ZiziWheelSpinResponse Spin(string parts)
    {
        // The parts follow the prefix's comma directly, so they must hold at least one property
        // and not begin with a comma.
        Assert.True(WebJson.TryDeserialize<ZiziWheelSpinResponse>("{\"isFeatureAvailable\":true,\"isEventActive\":true,\"isSuccess\":true," + parts + "}", out var spin));
        return spin;
    }

    private static (WebZiziWheelManager Manager, ZiziWheelConfig Config) Manager()
    {
        // The returned config is the very object the manager writes to, so tests can seed it
        // before a parse and read it afterwards.
        var config = new ZiziWheelConfig { CountdownData = new CountdownData() };
        return (new WebZiziWheelManager { ZiziWheelConfig = config, ServerTime = new LongVariable { Value = Now } }, config);
    }
}

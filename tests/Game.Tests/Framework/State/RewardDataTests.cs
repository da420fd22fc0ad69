/*
 * Checks how RewardData reads, copies and fills its list of reward lines, each a name with an
 * amount. Most cases describe a bundle as compact text such as "coin:1|chest:7"; Bundle turns that
 * text into lines and Lines turns a bundle back into it, so whole bundles compare as strings. The
 * remaining tests build bundles from JSON, from a pending reward or by random filling.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using QZ;
using QZ.Modules.DailySpin;
using QZ.WebManagers;

namespace Game.Tests.Framework.State;

public class RewardDataTests
{
    /// <summary>
    /// Maps a label to the getter it exercises, because theory data carries plain strings. Most
    /// labels equal the reward name the getter looks for; those starting with "total" or "amount
    /// of" select the summing and by-name methods instead.
    /// </summary>
    private static readonly Dictionary<string, Func<RewardData, long>> Getters = new()
    {
        ["energy"] = r => r.GetEnergyReward(),
        ["coin"] = r => r.GetCoinReward(),
        ["diamond"] = r => r.GetDiamondReward(),
        ["trail_item"] = r => r.GetTrailItemReward(),
        ["puzzle_token_1"] = r => r.GetPuzzleItemReward(),
        ["plant_token"] = r => r.GetPlantItemReward(),
        ["trident"] = r => r.GetPearlGameReward(),
        ["egypt_key"] = r => r.GetEgyptGameReward(),
        ["wheel_token"] = r => r.GetZiziGameReward(),
        ["dice_1"] = r => r.GetBoardGameReward(),
        ["arcade_token"] = r => r.GetArcadeGameReward(),
        ["digging_token_1"] = r => r.GetDiggingGameReward(),
        ["chef_food"] = r => r.GetChefFoodReward(),
        ["chef_exp"] = r => r.GetChefExpReward(),
        ["total energy"] = r => r.GetTotalEnergyReward(),
        ["total coin"] = r => r.GetTotalCoinReward(),
        ["amount of coin"] = r => r.GetRewardAmount("coin"),
        ["amount of unknown"] = r => r.GetRewardAmount("not_a_key"),
    };

    public static TheoryData<string, string, long> GetterCases()
    {
        var data = new TheoryData<string, string, long>();
        // Runs each getter on an empty bundle, where it must give 0. An entry added to Getters is
        // covered here without further work.
        foreach (var getter in Getters.Keys)
        {
            data.Add("", getter, 0);
        }

        // The plain getter stops at the first matching line and gives 5, while the total adds both
        // lines, 5 + 7 = 12.
        data.Add("energy:5|energy:7", "energy", 5);
        data.Add("energy:5|energy:7", "total energy", 12);
        data.Add("coin:3|energy:5|coin:4", "total coin", 7);
        // Amounts beyond 32 bits are kept whole by every getter.
        data.Add("energy:4294967301", "energy", 4294967301);
        // 4294967301 is 2^32 + 5, so passing through a 32-bit integer would leave 5.
        data.Add("energy:4294967301", "total energy", 4294967301);
        data.Add("coin:4294967301", "coin", 4294967301);
        data.Add("dice_1:4294967301", "dice_1", 4294967301);
        // Names match exactly: neither the capital in "Coin" nor the trailing space in "coin " is
        // forgiven, so nothing is found.
        data.Add("Coin:5|coin :6", "coin", 0);
        data.Add("Coin:5|coin :6", "total coin", 0);
        data.Add("Coin:5|coin :6", "amount of coin", 0);
        data.Add("chef_exp:9|coin:2", "amount of unknown", 0);
        data.Add("chef_exp:9|coin:2|coin:3", "amount of coin", 2);
        return data;
    }

    [Theory]
    [MemberData(nameof(GetterCases))]
    public void GettersReadTheFirstLineOfTheirKey(string lines, string getter, long expected) =>
        Assert.Equal(expected, Getters[getter](Bundle(lines)));

    /// <summary>
    /// Presence alone decides the yes-or-no queries, so lines with amount 0 count. The chest query
    /// gives the amounts of the chest lines in list order, here 3 then 7.
    /// </summary>
    [Theory]
    [InlineData("", false, false, false, "")]
    [InlineData("shell_game:0", true, true, false, "")]
    [InlineData("trail_game:0", false, true, false, "")]
    [InlineData("eagle_game:0|pearl_game:0", false, true, false, "")]
    [InlineData("Shell_game:0|double_move :0", false, false, false, "")]
    [InlineData("coin:1|double_move:0", false, false, true, "")]
    [InlineData("chest:3|coin:1|chest:7", false, false, false, "3,7")]
    public void QueriesTestExactKeys(string lines, bool shell, bool miniGame, bool doubleMove, string chests)
    {
        var bundle = Bundle(lines);
        Assert.Equal(shell, bundle.ContainsReward("shell_game"));
        Assert.Equal(miniGame, bundle.ContainsMiniGameReward());
        Assert.Equal(doubleMove, bundle.ContainsDoubleMoveReward());
        Assert.Equal(chests, string.Join(",", bundle.GetChestRewards()));
    }

    /// <summary>
    /// An absent trigger reads as -1 and an absent id as null, and a missing rewards array still
    /// gives a usable, empty list. The amount 5000000000 does not fit in an int, so it also proves
    /// that values are read as longs.
    /// </summary>
    [Theory]
    [InlineData("""{"id":"only"}""", "only", -1, "")]
    [InlineData("""{}""", null, -1, "")]
    [InlineData("""{"id":"a","rewardTrigger":3,"rewards":[{"name":"coin","value":5000000000},{"name":"chest","value":2}]}""", "a", 3, "coin:5000000000|chest:2")]
    public void ReadsBundlesFromJson(string json, string? id, int trigger, string lines)
    {
        var bundle = JsonSerializer.Deserialize<RewardData>(json)!;
        Assert.Equal(id, bundle.Id);
        Assert.Equal(trigger, bundle.RewardTrigger);
        Assert.Equal(lines, Lines(bundle));
    }

    [Fact]
    public void ABundleFromAPendingRewardSharesItsLinesAndACloneSharesNothing()
    {
        var pending = JsonSerializer.Deserialize<GetPendingRewardDto>(
            """{"id":"p1","reward_trigger":7,"value":[{"name":"energy","value":5},{"name":"coin","value":100}]}""")!;
        var bundle = new RewardData(pending);
        Assert.Equal(("p1", 7), (bundle.Id, bundle.RewardTrigger));
        Assert.Same(pending.Reward[0], bundle.ContainedRewards[0]);

        // The line objects are shared, so a change made through the pending reward shows in the
        // bundle.
        pending.Reward[0].Value = 9;
        Assert.Equal(9, bundle.GetEnergyReward());

        var copy = bundle.Clone();
        // Changes both a line and the list itself, since a copy that duplicated only the list
        // would still share its lines.
        copy.ContainedRewards[1].Value = 1;
        copy.ContainedRewards.Add(new RewardDataObject("chest", 4));
        Assert.Equal("energy:9|coin:100", Lines(bundle));
        Assert.Equal(("p1", 7, "energy:9|coin:1|chest:4"), (copy.Id, copy.RewardTrigger, Lines(copy)));
    }

    [Fact]
    public void CloneWritesAnAbsentIdAsNullAndDropsFieldsOfDerivedLines()
    {
        var bundle = new RewardData();
        // A derived line type with a field of its own, Index, which a plain reward line lacks.
        bundle.ContainedRewards.Add(new DailySpinItemDto { Name = "coin", Value = 5, Index = 3 });
        Assert.Contains("\"id\":null", JsonSerializer.Serialize(bundle), StringComparison.Ordinal);

        var line = Assert.Single(bundle.Clone().ContainedRewards);
        // IsType accepts only this exact class, so a clone that kept the derived type would fail.
        Assert.IsType<RewardDataObject>(line);
        Assert.Equal(("coin", 5L), (line.Name, line.Value));
    }

    [Fact]
    public void TestFillAppendsPreviewLines()
    {
        var bundle = Bundle("chest:1");
        // The first argument is the number of lines to add and the second becomes the trigger. The
        // existing chest line stays first, which gives 1 + 40 = 41 lines.
        bundle.TestGenerateRandomRewards(40, 30);
        Assert.Matches(new Regex("^Test_[0-9]{4}$"), bundle.Id!);
        // Skips the five characters of "Test_" to reach the number.
        Assert.InRange(int.Parse(bundle.Id![5..], CultureInfo.InvariantCulture), 1000, 9998);
        Assert.Equal(30, bundle.RewardTrigger);
        Assert.Equal(41, bundle.ContainedRewards.Count);
        Assert.Equal("chest", bundle.ContainedRewards[0].Name);
        // The lines are random, so only their ranges are checked; coin amounts must also be whole
        // multiples of 10,000.
        Assert.All(bundle.ContainedRewards.Skip(1), line =>
        {
            if (line.Name == "energy")
            {
                Assert.InRange(line.Value, 5, 29);
            }
            else
            {
                Assert.Equal("coin", line.Name);
                Assert.InRange(line.Value, 100_000, 990_000);
                Assert.Equal(0, line.Value % 10_000);
            }
        });
    }

    private static RewardData Bundle(string lines)
    {
        var bundle = new RewardData();
        foreach (var line in lines.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the last colon and trims nothing, so "coin :6" keeps the space in its
            // name, which the exact-match cases depend on. Empty text gives a bundle without
            // lines.
            var colon = line.LastIndexOf(':');
            bundle.ContainedRewards.Add(new RewardDataObject(line[..colon], long.Parse(line[(colon + 1)..], CultureInfo.InvariantCulture)));
        }

        return bundle;
    }

    /// <summary>
    /// The invariant culture keeps the amounts free of local number formatting, so the text matches
    /// the literals in the tests.
    /// </summary>
    private static string Lines(RewardData bundle) =>
        string.Join("|", bundle.ContainedRewards.Select(r => r.Name + ":" + r.Value.ToString(CultureInfo.InvariantCulture)));
}

/*
 * Checks the reward helpers of Utilities: the icon and amount texts, the choice of the most
 * valuable line, the merging of lines and the parsing of server rewards. These are plain calls
 * that need no engine loop. Lines and Text turn a short "name:amount" notation into reward lines
 * and back, so the theories can state input and result as strings. Tests that format amounts pin
 * the culture to en-US.
 */
using Game.Tests.Framework.State;
using MainFramework;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Rewards;

namespace Game.Tests.Framework.Rewards;

public class RewardTextTests
{
    /// <summary>
    /// Cards and chests show 1 whatever their value (12 and 7 here), while coins and energy show
    /// the amount after a blank, shortened from 1500 to 1.5K.
    /// </summary>
    [Theory]
    [InlineData("card", 12, "1<size=35><sprite name=\"Rewards_card\"></size>")]
    [InlineData("chest", 7, "1<size=35><sprite name=\"Rewards_chest\"></size>")]
    [InlineData("coin", 1500, " 1.5K<size=35><sprite name=\"Rewards_coin\"></size>")]
    [InlineData("energy", 25, " 25<size=35><sprite name=\"Rewards_energy\"></size>")]
    public void A_line_shows_its_count_and_then_its_icon(string key, long value, string text)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(text, Utilities.GetIconTextWithValueForRewardType(new RewardDataObject(key, value)));
    }

    [Fact]
    public void All_lines_join_with_a_plus_and_a_price_puts_the_icon_first_with_two_blanks_before_an_amount()
    {
        using var culture = new CultureScope("en-US");
        var lines = new List<RewardDataObject> { new("coin", 900), new("card", 3) };

        Assert.Equal(
            " 900<size=35><sprite name=\"Rewards_coin\"></size> + 1<size=35><sprite name=\"Rewards_card\"></size>",
            Utilities.GetIconTextWithValueForAllRewards(new RewardData { ContainedRewards = lines }));
        Assert.Equal(string.Empty, Utilities.GetIconTextWithValueForAllRewards(new List<RewardDataObject>()));
        Assert.Equal("<sprite name=\"Rewards_diamond\">  120", Utilities.GetCurrencyPriceText(new RewardDataObject("diamond", 120)));
    }

    /// <summary>
    /// Keys match exactly, case included: "coin" shows its amount and "Coin" does not.
    /// </summary>
    [Theory]
    [InlineData("coin", true)]
    [InlineData("card", true)]
    [InlineData("plant_token", true)]
    [InlineData("dice_1", true)]
    [InlineData("bet_blast", true)]
    [InlineData("shell_game", false)]
    [InlineData("skin", false)]
    [InlineData("eagle_game", false)]
    [InlineData("chest", false)]
    [InlineData("emote", false)]
    [InlineData("double_move", false)]
    [InlineData("Coin", false)]
    [InlineData("", false)]
    public void Amount_texts_show_by_default_only_for_the_keys_that_count(string key, bool shown)
    {
        Assert.Equal(shown, Utilities.GetTextVisibilityForRewardType(key));
        // RegardingRewardType leaves the choice to the key; Enabled and Disabled override it in
        // the two checks below.
        Assert.Equal(shown, Utilities.GetRewardTextVisibility(TextVisibility.RegardingRewardType, key));
        Assert.True(Utilities.GetRewardTextVisibility(TextVisibility.Enabled, key));
        Assert.False(Utilities.GetRewardTextVisibility(TextVisibility.Disabled, key));
    }

    [Fact]
    public void A_booster_line_shows_the_booster_text_or_nothing_when_the_booster_is_unknown()
    {
        // No booster is set up in this test, so the key has no booster text to show.
        Assert.Equal(string.Empty, Utilities.GetValueTextForRewardType(new RewardDataObject("bet_blast", 2)));
    }

    /// <summary>
    /// The amount does not raise the rank: 5 energy (94000) beats 5000 coins (93000). Between two
    /// coin lines the result is coin:900, which is both the later and the larger one. A line ranked
    /// 0 can still be chosen, as plant_token is, but pass_point and trident give no line at all.
    /// </summary>
    [Theory]
    [InlineData("coin:500 coin:900", "coin:900", 93000)]
    [InlineData("coin:5000 energy:5", "energy:5", 94000)]
    [InlineData("card:4 skin:2", "skin:2", 99000)]
    [InlineData("plant_token:9", "plant_token:9", 0)]
    [InlineData("pass_point:3 trident:1", null, 0)]
    public void The_most_valuable_line_is_chosen_by_rank_alone(string lines, string? best, int value)
    {
        var parsed = Lines(lines);
        var found = Utilities.GetMostValuableReward(parsed);

        Assert.Equal(best, found == null ? null : $"{found.Name}:{found.Value}");
        Assert.Equal(value, Utilities.GetMostValuableRewardValue(parsed));
    }

    /// <summary>
    /// A merged line stands where its name first appeared: coin 100 + 50 becomes coin:150 in front,
    /// while the two chest lines stay separate even though they are equal.
    /// </summary>
    [Theory]
    [InlineData("coin:100 chest:3 coin:50 chest:3 energy:5", "coin:150 chest:3 chest:3 energy:5")]
    [InlineData("energy:5 coin:1 energy:10 coin:2 energy:20", "energy:35 coin:3")]
    [InlineData("card:1 card:1 skin:2", "card:1 card:1 skin:2")]
    public void Combining_adds_mergeable_lines_into_new_lines_and_keeps_item_lines_apart(string input, string combined)
    {
        var lines = Lines(input);
        // Kept before the call, because CombineRewards replaces the list behind the ref parameter
        // and the old one could not be reached afterwards.
        var original = lines;
        var originalLines = lines.ToArray();

        Utilities.CombineRewards(ref lines);

        Assert.Equal(combined, Text(lines));
        Assert.NotSame(original, lines);

        // What was read stays as it was: the same list, holding the same lines with their own amounts.
        Assert.Equal(input, Text(original));
        Assert.Equal(originalLines, original);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Showing_a_pending_reward_merged_leaves_the_record_as_the_server_sent_it(bool showsACopyOfTheLines)
    {
        var record = Utilities.ParseRewardData("pending_7", [new Reward { Name = "coin", Value = 100 }, new Reward { Name = "chest", Value = 2 }, new Reward { Name = "coin", Value = 50 }]);

        // The reward display merges either the record's own list or its own list of the record's lines.
        var shown = showsACopyOfTheLines ? new List<RewardDataObject>(record.ContainedRewards) : record.ContainedRewards;
        // In the false case this variable refers to the record's own list. The call may point the
        // variable at a new list, but it must not change the old list or the amounts in its lines.
        Utilities.CombineRewards(ref shown);

        Assert.Equal("coin:150 chest:2", Text(shown));
        Assert.Equal("coin:100 chest:2 coin:50", Text(record.ContainedRewards));
    }

    [Fact]
    public void Combining_an_empty_list_leaves_a_new_empty_list()
    {
        // Built directly, because Lines cannot parse an empty text.
        var lines = new List<RewardDataObject>();
        var original = lines;

        Utilities.CombineRewards(ref lines);

        Assert.Empty(lines);
        Assert.NotSame(original, lines);
    }

    [Fact]
    public void A_server_list_becomes_a_bundle_line_by_line_with_duplicates_kept()
    {
        var bundle = Utilities.ParseRewardData("ach_3", new[] { new Reward { Name = "coin", Value = 5 }, new Reward { Name = "coin", Value = 7 } });

        // No trigger is passed to ParseRewardData, and the bundle then reports -1.
        Assert.Equal(("ach_3", -1), (bundle.Id, bundle.RewardTrigger));
        Assert.Equal(new long[] { 5, 7 }, bundle.ContainedRewards.Select(l => l.Value));
    }

    private static string Text(IEnumerable<RewardDataObject> lines) => string.Join(' ', lines.Select(l => $"{l.Name}:{l.Value}"));

    /// <summary>
    /// Every part must be a name, a colon and a whole number; a part without a colon fails on the
    /// missing second piece.
    /// </summary>
    private static List<RewardDataObject> Lines(string text) =>
        text.Split(' ').Select(p => p.Split(':')).Select(p => new RewardDataObject(p[0], long.Parse(p[1]))).ToList();
}

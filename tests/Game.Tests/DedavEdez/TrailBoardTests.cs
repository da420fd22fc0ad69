/*
 * Lays out the trail's board from a config answer and reads back what its tiles carry. A test
 * first fills the rig's config (patterns, amounts, missions) and then calls Answer, because the
 * tiles are built from the config as it stands at that moment. The tiles of the bases are then
 * gathered into one sequence and looked up by step number. The bet test goes on to press the
 * console's buttons, and the base tests move or renumber a single base.
 */
using MainFramework;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;

namespace Game.Tests.DedavEdez;

/// <summary>
/// The trail's board as the scene lays it out from a config answer: the steps each base carries, the reward each
/// step shows by the repeating patterns and the milestones, and the amounts as the bet changes.
/// </summary>
public class TrailBoardTests
{
    [Fact]
    public void A_base_numbered_three_carries_steps_75_to_99()
    {
        using var rig = new TrailRig();
        rig.Answer();
        var b = rig.Controller.DedavEdezBases[1];
        // A base has 25 tiles, so index 3 starts at 3 * 25 = 75 and ends at 99, whatever slot the
        // base itself holds.
        b.UpdateCurrentBaseIndex(3, null, false);
        Assert.Equal(Enumerable.Range(75, 25), b.PathTiles.Select(t => t.TileStepNumber));
    }

    [Fact]
    public void Coin_patterns_repeat_along_the_trail_by_the_pattern_length()
    {
        using var rig = new TrailRig();
        // Two patterns over ten steps apiece make a cycle of 20: the first gives 2 and 7, the
        // second 10 + 5 = 15, then the first again gives 22 and 27. The board shows two bases,
        // steps 0 to 49, so the list ends at 47.
        rig.Config.CoinPatterns = Patterns([2, 7], [5]);
        rig.Config.CoinAmount = 100;
        rig.Missions(300);
        rig.Answer();
        var coins = rig.Controller.DedavEdezBases.SelectMany(b => b.PathTiles).Where(t => t.TileRewardType == DedavEdezPathTile.RewardType.Coin).Select(t => t.TileStepNumber).Order();
        Assert.Equal([2, 7, 15, 22, 27, 35, 42, 47], coins);
    }

    // The patterns a step lies in (e energy, c coin, d double move, m a milestone there) and the reward it shows.
    [Theory]
    [InlineData("e", "energy")]
    [InlineData("c", "coin")]
    [InlineData("ec", "coin")]
    [InlineData("ecd", "double_move")]
    [InlineData("cd", "double_move")]
    [InlineData("ecdm", "coin:5000")]
    [InlineData("", "none")]
    public void Coins_beat_energy_a_double_move_beats_both_and_a_milestone_shows_its_own_reward(string patterns, string shown)
    {
        using var rig = new TrailRig();
        const int step = 13;
        // The empty first pattern still takes up steps 0 to 9, so the 3 in the second one falls on
        // step 13. The same dictionary serves all three kinds, which makes them compete for that
        // one step.
        var one = Patterns([], [3]);
        rig.Config.EnergyPatterns = patterns.Contains('e') ? one : [];
        rig.Config.CoinPatterns = patterns.Contains('c') ? one : [];
        rig.Config.DoubleMovePatterns = patterns.Contains('d') ? one : [];
        rig.Config.CoinAmount = 100;
        rig.Config.EnergyAmount = 5;
        // The goal of 300 lies far beyond the tiles shown, so without 'm' no milestone touches
        // step 13.
        rig.Missions(patterns.Contains('m') ? [step, 300] : [300]);
        if (patterns.Contains('m'))
        {
            rig.Config.Missions[0].Milestones[0].Rewards.ContainedRewards[0].Value = 5000;
        }

        rig.Answer();
        var tile = rig.Controller.DedavEdezBases.SelectMany(b => b.PathTiles).Single(t => t.TileStepNumber == step);
        // A milestone's tile is a gift box and is described by its reward data, for example
        // "coin:5000"; other tiles are described by the name of their current reward.
        var label = tile.TileRewardType == DedavEdezPathTile.RewardType.GiftBox
            ? string.Join(",", tile.TileRewardData!.ContainedRewards.Select(r => r.Name + ":" + r.Value))
            : tile.TileCurrentReward;
        Assert.Equal(shown, label);
    }

    [Fact]
    public void At_set_up_no_reward_shows_at_or_behind_the_steward()
    {
        using var rig = new TrailRig();
        // This is one pattern with two steps in it, not two patterns, so it repeats every ten
        // steps and would put coins on 38, 40 and 48 alike. Only the steward's place at 40 tells
        // them apart.
        rig.Config.CoinPatterns = Patterns([8, 0]);
        rig.Config.CoinAmount = 100;
        rig.Missions(300);
        rig.Answer(step: 40);
        var tiles = rig.Controller.DedavEdezBases.SelectMany(b => b.PathTiles).ToDictionary(t => t.TileStepNumber);
        Assert.Equal(DedavEdezPathTile.RewardType.None, tiles[38].TileRewardType);
        Assert.Equal(DedavEdezPathTile.RewardType.None, tiles[40].TileRewardType);
        Assert.Equal(DedavEdezPathTile.RewardType.Coin, tiles[48].TileRewardType);
        Assert.False(tiles[38].CoinReward.ActiveSelf);
    }

    [Fact]
    public void Changing_the_bet_from_1_to_3_and_back_shows_the_servers_amounts_again()
    {
        using var rig = new TrailRig(bets: [1, 3]);
        rig.Config.CoinPatterns = Patterns([2]);
        rig.Config.EnergyPatterns = Patterns([4]);
        rig.Config.CoinAmount = 1500;
        rig.Config.EnergyAmount = 2;
        rig.Missions(300);
        rig.Answer();
        var tiles = rig.Controller.DedavEdezBases.SelectMany(b => b.PathTiles).ToDictionary(t => t.TileStepNumber);
        // A local function rather than a value, so the texts are read afresh after a change of
        // bet.
        string Shown() => tiles[2].CoinRewardText.Text + "/" + tiles[4].EnergyRewardText.Text;

        Assert.Equal("1.5K/2", Shown());
        rig.Console.ReceivedOnButtonClickBetIncreaseMultiplier();
        Assert.Equal(3, rig.Cell("DedavEdezBetMultiplier").Value);
        // The bet multiplies the config's amounts: 3 * 1500 is 4.5K and 3 * 2 is 6. Going back to
        // 1 must give the first texts, which fails if amounts already multiplied are scaled again.
        Assert.Equal("4.5K/6", Shown());
        rig.Console.ReceivedOnButtonClickBetDecreaseMultiplier();
        Assert.Equal("1.5K/2", Shown());
    }

    [Fact]
    public void A_base_that_drops_below_the_screen_moves_up_two_bases_and_takes_their_steps()
    {
        using var rig = new TrailRig();
        rig.Answer();
        var b = rig.Controller.DedavEdezBases[0];
        // Just above the limit the base keeps its index. At exactly -10 it goes from index 0 to 2,
        // which puts it at height 20 and makes its first step 2 * 25 = 50.
        b.UpdatePosition(-9.9f);
        Assert.Equal(0, b.CurrentBaseIndex);
        b.UpdatePosition(-10f);
        Assert.Equal(2, b.CurrentBaseIndex);
        Assert.Equal(20f, b.LocalPosition.Y, 3);
        Assert.Equal(50, b.PathTiles[0].TileStepNumber);
    }

    /// <summary>
    /// Keys run from 0 in argument order, which is the order in which the patterns follow one
    /// another along the trail. An empty array is kept as a pattern without steps.
    /// </summary>
    private static GenericDictionary<int, List<int>> Patterns(params int[][] patterns)
    {
        var d = new GenericDictionary<int, List<int>>();
        for (var i = 0; i < patterns.Length; i++)
        {
            d[i] = [.. patterns[i]];
        }

        return d;
    }
}

/*
 * Tests how WebChefManager turns the server's chef blocks into the shared player and catalogue
 * records. The tests call its Parse methods directly with objects built here, mostly by the Dto
 * helper, and then read ChefSkinPlayer or ChefSkinConfig. Several tests parse twice, because the
 * manager carries state over: previous values, the free food countdown and the old catalogue all
 * depend on what came before. Skipped or missing data is checked through the rig's logs.
 */
using Engine.Diagnostics;
using Game.Tests.Net;
using MainFramework;
using QZ.Modules.Chef;
using QZ;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Chef;

/// <summary>The chef records: the player's chefs and their placeholders, the previous values, results, the catalogue and its wardrobe rewards.</summary>
public sealed class ChefRecordTests : IDisposable
{
    private readonly NetRig rig = new(new Uri("http://127.0.0.1:9/"));
    /// <summary>
    /// The test framework makes a new instance of this class for each test case, so rig and manager
    /// are built anew each time.
    /// </summary>
    private readonly WebChefManager chefs;

    public ChefRecordTests()
    {
        chefs = rig.Add(new WebChefManager());
    }

    private ChefSkinPlayer Player => chefs.ChefSkinPlayer;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_player_block_with_the_corgi_alone_gives_the_eagle_and_the_monkey_as_locked_placeholders()
    {
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, Chefs = [Dto(1, level: 4, skin: 1002, boosted: true, endsAt: 9_000)] });

        // One chef was sent, yet all three ids are present: the manager fills in those the block
        // leaves out.
        Assert.Equal([1, 2, 3], Player.Chefs.Keys.Order());
        Assert.True(Player.Chefs[1].IsChefAvailable);
        Assert.Equal(1002, Player.CurrentSkinId);
        // A placeholder selects its chef's first outfit, id times 1000 plus 1, but has it neither
        // unlocked nor available.
        foreach (var (id, skin) in new[] { (2, 2001), (3, 3001) })
        {
            var placeholder = Player.Chefs[id];
            Assert.Equal((1, 0, 1000, skin, false, false), (placeholder.ChefLevel, placeholder.ChefExperience, placeholder.TotalExperience, placeholder.SelectedSkinId, placeholder.IsChefAvailable, placeholder.IsBoostActive));
            Assert.Empty(placeholder.UnlockedSkinIds);
        }

        // The boost countdowns are in chef id order, so the index is the id less one; the two
        // placeholders end at 0.
        Assert.Equal([9_000L, 0L, 0L], Player.CountdownDataPlayerChefActiveBoost.Select(c => c.EndTime));
        // A first parse has nothing before it, so the previous values are 0 for the corgi as well.
        Assert.All(Player.Chefs.Values, c => Assert.Equal((0, 0, 0, 0), (c.PreviousChefLevel, c.PreviousChefExperience, c.PreviousTotalExperience, c.PreviousStar)));
    }

    [Fact]
    public void A_free_food_time_of_0_keeps_the_countdown_and_an_unfed_chef_has_no_boost_end()
    {
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, FreeFoodAvailableAt = 5_000, Chefs = [Dto(1, boosted: true, endsAt: 7_000)] });
        // The second block says that the food is free now and sends 0 as its time, and the boost
        // is off although an end time is still sent.
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, FreeFoodAvailable = true, FreeFoodAvailableAt = 0, Chefs = [Dto(1, boosted: false, endsAt: 7_000)] });

        // The 0 does not overwrite the earlier 5,000; the availability flag is what tells that the
        // food is free.
        Assert.Equal(5_000, Player.CountdownDataPlayerChefFoodFree.EndTime);
        Assert.True(Player.IsFreeFoodAvailable);
        // The sent end of 7,000 is dropped because the boost is not active.
        Assert.Equal(0, Player.CountdownDataPlayerChefActiveBoost[0].EndTime);
        Assert.False(Player.IsCurrentChefCorgiAndBoostActive());
    }

    [Fact]
    public void A_feeding_and_a_result_keep_the_values_before_them_and_a_level_up_is_against_the_level_before()
    {
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, Chefs = [Dto(1, level: 3, exp: 200, total: 3000, star: 1)] });

        // The feeding changes the boost and nothing else, so the previous values equal the present
        // ones: level 3, 200 of 3,000, one star.
        chefs.ParseChefPlayerOnFeed(new ChefConfigResponse { Player = Dto(1, level: 3, exp: 200, total: 3000, star: 1, boosted: true, endsAt: 1) });
        var fed = Player.Chefs[1];
        Assert.Equal((3, 200, 3000, 1), (fed.PreviousChefLevel, fed.PreviousChefExperience, fed.PreviousTotalExperience, fed.PreviousStar));
        Assert.True(Player.IsCurrentChefCorgiAndBoostActive());

        var wild = Dto(1, level: 4, exp: 50, total: 4000, star: 2);
        // The order matters: storing the chef first moves level 3 to the previous values, and the
        // result then compares the new level 4 with it.
        chefs.ParseSingleChef(wild);
        chefs.ParseChefResult(wild, 900);
        Assert.Equal((3, 200, 3000, 1), (Player.Chefs[1].PreviousChefLevel, Player.Chefs[1].PreviousChefExperience, Player.Chefs[1].PreviousTotalExperience, Player.Chefs[1].PreviousStar));
        Assert.Equal((4, 900L, true), (Player.ChefResults!.ChefLevel, Player.ChefResults.ChefExpGain, Player.ChefResults.ChefLeveledUp));

        var again = Dto(1, level: 4, exp: 80, total: 4000, star: 2);
        // Storing the chef again makes 4 the previous level, so the result for 4 is no level-up,
        // although the experience grew from 50 to 80.
        chefs.ParseSingleChef(again);
        chefs.ParseChefResult(again, 30);
        Assert.False(Player.ChefResults!.ChefLeveledUp);

        // A result without its chef block clears the chef's share.
        chefs.ParseChefResult(null, 0);
        Assert.Null(Player.ChefResults);
    }

    /// <summary>
    /// The ids are the neighbours of the valid range 1 to 3 and a negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_chef_id_outside_the_chefs_is_skipped_and_logged(int chefId)
    {
        // The bad entry stands before a valid one, so the parse has to go on past it instead of
        // stopping.
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, Chefs = [Dto(chefId), Dto(1)] });

        Assert.Equal([1, 2, 3], Player.Chefs.Keys.Order());
        Assert.Contains(rig.Host.Logs, l => l.Level == LogLevel.Warning && l.Message.Contains($"id {chefId}", StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_keeps_the_server_order_flattens_the_outfits_and_names_the_wardrobe_rewards()
    {
        var coins = new RewardDataObject { Name = "coin", Value = 100_000 };
        // The eagle is sent before the corgi on purpose: sorting by id would give 1, 2 and fail
        // the checks on order below.
        chefs.ParseChefConfig(new ChefDataConfig
        {
            Chefs =
            [
                new ChefDto { ChefId = 2, Name = "Eagle", Skins = [new SkinDto { SkinId = 2001, Name = "Eagle_1" }, new SkinDto { SkinId = 2002, Name = "Eagle_2", BoostAmount = 5 }], Wardrobe = [new ChefWardrobeModel { ChefId = 2, OutfitCount = 5, Rewards = [coins] }] },
                new ChefDto { ChefId = 1, Name = "Corgi", Skins = [new SkinDto { SkinId = 1001, Name = "Corgi_1" }] },
            ],
        });

        var config = chefs.ChefSkinConfig;
        Assert.Equal([2, 1], config.Chefs.Keys);
        // The outfits of all chefs go into one table, chef by chef in the order sent.
        Assert.Equal([2001, 2002, 1001], config.Skins.Keys);
        // Both orders are places in the sent lists, counted from 0: the eagle is chef 0 and its
        // second outfit is 1.
        Assert.Equal((2, "Eagle", 0, 1, 5), (config.Skins[2002].ChefId, config.Skins[2002].ChefName, config.Skins[2002].ChefOrder, config.Skins[2002].SkinOrder, config.Skins[2002].BoostAmount));
        Assert.Equal("Eagle_2", config.GetSkinName(2, 2002));
        var reward = Assert.Single(config.Chefs[2].Wardrobe).Rewards;
        // The reward's id is put together from the outfit count 5 and the chef id 2. The last
        // value pins the enum's number, so renumbering it fails here.
        Assert.Equal(("WardrobeReward5-2", (int)RewardTriggers.WardrobeReward, 61), (reward.Id, reward.RewardTrigger, (int)RewardTriggers.WardrobeReward));
        // The reward holds the very object that was sent, not an equal copy.
        Assert.Same(coins, Assert.Single(reward.ContainedRewards));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_catalogue_or_one_without_its_list_empties_both_tables(bool withList)
    {
        // The tables are filled first; otherwise they would be empty whatever the second parse
        // did.
        chefs.ParseChefConfig(new ChefDataConfig { Chefs = [new ChefDto { ChefId = 1, Skins = [new SkinDto { SkinId = 1001 }] }] });

        chefs.ParseChefConfig(new ChefDataConfig { Chefs = withList ? [] : null });

        Assert.Empty(chefs.ChefSkinConfig.Chefs);
        Assert.Empty(chefs.ChefSkinConfig.Skins);
        // An empty list is a valid catalogue and logs nothing, while a missing list empties the
        // tables too but leaves a warning.
        Assert.Equal(!withList, rig.Host.Logs.Any(l => l.Level == LogLevel.Warning && l.Message.Contains("catalogue", StringComparison.Ordinal)));
    }

    /// <summary>
    /// 2001 is selected on the eagle's placeholder but not unlocked, so it does not count. Text
    /// that is no number, and null, give false without throwing.
    /// </summary>
    [Theory]
    [InlineData("1002", true)]
    [InlineData("2001", false)]
    [InlineData("skin", false)]
    [InlineData(null, false)]
    public void Whether_the_player_has_an_outfit_is_read_from_every_chefs_outfits(string? skinId, bool has)
    {
        chefs.ParseChefPlayer(new PlayerChefConfig { CurrentChefId = 1, Chefs = [Dto(1, unlocked: [1001, 1002])] });

        Assert.Equal(has, Player.CheckPlayerHasSkin(skinId));
    }

    /// <summary>
    /// Makes a chef block with defaults for whatever a test does not care about. A skin of 0
    /// selects the chef's first outfit, and no unlocked list means that this outfit alone is
    /// unlocked: Dto(2) selects and unlocks 2001.
    /// </summary>
    internal static PlayerChefDto Dto(int chefId, int level = 1, int exp = 0, int total = 1000, int star = 1, int skin = 0, bool boosted = false, long endsAt = 0, List<int>? unlocked = null) => new()
    {
        ChefId = chefId,
        ChefLevel = level,
        ChefExp = exp,
        TotalExp = total,
        Star = star,
        SelectedSkinId = skin == 0 ? (chefId * 1000) + 1 : skin,
        BoostActive = boosted,
        BoostEndsAt = endsAt,
        UnlockedSkinIds = unlocked ?? [(chefId * 1000) + 1],
    };
}

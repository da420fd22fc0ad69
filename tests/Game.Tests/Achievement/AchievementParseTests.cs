/*
 * Checks what the server manager's parse writes into the event configs: progress, claims,
 * availability, countdowns and purchase counts. Simple cases go through the rig's Apply, which
 * wraps one event in an answer; cases about several events, event switches or missing blocks build
 * the two blocks themselves and call CheckAndParseAchievementsConfig directly. Results are read
 * back from the config of the game type concerned.
 */
using QZ.Modules.Achievement;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementRig;

namespace Game.Tests.Achievement;

/// <summary>The start-up answer's achievement blocks as the server manager applies them.</summary>
public sealed class AchievementParseTests
{
    [Fact]
    public void The_players_counters_become_each_types_amount_and_its_missions_progress_and_claims_mark_their_achievements()
    {
        using var rig = new AchievementRig();
        // Missions 1 and 2 both read the 7 cards: 7 meets the goal of 5 but not the one of 20.
        // Mission 3 asks for two final steps of at least 10, and of 9, 10 and 12 two qualify, so
        // its progress is in Y while X stays 0. Mission 4 has 120 energy for a goal of 100.
        var weekly = rig.Apply(1, [Mission(1, 2, 5), Mission(2, 34, 20), Mission(3, 21, 10, 2), Mission(4, 5, 100)], new AchievementGames
        {
            CardsCollected = 7, EagleGameFinalSteps = [9, 10, 12], EnergySpent = 120, MilestonePoints = 30,
        });

        Assert.Equal([7L, 7L, 0L, 120L], weekly.Achievements.Values.Select(a => a.CurrentX));
        Assert.Equal([true, false, true, true], weekly.Achievements.Values.Select(a => a.IsCompleted));
        Assert.Equal(2, weekly.Achievements[3].CurrentY);
        // 30 points lie below the first milestone of 50, so the index is 0, and the previous total
        // starts equal to the current one.
        Assert.Equal((30L, 30L, 0), (weekly.CurrentPointValue, weekly.PreviousPoint, weekly.CurrentMilestoneIndex));
        // Three missions are complete and none is claimed.
        Assert.Equal(3, weekly.CollectibleAmount.Value);
        Assert.True(weekly.GetAvailability());
    }

    // After a purchase or not, purchases counted before and after: how many stamp popups the refreshed answer asks for.
    [Theory]
    [InlineData(true, 0, 1, 1)]
    [InlineData(true, 1, 1, 0)]
    [InlineData(false, 0, 1, 0)]
    public void After_a_purchase_a_stamp_event_whose_stamps_moved_asks_for_its_popup_once(bool afterPurchase, int before, int after, int popups)
    {
        using var rig = new AchievementRig();
        rig.Apply(16, [Mission(1, (int)AchievementType.MakeXPurchase, 3)], new AchievementGames { PurchaseCount = before });
        var asked = 0;
        rig.Bus.Subscribe<OpenPurchaseStampPanelEvent>(_ => asked++);
        // Set between the two answers, so the first one gives the count to compare with and the
        // second is the refresh that follows the purchase.
        rig.Manager.fromWebShop = afterPurchase;

        rig.Apply(16, [Mission(1, (int)AchievementType.MakeXPurchase, 3)], new AchievementGames { PurchaseCount = after });
        // Called twice on purpose: the second call must not ask for the popup again. The flag ends
        // up false in each case, also when the stamps did not move and no popup was due.
        rig.Manager.CheckPurchaseStamps();
        rig.Manager.CheckPurchaseStamps();

        Assert.Equal((popups, false), (asked, rig.Manager.fromWebShop));
    }

    [Fact]
    public void Without_either_block_every_event_is_off()
    {
        using var rig = new AchievementRig();
        rig.Apply(1, [Mission(1, 5, 10)]);

        // With no config block nothing is known to be running, so the weekly event applied just
        // before must be switched off along with the events that were never on.
        rig.Manager.CheckAndParseAchievementsConfig(new PlayerAchievementGame(), null);

        Assert.All(rig.Manager.AchievementDictionary.AchievementConfigs.Values, c => Assert.False(c.GetAvailability()));
    }

    // Ends in (ms), buffer: available, seconds shown.
    [Theory]
    [InlineData(120_000, false, 120)]
    [InlineData(-5_000, false, 30)]
    [InlineData(600_000, true, 300)]
    public void An_event_in_its_last_buffer_stretch_is_off_but_shows_its_real_end_and_one_over_shows_half_a_minute(long endsIn, bool available, long seconds)
    {
        using var rig = new AchievementRig();

        // An event counts as over 300 seconds before its real end. With 600 seconds to go it is on
        // and shows 600 - 300 = 300; with 120 to go it is off and shows those 120; ended 5 seconds
        // ago it shows 30.
        var weekly = rig.Apply(1, [Mission(1, 5, 10)], endsIn: endsIn);

        Assert.Equal((available, seconds), (weekly.GetAvailability(), weekly.CountdownData.RemainingTimeCountdown));
    }

    [Theory]
    [InlineData(46, 53)]
    [InlineData(53, 46)]
    public void An_inactive_progress_pack_is_ignored_while_its_twin_runs(int active, int inactive)
    {
        using var rig = new AchievementRig();
        // Ids 46 and 53 both stand for the progress pack of game type 4. The inactive one is
        // listed first and changes within half a second, which would switch off an event without a
        // twin, so the pack stays on only if the active twin is taken into account.
        var config = new ConfigAchievement
        {
            ConfigAchievements = [new ConfigAchievementGame { GameType = 4, EventId = "pack", EndsAt = Now + 86_400_000 }],
            AchievementGameEvents =
            [
                new IEventDto { Id = inactive, IsActive = false, NextChange = Now + 500 },
                new IEventDto { Id = active, IsActive = true, NextChange = Now + 86_400_000 },
            ],
        };

        rig.Manager.CheckAndParseAchievementsConfig(new PlayerAchievementGame { PlayerAchievementGames = [new AchievementGames { GameType = 4 }] }, config);

        Assert.True(rig.Config(4).GetAvailability());
    }

    [Fact]
    public void An_inactive_event_about_to_switch_goes_off()
    {
        using var rig = new AchievementRig();
        // The event's own end is a day away, so it is the inactive entry, due to change in 500
        // milliseconds, that turns it off and sets its countdown to 0.
        var config = new ConfigAchievement
        {
            ConfigAchievements = [new ConfigAchievementGame { GameType = 1, EventId = "weekly", EndsAt = Now + 86_400_000 }],
            AchievementGameEvents = [new IEventDto { Id = 43, IsActive = false, NextChange = Now + 500 }],
        };

        rig.Manager.CheckAndParseAchievementsConfig(new PlayerAchievementGame(), config);

        Assert.Equal((false, 0L), (rig.Config(1).IsAvailable, rig.Config(1).CountdownData.RemainingTimeCountdown));
    }

    [Fact]
    public void Each_pass_keeps_the_claims_of_its_own_steps_only()
    {
        using var rig = new AchievementRig();
        var config = new ConfigAchievement
        {
            ConfigAchievements =
            [
                new ConfigAchievementGame { GameType = 11, EventId = "pass", EndsAt = Now + 86_400_000, PassMilestones = [new PassMilestone { Id = 500, PointGoal = 40 }] },
                new ConfigAchievementGame { GameType = 3, EventId = "merchant", EndsAt = Now + 86_400_000, MerchantOffers = [new MerchantOffer { Id = 70, Limit = 3 }] },
            ],
        };
        // The claim on milestone 900 belongs to no step in the config block and must be dropped.
        // Reward type 2 marks the paid side of step 500 and leaves its free side open.
        var player = new PlayerAchievementGame
        {
            PlayerClaimedMilestones = [new ClaimedPassMilestone { MilestoneId = 500, RewardType = 2 }, new ClaimedPassMilestone { MilestoneId = 900, RewardType = 1 }],
            PlayerPurchasedMerchantOffers = [new PurchasedMerchantOffer { OfferId = 70, PurchaseCount = 2 }],
        };

        rig.Manager.CheckAndParseAchievementsConfig(player, config);

        var claimed = Assert.Single(rig.Config(11).PlayerClaimedPassMilestones.Values);
        Assert.Equal((500L, false, true), (claimed.MilestoneId, claimed.IsFreeCollected, claimed.IsPaidCollected));
        // The player's claims arrive in one list for all events, so a config without pass steps
        // must not pick them up.
        Assert.Empty(rig.Config(1).PlayerClaimedPassMilestones);
        // Purchases are matched by offer id: two bought of offer 70 become its used count.
        Assert.Equal(2, rig.Config(3).MerchantOffers[70].UsedCount);
    }

    [Fact]
    public void The_shared_ids_pair_the_two_progress_packs_only()
    {
        // Sorted before comparing, since the pair matters here and not the order it comes in. An
        // id without a twin gives an empty result, not itself.
        Assert.Equal([46, 53], 46.GetSharedIds().Order());
        Assert.Equal([46, 53], 53.GetSharedIds().Order());
        Assert.Empty(43.GetSharedIds());
    }
}

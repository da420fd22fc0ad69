using MainFramework.Variables;
using QZ;
using QZ.Modules.LoyaltyClub;
using QZ.WebManagers;

namespace Game.Tests.LoyaltyClub;

/// <summary>The club's queries at their edges: membership by the stored subscriptions, days left, the week after an end, the last tier and milestone.</summary>
public sealed class LoyaltyClubConfigTests
{
    private const long Now = 1_000_000_000_000;
    private const long Day = 86_400_000;

    // Each case: the subscriptions' ends relative to now; the record's member flag; whether the player is a member.
    [Theory]
    [InlineData(new long[0], true, true)]
    [InlineData(new long[] { -120_000 }, true, true)]
    [InlineData(new long[] { -120_001 }, true, false)]
    [InlineData(new long[] { 5 * Day, -120_001, 30 * Day }, true, false)]
    [InlineData(new long[] { 5 * Day }, false, false)]
    public void A_member_is_one_the_record_says_so_with_no_subscription_ended_over_two_minutes_ago(long[] ends, bool recordSays, bool member)
    {
        var club = Club(new PlayerLoyaltyClubDTO { IsMember = recordSays });
        club.Subscriptions.AddRange(ends.Select(e => new SubscriptionDto { EndAtMillis = Now + e }));

        Assert.Equal(member, club.IsMember());
    }

    [Fact]
    public void Without_a_record_nobody_is_a_member_and_no_tier_gives_energy()
    {
        var club = new LoyaltyClubConfig { ServerTime = new LongVariable { Value = Now } };

        Assert.Equal((false, true, 0, 0), (club.IsMember(), club.GetCurrentEnergyData() == null, club.GetCurrentTierGoal(), club.GetCurrentTierPoints()));
    }

    // Each case: the membership's end relative to now (null: none), the days left, whether it is in its last three days.
    [Theory]
    [InlineData(1L, 1, true)]
    [InlineData(Day, 1, true)]
    [InlineData(Day + 1, 2, true)]
    [InlineData(3 * Day, 3, true)]
    [InlineData((3 * Day) + 1, 4, false)]
    [InlineData(0L, -1, false)]
    [InlineData(-5L, -1, false)]
    [InlineData(null, -1, false)]
    public void Days_left_in_the_membership_are_counted_up_to_whole_days(long? end, int days, bool lastDays)
    {
        var club = Club(new PlayerLoyaltyClubDTO { IsMember = true, SubscriptionEndAt = end is { } e ? Now + e : null });

        Assert.Equal((days, lastDays), (club.GetRemainingDaysInMembership(), club.IsLastDaysOfMembership(3)));
    }

    // Each case: the trial's end relative to now (null: no trial), the days left in it.
    [Theory]
    [InlineData(2 * Day, 2)]
    [InlineData(1L, 1)]
    [InlineData(0L, 0)]
    [InlineData(-1L, 0)]
    [InlineData(-(23 * 3_600_000L), 0)]
    [InlineData(-(Day - 1), 0)]
    [InlineData(-Day, -1)]
    [InlineData(-(25 * 3_600_000L), -1)]
    [InlineData(null, -1)]
    public void The_trials_days_left_are_0_during_the_day_after_its_end_and_negative_later(long? end, int days)
    {
        var club = Club(new PlayerLoyaltyClubDTO { TrialEndedAt = end is { } e ? Now + e : null });

        Assert.Equal(days, club.GetRemainingDaysInTrial());
    }

    // Each case: how long ago the membership and the trial ended (null: never), whether now is in the week after the end.
    [Theory]
    [InlineData(604_800_000L, null, true)]
    [InlineData(604_800_001L, null, false)]
    [InlineData(6 * Day, 6 * Day, true)]
    [InlineData(Day, 8 * Day, false)]
    [InlineData(null, null, false)]
    public void The_week_after_a_membership_ends_includes_its_seventh_day_and_a_trial_ended_long_ago_closes_it(long? endedAgo, long? trialEndedAgo, bool within)
    {
        var club = Club(new PlayerLoyaltyClubDTO
        {
            MembershipStartedAt = Now - (30 * Day),
            MembershipEndedAt = endedAgo is { } e ? Now - e : null,
            TrialEndedAt = trialEndedAgo is { } t ? Now - t : null,
        });

        Assert.Equal(within, club.IsWithinOneWeekAfterMembershipEnd());
        Assert.Equal(endedAgo != null, club.UsedToBeAMember());
    }

    // Each case: the tier index and tier points (tiers start at 0, 1000, 5000); the points into the tier, its goal and ratio.
    [Theory]
    [InlineData(0, 250, 250, 1000, 0.25f)]
    [InlineData(1, 3000, 2000, 4000, 0.5f)]
    [InlineData(2, 7000, 2000, 0, 0f)]
    [InlineData(9, 7000, 2000, 0, 0f)]
    public void The_last_tier_has_no_goal_and_an_index_past_the_tiers_reads_the_last(int tier, int points, int into, int goal, float ratio)
    {
        var club = Club(new PlayerLoyaltyClubDTO { TierIndex = tier, TierPoints = points });

        Assert.Equal((into, goal, ratio), (club.GetCurrentTierPoints(), club.GetCurrentTierGoal(), club.GetCurrentTierRatio()));
        Assert.Equal(tier >= 2 ? 100 : tier == 1 ? 80 : 70, club.GetCurrentEnergyData()!.MaxEnergy);
    }

    // Each case: the milestone index and milestone points (goals 500, 2000, 5000); the points into it, its goal and ratio.
    [Theory]
    [InlineData(0, 100, 100, 500, 0.2f)]
    [InlineData(1, 1250, 750, 1500, 0.5f)]
    [InlineData(2, 5200, 5200, 0, 1f)]
    [InlineData(3, 5200, 5200, 0, 1f)]
    public void From_milestone_n_minus_1_the_goal_is_0_the_ratio_1_and_the_points_all_of_them(int index, int points, int into, int goal, float ratio)
    {
        var club = Club(new PlayerLoyaltyClubDTO { MilestoneIndex = index, MilestonePoints = points });

        Assert.Equal((into, goal, ratio), (club.GetCurrentMilestonePoints(), club.GetCurrentMilestoneGoal(), club.GetCurrentMilestoneRatio()));
        Assert.Equal(index < 3, club.GetMilestoneReward(index) != null);
    }

    // Each case: the weekly and the period's store prices, the weeks of the period, the saving shown.
    [Theory]
    [InlineData(2.99, 9.99, 4, 15)]
    [InlineData(2.99, 99.99, 52, 35)]
    [InlineData(2.99, 11.96, 4, 0)]
    [InlineData(1.99, 5.99, 4, 25)]
    [InlineData(1.99, 103.48, 52, 0)]
    [InlineData(0, 9.99, 4, 0)]
    public void The_saving_of_a_longer_period_is_taken_to_the_nearest_five_percent(double weekly, double period, int weeks, int saving)
    {
        Assert.Equal(saving, LoyaltyClubSubscriptionSlots.CalculateDiscountPercent((decimal)weekly, (decimal)period, weeks));
    }

    internal static LoyaltyClubConfig Club(PlayerLoyaltyClubDTO record, long now = Now)
    {
        var club = new LoyaltyClubConfig { ServerTime = new LongVariable { Value = now }, PlayerLoyaltyClub = record, IsAvailable = true };
        club.DataLoyaltyClub = new LoyaltyClubDataConfigExternal
        {
            Tiers = [Tier(0, 70), Tier(1000, 80), Tier(5000, 100)],
            Milestones = [Milestone(500), Milestone(2000), Milestone(5000)],
            FirstTimeRewards = [new RewardDataObject { Name = "coin", Value = 500_000 }],
        };
        return club;
    }

    private static LoyaltyClubTier Tier(int min, int energy) => new()
    {
        MinPoints = min,
        IapBonusEnergy = energy / 7,
        TierData = new LoyaltyClubTierData { Energy = new EnergyData { MaxEnergy = energy, Refill = energy / 10 }, DailyReward = new RewardDataObject { Name = "energy", Value = 20 } },
    };

    private static LoyaltyClubMilestone Milestone(int goal) => new() { PointGoal = goal, Reward = new RewardDataObject { Name = "coin", Value = goal } };
}

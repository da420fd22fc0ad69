/*
 * Checks how reward calendar data is read, ordered and updated, without playing the calendar
 * panel. One group asks for the progress band's ratio and the current milestone of hand-made
 * calendars. Another hands "init" answers through InitRig and looks at the resulting config. The
 * last feeds claim answers to WebRewardCalendarManager and reads back the two objects it writes
 * to, the calendar config and the list of reward names.
 */
using Game.Tests.Init;
using Game.Tests.Net;
using MainFramework.Variables;
using QZ;
using QZ.Modules.RewardCalendar;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.RewardCalendar;

/// <summary>
/// The reward calendar's data: the band's fraction by claimed days, the milestone a progress stands on, the dates
/// "init" gives (sorted, and a short calendar switched off) and the reward names a claim answer lists.
/// </summary>
public sealed class RewardCalendarTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Between two table days the ratio is interpolated: progress 25 is two days into a six-day
    /// stretch from 0.81 to 0.92, which gives about 0.8467. Past day 30 it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.11f)]
    [InlineData(7, 0.18f)]
    [InlineData(11, 0.372f)]
    [InlineData(25, 0.81f + (2f / 6f * (0.92f - 0.81f)))]
    [InlineData(30, 1f)]
    [InlineData(45, 1f)]
    public void The_band_follows_its_day_table_between_its_days(int progress, float ratio) =>
        Assert.Equal(ratio, PanelHandlerRewardCalendar.GetProgressBarRatio(progress), 4);

    /// <summary>
    /// The index counts milestones only, here 7, 14, 21 and 30, so 21 gives 2. Progress 6 is a
    /// streak day and 10 falls between milestones, so both give -1.
    /// </summary>
    [Theory]
    [InlineData(6, -1)]
    [InlineData(7, 0)]
    [InlineData(10, -1)]
    [InlineData(21, 2)]
    [InlineData(30, 3)]
    public void The_current_milestone_is_the_first_whose_day_is_the_progress(int progress, int index)
    {
        var calendar = Calendar([1, 2, 3, 4, 5, 6, 7, 7, 14, 21, 30]);
        calendar.CurrentProgress = progress;
        Assert.Equal(index, calendar.IndexOfCurrentMilestone());

        // Two milestones on one day: the first wins.
        var twice = Calendar([1, 2, 3, 4, 5, 6, 7, 7, 21, 21, 30]);
        twice.CurrentProgress = 21;
        Assert.Equal(1, twice.IndexOfCurrentMilestone());
    }

    [Fact]
    public void Init_sorts_the_days_streak_days_first_and_switches_a_short_calendar_off()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        // Day 7 comes twice, once as the last streak day and once as the first milestone; both
        // must survive the sort, and only one of them may count as a milestone.
        rig.HandOut(InitWith([30, 7, 1, 2, 14, 3, 4, 5, 6, 7, 21]));
        var calendar = rig.Config.RewardCalendarConfig;
        Assert.True(calendar.IsAvailable);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 7, 14, 21, 30], calendar.RewardDates.Select(d => d.Day));
        Assert.Equal([7, 14, 21, 30], calendar.GetMilestoneRewardDates().Select(d => d.Day));
        // The JSON names no trigger, so it has to be set while the answer is read.
        Assert.All(calendar.RewardDates, d => Assert.Equal((int)RewardTriggers.Calendar, d.Rewards.RewardTrigger));

        // Opened after the first hand-out, so the captured messages come from the short calendar
        // alone.
        using var logs = new LogCapture();
        rig.HandOut(InitWith([1, 2, 3, 4, 5, 6, 7]));
        Assert.False(rig.Config.RewardCalendarConfig.IsAvailable);
        Assert.Contains(logs.Messages, m => m.Contains("reward calendar has 7 reward days", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each case pairs a claim answer with the names expected from it, in the order they must be
    /// listed.
    /// </summary>
    public static TheoryData<string, string[]> ClaimAnswers => new()
    {
        // Without the streak day, a reached milestone's names are still listed.
        { """{"isSuccess":true,"isProgressClaimed":true,"currentProgress":7,"progressReward":{"day":7,"rewards":[{"name":"coin","value":5},{"name":"chest","value":2}]}}""", ["coin", "chest"] },
        // A name in both rewards is listed once, the streak day's first.
        { """{"isSuccess":true,"isProgressClaimed":true,"currentProgress":14,"streakReward":{"day":7,"rewards":[{"name":"energy","value":5},{"name":"coin","value":1}]},"progressReward":{"day":14,"rewards":[{"name":"coin","value":9}]}}""", ["energy", "coin"] },
        // A milestone not claimed lists nothing of it.
        { """{"isSuccess":true,"isProgressClaimed":false,"currentProgress":3,"streakReward":{"day":3,"rewards":[{"name":"coin","value":1}]},"progressReward":{"day":7,"rewards":[{"name":"chest","value":1}]}}""", ["coin"] },
    };

    [Theory]
    [MemberData(nameof(ClaimAnswers))]
    public void A_claim_lists_the_names_of_what_it_paid(string json, string[] names)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var manager = Manager(out var calendar, out var list);
        // An entry from before the claim has to go: the names replace the list's content and are
        // not added to it.
        list.Value.Add("stale");
        calendar.IsClaimFromRewardedAd = true;
        Assert.True(WebJson.TryDeserialize<ClaimV4ResponseDto>(json, out var answer));

        manager.ParseRewardCalendarClaim(answer, 200, false);

        Assert.Equal(names, list.Value);
        Assert.False(calendar.IsClaimFromRewardedAd);
        Assert.Equal(answer.CurrentProgress, calendar.CurrentProgress);
    }

    [Fact]
    public void A_refused_claim_changes_nothing()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var manager = Manager(out var calendar, out var list);
        (calendar.CurrentProgress, calendar.IsClaimFromRewardedAd) = (4, true);
        list.Value.Add("kept");

        // The refused answer carries progress 9 where the calendar has 4, so a value copied by
        // mistake would show.
        manager.ParseRewardCalendarClaim(new ClaimV4ResponseDto { IsSuccess = false, CurrentProgress = 9 }, 200, false);

        Assert.Equal((4, true), (calendar.CurrentProgress, calendar.IsClaimFromRewardedAd));
        Assert.Equal(["kept"], list.Value);
        Assert.False(manager.LastClaimSucceeded);
    }

    /// <summary>
    /// Hands out the same two objects the manager is given, so that a test can see what a claim
    /// wrote to them.
    /// </summary>
    private static WebRewardCalendarManager Manager(out RewardCalendarConfig calendar, out StringListVariable list)
    {
        calendar = new RewardCalendarConfig();
        list = new StringListVariable();
        return new WebRewardCalendarManager { RewardCalendarConfig = calendar, PendingRewardTypeListToPlayAnimation = list };
    }

    /// <summary>
    /// Takes the days as they stand, without sorting; callers pass the seven streak days first and
    /// the milestones after them.
    /// </summary>
    private static RewardCalendarConfig Calendar(int[] days) =>
        new() { RewardDates = [.. days.Select(d => new RewardCalendarConfig.RewardDate { Day = d })] };

    /// <summary>
    /// Writes the days in the order given, which leaves the sorting to the code under test. Each
    /// day pays coins worth a hundred times its number, so day 7 gives 700.
    /// </summary>
    private static string InitWith(int[] days)
    {
        // With three dollar signs a value needs three braces and single ones are plain JSON; of
        // the four closing braces after the coin value, the last ends the reward object.
        var rewards = string.Join(",", days.Select(d => $$$"""{"day":{{{d}}},"rewards":[{"name":"coin","value":{{{d * 100}}}}]}"""));
        return $$$"""{"config":{"calendar":{"rewards":[{{{rewards}}}]}},"player":{"calendar":{"streak":2,"progress":9,"canClaim":true,"endTime":99999999999,"expireTime":5000}},"state":{"serverTime":5}}""";
    }
}

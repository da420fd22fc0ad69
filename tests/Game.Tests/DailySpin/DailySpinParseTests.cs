/*
 * Checks how WebDailySpinManager writes a server block or a spin answer into DailySpinData, and
 * the milestone arithmetic of DailySpinData itself, without running the game. Manager builds a
 * fresh manager around new data and a clock that stands still, Parse turns inline JSON into the
 * types the manager takes, and the tests read the data back. The theory covers the overload that
 * takes a block, the fact after it the overload that takes a spin answer. The milestone tests need
 * no manager and get their data from Goals.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DailySpin;
using QZ.WebManagers;

namespace Game.Tests.DailySpin;

/// <summary>The daily-spin block and spin answers as the manager applies them, and the milestone bar's arithmetic.</summary>
public sealed class DailySpinParseTests
{
    /// <summary>
    /// Server time in milliseconds, held still so that countdowns come out exact: 300 seconds left
    /// goes with an end time of Now + 300_000.
    /// </summary>
    private const long Now = 1_000_000_000;

    /// <summary>
    /// The case name picks both the JSON and the assertions, so it must be spelled alike here and
    /// in both switches; an unknown name falls silently to the defaults, where "a repeated slice"
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("next change 0 keeps the countdown")]
    [InlineData("next change past")]
    [InlineData("free spin open by time, event ended")]
    [InlineData("free spin closed by the block while the event runs")]
    [InlineData("items in reverse order")]
    [InlineData("no event state")]
    [InlineData("a repeated slice")]
    public void A_block_is_applied_by_its_rules(string edge)
    {
        var (manager, data) = Manager();
        // The 42 seconds and the one-coin item are markers: a case that still finds them
        // afterwards proves that the block left them alone.
        data.CountdownData.RemainingTimeCountdown = 42;
        data.Items = [new RewardDataObject("coin", 1)];
        // Counts down from slice 7 worth 70 to slice 0 worth 0, so only sorting by index can give
        // the ascending values expected below.
        var eightReversed = string.Join(",", Enumerable.Range(0, 8).Select(i => $$"""{"name":"coin","value":{{(7 - i) * 10}},"index":{{7 - i}}}"""));
        var json = edge switch
        {
            "next change 0 keeps the countdown" => """{"playerDailySpin":{"isAvailable":true,"liveEventId":"ds1","nextChange":0},"isAvailable":true,"nextDailySpin":0,"points":4,"iapToken":2}""",
            "next change past" => $$"""{"playerDailySpin":{"isAvailable":true,"liveEventId":"ds1","nextChange":{{Now - 10}}},"isAvailable":true,"items":[{"name":"coin","value":5,"index":0}],"points":3}""",
            "free spin open by time, event ended" => """{"playerDailySpin":{"isAvailable":false,"liveEventId":"ds1"},"isAvailable":false,"nextDailySpin":0}""",
            "free spin closed by the block while the event runs" => $$"""{"playerDailySpin":{"isAvailable":true,"liveEventId":"ds1"},"isAvailable":false,"nextDailySpin":{{Now - 5000}}}""",
            "items in reverse order" => $$"""{"playerDailySpin":{"isAvailable":true,"liveEventId":"ds1"},"isAvailable":true,"items":[{{eightReversed}}],"superItems":[{{eightReversed}}]}""",
            "no event state" => """{"isAvailable":true,"points":9}""",
            _ => """{"playerDailySpin":{"isAvailable":true},"items":[{"name":"coin","value":5,"index":0},{"name":"coin","value":9,"index":0}],"points":9}""",
        };

        manager.ParseDailySpinWheel(Parse<DailySpinConfigDto>(json));

        switch (edge)
        {
            case "next change 0 keeps the countdown":
                Assert.Equal((true, 42L, "ds1", true, 4, 2), (data.IsAvailable, data.CountdownData.RemainingTimeCountdown, data.ConfigId, data.IsFreeSpinAvailable, data.CurrentPoints, data.IapToken));
                break;
            case "next change past":
                // A change time already past ends the event and starts a 300-second countdown. The
                // block's item worth 5 is not taken, yet its points are.
                Assert.Equal((false, 300L, Now + 300_000, string.Empty, 1L, 3), (data.IsAvailable, data.CountdownData.RemainingTimeCountdown, data.CountdownData.EndTime, data.ConfigId, data.Items[0]!.Value, data.CurrentPoints));
                break;
            case "free spin open by time, event ended":
                Assert.Equal((false, true), (data.IsAvailable, data.IsFreeSpinAvailable));
                break;
            case "free spin closed by the block while the event runs":
                // The last free spin time lies five seconds back, but the block's own isAvailable
                // of false still keeps the spin closed; in the case above, a time of 0 opens it
                // despite the same false.
                Assert.Equal((true, false), (data.IsAvailable, data.IsFreeSpinAvailable));
                break;
            case "items in reverse order":
                Assert.Equal([0L, 10, 20, 30, 40, 50, 60, 70], data.Items.Select(i => i!.Value));
                Assert.Equal(8, data.SuperItems.Length);
                break;
            default:
                // Not applied: the previous wheel and points stay.
                Assert.Equal((1L, 0, false), (data.Items[0]!.Value, data.CurrentPoints, data.IsAvailable));
                break;
        }
    }

    [Fact]
    public void A_granted_spin_takes_its_prize_in_place_and_one_not_granted_keeps_it_but_takes_points_and_tokens()
    {
        var (manager, data) = Manager();
        var raised = 0;
        manager.ResponseDailySpinWheel.RegisterListener(new Game.Tests.Framework.RecordingListener(() => raised++));
        // Held before the answer arrives, to prove that the prize object is refilled and not
        // replaced; whoever keeps a reference to it sees the new prize.
        var prize = data.ItemToBeClaimed;

        // Five billion does not fit an int, so the prize value must stay a long from the JSON to
        // the data.
        manager.ParseDailySpinWheel(Parse<DailySpinResponse>($$"""{"isSuccess":true,"item":{"name":"coin","value":5000000000,"index":3},"nextDailySpin":{{Now + 60_000}},"points":4,"iapToken":1}"""), 200);
        Assert.Same(prize, data.ItemToBeClaimed);
        Assert.Equal((true, 3, "coin", 5_000_000_000L, 4, 1), (data.IsClaimSuccess, data.ItemIndexToBeClaimed, prize.Name, prize.Value, data.CurrentPoints, data.IapToken));
        Assert.Equal((60L, 60L, false), (data.CountdownData.RemainingTimeCountdown, data.CountdownDataNextClaim.RemainingTimeCountdown, data.IsFreeSpinAvailable));

        // With no item in the answer, slice 3 and its value stay from the spin before, while a
        // next spin time of 0 opens the free spin again.
        manager.ParseDailySpinWheel(Parse<DailySpinResponse>("""{"isSuccess":false,"nextDailySpin":0,"points":5,"iapToken":0}"""), 200);
        Assert.Equal((false, 3, 5_000_000_000L, 5, 0, true), (data.IsClaimSuccess, data.ItemIndexToBeClaimed, prize.Value, data.CurrentPoints, data.IapToken, data.IsFreeSpinAvailable));

        manager.ParseDailySpinWheel(null, 200);
        manager.FailedDailySpinAdWatch();
        Assert.False(data.IsClaimSuccess);
        // Four calls, four raises: a refused, a null and a failed answer must still wake the
        // listeners.
        Assert.Equal(4, raised);
    }

    /// <summary>
    /// Pairs of points and expected index for goals 10, 30 and 60. Reaching a goal exactly moves on
    /// (10 gives 1), and past the last goal the index equals the number of goals, 3.
    /// </summary>
    public static TheoryData<int, int> MilestoneIndexes => new() { { 0, 0 }, { 9, 0 }, { 10, 1 }, { 29, 1 }, { 30, 2 }, { 60, 3 }, { 99, 3 } };

    [Theory]
    [MemberData(nameof(MilestoneIndexes))]
    public void The_milestone_index_is_the_first_goal_not_reached(int points, int index) =>
        Assert.Equal(index, Goals(10, 30, 60).GetMilestoneIndex(points));

    [Fact]
    public void Goals_and_progress_hold_at_the_ends_and_an_empty_span_counts_as_full()
    {
        var data = Goals(10, 30, 60);
        // Before the first milestone the goal is 0, and an index past the end falls back to the
        // last goal, 60.
        Assert.Equal((0, 10, 60, 60), (data.GetMilestonePointGoal(-1), data.GetMilestonePointGoal(0), data.GetMilestonePointGoal(5), data.GetLastMilestonePointGoal()));
        data.CurrentPoints = 20;
        // Progress runs from the previous goal to this one: (20 - 10) / (30 - 10) is 0.5, while 20
        // / 10 is cut to 1.
        Assert.Equal((0.5f, 1f), (data.GetMilestoneProgress(1), data.GetMilestoneProgress(0)));
        data.CurrentPoints = 5;
        // There is no cut at the lower end: (5 - 10) / 20 stays negative.
        Assert.Equal(-0.25f, data.GetMilestoneProgress(1));

        var equal = Goals(10, 10, 20);
        equal.CurrentPoints = 10;
        // Two equal goals leave a span of zero, which must give 1 and not a division by zero.
        Assert.Equal(1f, equal.GetMilestoneProgress(1));
        Assert.Equal(0, new DailySpinData().GetLastMilestonePointGoal());
    }

    private static T Parse<T>(string json)
        where T : class
    {
        Assert.True(WebJson.TryDeserialize<T>(json, out var value));
        return value;
    }

    private static DailySpinData Goals(params int[] goals) =>
        new() { Milestones = goals.Select(g => new DailySpinMilestoneDto { PointGoal = g }).ToList() };

    private static (WebDailySpinManager Manager, DailySpinData Data) Manager()
    {
        // The two countdowns are separate objects, so the test of both after a spin shows that
        // each one is written.
        var data = new DailySpinData { CountdownData = new CountdownData(), CountdownDataNextClaim = new CountdownData() };
        var manager = new WebDailySpinManager
        {
            DailySpinData = data,
            ServerTime = new LongVariable { Value = Now },
            ResponseDailySpinWheel = new GameEvent(),
            ResponseDailySpinConfig = new GameEvent(),
        };
        return (manager, data);
    }
}

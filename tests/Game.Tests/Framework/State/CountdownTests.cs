/*
 * Pins how countdown records lose their seconds, when their end actions run, and what the panel
 * timer shows for them. Most tests build a CountdownRig, start the controller's loop directly or
 * through a player state response, step time in quarter seconds and compare the recorded calls
 * with their real times. Ticks come once per real second and move the server clock and the session
 * time; the actions of an ended record follow one game second later. A sync or a resume after a
 * pause recomputes the remaining seconds between ticks.
 */
using Engine.Core;
using Engine.Data;
using Engine.Diagnostics;
using Engine.Tasks;
using QZ;
using QZ.Modules.LiveEvent;

namespace Game.Tests.Framework.State;

[Collection(nameof(FakeTimeTextsCollection))]
public sealed class CountdownTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so the process-wide time words are
    /// in place before the body runs and Dispose takes them out again even when the case fails.
    /// </summary>
    public CountdownTests() => FakeTimeTexts.Install();

    public void Dispose() => FakeTimeTexts.Remove();

    /// <summary>
    /// The buffer is taken off the end first: 301,000 - 300,000 leaves 1,000 ms, which is 1 second.
    /// Seconds are cut toward zero, so -2,500 ms gives -2 and not -3. The result is true once at
    /// least one whole second remains, which is why 500 ms gives false.
    /// </summary>
    [Theory]
    [InlineData(500L, 0L, 500L, 0L, false)]
    [InlineData(1000L, 0L, 1000L, 1L, true)]
    [InlineData(301_000L, 300_000L, 1000L, 1L, true)]
    [InlineData(-2500L, 0L, -2500L, -2L, false)]
    public void SetEndTimeAppliesTheBufferAndTruncatesSeconds(long endOffset, long buffer, long endFromServer, long remaining, bool running)
    {
        var record = DataAsset.Create<CountdownData>("Record");
        const long server = CountdownRig.Start;
        Assert.Equal(running, record.SetEndTime(server + endOffset, server, buffer));
        Assert.Equal((server + endFromServer, remaining), (record.EndTime, record.RemainingTimeCountdown));

        // AddBuffer counts its 90 seconds from the server time passed in, not from the end set
        // above, so the outcome is the same for all rows.
        record.AddBuffer(server, 90);
        Assert.Equal((server + 90_000, 90L), (record.EndTime, record.RemainingTimeCountdown));
    }

    [Fact]
    public void ARecordEndsAtTheTickAfterItsLastSecondAndItsEndEventFollowsOneGameSecondLater()
    {
        using var rig = new CountdownRig();
        var record = rig.Countdown(1500, 0, endEvents: rig.Event("end"));
        rig.Controller.StartCounters();
        // The loop already runs, so this answer acts as a sync and raises the remaining time from
        // 0 to 1, the whole seconds in 1,500 ms.
        rig.Bus.Fire(new WebPlayerStateResponseEvent());
        Assert.Equal(1, record.RemainingTimeCountdown);

        rig.Advance(1);
        Assert.Equal((0L, 1, CountdownRig.Start + 1000), (record.RemainingTimeCountdown, rig.Controller.SessionTime.Value, rig.ServerTime));
        AssertHappened(rig, "tick@1");

        // The first tick left 500 ms, which counts as 0 and ended the record; its event comes at 2
        // s. The tick at 3 s must not raise it again.
        rig.Advance(2);
        AssertHappened(rig, "tick@1", "tick@2", "end@2", "tick@3");
        Assert.Equal(CountdownRig.Start + 3000, rig.ServerTime);
    }

    /// <summary>
    /// A positive rest below one second is raised to 1, so 999 ms becomes 1 and is left for a tick
    /// to end. An end at or before the server time gives 0, and a negative result is not kept. The
    /// end actions are scheduled just when the record had time left before the sync: from 5 to 0
    /// ends it, from 0 or -2 to 0 does not.
    /// </summary>
    [Theory]
    [InlineData(1500L, 0L, 1L, false)]
    [InlineData(5000L, 0L, 5L, false)]
    [InlineData(999L, 5L, 1L, false)]
    [InlineData(0L, 5L, 0L, true)]
    [InlineData(-3000L, 5L, 0L, true)]
    [InlineData(-3000L, 0L, 0L, false)]
    [InlineData(-3000L, -2L, 0L, false)]
    public void ASyncOfTheRunningLoopRecomputesAndEndsRecordsWhoseEndPassed(long endOffset, long before, long after, bool ends)
    {
        using var rig = new CountdownRig();
        rig.Controller.StartCounters();
        var record = rig.Countdown(endOffset, before, endEvents: rig.Event("end"));

        rig.Bus.Fire(new ResponseLiveEventConfigEvent());
        Assert.Equal(after, record.RemainingTimeCountdown);

        // Actions of a sync come one game second after it, a tick's only one second after that tick.
        rig.Advance(1);
        Assert.Equal(ends, rig.Names.Contains("end"));
    }

    [Fact]
    public void TheFirstAnswerOnlyStartsTheLoopAndRecordsBelowOneSecondWaitForASync()
    {
        using var rig = new CountdownRig();
        var record = DataAsset.Create<CountdownData>("Short");
        // 500 ms is less than a whole second, so the record enters the list with 0 seconds left.
        Assert.False(record.SetEndTime(rig.ServerTime + 500, rig.ServerTime, 0));
        rig.Controller.CountdownDataHolder.List.Add(record);

        rig.Bus.Fire(new WebPlayerStateResponseEvent());
        Assert.True(rig.Controller.IsLoopRunning);
        rig.Advance(2);
        Assert.Equal(0, record.RemainingTimeCountdown);
        Assert.DoesNotContain("end", rig.Names);

        record.EndTime = rig.ServerTime + 800;
        record.CountdownEndEvents.Add(rig.Event("end"));
        // The loop is running now, so the same event recomputes: 800 ms becomes 1, the tick at 3 s
        // brings it to 0 and the end event follows at 4 s.
        rig.Bus.Fire(new WebPlayerStateResponseEvent());
        Assert.Equal(1, record.RemainingTimeCountdown);
        rig.Advance(2);
        AssertHappened(rig, "tick@1", "tick@2", "tick@3", "end@4", "tick@4");
    }

    [Theory]
    [InlineData("RequestConfigShopPrices", "shop")]
    [InlineData("CountdownRodizaRuzuArenaCompleted", "state(False),arena")]
    [InlineData("CountdownDataLoyaltyClubSubscription", "state(False)")]
    [InlineData("CountdownDataLoyaltyClubDailyClaim", "state(False)")]
    [InlineData("NotRegistered", "")]
    public void EndActionsRunOnceEachOneGameSecondAfterTheTick(string id, string actions)
    {
        using var rig = new CountdownRig();
        using var log = new LogCapture();
        var a = rig.Event("A");
        var b = rig.Event("B");
        // Both records reach 0 at the first tick. Event A is listed twice in the first record and
        // once in the second, to show where duplicates are dropped.
        rig.Countdown(500, 1, id, a, a, b);
        rig.Countdown(700, 1, "", a);
        rig.Controller.StartCounters();

        // At 1.75 s the actions are still waiting; the next quarter completes the game second
        // after the tick.
        rig.Advance(1.75);
        Assert.Equal(new[] { "tick" }, rig.Names);
        rig.Advance(0.25);

        var expected = new List<string> { "tick" };
        expected.AddRange(actions.Split(',', StringSplitOptions.RemoveEmptyEntries));
        // The events and the ticks are filtered out and one tick is put back in front, which
        // leaves the actions chosen by the ID in the order they ran.
        Assert.Equal(expected, rig.Names.Where(n => n != "A" && n != "B" && n != "tick").Prepend("tick"));
        // Duplicates are dropped within a record but not across records, so A is raised once for
        // each of the two.
        Assert.Equal(2, rig.Names.Count(n => n == "A"));
        Assert.Single(rig.Names, n => n == "B");
        Assert.All(rig.Calls.Skip(1), c => Assert.EndsWith("@2", c, StringComparison.Ordinal));
        Assert.Equal(id == "NotRegistered", log.Messages.Contains("Countdown data wasn't registered!"));
    }

    /// <summary>
    /// At half speed one game second lasts two real ones: the record ends at the tick at 1 s, and
    /// its event comes at 3 s, while the ticks keep to 1, 2 and 3 s.
    /// </summary>
    [Fact]
    public void TicksFollowRealTimeWhileEndActionsFollowGameTime()
    {
        using var rig = new CountdownRig();
        rig.Loop.Clock.TimeScale = 0.5f;
        rig.Countdown(500, 1, "", rig.Event("end"));
        rig.Controller.StartCounters();

        rig.Advance(3);
        AssertHappened(rig, "tick@1", "tick@2", "tick@3", "end@3");
    }

    [Fact]
    public void AFailingTickIsLoggedAndTheTicksGoOn()
    {
        using var rig = new CountdownRig();
        using var log = new LogCapture();
        var failed = false;
        rig.Controller.CountdownTimerTicked = rig.Event("tick", () =>
        {
            // Just the first raise throws. The session time must still reach 3, so the failing
            // tick is counted and the loop's next waits go on.
            if (!failed)
            {
                failed = true;
                throw new InvalidOperationException("listener failed");
            }
        });
        rig.Controller.StartCounters();

        rig.Advance(3);
        Assert.Equal(3, rig.Controller.SessionTime.Value);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Exception && e.Message == "listener failed");
    }

    [Fact]
    public void APauseAdvancesTheServerClockOnceAndTheResumeCheckEndsArmedRecords()
    {
        using var rig = new CountdownRig();
        rig.Controller.StartCounters();
        var passed = rig.Countdown(30_000, 30, "", rig.Event("passed"));
        // long.MinValue makes the rig leave EndTime at 0, which is the unarmed case.
        var unarmed = rig.Countdown(long.MinValue, 5);
        var later = rig.Countdown(100_000, 100);
        rig.Advance(0.5);
        rig.Loop.SendApplicationPause(true);

        long atResume = 0;
        (long Passed, long Unarmed, long Later) remainingAtResume = default;
        // Runs straight after the resume signal and before the waits of that frame, so it sees
        // what the resume did before the tick adds to it.
        rig.Resumer.AfterResume = () =>
        {
            atResume = rig.ServerTime;
            remainingAtResume = (passed.RemainingTimeCountdown, unarmed.RemainingTimeCountdown, later.RemainingTimeCountdown);
        };
        rig.Resumer.Pending = true;
        rig.Loop.Step(90.7);

        Assert.Equal(CountdownRig.Start + 90_000, atResume);
        // The resume counts 90 whole seconds of the 90.7 s step. The 30 s record is over, 100 - 90
        // leaves 10, and the record without an end time keeps its 5.
        Assert.Equal((0L, 5L, 10L), remainingAtResume);

        // The tick of the same frame adds only what the resume did not count: 91.2 s in all.
        Assert.InRange(rig.ServerTime - CountdownRig.Start, 91_199, 91_200);
        // The tick, unlike the resume check, does not spare the record without an end time and
        // brings it to 0. The later one has 100 - 91.2 = 8.8 s left, cut to 8.
        Assert.Equal((0L, 8L), (unarmed.RemainingTimeCountdown, later.RemainingTimeCountdown));

        rig.Advance(1);
        Assert.Contains("passed", rig.Names);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStopInTheFrameOfATickEndsTheLoopBeforeThatTick(bool byAnEarlierWaitOfTheSameFrame)
    {
        using var rig = new CountdownRig();
        rig.Countdown(500, 1, "RequestConfigShopPrices", rig.Event("end"));
        if (byAnEarlierWaitOfTheSameFrame)
        {
            // Waits on the same second as the loop's first, and is resumed just before it.
            StopAfterOneSecond(rig.Controller).Forget();
        }

        rig.Controller.StartCounters();
        rig.Advance(0.75);
        if (!byAnEarlierWaitOfTheSameFrame)
        {
            // At 0.75 s the next frame is the one in which the first tick falls due. The updater
            // stops the loop in Update, after the clock has moved but before the loop's wait
            // resumes, so that tick must find the loop stopped.
            rig.Updater.Next = rig.Controller.StopCountdowns;
        }

        rig.Advance(3);
        Assert.Empty(rig.Calls);
        Assert.Equal((0, CountdownRig.Start), (rig.Controller.SessionTime.Value, rig.ServerTime));
        Assert.False(rig.Controller.IsLoopRunning);

        static async Task StopAfterOneSecond(CountdownController controller)
        {
            await FrameTasks.Delay(1f, realTime: true);
            controller.StopCountdowns();
        }
    }

    [Fact]
    public void StoppingEndsTheTicksAndDestroyingDropsPendingEndActions()
    {
        using var rig = new CountdownRig();
        rig.Countdown(500, 1, "RequestConfigShopPrices", rig.Event("end"));
        rig.Controller.StartCounters();
        rig.Advance(1);
        // The record ended at the tick just made and its actions are due at 2 s. Destroying the
        // controller has to cancel them along with the ticks, so neither "end" nor "shop" is
        // recorded.
        rig.ControllerObject.Destroy();
        rig.Advance(3);
        AssertHappened(rig, "tick@1");
        Assert.False(rig.Controller.IsLoopRunning);
    }

    // What happens in one frame has no order of its own, so the calls are compared by name and time only.
    private static void AssertHappened(CountdownRig rig, params string[] calls) =>
        Assert.Equal(calls.Order(StringComparer.Ordinal), rig.Calls.Order(StringComparer.Ordinal));

    /// <summary>
    /// At zero the timer stays visible if it has a "Time's Up!" text or may show zero; otherwise it
    /// is hidden, though its text is still written. Above zero neither switch matters. EndsIn and
    /// WithoutEndsIn go over to days at 172,800 s, so one second less still reads 47:59:59, while
    /// Hms and NewMissions keep counting hours past 24.
    /// </summary>
    [Theory]
    [InlineData(TimerType.EndsIn, 0L, true, false, true, "Time's Up!")]
    [InlineData(TimerType.EndsIn, 0L, false, false, false, "Ends in 00:00")]
    [InlineData(TimerType.Hms, 0L, false, true, true, "00:00")]
    [InlineData(TimerType.Hms, 3725L, true, false, true, "01:02:05")]
    [InlineData(TimerType.EndsIn, 3725L, false, false, true, "Ends in 01:02:05")]
    [InlineData(TimerType.WithoutEndsIn, 172800L, false, false, true, "[2 days]")]
    [InlineData(TimerType.Hms, 360000L, false, false, true, "100:00:00")]
    [InlineData(TimerType.EndsIn, 172799L, false, false, true, "Ends in 47:59:59")]
    [InlineData(TimerType.NewMissions, 90000L, false, false, true, "New missions in 25:00:00")]
    [InlineData(TimerType.NewMissions, 59L, false, false, true, "New missions in 00:59")]
    public void PanelTimerTextAndVisibility(TimerType type, long remaining, bool timesUp, bool showZero, bool visible, string text)
    {
        using var loop = new EngineLoop();
        var timerObject = SceneObject.CreateUI("Timer");
        var timer = timerObject.AddComponent<PanelHandlerTimer>();
        timer.TextCountdown = SceneObject.CreateUI("Text", timerObject).AddComponent<Engine.UI.TextBlock>();
        var record = DataAsset.Create<CountdownData>("Record");
        record.RemainingTimeCountdown = remaining;
        timer.SetCountdownData(record);
        timer.SetTimerType(type);
        timer.SetTimesUpTextAvailability(timesUp);
        timer.ShowZeroTimer = showZero;

        timer.UpdateCountdown();
        Assert.Equal((visible, text), (timer.GetCountdownObject().ActiveSelf, timer.TextCountdown.Text));
    }
}

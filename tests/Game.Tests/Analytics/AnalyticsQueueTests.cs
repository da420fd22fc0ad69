/*
 * Checks how the analytics manager holds, flushes, drops and logs events around the start of its
 * service. Each test creates an EngineLoop first, because the AnalyticsRig constructor builds its
 * scene through EngineLoop.Current. Events are issued on rig.Manager, and StartService then writes
 * the initialized cell and raises the game event wired to the manager's flush. Results are read
 * from the rig's recorder, and from a LogCapture where exceptions matter.
 */
using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Game.Tests.Framework;
using QZ.Modules.Analytics;

namespace Game.Tests.Analytics;

public class AnalyticsQueueTests
{
    /// <summary>
    /// The queue is filled to exactly its limit: one login_ready, MaxQueuedEvents - 2 auto logins
    /// and one conversion event. The event issued after the start brings the total to
    /// MaxQueuedEvents + 1, so auto login i - 1 sits at index i and the conversion event at ^2.
    /// </summary>
    [Fact]
    public async Task Events_issued_before_the_service_starts_are_delivered_in_issue_order_with_or_without_a_list()
    {
        using var loop = new EngineLoop();
        var rig = new AnalyticsRig();

        rig.Manager.LoginReady();
        for (var i = 0; i < AnalyticsManager.MaxQueuedEvents - 2; i++)
        {
            rig.Manager.AutoLogin(i.ToString(CultureInfo.InvariantCulture));
        }

        rig.Manager.AppsflyerConversionData.Value = "{}";
        rig.Manager.AppsflyerConversionDataReceived();
        Assert.Empty(rig.Recorder.Events);

        await rig.StartService();
        rig.Manager.ServerLoginFailed();

        var events = rig.Recorder.Events;
        Assert.Equal(AnalyticsManager.MaxQueuedEvents + 1, events.Count);
        Assert.Equal(("login_ready", null), (events[0].Name, events[0].Parameters));
        for (var i = 1; i < AnalyticsManager.MaxQueuedEvents - 1; i++)
        {
            Assert.Equal((i - 1).ToString(CultureInfo.InvariantCulture), events[i].Parameters![0].TextValue);
        }

        // An empty list stays a list, and a list-less event stays list-less, across the queue.
        Assert.Equal("appsflyer_conversion", events[^2].Name);
        Assert.NotNull(events[^2].Parameters);
        Assert.Empty(events[^2].Parameters!);
        Assert.Equal(("server_login_failed", null), (events[^1].Name, events[^1].Parameters));
    }

    [Fact]
    public async Task One_event_more_than_the_queue_holds_switches_analytics_off_for_the_run()
    {
        using var loop = new EngineLoop();
        var rig = new AnalyticsRig();

        // The bound is inclusive, so this issues MaxQueuedEvents + 1 events. After that overflow
        // the events already queued do not go out either, even though the service starts normally.
        for (var i = 0; i <= AnalyticsManager.MaxQueuedEvents; i++)
        {
            rig.Manager.LoginReady();
        }

        await rig.StartService();
        rig.Manager.LoginReady();
        rig.Manager.SendEvent("splash_image_exception");

        Assert.Empty(rig.Recorder.Events);
    }

    [Fact]
    public async Task A_failed_start_sends_nothing_of_the_run_including_later_events()
    {
        using var loop = new EngineLoop();
        var rig = new AnalyticsRig();
        rig.Recorder.FailStart = true;
        rig.Manager.LoginReady();

        await rig.StartService();
        // StartService has left this cell false. Setting it by hand shows that the cell alone does
        // not reopen sending after a failed start.
        rig.Manager.IsFirebaseInitialized.Value = true;
        rig.Manager.ServerLoginFailed();
        rig.Manager.WebFail(4, "https://example.test/api/v1/version", null);

        Assert.Empty(rig.Recorder.Events);
    }

    [Fact]
    public async Task An_event_the_service_refuses_during_the_flush_is_logged_and_the_rest_still_go_out()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        var rig = new AnalyticsRig();
        rig.Recorder.ThrowOn = "server_login_failed";
        rig.Manager.LoginReady();
        rig.Manager.ServerLoginFailed();
        rig.Manager.LoadingProgressBarStarted();

        await rig.StartService();
        rig.Manager.ServerLoginFailed();
        rig.Manager.AppleLoginSuccess();

        Assert.Equal(["login_ready", "loading_started", "apple_login_success"], rig.Recorder.Names);
        // One exception comes from the flush and one from the direct call after it.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Exception));
    }

    [Fact]
    public void An_operation_that_cannot_read_its_cells_logs_and_sends_nothing()
    {
        using var loop = new EngineLoop();
        using var log = new LogCapture();
        var rig = new AnalyticsRig();
        rig.Manager.IsFirebaseInitialized.Value = true;
        rig.Manager.PlayerMetaData = null!;
        rig.Manager.GetAvailableDiskSpaceMb = null;

        // Neither call throws to its caller although the two members above are null.
        rig.Manager.PopupOpen("ID_Popup_Settings");
        rig.Manager.OnLowMemory();

        Assert.Empty(rig.Recorder.Events);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Exception));
    }

    [Fact]
    public async Task The_loading_screen_hidden_on_the_bus_sends_its_duration_until_the_manager_is_destroyed()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Manager.LoadingProgressDuration.Value = 0;

        rig.Bus.Fire(new QZ.LoadingScreenHidEvent());
        rig.Manager.LoadingProgressDuration.Value = 12;
        rig.Bus.Fire(new QZ.LoadingScreenHidEvent());
        rig.Manager.SceneObject.Destroy();
        loop.Step(0.1);
        rig.Bus.Fire(new QZ.LoadingScreenHidEvent());

        // A duration of 0 is reported as 1, while 12 goes out unchanged. The third Fire follows
        // the destroy and a loop step, so it adds no entry.
        Assert.Equal([1L, 12L], rig.Recorder.Events.Select(e => e.Parameters![0].LongValue));
    }
}

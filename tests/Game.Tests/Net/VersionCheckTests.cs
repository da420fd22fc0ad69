/*
 * Checks how WebVersionManager handles the version check: which one event an answer leads to, what
 * happens when the call fails, and when the optional-update popup may show. Most tests send a real
 * call to the local version server, with maintenance or a one-time fault set beforehand, and step
 * the rig until the expected event or failure is counted. The popup test needs no request and
 * moves the manager's clock by hand.
 */
using Engine.Data;
using MainFramework.Variables;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>The version check before login, the maintenance re-checks and the optional-update throttle.</summary>
public sealed class VersionCheckTests : IClassFixture<VersionServerFixture>
{
    private readonly VersionServerFixture server;

    public VersionCheckTests(VersionServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// Version 0.9 must update, 1.5 may update and 2.0 has nothing to update to. The second row
    /// combines a required update with maintenance, and the update popup has to win.
    /// </summary>
    [Theory]
    [InlineData("0.9", false, "ShowNeedToUpdateYourAppPopup", "must_update")]
    [InlineData("0.9", true, "ShowNeedToUpdateYourAppPopup", "must_update")]
    [InlineData("1.5", true, "ShowUnderMaintenancePopup", "under_maintenance")]
    [InlineData("1.5", false, "ResponseVersionCheck", "done")]
    [InlineData("2.0", false, "ResponseVersionCheck", "done")]
    public void The_check_opens_one_way_and_a_required_update_wins_over_maintenance(string appVersion, bool maintenance, string raised, string status)
    {
        using var rig = new NetRig(server.Server.BaseAddress, applicationVersion: appVersion);
        // All three outcomes are counted in every case, so that a second event beside the expected
        // one fails the test.
        var counts = new[] { "ShowNeedToUpdateYourAppPopup", "ShowUnderMaintenancePopup", "ResponseVersionCheck" }.ToDictionary(n => n, rig.Count);
        var version = rig.Add(new WebVersionManager());
        server.Server.UnderMaintenance = maintenance;

        version.RequestVersionCheck();
        rig.StepUntil(() => counts.Values.Sum(c => c()) > 0, "the answer");
        // The wait ends at the first event; these frames leave room for a wrong second one.
        rig.Host.Step(5);

        Assert.Equal([raised], counts.Where(c => c.Value() > 0).Select(c => c.Key));
        Assert.Equal(1, counts[raised]());
        Assert.Equal(appVersion == "0.9", version.MustUpdateApp.Value);
        // An update counts as possible for 0.9 too, and for 1.5 even while maintenance is on.
        Assert.Equal(appVersion != "2.0", version.CanUpdateApp.Value);
        Assert.Equal(42, version.MaxMetaCount.Value);
        var sent = rig.Analytics.Recorder.Events.Single(e => e.Name == "version_check");
        Assert.Contains(sent.Parameters!, p => p.TextValue == status);
    }

    [Fact]
    public void An_answer_without_an_update_reward_keeps_the_one_offered_before()
    {
        using var offered = new NetRig(server.Server.BaseAddress, applicationVersion: "1.5");
        var passed = offered.Count("ResponseVersionCheck");
        var version = offered.Add(new WebVersionManager());
        version.RequestVersionCheck();
        offered.StepUntil(() => passed() == 1, "the first check");
        Assert.Equal(("coin", 500L), (version.UpdateReward!.Name, version.UpdateReward.Value));

        // The answer is handed over directly, without a reward. The offered 500 coins stay while
        // the level limit still moves to 7, so the rest of the answer is applied.
        version.CheckAndParseResponse(new VersionCheckResponse { CanUpdate = false, MaxLevelByVersion = 7 });

        Assert.Equal(500, version.UpdateReward.Value);
        Assert.Equal(7, version.MaxMetaCount.Value);
    }

    [Fact]
    public void Retry_sends_a_failed_check_again_and_closes_the_panel()
    {
        using var rig = new NetRig(server.Server.BaseAddress, applicationVersion: "2.0");
        var passed = rig.Count("ResponseVersionCheck");
        var version = rig.Add(new WebVersionManager());
        // The fault applies to one call only, so the same request gets through when it is sent
        // again.
        server.Server.Faults.DropConnection("version-check", times: 1);

        version.RequestVersionCheck();
        rig.StepUntil(() => rig.Failures.Count == 1, "the failure");
        Assert.Equal(new FailedToSendLastRequestEvent(RequestFailReason.NoInternet, false), rig.Failures[0]);
        Assert.Equal(0, passed());

        // This resends the request the manager's queue kept after the failure; no new check is
        // started here.
        version.ResendLastSequentialRequest();
        rig.StepUntil(() => passed() == 1 && rig.SequentialSuccesses == 1, "the retried check");
    }

    [Fact]
    public void A_503_answer_to_the_check_opens_the_maintenance_panel_and_no_connection_panel()
    {
        using var rig = new NetRig(server.Server.BaseAddress, applicationVersion: "2.0");
        var maintenance = rig.Count("ShowUnderMaintenancePopup");
        var passed = rig.Count("ResponseVersionCheck");
        var version = rig.Add(new WebVersionManager());
        server.Server.Faults.Status("version-check", 503, times: 1);

        version.RequestVersionCheck();
        rig.StepUntil(() => maintenance() == 1, "the maintenance panel");
        rig.Host.Step(5);

        // A 503 counts as an answer about maintenance, not as a lost connection, so the failure
        // list behind the connection panel stays empty.
        Assert.Empty(rig.Failures);
        Assert.Equal(0, passed());
        var sent = rig.Analytics.Recorder.Events.Single(e => e.Name == "version_check");
        // The analytics status differs from the plain "under_maintenance" of a normal answer,
        // which keeps the two cases apart in the reports.
        Assert.Contains(sent.Parameters!, p => p.TextValue == "under_maintenance_503");
    }

    [Theory]
    [InlineData("503")]
    [InlineData("dropped")]
    public void A_re_check_that_keeps_maintenance_or_fails_stays_quiet_and_a_later_one_ends_maintenance(string answer)
    {
        using var rig = new NetRig(server.Server.BaseAddress, applicationVersion: "2.0");
        var version = rig.Add(new WebVersionManager());
        var over = 0;
        rig.Bus.Subscribe<MaintenanceOver>(() => over++);
        if (answer == "503")
        {
            server.Server.Faults.Status("version-check", 503, times: 1);
        }
        else
        {
            server.Server.Faults.DropConnection("version-check", times: 1);
        }

        version.RequestVersionCheckMaintenance();
        // The failure does reach WebFailures, which shows that the call has ended, but not
        // Failures, which would open a panel.
        rig.StepUntil(() => rig.WebFailures.Count == 1, "the re-check's answer");
        rig.Host.Step(5);
        Assert.Equal(0, over);
        Assert.Empty(rig.Failures);
        // Neither queue may hold on to the failed re-check, or a later resend would repeat it.
        Assert.Equal(0, rig.Requests.AsyncRequestCount);
        Assert.Equal(0, rig.Requests.GetStoredSequentialRequestCount());

        // The fault is used up by the first re-check, so this one gets the server's normal answer.
        version.RequestVersionCheckMaintenance();
        rig.StepUntil(() => over == 1, "the end of maintenance");
        Assert.Empty(rig.Failures);
    }

    [Fact]
    public void The_optional_update_popup_shows_at_most_twice_a_day()
    {
        const long Day = 86_400_000;
        using var rig = new NetRig(server.Server.BaseAddress);
        var version = rig.Add(new WebVersionManager());
        var clock = version.ServerTime;
        clock.Value = 10 * Day;
        // Without update info there is no limit to check against, and the popup stays closed.
        Assert.False(version.CanShowUpdatePopup());

        version.FlexibleUpdateInfo = new FlexibleUpdateInfo { MaxCount = 2, DurationMs = Day };
        var shown = new List<string>();
        foreach (var hours in new[] { 0, 5, 9, 25 })
        {
            clock.Value = (10 * Day) + (hours * 3_600_000L);
            var can = version.CanShowUpdatePopup();
            if (can)
            {
                // Only an actual showing is recorded. The check itself leaves the count alone, as
                // the refused try at 9 hours shows.
                version.SetUpdatePopupPrefs();
            }

            shown.Add($"{hours}h {can} {Engine.Storage.Prefs.GetInt(WebVersionManager.PopupShowCountKey)}");
        }

        // The first two showings use up the limit of 2, so 9 hours is refused. At 25 hours the day
        // is over and the count restarts at 1, although the last showing was only 20 hours
        // earlier: the day does not run from the latest showing.
        Assert.Equal(["0h True 1", "5h True 2", "9h False 2", "25h True 1"], shown);
    }
}

/*
 * Checks where a web request ends: in its callback, in a shown failure, in a store for a later
 * resend or in a restart of the game. Each test builds a rig on a server address, scripts faults,
 * sends through a probe and steps frames until a counter moves, because results are handled on
 * stepped frames. Sequential requests that fail in transport are stored until
 * CheckRemainingSequentialRequests resends them. Background ones wait in the async list and go out
 * again after a later success.
 */
using Engine.Core;
using Engine.Diagnostics;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>How the request layer ends a send, against the local server and failing loopback endpoints.</summary>
public sealed class HttpLayerTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public HttpLayerTests(LocalServerFixture server)
    {
        this.server = server;
        // xUnit builds a new instance for each case but shares the fixture across the class, so
        // faults left by an earlier case would otherwise hit this one.
        server.Reset();
    }

    /// <summary>
    /// 304 counts as a success beside 200 to 299, while 300 already fails. 401 and 503 have reasons
    /// of their own; the other failing statuses listed here share InternalServerError.
    /// </summary>
    [Theory]
    [InlineData(200, null)]
    [InlineData(299, null)]
    [InlineData(304, null)]
    [InlineData(300, RequestFailReason.InternalServerError)]
    [InlineData(400, RequestFailReason.InternalServerError)]
    [InlineData(401, RequestFailReason.Unauthorized)]
    [InlineData(404, RequestFailReason.InternalServerError)]
    [InlineData(500, RequestFailReason.InternalServerError)]
    [InlineData(502, RequestFailReason.InternalServerError)]
    [InlineData(503, RequestFailReason.Maintenance)]
    public void An_answer_reaches_either_the_callback_or_the_failure_event(int status, RequestFailReason? reason)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        // Two uses, one for the sequential send and one for the background send below.
        server.Server.Faults.Status("state", status, times: 2);
        var answers = new List<int>();

        probe.SendGetRequest("state", 2, isSequential: true, r => answers.Add(r.ResponseCode), null);
        probe.SendGetRequest("state", 2, isSequential: false, r => answers.Add(r.ResponseCode), null);
        // Counts callbacks and failures together, so the wait ends whichever way the layer decides
        // and the asserts can then tell the two apart.
        rig.StepUntil(() => answers.Count + rig.Failures.Count == 2, "both answers");

        if (reason == null)
        {
            Assert.Equal([status, status], answers);
            Assert.Empty(rig.Failures);
        }
        else
        {
            // Background or not, a failed answer is shown; neither is kept for a replay.
            Assert.Empty(answers);
            Assert.Equal([new(reason.Value, false), new(reason.Value, false)], rig.Failures);
            Assert.Equal(["web_fail:4", "web_fail:4"], rig.WebFailures);
        }

        Assert.Equal(0, rig.Requests.GetStoredSequentialRequestCount());
        Assert.Equal(0, rig.Requests.AsyncRequestCount);
    }

    /// <summary>
    /// For the guest, Apple and Facebook logins a 4xx goes back to the caller, which knows what a
    /// refused login means, and a 5xx restarts the game. The impersonate login and the version
    /// check do neither with a server error: it is shown as a failure, with 502 as
    /// InternalServerError and 503 as Maintenance.
    /// </summary>
    [Theory]
    [InlineData("login/apple", 3, 401, "callback")]
    [InlineData("login/guest", 2, 400, "callback")]
    [InlineData("login/apple", 3, 502, "restart")]
    [InlineData("login/facebook", 2, 500, "restart")]
    [InlineData("login/guest", 2, 503, "restart")]
    [InlineData("login/impersonate/x", 1, 502, "InternalServerError")]
    [InlineData("version-check", 1, 503, "Maintenance")]
    public void Failed_login_answers_go_to_the_login_or_restart_the_game(string path, int version, int status, string outcome)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        server.Server.Faults.Status(path, status, times: 1);
        var answered = 0;

        rig.AddProbe().SendPostRequestToAuth(path, version, "{}", isSequential: true, (_, _) => answered++, null);
        rig.StepUntil(() => answered + rig.Failures.Count + rig.Restarts > 0, "the answer");

        // Reduces the three counters to one word for the comparison. The failure list is read
        // last, and Single throws if it holds more than one entry.
        var seen = answered > 0 ? "callback" : rig.Restarts > 0 ? "restart" : rig.Failures.Single().FailReason.ToString();
        Assert.Equal(outcome, seen);
    }

    /// <summary>
    /// The first failure restarts the game, the second falls within the same minute and is only
    /// shown, and the third, after 60 more seconds, restarts it again.
    /// </summary>
    [Fact]
    public void Login_server_errors_restart_once_a_minute_and_are_shown_in_between()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        // No use count here, so the fault stays on for all three logins.
        server.Server.Faults.Status("login/guest", 500);

        void LoginFails()
        {
            // The helper runs several times against running totals, so it waits for a rise above
            // the sum taken before the send.
            var before = rig.Failures.Count + rig.Restarts;
            probe.SendPostRequestToAuth("login/guest", 2, "{}", isSequential: true, null, null);
            rig.StepUntil(() => rig.Failures.Count + rig.Restarts > before, "the login answer");
        }

        // Tiny frames while the answers travel, so waiting for them does not run the minute out on the fake clock.
        var frame = rig.Host.FrameSeconds;
        // At 0.0001 seconds a frame, even 10,000 frames move the clock by one second only. The
        // usual length is put back before the minute is run out on purpose.
        rig.Host.FrameSeconds = 0.0001f;
        LoginFails();
        LoginFails();
        rig.Host.FrameSeconds = frame;
        Assert.Equal(1, rig.Restarts);
        Assert.Equal([new(RequestFailReason.InternalServerError, false)], rig.Failures);

        rig.Host.RunFor(60);
        LoginFails();
        Assert.Equal(2, rig.Restarts);
    }

    /// <summary>
    /// Callers may rely on the send returning before its callback or failure event runs, so state
    /// they set right after the call is in place by then. The handler passed in the settings covers
    /// the case where the result is there at once.
    /// </summary>
    [Theory]
    [InlineData("answer")]
    [InlineData("failed answer")]
    [InlineData("dropped connection")]
    [InlineData("network unreachable")]
    public void How_a_send_ended_is_handled_after_the_call_that_sent_it_even_when_it_is_there_at_once(string ending)
    {
        using var rig = new NetRig(server.Server.BaseAddress, s => new ServerSettings { BaseAddress = s.BaseAddress, Handler = new AnswerAlreadyThereHandler() });
        var probe = rig.AddProbe(ending == "network unreachable" ? new FixedReachability(false) : null);
        switch (ending)
        {
            case "answer":
                server.Server.Faults.Status("state", 200, times: 1);
                break;
            case "failed answer":
                server.Server.Faults.Status("state", 500, times: 1);
                break;
            case "dropped connection":
                server.Server.Faults.DropConnection("state", times: 1);
                break;
        }

        var answers = 0;
        probe.SendGetRequest("state", 2, isSequential: true, _ => answers++, null, noRetry: true);
        // Read straight after the send and before any frame is stepped; anything above zero would
        // mean that the result was handled inside the call.
        var handledInsideTheCall = answers + rig.Failures.Count;
        rig.StepUntil(() => answers + rig.Failures.Count > 0, "the end of the send");

        Assert.Equal(0, handledInsideTheCall);
        // The pair is (1, 0) for a good answer and (0, 1) for the other endings, so a send can't
        // end both ways or twice.
        Assert.Equal((ending == "answer" ? 1 : 0, ending == "answer" ? 0 : 1), (answers, rig.Failures.Count));
    }

    public static TheoryData<string, string, string> TransportFailures => new()
    {
        // how the send fails, the reason shown for it, the analytics event
        { "slow answer", nameof(RequestFailReason.TimedOut), "web_timeout:2" },
        { "dropped connection", nameof(RequestFailReason.NoInternet), "web_error:1" },
        { "refused connection", nameof(RequestFailReason.NoInternet), "web_error:1" },
        { "connection never set up", nameof(RequestFailReason.ConnectionTimedOut), "web_connection_timeout:3" },
        { "network unreachable", nameof(RequestFailReason.NoInternet), "web_no_connection" },
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void A_transport_failure_is_shown_and_kept_by_the_kind_of_request(string failure, string reasonName, string analytics)
    {
        using var endpoints = new SilentEndpoints();
        // Only two kinds of failure need an endpoint of their own. The rest use the real server
        // with a fault, or never reach it because the probe is told that the network is down.
        var address = failure switch
        {
            "refused connection" => endpoints.Refused,
            "connection never set up" => endpoints.NeverConnects,
            _ => server.Server.BaseAddress,
        };
        using var rig = new NetRig(address, s => new ServerSettings
        {
            BaseAddress = s.BaseAddress,
            // Only the limit a case is about is short: a connection that is never set up hits the connect limit
            // and a slow answer the request's; refusals and drops fail by themselves. So a loaded machine cannot
            // turn one kind of failure into another.
            RequestTimeout = failure == "slow answer" ? TimeSpan.FromMilliseconds(400) : TimeSpan.FromSeconds(10),
            ConnectTimeout = failure == "connection never set up" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(10),
        });
        var probe = rig.AddProbe(failure == "network unreachable" ? new FixedReachability(false) : null);
        if (failure == "slow answer")
        {
            // Ten seconds is far beyond the 400 ms request limit of this case, so the client gives
            // up first.
            server.Server.Faults.Delay("state", TimeSpan.FromSeconds(10));
        }
        else if (failure == "dropped connection")
        {
            server.Server.Faults.DropConnection("state");
        }

        var reason = Enum.Parse<RequestFailReason>(reasonName);
        var answered = 0;
        // One failure meets three kinds of request. The plain sequential one is shown and stored,
        // the noRetry one is shown but not stored, and the background one is kept in the async
        // list without being shown.
        probe.SendGetRequest("state", 2, isSequential: true, _ => answered++, null);
        probe.SendGetRequest("state", 2, isSequential: true, _ => answered++, null, noRetry: true);
        probe.SendGetRequest("state", 2, isSequential: false, _ => answered++, null);
        rig.StepUntil(() => rig.Failures.Count == 2 && rig.Requests.AsyncRequestCount == 1, "the three failures");
        // These faults have no use count and would go on, so they are cleared once the failures
        // are in.
        server.Reset();

        // Only the requests the player waits for are shown; the spin-like one says it will not be retried.
        Assert.Equal(0, answered);
        Assert.Equal(2, rig.Failures.Count);
        Assert.Contains(new FailedToSendLastRequestEvent(reason, false), rig.Failures);
        Assert.Contains(new FailedToSendLastRequestEvent(reason, true), rig.Failures);
        Assert.Equal(1, rig.Requests.GetStoredSequentialRequestCount());
        Assert.Equal(1, rig.Requests.AsyncRequestCount);
        // Analytics hears of all three failures, including the background one that the player is
        // not shown.
        Assert.Equal(Enumerable.Repeat(analytics, 3), rig.WebFailures);
    }

    /// <summary>
    /// A failure belongs to the session that sent the request: after a restart neither its callback
    /// nor the failure event may run. A success is still delivered, since the server has already
    /// carried out the claim.
    /// </summary>
    [Fact]
    public void A_failure_that_comes_back_after_a_restart_is_dropped_and_a_success_still_reaches_its_caller()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        // The 401 is used up by one of the two claims and the other gets the lasting 200. Which
        // one is refused does not matter, because both callbacks feed the same counter and list.
        server.Server.Faults.Status("claim", 401, times: 1);
        server.Server.Faults.Status("claim", 200);
        var failed = new List<RequestFailReason>();
        var answered = 0;

        // Both go out before the restart, one of them to be refused; their answers are read on a frame after it.
        probe.SendPostRequest("claim", 1, "{\"id\":1}", true, (_, _) => answered++, null, failureCallback: failed.Add);
        probe.SendPostRequest("claim", 1, "{\"id\":3}", true, (_, _) => answered++, null, failureCallback: failed.Add);
        // Called before any frame is stepped, so neither answer can have been handled in the old
        // session.
        GameSession.Current.Restarted();
        rig.StepUntil(() => answered == 1, "the other claim's answer");
        // Gives the refused claim's answer time to be read. Without these frames the empty lists
        // below could just mean that it had not arrived yet.
        rig.Host.Step(30);
        server.Reset();

        Assert.Empty(rig.Failures);
        Assert.Empty(failed);
        Assert.Equal(0, rig.Requests.GetStoredSequentialRequestCount());

        // One sent in the new session is reported as before.
        server.Server.Faults.Status("claim", 401, times: 1);
        probe.SendPostRequest("claim", 1, "{\"id\":2}", true, (_, _) => answered++, null, failureCallback: failed.Add);
        rig.StepUntil(() => rig.Failures.Count == 1, "the new session's failure");
        server.Reset();
        // The list holds this one reason only, which also shows that the failure from before the
        // restart did not turn up late.
        Assert.Equal([RequestFailReason.Unauthorized], failed);
    }

    [Fact]
    public void Retry_sends_the_stored_requests_one_after_another_and_then_closes_the_panel()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        // One drop for each of the three sends below; the resends then meet the 200 set later.
        server.Server.Faults.DropConnection("claim", times: 3);
        var answers = new List<string>();

        // Two requests on one path with different bodies are both kept; an exact repeat of the first is sent once
        // but its caller hears the answer too.
        probe.SendPostRequest("claim", 1, "{\"id\":1}", true, (_, body) => answers.Add("first " + body), null);
        // Each failure is awaited before the next send, which fixes the order in the store and so
        // the order of the resends.
        rig.StepUntil(() => rig.Failures.Count == 1, "the first failure");
        probe.SendPostRequest("claim", 1, "{\"id\":2}", true, (_, body) => answers.Add("second " + body), null);
        rig.StepUntil(() => rig.Failures.Count == 2, "the second failure");
        probe.SendPostRequest("claim", 1, "{\"id\":1}", true, (_, body) => answers.Add("repeat " + body), null);
        rig.StepUntil(() => rig.Failures.Count == 3, "the third failure");
        // Three failures leave two records, because the repeat has the same path and body as the
        // first and joins its record.
        Assert.Equal(2, rig.Requests.GetStoredSequentialRequestCount());
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Error && e.Message == "Tried to call same request twice before completing: claim");

        server.Server.Faults.Status("claim", 200);
        probe.CheckRemainingSequentialRequests();
        rig.StepUntil(() => rig.SequentialSuccesses == 1, "the panel to close");

        // The repeat is heard right after the first and before the second: one resend of the
        // joined record answers both callers.
        Assert.Equal(["first {\"id\":1}", "repeat {\"id\":1}", "second {\"id\":2}"], answers);
        Assert.Equal(0, rig.Requests.GetStoredSequentialRequestCount());
    }

    [Fact]
    public void A_retry_that_fails_again_is_kept_again()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        // The first drop hits the original send and the second hits its retry.
        server.Server.Faults.DropConnection("state", times: 2);
        var answered = 0;

        probe.SendGetRequest("state", 2, true, _ => answered++, null);
        rig.StepUntil(() => rig.Failures.Count == 1, "the failure");
        probe.CheckRemainingSequentialRequests();
        rig.StepUntil(() => rig.Failures.Count == 2, "the failed retry");

        // The count is one and not two, so a failed retry does not leave a second record. The
        // panel is not told to close while a request is still stored.
        Assert.Equal(1, rig.Requests.GetStoredSequentialRequestCount());
        Assert.Equal(0, rig.SequentialSuccesses);
        Assert.Equal(0, answered);
    }

    [Fact]
    public void Retry_skips_a_stored_request_that_cannot_be_sent_again_and_goes_on_with_the_next()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        // The wildcard covers both paths, so each of the two different requests loses its
        // connection once.
        server.Server.Faults.DropConnection("*", times: 2);
        var answered = 0;

        // The custom header is not kept with the record, so that request cannot be rebuilt.
        probe.SendGetRequestWithCustomAuth("login/impersonate/x", 1, true, _ => answered++, null, "auth-token", "developer");
        rig.StepUntil(() => rig.Failures.Count == 1, "the first failure");
        probe.SendGetRequest("state", 2, true, _ => answered++, null);
        rig.StepUntil(() => rig.Failures.Count == 2, "the second failure");
        server.Server.Faults.Status("state", 200);

        probe.CheckRemainingSequentialRequests();
        rig.StepUntil(() => rig.SequentialSuccesses == 1, "the panel to close");

        // Both requests share this counter, so 1 means that only the state request was answered;
        // the skipped one shows up as an error in the log.
        Assert.Equal(1, answered);
        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Error && e.Message.EndsWith("login/impersonate/x", StringComparison.Ordinal));
    }

    [Fact]
    public void Retry_with_nothing_stored_closes_the_panel_at_once()
    {
        using var rig = new NetRig(server.Server.BaseAddress);

        rig.AddProbe().CheckRemainingSequentialRequests();

        // Nothing has to travel, so the success is raised inside the call and no frame is stepped
        // before the check.
        Assert.Equal(1, rig.SequentialSuccesses);
    }

    /// <summary>
    /// A success on any request starts the replays, which then go out 200 ms of scaled time apart.
    /// At 0.1 seconds a frame that is two frames, so the test switches the time scale between 0 and
    /// 1 to let through one frame at a time. A replay that fails again moves to the end of the
    /// list: 1 2 3 becomes 2 3 1, then 3 1 2, then 1 2 3.
    /// </summary>
    [Fact]
    public async Task Background_failures_are_replayed_in_order_200_ms_of_game_time_apart_with_the_current_token()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = "token-of-an-earlier-login";
        rig.Host.FrameSeconds = 0.1f;
        // Six drops cover the three first sends and one failed replay of each; the second round of
        // replays then gets through.
        server.Server.Faults.DropConnection("state", times: 6);
        var answers = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            probe.SendGetRequest("state?n=" + i, 2, false, r => answers.Add(r.Request.ApiPath + " " + r.ResponseCode), null);
            rig.StepUntil(() => rig.Requests.AsyncRequestCount == i, "failure " + i);
        }

        // Shows the list by the last character of each path, which is the number given as n.
        string Stored() => string.Join(' ', rig.Requests.AsyncRequestList.Select(r => r.ApiPath[^1]));
        int Failed() => rig.WebFailures.Count;
        void Success()
        {
            var done = false;
            // Uses a path that the fault on "state" does not touch, so this call succeeds while
            // the replays still fail.
            probe.SendPostRequest("app-update-reward/mark-as-seen", 1, "null", false, (_, _) => done = true, null);
            rig.StepUntil(() => done, "a success");
        }

        // While scaled time stands still only the first replay goes out; it fails again and goes to the end.
        rig.Jwt.Value = token;
        Time.TimeScale = 0;
        Success();
        rig.StepUntil(() => Failed() == 4, "the first replay");
        rig.Host.Step(30);
        Assert.Equal("2 3 1", Stored());

        // One frame at full scale adds 100 ms, only half of the gap. The 30 frames at scale 0 that
        // follow must not send the second replay.
        Time.TimeScale = 1;
        rig.Host.Step();
        Time.TimeScale = 0;
        rig.Host.Step(30);
        Assert.Equal(4, Failed());

        // The second scaled frame completes the 200 ms. Time is stopped again at once, so the
        // third replay can't follow before the order is checked.
        Time.TimeScale = 1;
        rig.Host.Step();
        Time.TimeScale = 0;
        rig.StepUntil(() => Failed() == 5, "the second replay, 200 ms after the first");
        Assert.Equal("3 1 2", Stored());

        Time.TimeScale = 1;
        rig.StepUntil(() => Failed() == 6, "the third replay");
        Assert.Equal("1 2 3", Stored());

        // The replays are built again, so they carry the token of the latest login.
        Success();
        rig.StepUntil(() => answers.Count == 3, "the replays to succeed");
        // The answers are sorted before they are compared, so the test does not depend on the
        // order in which they arrive.
        Assert.Equal(["state?n=1 200", "state?n=2 200", "state?n=3 200"], answers.Order());
        Assert.Empty(rig.Failures);
    }

    /// <summary>
    /// The callback of the very success that starts the replays throws. The exception must end in
    /// the log, and both the replay and the closing of the panel must still happen.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_the_replays_still_follow()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var probe = rig.AddProbe();
        server.Server.Faults.DropConnection("claim", times: 1);
        var replayed = false;
        probe.SendPostRequest("claim", 1, "{}", false, (_, _) => replayed = true, null);
        rig.StepUntil(() => rig.Requests.AsyncRequestCount == 1, "the failure");
        server.Server.Faults.Status("claim", 200);

        probe.SendPostRequest("claim", 1, "{}", true, (_, _) => throw new InvalidOperationException("broken handler"), null);
        rig.StepUntil(() => replayed && rig.SequentialSuccesses == 1, "the replay");

        Assert.Contains(rig.Host.Logs, e => e.Level == LogLevel.Exception && e.Message == "broken handler");
    }
}

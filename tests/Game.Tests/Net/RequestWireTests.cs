/*
 * Sends requests through a probe manager to a local recorder and compares what arrived with the
 * expected method, target, headers and body. Each test builds a rig pointed at the recorder, sends
 * through the probe, then steps frames until a callback or the recorder shows the request is
 * through; only then are the recorded requests read. The later tests cover when the address is
 * fixed, which posts carry an idempotency key, and that a replay repeats that key.
 */
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>What each send operation puts on the wire: method, address, authentication and body.</summary>
public sealed class RequestWireTests : IDisposable
{
    private const string PlayerId = "0123456789abcdef0123456789abcdef";
    private const string Token = "player-token";

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with its
    /// own recorder and the Assert.Single checks see its requests alone.
    /// </summary>
    private readonly WireRecorder wire = new();

    /// <summary>
    /// An empty body string goes out with no content type, while the text "null" is a real JSON
    /// body and keeps it; the two post rows differ in just that. A null content type means the
    /// header must be absent.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Sends => new()
    {
        // operation, method and target, authentication header, content type, body
        { "get", $"GET /api/v2/players/{PlayerId}/state", "X-JWT-Token=" + Token, null, "" },
        { "post", $"POST /api/v1/players/{PlayerId}/shop/buy?x=1", "X-JWT-Token=" + Token, HttpClientBase.JsonContentType, "{\"id\":7}" },
        { "post-empty", $"POST /api/v1/players/{PlayerId}/shop/buy?x=1", "X-JWT-Token=" + Token, null, "" },
        { "post-null", $"POST /api/v1/players/{PlayerId}/shop/buy?x=1", "X-JWT-Token=" + Token, HttpClientBase.JsonContentType, "null" },
        { "delete", $"DELETE /api/v1/players/{PlayerId}/friends/42", "X-JWT-Token=" + Token, null, "" },
        { "get-auth", "GET /api/v1/config", "auth-token=" + ServerSettings.DefaultSharedSecret, null, "" },
        { "post-auth", "POST /api/v1/version-check", "auth-token=" + ServerSettings.DefaultSharedSecret, HttpClientBase.JsonContentType, "{\"deviceType\":0}" },
        { "delete-auth", "DELETE /api/v1/config", "auth-token=" + ServerSettings.DefaultSharedSecret, null, "" },
        { "custom", "GET /api/v1/login/impersonate/abc", "auth-token=developer", null, "" },
    };

    [Theory]
    [MemberData(nameof(Sends))]
    public void Each_send_builds_its_address_and_headers(string operation, string requestLine, string auth, string? contentType, string? body)
    {
        using var rig = NewRig();
        var probe = rig.AddProbe();
        var done = false;
        // The two callback shapes differ between post and the other operations; both only mark
        // that an answer came, since the checks are made on the recorded request.
        void Got(FinishedRequest _) => done = true;
        void Posted(FinishedRequest _, string? __) => done = true;
        // The labels must match the first column of the table. There is no default case, so an
        // unknown label would send nothing and the wait below would fail after its 30 seconds.
        switch (operation)
        {
            case "get": probe.SendGetRequest("state", 2, true, Got, null); break;
            case "post": probe.SendPostRequest("shop/buy?x=1", 1, "{\"id\":7}", true, Posted, null); break;
            case "post-empty": probe.SendPostRequest("shop/buy?x=1", 1, string.Empty, true, Posted, null); break;
            case "post-null": probe.SendPostRequest("shop/buy?x=1", 1, "null", true, Posted, null); break;
            case "delete": probe.SendDeleteRequest("friends/42", 1, true, Got, null); break;
            case "get-auth": probe.SendGetRequestToAuth("config", 1, true, Got, null); break;
            case "post-auth": probe.SendPostRequestToAuth("version-check", 1, "{\"deviceType\":0}", true, Posted, null); break;
            case "delete-auth": probe.SendDeleteRequestToAuth("config", 1, true, Got, null); break;
            case "custom": probe.SendGetRequestWithCustomAuth("login/impersonate/abc", 1, true, Got, null, "auth-token", "developer"); break;
        }

        rig.StepUntil(() => done, operation);

        var request = Assert.Single(wire.Requests);
        Assert.Equal(requestLine, request.Method + " " + request.Target);
        // The expected text is "header=value", cut at the first equals sign:
        // "auth-token=developer" gives "auth-token" and "developer". The limit of 2 keeps any
        // further equals sign inside the value.
        var (name, value) = (auth.Split('=')[0], auth.Split('=', 2)[1]);
        Assert.Equal(value, request.Header(name));

        // The player form never carries the shared secret, and the auth form never the player token.
        Assert.Null(request.Header(name == "X-JWT-Token" ? "auth-token" : "X-JWT-Token"));
        Assert.Equal(contentType, request.Header("Content-Type"));
        Assert.Equal(body, request.Body);
    }

    [Fact]
    public void The_player_id_is_escaped_and_read_when_the_request_is_built()
    {
        using var rig = NewRig();
        // The slash and the space would change the shape of the address if sent raw; escaped, "a/b
        // c" stays one segment, "a%2Fb%20c".
        rig.PlayerId.Value = "a/b c";
        rig.AddProbe().SendGetRequest("state", 2, isSequential: true, null, null);
        // Changed after the send call but before any further frame is stepped, so the expected
        // address shows that the id was taken during the call.
        rig.PlayerId.Value = PlayerId;

        rig.StepUntil(() => !wire.Requests.IsEmpty, "the request");
        Assert.Equal("/api/v2/players/a%2Fb%20c/state", Assert.Single(wire.Requests).Target);
    }

    [Fact]
    public void Each_request_of_a_manager_goes_to_the_address_of_its_own_player_path_and_version()
    {
        using var rig = NewRig();
        var probe = rig.AddProbe();
        // Neighbouring entries repeat everything, then change only the player, only the path and
        // only the version, so an address wrongly reused from the previous request would show up
        // in the list below.
        foreach (var (player, path, version) in new[] { ("p1", "state", 2), ("p1", "state", 2), ("p2", "state", 2), ("p2", "spin", 2), ("p2", "spin", 6) })
        {
            rig.PlayerId.Value = player;
            probe.SendGetRequest(path, version, isSequential: false, null, null);
        }

        // Same path and version as the last player request, but in the form without a player, so
        // the two forms must not be mixed up either.
        probe.SendGetRequestToAuth("spin", 6, isSequential: false, null, null);

        rig.StepUntil(() => wire.Requests.Count == 6, "the requests");
        // Requests that are not sequential may arrive in any order, so the targets are sorted
        // ordinally; the expected list is written in that order, with "spin" before "state" and v2
        // before v6.
        Assert.Equal(
            ["/api/v2/players/p1/state", "/api/v2/players/p1/state", "/api/v2/players/p2/spin", "/api/v2/players/p2/state", "/api/v6/players/p2/spin", "/api/v6/spin"],
            wire.Requests.Select(r => r.Target).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_post_that_may_be_sent_again_carries_an_idempotency_key(bool noRetry, bool hasKey)
    {
        using var rig = NewRig();
        var answered = false;
        rig.AddProbe().SendPostRequest("spin", 1, "{}", isSequential: true, (_, _) => answered = true, null, noRetry);
        rig.StepUntil(() => answered, "the answer");

        // With noRetry the header must be missing; otherwise it must be there and parse as a GUID.
        var key = Assert.Single(wire.Requests).Header(HttpClientBase.IdempotencyKeyHeader);
        Assert.Equal(hasKey, key != null);
        Assert.True(key == null || Guid.TryParse(key, out _));
    }

    [Fact]
    public void A_replay_keeps_the_idempotency_key_of_the_first_send()
    {
        // The first send gets no answer: the server may have carried it out, so its repeat must say it is one.
        using var rig = NewRig(TimeSpan.FromSeconds(2));
        var probe = rig.AddProbe();
        wire.HoldNext = 1;
        var answered = 0;
        probe.SendPostRequest("claim", 1, "{\"id\":1}", isSequential: false, (_, _) => answered++, null);
        // A count of 1 means the unanswered post is now stored for a replay; sending the next
        // request earlier would give its success nothing to replay.
        rig.StepUntil(() => rig.Requests.AsyncRequestCount == 1, "the time-out");

        // The short time-out was for the held send only: on a loaded machine the next send or the replay could
        // outlast it and be stored again unanswered, so the rest are sent with the usual one.
        probe.ServerSettings = new ServerSettings { BaseAddress = wire.BaseAddress.ToString() };
        // The success of this request is what sets off the replay of the stored claim.
        probe.SendGetRequest("state", 2, isSequential: false, null, null);
        rig.StepUntil(() => answered == 1, "the replay");

        // The GET was recorded too, so only posts are kept: the held send first, then its replay.
        var posts = wire.Requests.Where(r => r.Method == "POST").ToList();
        Assert.Equal(2, posts.Count);
        // Checked by itself because two missing headers would also compare as equal.
        Assert.NotNull(posts[0].Header(HttpClientBase.IdempotencyKeyHeader));
        Assert.Equal(posts[0].Header(HttpClientBase.IdempotencyKeyHeader), posts[1].Header(HttpClientBase.IdempotencyKeyHeader));
    }

    public void Dispose() => wire.Dispose();

    /// <summary>
    /// The rig calls this function while it is being built and uses the returned settings in place
    /// of its own, so only the address and the time-out carry over. Without an argument the default
    /// time-out stays.
    /// </summary>
    private NetRig NewRig(TimeSpan? timeout = null)
    {
        var rig = new NetRig(wire.BaseAddress, s => new ServerSettings
        {
            BaseAddress = s.BaseAddress,
            RequestTimeout = timeout ?? s.RequestTimeout,
        });
        rig.PlayerId.Value = PlayerId;
        rig.Jwt.Value = Token;
        return rig;
    }
}

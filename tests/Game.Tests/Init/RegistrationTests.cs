/*
 * Checks when WebUtilsManager sends its registrations, by counting the requests a WireRecorder has
 * received. Each test builds its rig through Rig, sets cells or replaces providers, lets simulated
 * time pass and then filters the requests by path with Sent. That something is not sent can only
 * be shown by running on for a while, so the RunFor calls before such checks are part of the test.
 */
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Game.Tests.Net;
using Platform.Device;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>The device and partner registrations: each waits for what it needs and goes out once.</summary>
public sealed class RegistrationTests
{
    /// <summary>
    /// Both orders are covered: one condition is met, ten seconds pass without a request, and only
    /// then is the other met.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_push_token_goes_out_once_both_the_token_and_the_login_are_there(bool tokenFirst)
    {
        // Declared before the rig, so it is disposed after it and is still there while the rig
        // shuts down.
        using var wire = new WireRecorder();
        using var rig = Rig(wire);
        var utils = rig.Utils;
        utils.FcmToken.Value = "push-token-1";
        rig.Net.Host.RunFor(3);
        if (tokenFirst)
        {
            utils.IsPushNotificationTokenReceived.Value = true;
        }
        else
        {
            rig.Net.Jwt.Value = "jwt";
        }

        rig.Net.Host.RunFor(10);
        Assert.Empty(Sent(wire, "register-fcm"));

        // Both are set in either case; one of them merely repeats its value, which must not lead
        // to a second request.
        utils.IsPushNotificationTokenReceived.Value = true;
        rig.Net.Jwt.Value = "jwt";
        rig.Net.Host.RunFor(1.1);
        rig.Net.StepUntil(() => Sent(wire, "register-fcm").Count == 1, "the push token");
        // Time for a repeat to appear before Assert.Single counts.
        rig.Net.Host.RunFor(10);

        var request = Assert.Single(Sent(wire, "register-fcm"));
        Assert.Equal("POST", request.Method);
        Assert.Equal("push-token-1", (string?)JsonNode.Parse(request.Body)!["fcmToken"]);
        Assert.Equal("jwt", request.Headers["X-JWT-Token"]);
    }

    /// <summary>
    /// Two start-up answers are played. The first finds no attribution id, and setting the id later
    /// does not make up for it; the second sends it. Advertising info goes out with both, so it
    /// ends at 2, while the conversion data stays at 1 although its method is called twice.
    /// </summary>
    [Fact]
    public void Each_start_up_answer_registers_the_attribution_and_advertising_ids_again_and_the_conversion_data_only_once()
    {
        using var wire = new WireRecorder();
        using var rig = Rig(wire);
        var attribution = new FakeAttribution();
        rig.Utils.AttributionIdProvider = attribution;
        rig.Utils.AdvertisingInfoGetter = new AdvertisingInfoGetter(new LocalAdvertisingIdProvider());
        rig.Net.Jwt.Value = "jwt";

        rig.Utils.ObserveResponseInitialConfig();
        rig.Utils.AppsflyerConversionDataReceived();
        rig.Utils.AppsflyerConversionData.Value = """{"af_status":"Organic"}""";
        rig.Utils.IsAppsflyerConversionDataReceived.Value = true;
        rig.Net.Host.RunFor(6);
        Assert.Empty(Sent(wire, "register-appsflyer"));

        attribution.Id = "af-1";
        rig.Net.StepUntil(() => Sent(wire, "register-advertising-info").Count == 1 && Sent(wire, "appsflyer-conversion-data").Count == 1, "the first registrations");
        rig.Utils.ObserveResponseInitialConfig();
        rig.Utils.AppsflyerConversionDataReceived();
        rig.Net.Host.RunFor(8);
        rig.Net.StepUntil(() => Sent(wire, "register-advertising-info").Count == 2 && Sent(wire, "register-appsflyer").Count == 1, "the second registrations");
        // The wait above ends as soon as the counts fit; these two seconds would reveal a surplus
        // request.
        rig.Net.Host.RunFor(2);

        // The first answer's attempt found no attribution id yet and sent nothing.
        Assert.Equal("""{"appsflyerId":"af-1"}""", Assert.Single(Sent(wire, "register-appsflyer")).Body);
        Assert.Single(Sent(wire, "appsflyer-conversion-data"));
        Assert.Equal($$"""{"advertising_id":"{{LocalAdvertisingIdProvider.TestAdvertisingId}}","aie":true}""", Sent(wire, "register-advertising-info")[0].Body);
        Assert.Contains("/api/v2/players/", Sent(wire, "appsflyer-conversion-data")[0].Target);
    }

    /// <summary>
    /// Waiting for the log entry proves that the read was tried, so the empty list at the end is
    /// not just a read that never happened.
    /// </summary>
    [Fact]
    public void A_failed_advertising_read_is_logged_and_nothing_is_sent()
    {
        using var wire = new WireRecorder();
        using var rig = Rig(wire);
        rig.Utils.AdvertisingInfoGetter = new AdvertisingInfoGetter(new LocalAdvertisingIdProvider { FailureMessage = "no store services" });
        rig.Net.Jwt.Value = "jwt";

        rig.Utils.ObserveResponseInitialConfig();
        rig.Net.StepUntil(() => rig.Net.Host.Logs.Any(e => e.Level == LogLevel.Error && e.Message == "[Advertising] Failed: no store services"), "the logged failure");
        rig.Net.Host.RunFor(2);

        Assert.Empty(Sent(wire, "register-advertising-info"));
    }

    private static InitRig Rig(WireRecorder wire)
    {
        var rig = new InitRig(wire.BaseAddress);
        // A tenth of a second per frame, so ten simulated seconds take about a hundred frames. Set
        // after the rig is built, it holds for the frames the tests run.
        rig.Net.Host.FrameSeconds = 0.1f;
        return rig;
    }

    /// <summary>
    /// The slash makes the path match a whole last segment; a target with a query after it would
    /// not be found. The list is a copy in the order received, so index 0 is the first request.
    /// </summary>
    private static List<WireRequest> Sent(WireRecorder wire, string path) =>
        wire.Requests.Where(r => r.Target.EndsWith("/" + path, StringComparison.Ordinal)).ToList();
}

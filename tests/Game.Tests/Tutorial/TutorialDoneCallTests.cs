/*
 * Sends the tutorial-done request through a WebTutorialManager on a NetRig and compares the
 * method, target and body that the WireRecorder received.
 */
using Game.Tests.Net;
using MainFramework.Variables;
using QZ.WebManagers;

namespace Game.Tests.Tutorial;

/// <summary>What "tutorial/done" carries from the referral cells, and what its answer changes.</summary>
public sealed class TutorialDoneCallTests : IDisposable
{
    private readonly WireRecorder wire = new();

    /// <summary>
    /// Both rows hold the same referrer id, so the received flag alone decides between that id and
    /// null. The isNewPlayer value follows the same flag.
    /// </summary>
    [Theory]
    [InlineData(false, "p1", """{"isNewPlayer":false,"referrerId":null}""")]
    [InlineData(true, "p1", """{"isNewPlayer":true,"referrerId":"p1"}""")]
    public void The_body_carries_the_referral_only_when_one_was_received(bool received, string referrer, string body)
    {
        using var rig = new NetRig(wire.BaseAddress);
        // This id becomes part of the request's path, as "players/me" below.
        rig.PlayerId.Value = "me";
        rig.Jwt.Value = "token";
        rig.Assets.Get<BoolVariable>("IsReferrerReceived").Value = received;
        rig.Assets.Get<StringVariable>("ReferrerId").Value = referrer;
        var manager = rig.Add(new WebTutorialManager());

        manager.RequestTutorialDone();
        // The request arrives some frames after the call, so the rig is stepped until the recorder
        // holds it.
        rig.StepUntil(() => wire.Requests.Count == 1, "the request");

        var request = Assert.Single(wire.Requests);
        Assert.Equal("POST /api/v4/players/me/tutorial/done", request.Method + " " + request.Target);
        Assert.Equal(body, request.Body);
    }

    public void Dispose() => wire.Dispose();
}

using System.Text.Json.Nodes;

namespace Game.Tests.Net;

/// <summary>
/// The server carries out a claim and its answer never arrives (the connection is cut after the work is
/// committed, or half-way through the answer): the request layer keeps the claim, replays it with the same
/// idempotency key after the next success, and the claim is paid once: one pending reward, the wallet untouched
/// until it is collected.
/// </summary>
public sealed class LostAnswerReplayTests : IClassFixture<LocalServerFixture>
{
    private const string Claim = """{"data":null,"analytics":{"adFormat":"REWARDED","creativeIdentifier":"replayed-ad"}}""";

    private readonly LocalServerFixture server;

    public LostAnswerReplayTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_claim_whose_answer_was_lost_after_it_ran_is_replayed_and_paid_once(bool cutHalfWay)
    {
        var (playerId, token) = await server.NewGuestAsync();
        var before = (await server.GetWalletAsync(playerId, token)).Coins;
        const int CoinShopTrigger = 35;

        using var rig = new NetRig(server.Server.BaseAddress);
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        var probe = rig.AddProbe();
        if (cutHalfWay)
        {
            server.Server.Faults.CutBody("ad/*", times: 1);
        }
        else
        {
            server.Server.Faults.LoseAnswer("ad/*", times: 1);
        }

        var answers = new List<JsonNode>();
        probe.SendPostRequest("ad/coin_shop_v1/watch", 1, Claim, isSequential: false, (r, _) => answers.Add(JsonNode.Parse(r.Text)!), null);
        rig.StepUntil(() => rig.Requests.AsyncRequestCount == 1, "the claim kept for a replay");

        // The claim ran on the server although the client heard nothing.
        Assert.Single(server.GetPendingTriggers(playerId, token), t => t == CoinShopTrigger);
        Assert.Empty(answers);

        probe.SendGetRequest("state", 2, isSequential: false, null, null);
        rig.StepUntil(() => answers.Count == 1, "the replayed claim");
        for (var i = 0; i < 10; i++)
        {
            rig.Host.Step();
        }

        var answer = Assert.Single(answers);
        Assert.True(answer["isPaid"]!.GetValue<bool>());
        Assert.Equal(before, answer["state"]!["wallet"]!["coin"]!.GetValue<long>());
        Assert.Equal(before, server.GetWallet(playerId, token).Coins);
        Assert.Single(server.GetPendingTriggers(playerId, token), t => t == CoinShopTrigger);
        Assert.Equal(0, rig.Requests.AsyncRequestCount);
    }
}

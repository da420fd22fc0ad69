/*
 * Sends the start-up hand-over blocks that sit on a boundary or contradict themselves, and checks
 * that the rest of the hand-over still runs to its end. Each case first sets the server clock,
 * then hands out one block and inspects the config it belongs to. A last test passes in an answer
 * whose JSON is cut off and expects a reported failure in place of the final event.
 */
using Game.Tests.Net;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.DailySpin;
using QZ.Modules.DarurizUdivi;
using QZ.Modules.DedavEdez;
using QZ.Modules.PvP;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>Feature blocks at their edges: last seconds, lists that do not match, answers that cannot be read.</summary>
public sealed class FeatureBlockTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// Server time in milliseconds. It must equal the serverTime handed out in the test, since the
    /// blocks place their ends and starts relative to it.
    /// </summary>
    private const long Now = 1_000_000_000;
    private readonly LocalServerFixture server;

    public FeatureBlockTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// These texts are also the keys of both switches in the test. A name that matches no arm falls
    /// through to the duel case.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "coin slot ending within a second",
        "trail starting within a second",
        "daily spin prize outside the wheel",
        "card trade without its event",
        "duel past its last mission",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_block_at_its_edge_is_applied_without_stopping_the_hand_over(string edge)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        var block = edge switch
        {
            "coin slot ending within a second" => "{\"player\":{\"coinSlot\":{\"isActive\":true,\"eventEndsAt\":" + (Now + 500) + "}}}",
            "trail starting within a second" => "{\"config\":{\"trail\":{\"isAvailable\":true,\"isActive\":false,\"eventStartsAt\":" + (Now + 500) + "}}}",
            "daily spin prize outside the wheel" => """{"config":{"dailySpin":{"playerDailySpin":{"isAvailable":true},"items":[{"name":"coin","value":5,"index":0},{"name":"coin","value":9,"index":8}]}}}""",
            "card trade without its event" => """{"player":{"cardTradeGames":{"activeGames":[{"gameType":1,"cards":["1_1"]}],"events":[{"id":7,"nextChange":9}]}}}""",
            _ => $$$"""{"player":{"pvpGames":[{"gameType":1,"liveEventId":"pvp1","endAt":{{{Now + 60000}}},"missionIndex":3,"status":2,"missions":[{"id":1,"pointGoal":10,"timeLimitMinutes":5}]}]}}""",
        };
        // The clock has to be set in an answer of its own, because the blocks below carry no state
        // and are judged against the time already known.
        rig.HandOut("""{"state":{"serverTime":1000000000}}""");
        // Drops the steps of the clock answer, so the last entry read below can only come from the
        // edge block.
        rig.Record.Clear();

        rig.HandOut(block);

        // The event as last entry shows that the hand-over went through to its end, and the log
        // shows that it did so without an exception.
        Assert.Equal("ResponseInitialConfig raised", rig.Record[^1]);
        Assert.DoesNotContain(rig.Net.Host.Logs, e => e.Level == Engine.Diagnostics.LogLevel.Exception);
        switch (edge)
        {
            case "coin slot ending within a second":
                var slot = rig.Asset<DarurizUdiviConfig>("DarurizUdiviConfig");
                // With 500 ms left the slot already counts as over, yet the countdown reads 5 and
                // not 0 or a fraction.
                Assert.Equal((false, false, 5L), (slot.IsAvailable, slot.IsActive, slot.CountdownData.RemainingTimeCountdown));
                break;
            case "trail starting within a second":
                // Same floor for a start: 500 ms ahead gives a countdown of 5.
                Assert.Equal(5, rig.Asset<DedavEdezConfig>("DedavEdezConfig").CountdownData.RemainingTimeCountdown);
                break;
            case "daily spin prize outside the wheel":
                // A prize off the wheel: the block is not applied, the daily spin stays as it was.
                var spin = rig.Asset<DailySpinData>("DailySpinData");
                // Index 8 spoils the whole block: the valid prize at index 0 is not taken over
                // either, so the list stays empty.
                Assert.Equal((0, false), (spin.Items.Length, spin.IsAvailable));
                Assert.Contains(rig.Net.Host.Logs, e => e.Message.Contains("Daily spin prize outside the wheel", StringComparison.Ordinal));
                break;
            case "card trade without its event":
                // The active game is of type 1 while the only event has id 7, so no event is found
                // for it and trading stays unavailable.
                Assert.False(rig.Asset<CardTradeGamesConfig>("CardTradeGamesConfig").IsAvailable);
                break;
            default:
                // The block has one mission but a missionIndex of 3, which points past the list.
                var duel = WebPvPManager.Instance.PvPConfigs[1];
                // Applied and kept, but with no current mission the duel cannot be shown: it is unavailable.
                Assert.Equal((false, 1), (duel.IsAvailable, duel.PVPMissions.Count));
                break;
        }
    }

    [Fact]
    public void An_unreadable_answer_is_reported_as_a_server_failure_instead_of_leaving_the_loading_waiting()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        rig.Record.Clear();
        rig.Net.Failures.Clear();

        // The status is 200, so the failure can only come from the body, which ends right after
        // the player key.
        rig.Config.ResponseHandlerInitialConfig(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/init"), 200, "{\"player\":"), false);

        // Nothing was handed out, not even the final event; the caller learns of it through
        // exactly one failure.
        Assert.Empty(rig.Record);
        Assert.Equal(RequestFailReason.InternalServerError, Assert.Single(rig.Net.Failures).FailReason);
    }
}

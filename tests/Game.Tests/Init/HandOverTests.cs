/*
 * Runs a start-up answer through the config manager and compares the recorded steps with
 * HandOverOrder.Steps. One test uses an answer fetched from the local server, with no receiver or
 * one of two broken on purpose; the other uses small answers to check what is skipped and what is
 * kept.
 */
using Engine.Diagnostics;
using Game.Tests.Net;
using QZ.WebManagers;

namespace Game.Tests.Init;

/// <summary>The hand-over of the "init" answer: every block to its receiver, in the game's fixed order, the event last.</summary>
public sealed class HandOverTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public HandOverTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// Null stands for the run in which no receiver fails.
    /// </summary>
    public static TheoryData<string?> FailingReceivers => new() { null, "WebChestManager.ParseChestConfig", "ParsePlayerEnergyConfig" };

    [Theory]
    [MemberData(nameof(FailingReceivers))]
    public async Task Every_block_goes_to_its_receiver_in_order_and_the_event_comes_last_even_after_a_receiver_throws(string? failing)
    {
        var answer = await InitAnswers.FetchAsync(server);
        using var rig = new InitRig(server.Server.BaseAddress);
        if (failing == "WebChestManager.ParseChestConfig")
        {
            // A receiver without its config throws when its block arrives.
            WebChestManager.Instance.ChestConfig = null!;
        }
        else if (failing == "ParsePlayerEnergyConfig")
        {
            rig.Config.PlayerEnergyConfig = null!;
        }

        // Breaking the receiver comes before this, and the record is emptied so that only the
        // hand-over below is compared.
        rig.Record.Clear();
        rig.HandOut(answer);

        // The expected list is the same in all three runs: a receiver that throws is still
        // recorded, and those after it still get their blocks.
        Assert.Equal([.. HandOverOrder.Steps, "ResponseInitialConfig raised"], rig.Record);
        var errors = rig.Net.Host.Logs.Where(e => e.Level == LogLevel.Exception).ToList();
        // The exception is not swallowed: it must be logged once, and an undisturbed run must log
        // none.
        Assert.True(errors.Count == (failing == null ? 0 : 1), string.Join(" | ", errors.Select(e => e.Exception?.ToString())));
    }

    [Fact]
    public void A_stateless_refresh_leaves_the_wallet_and_an_answer_without_blocks_still_ends_with_the_event()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        rig.State.PlayerCoin.Value = 123;

        rig.HandOut("""{"player":{},"config":{},"state":{"serverTime":99,"wallet":{"coin":5}}}""", skipStateUpdate: true);
        // The answer offers 5 coins, but the state update was skipped, so the 123 set above
        // remains.
        Assert.Equal(123, rig.State.PlayerCoin.Value);

        rig.Record.Clear();
        rig.HandOut("{}");
        Assert.Equal("ResponseInitialConfig raised", rig.Record[^1]);
        Assert.DoesNotContain("ServerTime", rig.Record);
        // The clock was taken from the first answer although its state was skipped, and the empty
        // answer, which has no clock step, leaves it at 99.
        Assert.Equal(99, rig.Config.ServerTime.Value);
    }
}

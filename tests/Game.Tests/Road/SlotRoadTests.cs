using Engine.Core;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Road;

/// <summary>A fresh guest plays the slot on the main screen, headless, against the local server.</summary>
public sealed class SlotRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private static SlotMachineController Slot(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true))
            .First(c => c != null)!;

    [Fact]
    public void A_tap_spins_the_reels_to_the_servers_answer_and_the_wallet_follows_the_server()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var energy = assets.Get<IntVariable>("PlayerEnergy");
        var coins = assets.Get<LongVariable>("PlayerCoin");
        var results = new List<string>();
        EventManager.Instance.Subscribe<SpinResultEvent>(e => results.Add(e.Value.ResultCode));
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        road.Tap("SpinButton");
        road.StepUntil(() => results.Count == 1, "the spin's end");

        // The reels show the answer's symbols on the result row, left to right.
        var slot = Slot(host);
        var shown = slot.ColumnsBase.Select(c => c.SlotMachineItems.Single(i => i.IsOnResultRow()).ReelItemData[c.columnSpinResultItemIndex].resultIndex);
        var strip = slot.ReelItemData;
        Assert.Equal(assets.Get<IntArrayVariable>("SpinResultArray").Value.Select(p => strip[p].resultIndex), shown);

        road.StepUntil(() => !slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value, "the outcome's end");
        host.RunFor(1);
        var (serverCoins, serverEnergy, serverShields) = server.GetWallet(
            assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(serverEnergy, energy.Value);
        Assert.Equal(serverCoins, coins.Value);
        Assert.Equal(serverShields, assets.Get<IntVariable>("PlayerShield").Value);

        // The bars show what the server holds: the energy bar and the top bar's coins.
        Assert.Contains($"{Math.Min(serverEnergy, 50)} / 50", host.VisibleTexts());
        road.StepUntil(() => host.VisibleTexts().Contains(serverCoins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture)), "the top bar's coins");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.Contains(road.Analytics.Events, e => e.Name == "spin");
    }

    [Fact]
    public void After_two_spins_the_main_screen_at_rest_allocates_nothing_for_half_a_minute()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var spins = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(_ => spins++);
        var slot = Slot(host);
        for (var spin = 1; spin <= 2; spin++)
        {
            road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && GameRoad.LoginQueueDone(), "the slot at rest");
            road.Tap("SpinButton");
            road.StepUntil(() => spins == spin, "the spin's end");
        }

        // The outcomes, their flights, counts and the chef's reactions play out first.
        road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && GameRoad.LoginQueueDone(), "the outcome's end");
        host.RunFor(10);

        long allocated = 0;
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Holding_the_spin_button_spins_on_by_itself_until_a_tap_stops_it()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var spins = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(_ => spins++);
        var auto = SharedAssets.Current.Get<BoolVariable>("IsAutoSpinEnabled");

        // Held past the threshold (0.75 s): the hold turns auto-spin on once nothing holds it back, which may wait
        // for the press's own spin answer, so the button is held until then rather than for a set time.
        host.PressOn("SpinButton");
        host.RunFor(1);
        road.StepUntil(() => auto.Value, "auto-spin under the held button");
        host.Release();
        Assert.True(auto.Value);
        road.StepUntil(() => spins >= 3, "three automatic spins");

        road.Tap("SpinButton");
        Assert.False(auto.Value);
        var slot = Slot(host);
        road.StepUntil(() => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd, "the last spin's end");
        var stoppedAt = spins;

        // No spin starts again: auto-spin would start the next one on the client at once, before any answer, so
        // three seconds of frames show it whatever the server's pace.
        Assert.False(host.RunUntil(() => slot.IsSlotSpinning.Value, maxFrames: (int)Math.Ceiling(3 / host.FrameSeconds)), "A spin started after the tap that stopped auto-spin.");
        Assert.InRange(spins, stoppedAt, stoppedAt + 1);
    }

    [Fact]
    public void The_end_of_the_energy_refill_countdown_brings_the_servers_energy_and_next_refill()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var refill = assets.Get<CountdownData>("CountdownDataPlayerEnergy");
        var states = 0;
        EventManager.Instance.Subscribe<WebPlayerStateResponseEvent>(_ => states++);

        // The refill is due in a moment, as after an hour of play.
        refill.EndTime = assets.Get<LongVariable>("ServerTime").Value + 1500;
        host.RunFor(2.5);
        road.StepUntil(() => states > 0, "the player state after the refill");

        Assert.InRange(refill.EndTime - assets.Get<LongVariable>("ServerTime").Value, 3_000_000, 3_700_000);
        road.StepUntil(() => refill.RemainingTimeCountdown > 3000, "the next refill's countdown");
        Assert.Contains(host.VisibleTexts(), t => t.StartsWith("5 energy in 0", StringComparison.Ordinal) || t == "Full");
    }
}

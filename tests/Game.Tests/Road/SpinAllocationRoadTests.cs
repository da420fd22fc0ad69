using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.SlotMachine;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>A server whose spins land no reward and a coin win in turn.</summary>
public sealed class AlternatingSpinServerFixture : LocalServerFixture
{
    private const int NoReward = 10;
    private const int Coins = 1;

    protected override void Configure(LocalServerOptions options) =>
        (options.NextSpinCodes, options.SpinSeed) = (Enumerable.Range(0, 20).Select(i => i % 2 == 0 ? NoReward : Coins).ToArray(), 7);
}

/// <summary>
/// What a spin costs the main thread once the screen has played each kind of spin before: the bytes allocated in
/// the frames from the tap on the spin button to three seconds after its outcome (and a coin win's flight to the
/// top bar, its count-up and the refreshes the answer's state leads to) have ended, headless against the local server.
/// </summary>
public sealed class SpinAllocationRoadTests(AlternatingSpinServerFixture server, ITestOutputHelper output) : IClassFixture<AlternatingSpinServerFixture>
{
    // What a spin may still allocate, by its outcome (the least of three spins, as a chef's idle reaction, a
    // timer's tick or a collection on a busy machine may fall into one or two of them; what every spin allocates
    // shows in all three): its request's record, body and callbacks, the answer's hand-over, its
    // analytics event (written into the game's own log, as a player's is), the outcome's one-off tweens and the refreshes of
    // the bars that the answer's state leads to. Before the answers were read on a worker and those refreshes kept
    // their texts and lists, a spin without reward allocated some 30 KB here; before its analytics event was written
    // without boxing, its request's time-out kept on the worker and its address kept, the refreshes after each
    // player state put on pooled delayed calls, the outcome text's tweens and the lock's sets kept, 8.6 KB; before
    // the send went through a pooled operation, the button's moves, the counts and the coin win's pop, punch and
    // lock release were kept tweens and the state's refreshes made no closures, 3.8 and 5.1 KB (now under 1 KB on a
    // quiet machine). The limits stand well above that: with the machine's cores all busy, a coin win's median once
    // reached 7 KB. Since the shop's hidden counters count up into their labels' characters and the outcome's amount
    // is written the same way, a coin win's least is about 0.8 KB (it was 3.6 KB) on a busy machine too. Since the
    // spin's request record is kept with its call, the state answer's records and the menu's and icons' refreshes
    // make nothing and the top bar writes its counts into its labels, either outcome's least is about 350 B on a
    // machine with all its cores busy, some 200 B of it this test's own tap (its closure and the point's text); the
    // limits stand at about six times that.
    private static readonly Dictionary<string, long> Budget = new()
    {
        ["noReward"] = 2_000,
        ["coin"] = 2_000,
    };

    [Fact]
    public void After_warm_up_a_spin_and_a_coin_win_allocate_only_a_few_kilobytes_on_the_main_thread()
    {
        // The game's own analytics log, not the tests' recorder, which copies every event it is given.
        using var road = new GameRoad(server) { OwnAnalyticsLog = true };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        string? lastCode = null;
        var spins = 0;
        EventManager.Instance.Subscribe<SpinResultEvent>(e => (lastCode, spins) = (e.Value.ResultCode, spins + 1));
        var slot = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true))
            .First(c => c != null)!;
        var spinButton = host.CentreOf("SpinButton");
        Func<bool> atRest = () => !slot.IsSlotSpinning.Value && !slot.IsWaitingAtSpinEnd && GameRoad.LoginQueueDone();

        var measured = new List<(string Code, long Bytes)>();
        for (var spin = 1; spin <= 10; spin++)
        {
            road.StepUntil(atRest, "the slot at rest");
            host.RunFor(1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            long allocated = 0;
            road.TapAt(spinButton);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var target = spin;
            allocated += StepMeasured(road, host, () => spins == target && atRest());
            var frames = 0;
            allocated += StepMeasured(road, host, () => ++frames > 180);
            if (spin > 4)
            {
                measured.Add((lastCode!, allocated));
            }
        }

        output.WriteLine(string.Join("\n", measured.Select(m => $"outcome {m.Code}: {m.Bytes:N0} B")));
        Assert.Equal(Budget.Keys.Order(), measured.Select(m => m.Code).Distinct().Order());
        foreach (var (code, limit) in Budget)
        {
            var least = measured.Where(m => m.Code == code).Min(m => m.Bytes);
            Assert.True(least <= limit, $"A spin with outcome {code} allocated {least:N0} B on the main thread (the least of three), over its {limit:N0} B.");
        }
    }

    /// <summary>Steps frames until the condition holds, counting only what the frames allocate.</summary>
    private static long StepMeasured(GameRoad road, Engine.Hosting.HeadlessHost host, Func<bool> done)
    {
        long allocated = 0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(watch.Elapsed < GameRoad.LastWallBound, "The spin did not end.\n" + host.Dump());
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            WaitPace.AfterFrame();
        }

        return allocated;
    }
}

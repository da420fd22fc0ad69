using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using LocalServer;
using QZ;
using QZ.Modules.SlotMachine;
using QZ.Scenes;
using QZ.WebManagers;

namespace PlayThrough;

/// <summary>
/// The slot's fault play-through: the real game, headless, logs in as a guest against a local server of its own
/// and plays <see cref="Spins"/> spins as a player does, by single taps and by holding the spin button for
/// auto-spin, while a seeded tenth of the spin requests meet one fault each. It answers the failure panels as a
/// player would (Reload restarts the game and logs in again, Retry, Ok), and at the end checks that the client
/// agrees with the server and that nothing is left locked, spinning or logged as an error.
/// <para>
/// Time is played, not waited: every frame is a 60th of a second of the host's fake wall clock and of the
/// server's clock (<see cref="VirtualClock"/>, which also runs the server's held answers and the client's request
/// time-out), and frames follow each other at once while the game waits for nothing but time. While a request is
/// under way that no fault holds, frames keep real pace instead, so that an answer on its way over loopback is
/// never taken for a late one. The player starts
/// with enough energy for every spin, above the refill cap, so energy never runs out and never refills during the
/// run: each played spin costs exactly its bet, which keeps the end check exact.
/// </para>
/// </summary>
public sealed partial class SpinFaultRun
{
    private const float FrameSeconds = 1f / 60f;

    /// <summary>The energy the server refills up to; more stays.</summary>
    private const int LocalServerEnergyCap = 50;

    private readonly Stopwatch wall = new();
    private VirtualClock clock = null!;
    private LocalGameServer server = null!;
    private HeadlessHost host = null!;
    private SpinFaultReport report = null!;
    private SpinFaultPlan plan = null!;
    private Random random = null!;
    private TimeSpan lastFrame;

    /// <summary>Spin requests to play.</summary>
    public int Spins { get; init; } = 200;

    /// <summary>Seeds the faults, their kinds, the player's choices and the server's draws.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The share of spin requests that meet a fault.</summary>
    public double FaultShare { get; init; } = 0.1;

    /// <summary>
    /// The client's request time-out. Longer than the slot's own time-out (10 s of game time), so that the slot
    /// gives up on a slow spin first and an answer between the two is a late answer; short enough to keep the
    /// run fast. 12 s leaves a second on either side of the late answer at 11 s.
    /// </summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(12);

    /// <summary>Where progress lines go (faults met, restarts); none keeps quiet.</summary>
    public TextWriter? Progress { get; init; }

    /// <summary>The server's hold for a late answer: halfway between the slot's time-out and the request time-out.</summary>
    public TimeSpan LateAnswerDelay =>
        TimeSpan.FromSeconds((SlotMachineController.CountdownThreshold + RequestTimeout.TotalSeconds) / 2);

    /// <summary>The server's hold past the request time-out; the client gives up first, so the spin is never played.</summary>
    public TimeSpan PastTimeoutDelay => RequestTimeout + TimeSpan.FromSeconds(3);

    /// <summary>Plays the run and reports it; never throws for what the game does wrong, only for a broken set-up.</summary>
    public SpinFaultReport Run()
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(Spins, 1);
        if (RequestTimeout.TotalSeconds < SlotMachineController.CountdownThreshold + 1)
        {
            throw new InvalidOperationException("The request time-out must outlast the slot's own time-out by a second at least.");
        }

        random = new Random(Seed);
        plan = new SpinFaultPlan(Spins, FaultShare, random);
        report = new SpinFaultReport { SpinsPlanned = Spins, Seed = Seed };
        foreach (var (kind, count) in plan.CountByKind())
        {
            report.FaultsPlanned[kind] = count;
        }

        var data = Directory.CreateTempSubdirectory("spin-faults-").FullName;
        wall.Start();
        // The played clock starts at the middle of today's server day: started near midnight, a run would cross into
        // the next day, whose first start after a reload brings the day's free shell game and its splash mid-run.
        clock = new VirtualClock(new DateTimeOffset(DateTimeOffset.UtcNow.UtcDateTime.Date.AddHours(12), TimeSpan.Zero));
        try
        {
            server = OffLoop(() => LocalGameServer.StartAsync(new LocalServerOptions
            {
                DataDirectory = Path.Combine(data, "server"),
                Port = 0,
                SpinSeed = Seed,
                NewPlayersTutorialDone = true,
                NewPlayersShellGameGiven = true,

                // The purchase events and the coupon would come and go with the day of the week.
                OfferSchedule = false,

                // A bet of 1 a spin, and above the refill cap for the whole run.
                StartingEnergy = Spins + LocalServerEnergyCap + 10,
                Clock = clock,
            }));
            try
            {
                using (host = StartGame(data))
                {
                    Play();
                    Check();
                }
            }
            finally
            {
                Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
            }
        }
        finally
        {
            report.Duration = wall.Elapsed;
            TryDelete(data);
        }

        return report;
    }

    private HeadlessHost StartGame(string data)
    {
        var game = new HeadlessHost(
            new EngineServices
            {
                PersistentDataPath = Path.Combine(data, "client"),
                PreferencesPath = Path.Combine(data, "client", "prefs.json"),
            },
            FrameSeconds);
        Directory.CreateDirectory(Path.Combine(data, "client"));
        GameScenes.Register(game.Loop, new ClientOptions
        {
            Server = new ServerSettings { BaseAddress = server.BaseAddress.ToString(), RequestTimeout = RequestTimeout, Clock = clock },
            DataDirectory = Path.Combine(data, "client"),
            KeepEngineLog = true,
        });
        game.Loop.Scenes.LoadSceneNow(SceneNames.Splash);
        lastFrame = wall.Elapsed;
        return game;
    }

    /// <summary>Runs server-side work off the frame loop's thread, whose synchronization context only frames pump.</summary>
    private static T OffLoop<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();

    private void Say(string line) =>
        Progress?.WriteLine(FormattableString.Invariant($"[{Now.TotalSeconds,7:0.0} s played, {wall.Elapsed.TotalSeconds,5:0} s real, spin {report.SpinsPlayed,4}] {line}"));

    /// <summary>The played time since the run began.</summary>
    private TimeSpan Now => clock.Elapsed;

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open; the temporary folder is left for the system to clear.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

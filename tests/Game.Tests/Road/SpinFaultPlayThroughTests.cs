using PlayThrough;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The slot's fault play-through: the real game, headless, spins against the real local server by taps and
/// auto-spin holds while a seeded tenth of the spin requests meet a fault (500, 503, 401, a hold past the request
/// time-out, a late answer, a dropped connection, a body that is no JSON), answers the panels they bring up and
/// plays the games the spins start (wild bonus, heist, sabotage). It runs on played time, about a minute for
/// 200 spins: 200 spins by default, or as many as the environment variable SPIN_FAULT_SPINS asks (the
/// spin-faults benchmark command runs longer plays).
/// </summary>
[RunsLong]
public sealed class SpinFaultPlayThroughTests(ITestOutputHelper output)
{
    private const int Seed = 7;

    [Fact]
    public void Spins_that_meet_faults_and_start_games_leave_the_client_in_step_with_the_server_with_nothing_held_or_logged()
    {
        var spins = int.TryParse(Environment.GetEnvironmentVariable("SPIN_FAULT_SPINS"), out var asked) && asked > 0 ? asked : 200;
        var progress = new StringWriter();
        var report = new SpinFaultRun { Spins = spins, Seed = Seed, Progress = progress }.Run();
        var shown = progress + "\n" + report;
        output.WriteLine(shown);

        Assert.True(report.IsClean, shown);
        Assert.Empty(report.Mismatches);
        Assert.Empty(report.LocksHeld);

        // Every fault the seed dealt met its request. 200 spins deal 20 faults from a shuffled deck of the seven
        // kinds, so such a run meets every kind.
        Assert.True(!report.KindsPlannedButNotMet().Any(), "Planned but never met: " + string.Join(", ", report.KindsPlannedButNotMet()) + "\n" + shown);
        Assert.Equal(report.FaultsPlanned.Values.Sum(), report.FaultsMet.Values.Sum());
        if (spins >= 200)
        {
            var missing = Enum.GetValues<SpinFaultKind>().Where(kind => report.FaultsMet.GetValueOrDefault(kind) == 0).ToList();
            Assert.True(missing.Count == 0, "Kinds never met: " + string.Join(", ", missing) + "\n" + shown);

            // The server's draw lands every game a spin starts within 200 spins of this seed.
            Assert.True(report.WildBonusesPlayed > 0 && report.HeistsPlayed > 0 && report.SabotagesPlayed > 0, "A game never played\n" + shown);
        }
    }
}

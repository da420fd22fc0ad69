using PlayThrough;
using Xunit.Abstractions;

namespace Game.Tests.Road;

/// <summary>
/// The slot's fault play-through: the real game, headless, spins against the real local server by taps and
/// auto-spin holds while a seeded tenth of the spin requests meet a fault (500, 503, 401, a hold past the request
/// time-out, a late answer, a dropped connection, a body that is no JSON), and answers the panels they bring up.
/// It runs at wall pace, as the server's delays are wall time, about 4 s a spin: 30 spins by default, or as many
/// as the environment variable SPIN_FAULT_SPINS asks (200 meet every fault kind; the spin-faults benchmark command
/// runs longer plays).
/// </summary>
public sealed class SpinFaultPlayThroughTests(ITestOutputHelper output)
{
    private const int Seed = 7;

    [Fact]
    public void Spins_that_meet_faults_leave_the_client_in_step_with_the_server_with_nothing_held_or_logged()
    {
        var spins = int.TryParse(Environment.GetEnvironmentVariable("SPIN_FAULT_SPINS"), out var asked) && asked > 0 ? asked : 30;
        var progress = new StringWriter();
        var report = new SpinFaultRun { Spins = spins, Seed = Seed, Progress = progress }.Run();
        var shown = progress + "\n" + report;
        output.WriteLine(shown);

        Assert.True(report.IsClean, shown);

        // Every fault the seed dealt met its request. 200 spins deal 20 faults from a shuffled deck of the seven
        // kinds, so such a run meets every kind; 30 spins meet the seed's three.
        Assert.True(!report.KindsPlannedButNotMet().Any(), "Planned but never met: " + string.Join(", ", report.KindsPlannedButNotMet()) + "\n" + shown);
        Assert.Equal(report.FaultsPlanned.Values.Sum(), report.FaultsMet.Values.Sum());
        if (spins >= 200)
        {
            var missing = Enum.GetValues<SpinFaultKind>().Where(kind => report.FaultsMet.GetValueOrDefault(kind) == 0).ToList();
            Assert.True(missing.Count == 0, "Kinds never met: " + string.Join(", ", missing) + "\n" + shown);
        }
    }
}

using System.Globalization;
using System.Text;

namespace PlayThrough;

/// <summary>What a <see cref="SpinFaultRun"/> saw: the spins, the faults met, how the player answered them, and what was wrong at the end.</summary>
public sealed class SpinFaultReport
{
    public int SpinsPlanned { get; init; }

    public int Seed { get; init; }

    public int SpinsPlayed { get; internal set; }

    /// <summary>The faults the seed dealt to the planned spins, by kind.</summary>
    public Dictionary<SpinFaultKind, int> FaultsPlanned { get; } = [];

    /// <summary>The faults a spin request really met, by kind.</summary>
    public Dictionary<SpinFaultKind, int> FaultsMet { get; } = [];

    /// <summary>Single taps that started a spin.</summary>
    public int Taps { get; internal set; }

    /// <summary>Holds of the spin button that turned auto-spin on (the first of a run and the re-holds after a failure ended one).</summary>
    public int AutoSpinHolds { get; internal set; }

    /// <summary>Wild bonuses the player played, by taps on the bonus's spin button.</summary>
    public int WildBonusesPlayed { get; internal set; }

    /// <summary>Heists the player played: safes picked, the result's continue tapped.</summary>
    public int HeistsPlayed { get; internal set; }

    /// <summary>Sabotages (and mega sabotages) the player played: the skill tap, the result's continue.</summary>
    public int SabotagesPlayed { get; internal set; }

    /// <summary>Faulted spins after which the player stopped, and the client was held against the server before the next spin.</summary>
    public int PausesAfterFaults { get; internal set; }

    /// <summary>Failure panels answered, by the answer given ("Reload", "Retry", "Ok").</summary>
    public Dictionary<string, int> PanelsAnswered { get; } = [];

    /// <summary>Game restarts, each followed by a login and the way back to the slot.</summary>
    public int Restarts { get; internal set; }

    /// <summary>Error lines that the faults themselves explain (a body that is no JSON is logged as unreadable).</summary>
    public int ExpectedErrorsLogged { get; internal set; }

    /// <summary>Client and server disagreeing at the end: coins, energy or shields.</summary>
    public List<string> Mismatches { get; } = [];

    /// <summary>Input locks, waiting circles and spins still held once everything settled.</summary>
    public List<string> LocksHeld { get; } = [];

    /// <summary>Errors and exceptions the game logged that no fault explains, and the after-spin steps whose end never came.</summary>
    public List<string> ErrorsLogged { get; } = [];

    /// <summary>Anything else that kept the player from playing: a slot that stayed busy, a login that did not finish.</summary>
    public List<string> Problems { get; } = [];

    public TimeSpan Duration { get; internal set; }

    public bool IsClean =>
        SpinsPlayed >= SpinsPlanned && Mismatches.Count == 0 && LocksHeld.Count == 0 && ErrorsLogged.Count == 0 && Problems.Count == 0;

    /// <summary>The fault kinds the seed dealt that no request met.</summary>
    public IEnumerable<SpinFaultKind> KindsPlannedButNotMet() =>
        FaultsPlanned.Keys.Where(kind => FaultsMet.GetValueOrDefault(kind) == 0).Order();

    public override string ToString()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.Append(c, $"spin-fault play-through: {(IsClean ? "clean" : "NOT CLEAN")}, seed {Seed}, {Duration.TotalSeconds:0} s\n");
        text.Append(c, $"spins played     {SpinsPlayed} of {SpinsPlanned} ({Taps} taps, {AutoSpinHolds} auto-spin holds)\n");
        text.Append("faults met       ");
        text.Append(c, $"{FaultsMet.Values.Sum()} of {FaultsPlanned.Values.Sum()} planned\n");
        foreach (var kind in Enum.GetValues<SpinFaultKind>())
        {
            text.Append(c, $"  {kind,-24} {FaultsMet.GetValueOrDefault(kind),4} met, {FaultsPlanned.GetValueOrDefault(kind),4} planned\n");
        }

        text.Append(c, $"games played     {WildBonusesPlayed} wild bonuses, {HeistsPlayed} heists, {SabotagesPlayed} sabotages\n");
        text.Append(c, $"pauses after     {PausesAfterFaults} faults, each with the client held against the server\n");
        text.Append("panels answered  ");
        text.Append(PanelsAnswered.Count == 0 ? "none" : string.Join(", ", PanelsAnswered.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value.ToString(c))));
        text.Append('\n');
        text.Append(c, $"restarts         {Restarts}\n");
        text.Append(c, $"expected errors  {ExpectedErrorsLogged}\n");
        List("mismatches", Mismatches);
        List("locks held", LocksHeld);
        List("errors logged", ErrorsLogged);
        List("problems", Problems);
        return text.ToString();

        void List(string title, List<string> lines)
        {
            text.Append(c, $"{title,-16} {lines.Count}\n");
            foreach (var line in lines)
            {
                text.Append("  ").Append(line.Replace("\n", "\n    ", StringComparison.Ordinal)).Append('\n');
            }
        }
    }
}

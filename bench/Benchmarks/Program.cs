using System.Globalization;
using BenchmarkDotNet.Running;
using PlayThrough;

namespace Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "spin-faults")
        {
            return SpinFaults(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    /// <summary>
    /// "spin-faults [SPINS] [SEED]": the slot's fault play-through against a local server, on played time (about a
    /// quarter of a second a spin); prints the faults by kind, the games played and the report. Exit code 1 when
    /// the report is not clean.
    /// </summary>
    private static int SpinFaults(string[] args)
    {
        var spins = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var report = new SpinFaultRun { Spins = spins, Seed = seed, Progress = Console.Out }.Run();
        Console.WriteLine();
        Console.WriteLine(report);
        return report.IsClean ? 0 : 1;
    }
}

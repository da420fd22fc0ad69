using System.Diagnostics;
using System.Globalization;

namespace WindowBench;

/// <summary>
/// The window benchmark: rounds of an empty window, the widget gallery, the main screen, the slot spinning (reels
/// only, then coin wins with their flight), the scrolling level map, leaderboard and team chat, every mini-game's
/// scene at rest and while it is played (<see cref="MiniGameScene"/>), each in a window of
/// its own and uncapped, in turn, so that a busy machine weighs on all of them alike; then an empty window and the
/// main screen at rest at the game's own frame cap, for the processor time they take; then the built-in server
/// under one, eight, 32 and 64 players spinning at once. It prints per screen the median frame rate, the
/// 99th-percentile frame time (a capped run's rests while nothing changes left out, and counted apart), the ratio to
/// the empty window of the same round, the bytes allocated per steady frame on the main thread (and per spin), the
/// draw calls per frame, the share of the window repainted a frame, and the processor time of the capped runs.
/// Usage: WindowBench [--rounds N] [--seconds S] [--screens a,b,...]; WindowBench start [--runs N] [-- COMMAND...]
/// times the start of the game for a returning guest (by default the start command ./play).
/// </summary>
internal static class Program
{
    private static readonly string[] Screens =
        ["empty", "gallery", "main", "spin", "coins", "map", "leaderboard", "chat", .. MiniGameScene.Screens, "rest-empty", "rest-main"];

    private static readonly int[] LoadPlayers = [1, 8, 32, 64];

    private static int Main(string[] args)
    {
        if (args.Length >= 4 && args[0] == "--child")
        {
            return ScreenRun.Run(args[1], double.Parse(args[2], CultureInfo.InvariantCulture), args[3]);
        }

        if (args.Length >= 1 && args[0] == "start")
        {
            // Anything after "--" is the start command to time instead of ./play.
            var dashes = Array.IndexOf(args, "--");
            return StartTiming.Run(Option(args, "--runs", 5), dashes >= 0 ? args[(dashes + 1)..] : []);
        }

        var rounds = Option(args, "--rounds", 3);
        var seconds = Option(args, "--seconds", 4);
        var chosen = Array.IndexOf(args, "--screens") is var at and >= 0 && at + 1 < args.Length
            ? args[at + 1].Split(',', StringSplitOptions.RemoveEmptyEntries)
            : Screens;
        var dataDir = Path.Combine(Path.GetTempPath(), "windowbench-" + Environment.ProcessId);
        try
        {
            return Rounds(rounds, seconds, chosen, dataDir);
        }
        finally
        {
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Rounds(int rounds, int seconds, string[] screens, string dataDir)
    {
        var results = new Dictionary<string, List<Result>>();
        var ratios = new Dictionary<string, List<double>>();
        var loads = new Dictionary<int, List<ServerLoad.Result>>();
        var failed = false;
        for (var round = 1; round <= rounds; round++)
        {
            var empty = 0.0;
            var restingEmpty = 0.0;
            foreach (var run in Runs(screens))
            {
                // Each run on a data folder of its own: a new guest each, with the server options it needs. A
                // mini-game's is new each round, as a played game is not the one a player opens (the day's shell game
                // is over, the tokens spent); its scene at rest and played are one walk in, measured one after the other.
                var first = run[0];
                var folder = MiniGameScene.Of(first) != null ? $"{first}-{round}" : first;
                var clock = Stopwatch.StartNew();
                var measured = Child(string.Join(',', run), seconds, Path.Combine(dataDir, folder));
                var took = clock.Elapsed.TotalSeconds;
                foreach (var screen in run)
                {
                    if (!measured.TryGetValue(screen, out var result))
                    {
                        // The other screens are measured all the same; the run's exit code says one failed.
                        Console.Error.WriteLine($"Round {round}: the {screen} run failed.");
                        failed = true;
                        continue;
                    }

                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round} {screen,-25} {result.Fps,8:F1} fps  p99 {result.P99Ms,6:F2} ms  {result.BytesPerFrame,7:F1} B/frame ({result.Bytes:F0} B in {result.Frames:F0} frames)  {result.DrawCalls,5:F1} draw calls  cpu {result.Cpu * 100,5:F1} %  changed {result.Changed * 100,5:F1} %{Rests(result)}{Events(screen, result)}  (run {took:F0} s)"));
                    if (screen == "empty")
                    {
                        empty = result.Fps;
                    }
                    else if (screen == "rest-empty")
                    {
                        restingEmpty = result.Cpu;
                    }

                    Add(results, screen, result);
                    if (screen.StartsWith("rest-", StringComparison.Ordinal) ? restingEmpty > 0 : empty > 0)
                    {
                        Add(ratios, screen, screen.StartsWith("rest-", StringComparison.Ordinal) ? result.Cpu / restingEmpty : result.Fps / empty);
                    }
                }
            }

            if (Array.IndexOf(screens, "server") >= 0 || ReferenceEquals(screens, Screens))
            {
                foreach (var players in LoadPlayers)
                {
                    var load = ServerLoad.RunAsync(players, seconds, dataDir).GetAwaiter().GetResult();
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"round {round} server, {players} player{(players == 1 ? " " : "s")}  spin p50 {load.P50Ms,6:F2} ms  p99 {load.P99Ms,6:F2} ms  {load.SpinsPerSecond,7:F1} spins/s  {load.TurnsPerSpin:F2} write turns a spin  ({load.Spins} spins, {load.Failures} failed)"));
                    Add(loads, players, load);
                }
            }
        }

        Console.WriteLine();
        Console.WriteLine("screen                      median fps   p99 ms   × empty   B/frame   B/spin   draw calls/frame   cpu %   × empty at rest   window changed a frame");
        foreach (var screen in screens)
        {
            if (!results.TryGetValue(screen, out var list))
            {
                continue;
            }

            var resting = screen.StartsWith("rest-", StringComparison.Ordinal);
            var ratio = ratios.TryGetValue(screen, out var r) ? Median(r) : double.NaN;
            var perSpin = screen is "spin" or "coins" ? list.Max(x => x.Bytes / Math.Max(1, x.Events)).ToString("F0", CultureInfo.InvariantCulture) : "-";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{screen,-25} {Median(list.Select(x => x.Fps)),12:F1} {Median(list.Select(x => x.P99Ms)),8:F2} {(resting ? "-" : ratio.ToString("F2", CultureInfo.InvariantCulture)),9} {list.Max(x => x.BytesPerFrame),9:F1} {perSpin,8} {Median(list.Select(x => x.DrawCalls)),18:F1} {Median(list.Select(x => x.Cpu * 100)),7:F1} {(resting ? ratio.ToString("F2", CultureInfo.InvariantCulture) : "-"),17} {Median(list.Select(x => x.Changed * 100)),22:F1} %"));
        }

        foreach (var (players, list) in loads)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"server, {players} player{(players == 1 ? " " : "s")}: spin p50 {Median(list.Select(l => l.P50Ms)):F2} ms, p99 {Median(list.Select(l => l.P99Ms)):F2} ms, {Median(list.Select(l => l.SpinsPerSecond)):F1} spins/s, {Median(list.Select(l => l.TurnsPerSpin)):F2} write turns a spin, {list.Sum(l => l.Failures)} failed"));
        }

        return failed ? 1 : 0;
    }

    /// <summary>The rests of a capped run, waiting while nothing changed, which its frame times leave out.</summary>
    private static string Rests(Result result) =>
        result.Rests > 0 ? string.Create(CultureInfo.InvariantCulture, $"  {result.Rests:F0} rests, {result.Rested * 100:F0} % of the time") : string.Empty;

    private static string Events(string screen, Result result) => screen switch
    {
        "spin" or "coins" => string.Create(CultureInfo.InvariantCulture, $"  {result.Events:F0} spins, {result.Bytes / Math.Max(1, result.Events):F0} B/spin"),
        "map" or "leaderboard" or "chat" => string.Create(CultureInfo.InvariantCulture, $"  {result.Events:F0} ends reached"),
        _ when MiniGameScene.Of(screen) is (_, true) => string.Create(CultureInfo.InvariantCulture, $"  {result.Events:F0} play{(result.Events == 1 ? "" : "s")}"),
        _ => string.Empty,
    };

    /// <summary>The child runs of <paramref name="screens"/>: one a screen, a mini-game's scene at rest and played together.</summary>
    private static List<string[]> Runs(string[] screens)
    {
        var runs = new List<string[]>();
        foreach (var screen in screens)
        {
            if (screen == "server")
            {
                continue;
            }

            if (MiniGameScene.Of(screen) is var (game, _) && runs.Count > 0 && MiniGameScene.Of(runs[^1][0]) is var (last, _) && last == game)
            {
                runs[^1] = [.. runs[^1], screen];
            }
            else
            {
                runs.Add([screen]);
            }
        }

        return runs;
    }

    /// <summary>The results of one child run by screen; those it did not measure missing.</summary>
    private static Dictionary<string, Result> Child(string screens, int seconds, string dataDir)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        foreach (var a in new[] { "--child", screens, seconds.ToString(CultureInfo.InvariantCulture), dataDir })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var results = new Dictionary<string, Result>();
        foreach (var line in output.Split('\n').Where(l => l.StartsWith("RESULT ", StringComparison.Ordinal)))
        {
            var parts = line.Split(' ');
            var values = parts.Skip(2).Select(p => p.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
            results[parts[1]] = new Result(values["fps"], values["p99ms"], values["bytesPerFrame"], values["drawCalls"], values["bytes"], values["frames"], values["cpu"], values["events"], values["changed"], values["rests"], values["rested"]);
        }

        // With WINDOWBENCH_PICTURES set, what the run said on the way too (its walk's taps), to see what it did.
        if (process.ExitCode != 0 || results.Count == 0)
        {
            Console.Error.WriteLine(output);
            Console.Error.WriteLine(errors.Result);
        }
        else if (Environment.GetEnvironmentVariable("WINDOWBENCH_PICTURES") is { Length: > 0 })
        {
            Console.Error.WriteLine(errors.Result);
        }

        return results;
    }

    private static void Add<TKey, T>(Dictionary<TKey, List<T>> map, TKey key, T value)
        where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list))
        {
            map[key] = list = new List<T>();
        }

        list.Add(value);
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    private sealed record Result(double Fps, double P99Ms, double BytesPerFrame, double DrawCalls, double Bytes, double Frames, double Cpu, double Events, double Changed, double Rests, double Rested);
}

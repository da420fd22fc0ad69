using System.Diagnostics;
using System.Globalization;

namespace WindowBench;

/// <summary>
/// The window benchmark: rounds of an empty window, the widget gallery, the main screen and the scrolling level
/// map, each in a window of its own and uncapped, in turn, so that a busy machine weighs on all of them alike; it
/// prints per screen the median frame rate, the 99th-percentile frame time, the ratio to the empty window of the same round, the
/// bytes allocated per steady frame on the main thread and the draw calls per frame.
/// Usage: WindowBench [--rounds N] [--seconds S]; WindowBench start [--runs N] [-- COMMAND...] times the start of
/// the game for a returning guest (by default the start command ./play).
/// </summary>
internal static class Program
{
    private static readonly string[] Screens = ["empty", "gallery", "main", "map"];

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
        var dataDir = Path.Combine(Path.GetTempPath(), "windowbench-" + Environment.ProcessId);
        try
        {
            return Rounds(rounds, seconds, dataDir);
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

    private static int Rounds(int rounds, int seconds, string dataDir)
    {
        var results = new Dictionary<string, List<Result>>();
        var ratios = new Dictionary<string, List<double>>();
        for (var round = 1; round <= rounds; round++)
        {
            var empty = 0.0;
            foreach (var screen in Screens)
            {
                if (Child(screen, seconds, dataDir) is not { } result)
                {
                    Console.Error.WriteLine($"Round {round}: the {screen} run failed.");
                    return 1;
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round} {screen,-8} {result.Fps,8:F1} fps  p99 {result.P99Ms,6:F2} ms  {result.BytesPerFrame,7:F1} B/frame ({result.Bytes:F0} B in {result.Frames:F0} frames)  {result.DrawCalls,5:F1} draw calls"));
                if (screen == "empty")
                {
                    empty = result.Fps;
                }

                Add(results, screen, result);
                if (empty > 0)
                {
                    Add(ratios, screen, result.Fps / empty);
                }
            }
        }

        Console.WriteLine();
        Console.WriteLine("screen     median fps   p99 ms   × empty   B/frame   draw calls/frame");
        foreach (var screen in Screens)
        {
            var list = results[screen];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{screen,-8} {Median(list.Select(r => r.Fps)),12:F1} {Median(list.Select(r => r.P99Ms)),8:F2} {Median(ratios[screen]),9:F2} {list.Max(r => r.BytesPerFrame),9:F1} {Median(list.Select(r => r.DrawCalls)),12:F1}"));
        }

        return 0;
    }

    private static Result? Child(string screen, int seconds, string dataDir)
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

        foreach (var a in new[] { "--child", screen, seconds.ToString(CultureInfo.InvariantCulture), dataDir })
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal));
        if (process.ExitCode != 0 || line == null)
        {
            Console.Error.WriteLine(output);
            Console.Error.WriteLine(errors.Result);
            return null;
        }

        var values = line.Split(' ').Skip(2).Select(p => p.Split('=')).ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
        return new Result(values["fps"], values["p99ms"], values["bytesPerFrame"], values["drawCalls"], values["bytes"], values["frames"]);
    }

    private static void Add<T>(Dictionary<string, List<T>> map, string key, T value)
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

    private sealed record Result(double Fps, double P99Ms, double BytesPerFrame, double DrawCalls, double Bytes, double Frames);
}

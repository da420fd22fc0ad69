using System.Diagnostics;
using System.Globalization;

namespace WindowBench;

/// <summary>
/// Times the start of the game for a returning guest: three starts walk a new guest in (terms, guest login; the
/// built-in server starts new players with the first-time tutorial done) and are not counted, then each start runs the start command until the main screen is idle and prints the time
/// of each phase from the start of the process (window open, server up, splash, initialization, main scene,
/// idle), plus the whole command's time from its launch (a script's own checks and the runtime's start included).
/// </summary>
internal static class StartTiming
{
    private static readonly string[] Phases = ["window open", "server up", "splash", "initialization", "main scene", "idle"];

    public static int Run(int runs, IReadOnlyList<string> command)
    {
        var root = RepositoryRoot();
        if (command.Count == 0)
        {
            command = [Path.Combine(root, "play")];
        }

        var dataDir = Path.Combine(Path.GetTempPath(), "startbench-" + Environment.ProcessId);
        try
        {
            Console.WriteLine($"start command: {string.Join(' ', command)}");

            // The game remembers a guest from the third guest login on a device; from then on it starts without
            // the login panel, as a returning guest's does.
            for (var login = 1; login <= 3; login++)
            {
                if (Start(command, root, dataDir, firstTime: true) == null)
                {
                    Console.Error.WriteLine($"Guest login {login} did not reach the idle main screen.");
                    return 1;
                }
            }

            var results = new List<Dictionary<string, double>>();
            for (var run = 1; run <= runs; run++)
            {
                if (Start(command, root, dataDir, firstTime: false) is not { } phases)
                {
                    Console.Error.WriteLine($"Start {run} did not reach the idle main screen.");
                    return 1;
                }

                results.Add(phases);
                Console.WriteLine($"start {run}: " + string.Join("  ", phases.Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value:F0}"))));
            }

            Console.WriteLine();
            Console.WriteLine("phase (returning guest)   median ms   min ms");
            foreach (var phase in Phases.Append("command to idle"))
            {
                var values = results.Where(r => r.ContainsKey(phase)).Select(r => r[phase]).Order().ToArray();
                if (values.Length > 0)
                {
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{phase,-24} {values[values.Length / 2],10:F0} {values[0],8:F0}"));
                }
            }

            return 0;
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

    private static Dictionary<string, double>? Start(IReadOnlyList<string> command, string root, string dataDir, bool firstTime)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (var part in command.Skip(1))
        {
            start.ArgumentList.Add(part);
        }

        // `dotnet run` takes the game's own options after "--".
        if (command.Contains("run") && !command.Contains("--"))
        {
            start.ArgumentList.Add("--");
        }

        // The new guest starts with the first-time tutorial done (a new player's first start plays it instead of
        // reaching the idle main screen) and the day's shell game given (its splash would stand over the main
        // screen, as in the window walks); the options only touch new players, so the timed starts are as before.
        string[] own = firstTime
            ? ["--data-dir", dataDir, "--server-tutorial-done", "--server-shell-game-given", "--smoke", "--smoke-seconds", "120", "--screenshot", Path.Combine(dataDir, "first.png"),
                "--smoke-tap", "Accept", "--smoke-tap", "Play as Guest", "--smoke-tap", "Continue as Guest"]
            : ["--data-dir", dataDir];
        foreach (var part in own)
        {
            start.ArgumentList.Add(part);
        }

        start.Environment["QUILLMARSH_START_PHASES"] = "exit";
        var launched = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var phases = new Dictionary<string, double>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // "start phase: <name> <ms> ms"
            if (line.StartsWith("start phase: ", StringComparison.Ordinal))
            {
                var rest = line["start phase: ".Length..^" ms".Length];
                var cut = rest.LastIndexOf(' ');
                phases[rest[..cut]] = double.Parse(rest[(cut + 1)..], CultureInfo.InvariantCulture);
                if (rest[..cut] == "idle")
                {
                    phases["command to idle"] = Stopwatch.GetElapsedTime(launched).TotalMilliseconds;
                }
            }
        }

        process.WaitForExit();
        if (!phases.ContainsKey("idle"))
        {
            Console.Error.WriteLine(errors.Result);
            return null;
        }

        return phases;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmarsh.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}

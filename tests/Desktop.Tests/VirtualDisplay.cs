using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A virtual X display of one window run's own (Xvfb on a free display number), so the walks that run side by side
/// do not queue in one X server. Without Xvfb on the path, or when it does not start, the run uses the display it
/// was given (DISPLAY).
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(20);

    private readonly Process? server;

    private VirtualDisplay(Process? server, string? name)
    {
        this.server = server;
        Environment = name == null ? null : new Dictionary<string, string?> { ["DISPLAY"] = name };
    }

    /// <summary>The environment a program run on this display gets; null for the given display.</summary>
    public IReadOnlyDictionary<string, string?>? Environment { get; }

    public static VirtualDisplay Start()
    {
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            return new VirtualDisplay(null, null);
        }

        // -displayfd 1: the server picks a free display number and writes it on its standard output once it listens.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start);
        if (process == null)
        {
            return new VirtualDisplay(null, null);
        }

        // Its warnings are read away so that a full pipe never stops it.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartBound) || !int.TryParse(line.Result, out var number))
        {
            Stop(process);
            return new VirtualDisplay(null, null);
        }

        return new VirtualDisplay(process, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (server != null)
        {
            Stop(server);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It has ended already.
        }

        process.Dispose();
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (System.Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(folder, program);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }
}

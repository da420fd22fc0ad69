using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// SIGTERM and SIGINT end the program as closing its window does: the game quits at its next frame through the
/// window's own way out (the game's quit, then the preferences and the built-in server closed), and the program exits
/// with code 0, not the 128 plus the signal of a process killed by it.
/// </summary>
public sealed class StopSignalTests : IDisposable
{
    // Bounds on a loaded machine; the test goes on as soon as what it waits for is there.
    private static readonly TimeSpan StartBound = TimeSpan.FromMinutes(4);
    private static readonly TimeSpan StopBound = TimeSpan.FromMinutes(2);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "desktop-stop-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_stop_signal_ends_the_program_with_code_0_and_what_a_quit_saves(int signal, string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var display = VirtualDisplay.Start();
        using var process = DesktopProcess.Start(display.Environment, "--data-dir", folder, "--verbose");
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        process.OutputDataReceived += (_, e) => output.Enqueue(e.Data ?? string.Empty);
        process.ErrorDataReceived += (_, e) => output.Enqueue(e.Data ?? string.Empty);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            // Running: the built-in server is up and the window shows the game's first screen.
            Assert.True(
                SpinWait.SpinUntil(() => process.HasExited || output.Any(l => l.StartsWith("Game server:", StringComparison.Ordinal)), StartBound),
                "The program did not come up: " + string.Join('\n', output));
            Assert.False(process.HasExited, "The program ended by itself: " + string.Join('\n', output));

            Assert.Equal(0, Kill(process.Id, signal));
            Assert.True(process.WaitForExit(StopBound), $"The program did not end on {name}.");
            process.WaitForExit();
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        Assert.Equal(0, process.ExitCode);
        Assert.Contains(output, l => l.Contains("A stop signal came", StringComparison.Ordinal));

        // The window's way out ran to its end: the window closed and the built-in server stopped with its database whole.
        Assert.Contains(output, l => l.Contains("Window closed successfully", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(folder, "server", "localserver.db")));
        Assert.False(File.Exists(Path.Combine(folder, "server", "localserver.db-wal")) && new FileInfo(Path.Combine(folder, "server", "localserver.db-wal")).Length > 0,
            "the server's write-ahead log was left unmerged");
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}

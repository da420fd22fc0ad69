using System.Diagnostics;
using System.Reflection;

namespace Desktop.Tests;

/// <summary>
/// The real program in a real window: a smoke run opens the first scene, draws for a few seconds, saves a
/// screenshot and exits. Needs a display (CI gives it a virtual one).
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "desktop-smoke-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void SmokeRunStartsTheGameAndExitsCleanly()
    {
        if (Environment.GetEnvironmentVariable("SKIP_WINDOW_TEST") == "1")
        {
            return;
        }

        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The window test needs a display: run it under xvfb-run (./test.sh does), or set SKIP_WINDOW_TEST=1 to skip it.");

        var screenshot = Path.Combine(folder, "smoke.png");
        var (exitCode, output) = RunDesktop("--smoke", "--screenshot", screenshot, "--data-dir", folder);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}.\n{output}");
        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{output}");
        var image = PngImage.Read(screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // A drawn scene has a background, text edges, a bar, pictures and a button: many colours, not one.
        Assert.True(image.DistinctColours() > 32, $"The screenshot is nearly blank ({image.DistinctColours()} colours).");
        var centre = image.PixelAt(image.Width / 2, image.Height / 2);
        var corner = image.PixelAt(2, 2);
        Assert.NotEqual(0u, corner >> 8);
        Assert.NotEqual(corner, centre);
    }

    public static TheoryData<string, string[]> Walks => new()
    {
        // The guest's way into the main screen, and a spin of the slot.
        { "SpinButton", [] },
        // The shop's stand-in, and the video pack that leaving it offers (the bars wait while a spin runs, so
        // these walks go straight to their buttons).
        { "WatchButton", ["--smoke-tap", "ShopButton", "--smoke-tap", "Coming soon", "--smoke-tap", "PanelContent/CloseButton"] },
        // The side menu (open from level 2) and the settings.
        { "SettingsButton", ["--server-start-level", "2", "--smoke-tap", "PanelHamburgerMenuButton"] },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void A_scripted_walk_in_as_a_guest_reaches_its_screen_without_errors(string last, string[] steps)
    {
        if (Environment.GetEnvironmentVariable("SKIP_WINDOW_TEST") == "1" || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return;
        }

        var screenshot = Path.Combine(folder, "walk.png");
        string[] args =
        [
            "--smoke", "--screenshot", screenshot, "--data-dir", folder, "--verbose",
            "--smoke-tap", "Accept", "--smoke-tap", "Play as Guest", "--smoke-tap", "Continue as Guest", .. steps, "--smoke-tap", last,
        ];
        var (exitCode, output) = RunDesktop(args);

        Assert.True(exitCode == 0, $"The program exited with {exitCode}.\n{output}");
        Assert.Contains($"Smoke run tapped '{last}'.", output, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), $"No screenshot was saved.\n{output}");
    }

    private static (int ExitCode, string Output) RunDesktop(params string[] args)
    {
        var dll = DesktopAssembly();
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not exit within {Timeout.TotalSeconds} s.");
        }

        process.WaitForExit();
        return (process.ExitCode, $"stdout:\n{stdout.GetAwaiter().GetResult()}\nstderr:\n{stderr.GetAwaiter().GetResult()}");
    }

    private static string DesktopAssembly()
    {
        var path = typeof(WindowSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopAssembly").Value!;
        path = Path.GetFullPath(path);
        Assert.True(File.Exists(path), $"The program is not built at {path}.");
        return path;
    }

    /// <summary>The dotnet host running the tests, so the program runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

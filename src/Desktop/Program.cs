using Engine.Core;
using Engine.Diagnostics;
using Engine.RaylibBackend;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Desktop;

/// <summary>
/// The desktop program: parses the options, opens the window, builds the engine loop with the window's
/// fonts and sound, opens the first scene and runs frames until the window closes.
/// Exit codes: 0 done, 1 an error (in a smoke run also any logged error), 2 bad options.
/// </summary>
internal static class Program
{
    /// <summary>How long a smoke run waits for its taps beyond its own length before it gives up.</summary>
    private const double SmokeTapLimitSeconds = 90.0;

    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        var sink = new ConsoleLogSink(options.Verbose);
        Log.AddGlobalSink(sink.Write);
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Log.Write(new LogEntry(LogLevel.Exception, "Unhandled exception", e.ExceptionObject as Exception));
        try
        {
            var code = Run(options);
            return code == 0 && options.Smoke && sink.ErrorCount > 0 ? 1 : code;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }

    private static int Run(DesktopOptions options)
    {
        Directory.CreateDirectory(options.DataDir);
        using var server = EmbeddedServer.Start(options);
        Log.Info($"Game server: {server.BaseAddress}");

        using var window = new RaylibWindow("Quillmarsh", options.Width, options.Height, options.Verbose);
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var loop = new EngineLoop(new EngineServices
        {
            TextMeasurer = window.TextMeasurer,
            Audio = window.Audio,
            Clipboard = window.Clipboard,
            WallClock = new SystemWallClock(),
            AssetsRoot = Directory.Exists(assets) ? assets : null,
            PreferencesPath = Path.Combine(options.DataDir, "prefs.json"),
            PersistentDataPath = options.DataDir,
            ApplicationVersion = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            ScreenSize = window.Size,
        });

        // Developer settings of the simulated asset-bundle downloads.
        loop.Downloads.DownloadDelay = options.DownloadDelaySeconds;
        loop.Downloads.DefaultDownloadSize = options.DownloadSizeBytes;

        GameScenes.Register(loop, new ClientOptions
        {
            Server = new ServerSettings { BaseAddress = server.BaseAddress.ToString() },
            DataDirectory = options.DataDir,
            KeepEngineLog = options.Smoke || options.Verbose,
            DeepLink = options.DeepLink,
        });
        if (!loop.Scenes.IsRegistered(options.Scene))
        {
            Log.Error($"There is no scene named '{options.Scene}'.");
            return 2;
        }

        loop.Scenes.LoadSceneNow(options.Scene);
        var screenshotTaken = false;
        var script = options.Smoke && options.SmokeTaps.Count > 0 ? new SmokeScript(options.SmokeTaps) : null;
        window.PointerScripted = script != null;
        while (true)
        {
            script?.BeforeFrame(loop);
            if (!window.RunFrame(loop) || screenshotTaken)
            {
                break;
            }

            if (script?.Done == false && loop.Clock.RealTime >= options.SmokeSeconds + SmokeTapLimitSeconds)
            {
                Log.Error($"The smoke run found nothing showing '{script.Waiting}' to tap.");
                script = null;
            }

            if (options.Smoke && loop.Clock.RealTime >= options.SmokeSeconds && (script == null || script.Settled(loop)))
            {
                // The next frame drawn is saved; the run ends after it.
                window.RequestScreenshot(options.ScreenshotPath);
                screenshotTaken = true;
            }
        }

        if (options.Smoke && !File.Exists(options.ScreenshotPath))
        {
            Log.Error($"The smoke run ended without a screenshot at {options.ScreenshotPath}.");
            return 1;
        }

        return 0;
    }
}

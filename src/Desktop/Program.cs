using Engine.Core;
using Engine.Diagnostics;
using Engine.RaylibBackend;
using LocalServer;
using Platform.Store;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Desktop;

/// <summary>
/// The desktop program: parses the options, opens the window, builds the engine loop with the window's
/// fonts and sound, opens the first scene and runs frames until the window closes.
/// Exit codes: 0 done, 1 an error (in a smoke run also any logged error, a failed step or a failure dialog on its
/// last screen), 2 bad options. Every mistake of the command line or the machine is one line, found before the
/// window opens.
/// </summary>
internal static class Program
{
    /// <summary>The line for a machine without a display (Raylib's window library is built for X11).</summary>
    public const string NoDisplayLine =
        "There is no display to open the window on (DISPLAY is not set): run it from a desktop, or under a virtual display with `xvfb-run -a ./play`.";

    /// <summary>Real seconds after which the built-in store pays an order left pending or waiting for a parent.</summary>
    public const float DeferredApprovalSeconds = 10f;

    private static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{e.Message} (--help lists the options)");
            return 2;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (DataFolderCheck.Problem(options.DataDir) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }

        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine(NoDisplayLine);
            return 1;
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
        catch (LocalServerDataException e)
        {
            // A data folder the built-in server cannot write: one line that says which and why.
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return 1;
        }
    }

    private static int Run(DesktopOptions options)
    {
        var phases = StartPhases.FromEnvironment();
        Directory.CreateDirectory(options.DataDir);

        // The store of the data folder signs its purchase tokens with the folder's own key, which the built-in
        // server checks them with; the server asks the store for the orders it refunded.
        StoreSettings store;
        try
        {
            store = StoreSettings.ForDataFolder(options.DataDir, options.StoreCurrency, options.StoreTestOutcomes, options.StoreTestOutcomes ? DeferredApprovalSeconds : null);
        }
        catch (IOException e)
        {
            // A data folder whose store folder cannot be made (a file in its place): one line, as for the data folder.
            Log.Error(e.Message);
            return 1;
        }

        var storeService = new LocalStoreService(store);
        using var server = EmbeddedServer.Start(options, store.ReceiptKey, storeService.SignedVoidedPurchases);

        // The casing tables the interface's capitals need (the bottom bar's labels are their first use), loaded on a
        // worker while the window opens instead of during the main scene's build.
        _ = Task.Run(static () => "quillmarsh".ToUpper(System.Globalization.CultureInfo.InvariantCulture));

        // The local server starts while the window opens and the first scene is built; its address is waited for
        // once that scene is built (or when something reads it first), before the first frame.
        using var window = new RaylibWindow("Quillmarsh", options.Width, options.Height, options.Verbose);
        phases?.Mark("window open");
        var serverSettings = new ServerSettings
        {
            BaseAddressLater = () =>
            {
                var address = server.BaseAddress.ToString();
                ProgramOutput.Line($"Game server: {address}");
                phases?.Mark("server up");
                return address;
            },
        };
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var loop = new EngineLoop(new EngineServices
        {
            TextMeasurer = window.TextMeasurer,
            Audio = window.Audio,
            Clipboard = window.Clipboard,
            WallClock = new SystemWallClock(),
            AssetsRoot = Directory.Exists(assets) ? assets : null,
            PreferencesPath = Path.Combine(options.DataDir, "prefs.json"),

            // The preferences' file is written on a worker (a save flushes two files to the disk).
            WritePreferencesBehind = true,
            PersistentDataPath = options.DataDir,
            ApplicationVersion = typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "1.0.0",
            ScreenSize = window.Size,
        });

        // Developer settings of the simulated asset-bundle downloads.
        loop.Downloads.DownloadDelay = options.DownloadDelaySeconds;
        loop.Downloads.DefaultDownloadSize = options.DownloadSizeBytes;

        GameScenes.Register(loop, new ClientOptions
        {
            Server = serverSettings,
            DataDirectory = options.DataDir,
            KeepEngineLog = options.Smoke || options.Verbose,
            DeepLink = options.DeepLink,
            DeveloperSettings = options.DeveloperSettings,
            Store = storeService,
            CompleteWebCheckout = server.CompleteWebCheckoutAsync,
        });
        if (!loop.Scenes.IsRegistered(options.Scene))
        {
            Log.Error($"There is no scene named '{options.Scene}'.");
            return 2;
        }

        loop.Scenes.LoadSceneNow(options.Scene);

        // A built-in server that could not start fails the start here, in one line (see Main).
        _ = serverSettings.BaseAddress;
        if (options.ShowFps)
        {
            FpsOverlay.Create();
        }

        var screenshotTaken = false;
        var script = options.Smoke && options.SmokeSteps.Count > 0 ? new SmokeScript(options.SmokeSteps, window, options.SmokeTimeoutSeconds) : null;
        var frameRate = options.Smoke ? new FrameRateStats() : null;
        var pictures = options.Smoke ? new PictureTally() : null;
        var looks = options.Smoke ? new ScreenChecks() : null;
        window.PointerScripted = script != null;
        window.CheckPaint = options.CheckPaint;
        using var stopSignals = new StopSignals();
        while (true)
        {
            if (stopSignals.Requested)
            {
                // Ends as a closed window does, so the game keeps what a quit keeps.
                Log.Info("A stop signal came: the game ends as its window's closing would.");
                loop.Quit();
                break;
            }

            script?.BeforeFrame(loop);
            if (!window.RunFrame(loop) || screenshotTaken)
            {
                break;
            }

            frameRate?.Add(loop.Clock.RealTime, loop.Clock.UnscaledDeltaTime);
            pictures?.Add(loop);
            looks?.AfterFrame(loop);

            if (phases?.AfterFrame(loop) == true && phases.ExitWhenIdle)
            {
                // Ends as a closed window does, so the game keeps what a quit keeps.
                loop.Quit();
                break;
            }

            if (options.Smoke && loop.Clock.RealTime >= options.SmokeSeconds && (script == null || script.Settled(loop)))
            {
                CheckLastScreen(loop, options, script);
                looks?.CheckLastScreen(loop);

                // The next frame drawn is saved; the run ends after it.
                window.RequestScreenshot(options.ScreenshotPath);
                screenshotTaken = true;
            }
        }

        if (frameRate != null)
        {
            ProgramOutput.Line(frameRate.Report());
        }

        if (pictures != null)
        {
            ProgramOutput.Line(pictures.Report());
            if (File.Exists(options.ScreenshotPath))
            {
                pictures.Write(options.ScreenshotPath + ".pictures.txt");
            }
        }

        if (looks != null)
        {
            ProgramOutput.Line(looks.Report());
            if (File.Exists(options.ScreenshotPath))
            {
                looks.Write(options.ScreenshotPath + ".screen.txt");
            }
        }

        if (options.CheckPaint)
        {
            ProgramOutput.Line($"Paint check: {window.CheckedFrames} frames compared with a whole repaint, {window.DifferingFrames} differed; {window.ShownDifferingFrames} shown otherwise than painted.");
        }

        if (options.Smoke && !File.Exists(options.ScreenshotPath))
        {
            Log.Error($"The smoke run ended without a screenshot at {options.ScreenshotPath}.");
            return 1;
        }

        return 0;
    }

    /// <summary>
    /// The screen a smoke run ends on must be the one it went for: what it expects shows on top, and no dialog
    /// tells of a failure, and no text reads as one the game did not find. Each miss is an error, so the run exits
    /// non-zero.
    /// </summary>
    private static void CheckLastScreen(EngineLoop loop, DesktopOptions options, SmokeScript? script)
    {
        if (script is { Failed: false })
        {
            foreach (var expected in script.Expected)
            {
                if (SmokeScript.WhyNotMet(loop, expected) is { } why)
                {
                    var what = expected.Kind == SmokeStepKind.ExpectOn ? $"have {expected.Text} on" : $"show '{expected.Text}' on top";
                    Log.Error($"The smoke run's last screen does not {what}: {why}; the screen showed: {SmokeScript.DescribeScreen(loop)}.");
                }
            }
        }

        if (SmokeScript.NotFoundText(loop) is { } path)
        {
            Log.Error($"The smoke run's last screen shows {QZ.Modules.Localization.LocalizationManager.NotFound} at {path}: a text the game did not find.");
        }

        if (FailureDialogs.Showing(loop, options.ServerMaintenance) is { } failure)
        {
            Log.Error($"The smoke run ended on {failure}.");
        }
    }
}

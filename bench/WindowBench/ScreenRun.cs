using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.RaylibBackend;
using LocalServer;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// One measured screen in a window of its own (a child process of the bench): an empty window, the widget
/// gallery, the main screen reached as a returning or new guest, or the level map opened from it and scrolled up
/// and down its whole length all the time (so its pool recycles cells). It runs uncapped for the asked seconds
/// after the screen has settled and prints one result line.
/// </summary>
internal static class ScreenRun
{
    /// <summary>The texts a new guest taps on the way to the main screen, in order.</summary>
    private static readonly string[] GuestWalk = ["Accept", "Play as Guest", "Continue as Guest"];

    public static int Run(string screen, double seconds, string dataDir)
    {
        Log.AddGlobalSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message} {e.Exception}"));
        using var window = new RaylibWindow("WindowBench " + screen, 540, 960);
        Raylib.SetTargetFPS(0);
        if (screen == "empty")
        {
            return Measure(screen, seconds, window, null);
        }

        Directory.CreateDirectory(dataDir);
        var withServer = screen is "main" or "map";
        var server = withServer
            ? LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = Path.Combine(dataDir, "server"), Port = 0, NewPlayersTutorialDone = true }).GetAwaiter().GetResult()
            : null;
        try
        {
            var assets = Path.Combine(AppContext.BaseDirectory, "assets");
            using var loop = new EngineLoop(new EngineServices
            {
                TextMeasurer = window.TextMeasurer,
                Audio = window.Audio,
                Clipboard = window.Clipboard,
                WallClock = new StopwatchClock(),
                AssetsRoot = Directory.Exists(assets) ? assets : null,
                PreferencesPath = Path.Combine(dataDir, "prefs.json"),
                PersistentDataPath = dataDir,
                ApplicationVersion = "1.0.0",
                ScreenSize = window.Size,
            });
            GameScenes.Register(loop, new ClientOptions
            {
                Server = new ServerSettings { BaseAddress = server?.BaseAddress.ToString() ?? "http://127.0.0.1:9/" },
                DataDirectory = dataDir,
            });
            loop.Scenes.LoadSceneNow(withServer ? SceneNames.Splash : GalleryScene.SceneName);
            var scroller = screen == "map" ? new MapScroller() : null;
            if (!Reach(screen, window, loop, scroller))
            {
                Console.Error.WriteLine($"The {screen} screen was not reached.");
                return 1;
            }

            return Measure(screen, seconds, window, loop, scroller);
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Runs frames until the screen is there and has settled: 3 s after it showed, and then until a second and a
    /// half has passed without an allocation on the main thread (what the start-up set going, such as the first
    /// ad load some seconds after the start, has played out), for at most 20 s more. A screen that allocates on
    /// every tick never settles by that rule and is measured at the bound, so its bytes still show. A new
    /// guest's taps are made on the way.
    /// </summary>
    private static bool Reach(string screen, RaylibWindow window, EngineLoop loop, MapScroller? scroller)
    {
        var walk = new GuestTaps(GuestWalk);
        window.PointerScripted = true;
        var settledAt = -1.0;
        var quietSince = -1.0;
        var allocated = 0L;
        while (loop.Clock.RealTime < 90)
        {
            loop.Clock.TargetFrameRate = 0;
            walk.BeforeFrame(loop);
            if (!window.RunFrame(loop))
            {
                Console.Error.WriteLine("The window closed or the game quit.");
                return false;
            }

            var there = screen == "gallery" || PanelIdOpener.IsMainScreenIdle();
            if (scroller != null)
            {
                there = there && scroller.Open(loop);
                scroller.Step();
            }

            if (there && settledAt < 0)
            {
                settledAt = loop.Clock.RealTime;
            }

            // Let the screen's opening animations end and the first allocations (JIT, caches) pass.
            var now = loop.Clock.RealTime;
            var total = GC.GetAllocatedBytesForCurrentThread();
            if (total != allocated || quietSince < 0)
            {
                allocated = total;
                quietSince = now;
            }

            if (settledAt >= 0 && now - settledAt >= 3.0 && (now - quietSince >= 1.5 || now - settledAt >= 23.0))
            {
                Console.Error.WriteLine($"Settled {now - settledAt:F1} s after the screen showed.");
                return true;
            }
        }

        Console.Error.WriteLine($"Still not there after {loop.Clock.RealTime:F0} s in the scene {loop.Scenes.ActiveScene.Name}.");
        return false;
    }

    private static int Measure(string screen, double seconds, RaylibWindow window, EngineLoop? loop, MapScroller? scroller = null)
    {
        var times = new List<double>(100_000);
        var drawCalls = 0L;
        var frames = 0;
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var start = Stopwatch.GetTimestamp();
        var last = start;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            if (loop == null)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
            }
            else
            {
                loop.Clock.TargetFrameRate = 0;
                scroller?.Step();
                if (!window.RunFrame(loop))
                {
                    break;
                }

                drawCalls += window.DrawCalls;
            }

            var now = Stopwatch.GetTimestamp();
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            frames++;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT {screen} fps={1000.0 / median:F1} p99ms={p99:F2} bytesPerFrame={allocated / (double)Math.Max(1, frames):F1} drawCalls={drawCalls / (double)Math.Max(1, frames):F1} frames={frames} bytes={allocated} gen0={GC.CollectionCount(0) - gcBefore}"));
        return 0;
    }

    /// <summary>Taps each text once it shows and has kept still for a moment, as a finger would; skips those never needed.</summary>
    private sealed class GuestTaps(string[] texts)
    {
        private int next;
        private int phase;
        private Vector2 point;
        private Vector4 seen;
        private double seenSince = -1;

        public void BeforeFrame(EngineLoop loop)
        {
            if (next >= texts.Length || PanelIdOpener.IsMainScreenIdle())
            {
                return;
            }

            switch (phase)
            {
                case 0:
                    // A returning guest never sees the first texts: look for any later one too.
                    for (var i = next; i < texts.Length; i++)
                    {
                        if (UiQuery.Find(loop, texts[i]) is { } target && UiQuery.ScreenBounds(loop, target) is { } b)
                        {
                            if (i != next || b != seen)
                            {
                                next = i;
                                seen = b;
                                seenSince = loop.Clock.RealTime;
                                return;
                            }

                            if (loop.Clock.RealTime - seenSince >= 0.6)
                            {
                                point = new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2));
                                loop.Input.SetPointer(point, false);
                                phase = 1;
                            }

                            return;
                        }
                    }

                    break;
                case 1:
                    loop.Input.SetPointer(point, true);
                    phase = 2;
                    break;
                default:
                    loop.Input.SetPointer(point, false);
                    Log.Info($"Tapped '{texts[next]}'.");
                    phase = 0;
                    next++;
                    seenSince = -1;
                    break;
            }
        }
    }

    /// <summary>Opens the level map once the main screen is idle, then moves its content up and down its whole length.</summary>
    private sealed class MapScroller
    {
        private const float RowsPerFrame = 0.08f;

        private QZ.Modules.Map.PanelHandlerMapView? map;
        private float direction = 1f;

        /// <summary>Opens the map the first time; true once it shows.</summary>
        public bool Open(EngineLoop loop)
        {
            if (map == null && loop.Scenes.GetSceneByName(SceneNames.Main) is { } main)
            {
                foreach (var root in main.Roots)
                {
                    if (root.GetComponentInChildren<QZ.Modules.Map.PanelHandlerMapView>(includeInactive: true) is { } found)
                    {
                        map = found;
                        map.ShowPopup();
                        break;
                    }
                }
            }

            return map is { IsVisible: true };
        }

        public void Step()
        {
            if (map is not { IsVisible: true })
            {
                return;
            }

            var content = map.RectTransformContent;
            var top = content.SizeDelta.Y - QZ.Modules.Map.PanelHandlerMapView.ViewHeight;
            var y = content.AnchoredPosition.Y + (direction * RowsPerFrame * QZ.Modules.Map.PanelHandlerMapView.CellHeight);
            if (y >= top || y <= 0)
            {
                direction = -direction;
                y = Math.Clamp(y, 0, top);
            }

            content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        }
    }

    /// <summary>The machine's monotonic clock, which the loop's real time follows.</summary>
    private sealed class StopwatchClock : IMonotonicClock
    {
        private readonly long start = Stopwatch.GetTimestamp();

        public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
    }
}

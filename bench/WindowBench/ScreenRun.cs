using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.RaylibBackend;
using Engine.UI;
using LocalServer;
using MainFramework;
using MainFramework.Ads;
using MainFramework.Variables;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;
using Raylib_cs;

namespace WindowBench;

/// <summary>
/// One measured screen in a window of its own (a child process of the bench): an empty window, the widget
/// gallery, the main screen reached as a returning or new guest, the slot spinning (reels only, or coin wins with
/// their coin flight), or a list opened from the main screen and moved up and down its whole length all the time
/// (the level map, the leaderboard, the team chat, so their pools recycle cells). It runs uncapped for the asked
/// seconds after the screen has settled and prints one result line; the "rest" screens (an empty window, the main
/// screen) run at the game's own frame cap instead and say how much processor time the process took.
/// </summary>
internal static partial class ScreenRun
{
    /// <summary>The frame cap the game sets for itself.</summary>
    public const int GameFrameCap = 120;

    /// <summary>The texts a new guest taps on the way to the main screen, in order.</summary>
    private static readonly string[] GuestWalk = ["Accept", "Play as Guest", "Continue as Guest"];

    private const int LeaderboardPlayers = 60;

    /// <summary>
    /// The longest a shown screen settles before it is measured: one that allocates now and then all the time (a
    /// ticking countdown's text) never keeps quiet for the 1.5 s asked, and the first loads are long over by then.
    /// </summary>
    private const double SettleBoundSeconds = 15;

    /// <summary>How long a mini-game's scene is played before it is measured, once its first play is made.</summary>
    private const double PlaySettleSeconds = 2;

    /// <summary>The shortest measurement of a capped run.</summary>
    private const double RestSeconds = 20;

    // Outcome codes that start a game waiting for taps (heist, sabotage, mega sabotage, chef wild).
    private static readonly int[] WaitingGames = [5, 6, 7, 8];

    /// <summary>
    /// Measures <paramref name="screens"/>: one screen, or a mini-game's scene at rest and then played, in the one
    /// walk into it ("token-wheel,token-wheel-play"); a result line each.
    /// </summary>
    public static int Run(string screens, double seconds, string dataDir)
    {
        var names = screens.Split(',');
        var screen = names[0];
        Log.AddGlobalSink(e => Console.Error.WriteLine($"{e.Level}: {e.Message} {e.Exception}"));
        using var window = new RaylibWindow("WindowBench " + screen, 540, 960);
        var capped = screen is "rest-empty" or "rest-main";
        Raylib.SetTargetFPS(capped ? GameFrameCap : 0);
        if (screen is "empty" or "rest-empty")
        {
            return Measure(screen, seconds, window, null, null, capped);
        }

        Directory.CreateDirectory(dataDir);
        var server = screen == "gallery"
            ? null
            : LocalGameServer.StartAsync(ServerOptions(screen, dataDir)).GetAwaiter().GetResult();
        try
        {
            if (screen == "leaderboard" && server != null)
            {
                // Other players, so that the board is a list to scroll and not a page.
                using var http = new HttpClient { BaseAddress = server.BaseAddress };
                for (var i = 0; i < LeaderboardPlayers; i++)
                {
                    ServerLoad.LoginAsync(http, "leaderboard-" + i).GetAwaiter().GetResult();
                }
            }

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
            loop.Scenes.LoadSceneNow(server != null ? SceneNames.Splash : GalleryScene.SceneName);
            IScreenDriver? driver = screen switch
            {
                "map" => new MapScroller(),
                "spin" or "coins" => new Spinner(),
                "leaderboard" => new ListScroller(["PanelHamburgerMenuButton", "LeaderboardButton"], "Leaderboard", null),
                "chat" => new ListScroller([CloseCardSeason, CloseCoinSlotEntry, "TeamsButton", "Next", "Next", "Next"], "Timeline", () => TeamChatSetup.Fill(Path.Combine(dataDir, "server"))),
                _ when MiniGameScene.Of(screen) is var (game, _) => new MiniGamePlayer(game),
                _ => null,
            };
            if (!Reach(screen, window, loop, driver, capped))
            {
                Console.Error.WriteLine($"The {screen} screen was not reached.");
                return 1;
            }

            if (driver is not MiniGamePlayer player)
            {
                return Measure(screen, seconds, window, loop, driver, capped);
            }

            // A mini-game's scene: at rest as the walk left it, then played on from there.
            if (Array.Find(names, n => MiniGameScene.Of(n) is (_, false)) is { } resting)
            {
                Measure(resting, seconds, window, loop, null, capped);
            }

            if (Array.Find(names, n => MiniGameScene.Of(n) is (_, true)) is { } played)
            {
                player.Moving = true;
                if (!StartPlaying(played, window, loop, player))
                {
                    Console.Error.WriteLine($"The {played} screen was not reached.");
                    return 1;
                }

                Measure(played, seconds, window, loop, player, capped);
            }

            return 0;
        }
        finally
        {
            server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// The built-in server as each screen needs it: new players with the first-time tutorial done; for the slot
    /// runs energy for thousands of spins that all land the one outcome measured (no reward: the reels alone; coins:
    /// with their flight), none of them a game that waits for taps; the level the leaderboard (2) or the teams (12)
    /// open at.
    /// </summary>
    private static LocalServerOptions ServerOptions(string screen, string dataDir)
    {
        // No reward calendar, shell game's first gift, plant buddies' entry popup or a computer player's raid (whose
        // news a guest back after an hour meets at the start) in the way of the screens measured.
        var options = new LocalServerOptions
        {
            BotRaidChance = 0,
            DataDirectory = Path.Combine(dataDir, "server"),
            Port = 0,
            NewPlayersTutorialDone = true,
            NewPlayersCalendarClaimed = true,
            NewPlayersShellGameGiven = true,
            LoginQueuePlantEntry = false,

            // The purchase events, the coupon and the trail that runs take turns with the date: the screens meet the
            // same ones whatever the day, the Dedav Edez trail and no offer events, as the window walks do.
            OfferSchedule = false,
            TrailType = 1,
        };
        if (screen is "spin" or "coins")
        {
            options.StartingEnergy = 1_000_000;
            options.NextSpinCodes = Enumerable.Repeat(screen == "coins" ? 1 : 10, 100_000).ToArray();
            options.SpinCodesLeftOut = WaitingGames;
        }
        else if (screen == "leaderboard")
        {
            options.StartingLevel = 2;
        }
        else if (screen == "chat")
        {
            options.StartingLevel = 12;
        }
        else if (MiniGameScene.Of(screen) is var (game, _))
        {
            game.Server(options);
        }

        return options;
    }

    /// <summary>
    /// Runs frames until the screen is there and has settled: 3 s after it showed and once its driver's warming rounds
    /// are over (a slot run's first four spins), then until the first ad loads
    /// of the start-up are over (the interstitial the game asks for some seconds after its start-up answer, and any
    /// rewarded ad it asked for), and then until a second and a half has passed without an allocation on the main
    /// thread, until <see cref="SettleBoundSeconds"/> after it showed at most. A screen that allocates on every tick never settles by that rule and is
    /// measured at the bound, so its bytes still show. A new guest's taps are made on the way.
    /// </summary>
    private static bool Reach(string screen, RaylibWindow window, EngineLoop loop, IScreenDriver? driver, bool capped)
    {
        var walk = new Taps(GuestWalk, inMainScene: false);
        var welcome = new ChestTaps();
        var ads = new FirstAdLoads();
        window.PointerScripted = true;
        var settledAt = -1.0;
        var quietSince = -1.0;
        var allocated = 0L;
        var driverBytes = 0L;
        var scene = string.Empty;
        while (loop.Clock.RealTime < 120)
        {
            if (!capped)
            {
                loop.Clock.TargetFrameRate = 0;
            }

            walk.BeforeFrame(loop);
            if (settledAt < 0)
            {
                welcome.BeforeFrame(loop);
            }

            ads.Watch();
            if (!window.RunFrame(loop))
            {
                Console.Error.WriteLine("The window closed or the game quit.");
                return false;
            }

            if (loop.Scenes.ActiveScene.Name != scene)
            {
                scene = loop.Scenes.ActiveScene.Name;
                Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: the scene {scene}.");
            }

            bool there;
            if (driver == null)
            {
                there = screen == "gallery" || PanelIdOpener.IsMainScreenIdle();
            }
            else
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                there = (driver.AnyScene || loop.Scenes.ActiveScene.Name == SceneNames.Main) && driver.Open(loop);
                if (there)
                {
                    driver.Warm(loop);
                }

                driverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            if (there && settledAt < 0)
            {
                Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: the screen shows.");
                settledAt = loop.Clock.RealTime;
            }

            // Let the screen's opening animations end and the first allocations (JIT, caches) pass.
            var now = loop.Clock.RealTime;
            var total = GC.GetAllocatedBytesForCurrentThread() - driverBytes;
            if (total != allocated || quietSince < 0)
            {
                allocated = total;
                quietSince = now;
            }

            var adsOver = screen == "gallery" || ads.Over;
            if (settledAt >= 0 && now - settledAt >= 3.0 && (driver?.Warmed ?? true) && ((adsOver && now - quietSince >= 1.5) || now - settledAt >= SettleBoundSeconds))
            {
                Console.Error.WriteLine($"{now:F1} s: settled {now - settledAt:F1} s after the screen showed{(adsOver ? string.Empty : ", before the first ad loads were over")}.");
                return true;
            }
        }

        // Raylib writes the picture into the working folder.
        var picture = $"windowbench-{screen}-not-reached.png";
        Raylib.TakeScreenshot(picture);
        picture = Path.GetFullPath(picture);
        Console.Error.WriteLine($"Still not there after {loop.Clock.RealTime:F0} s in the scene {loop.Scenes.ActiveScene.Name} (its last frame: {picture}).");
        if (driver?.Stuck(loop) is { } why)
        {
            Console.Error.WriteLine(why);
        }

        return false;
    }

    /// <summary>
    /// Plays a mini-game's scene on from its rest until its first play has been made and <see cref="PlaySettleSeconds"/>
    /// have passed (the first play's own start: what it loads and compiles), for at most 30 s.
    /// </summary>
    private static bool StartPlaying(string screen, RaylibWindow window, EngineLoop loop, MiniGamePlayer player)
    {
        var start = loop.Clock.RealTime;
        var firstAt = -1.0;
        while (loop.Clock.RealTime - start < 30)
        {
            loop.Clock.TargetFrameRate = 0;
            player.Step(loop);
            if (!window.RunFrame(loop))
            {
                return false;
            }

            var now = loop.Clock.RealTime;
            if (firstAt < 0 && player.Events > 0)
            {
                firstAt = now;
            }

            if (firstAt >= 0 && now - firstAt >= PlaySettleSeconds)
            {
                Console.Error.WriteLine($"{now:F1} s: played for {now - firstAt:F1} s.");
                return true;
            }
        }

        var picture = $"windowbench-{screen}-not-reached.png";
        Raylib.TakeScreenshot(picture);
        Console.Error.WriteLine($"No play made in 30 s (its last frame: {Path.GetFullPath(picture)}).");
        Console.Error.WriteLine(player.Stuck(loop));
        return false;
    }

    private static int Measure(string screen, double seconds, RaylibWindow window, EngineLoop? loop, IScreenDriver? driver, bool capped)
    {
        // The walk's taps are over: at the cap the window reads the real pointer, as in play, so that it rests
        // between frames when nothing changes (a scripted pointer keeps it stepping every frame).
        // A resting screen still moves now and then (the chef's idle reactions every 10 to 15 s, the countdowns each
        // second), so its processor time is taken over at least 20 s.
        if (capped)
        {
            window.PointerScripted = false;
            seconds = Math.Max(seconds, RestSeconds);
        }

        var times = new List<double>(100_000);
        var drawCalls = 0L;
        var frames = 0;
        var driverBytes = 0L;
        var changed = 0.0;
        var rests = 0;
        var restSeconds = 0.0;
        GC.Collect();

        // With WINDOWBENCH_PICTURES set, a picture of the screen half-way through, to see what was measured. It and
        // the processor time are read before the bytes are counted, so the count holds only the frames' own.
        var picture = Environment.GetEnvironmentVariable("WINDOWBENCH_PICTURES") is { Length: > 0 } ? $"windowbench-{screen}.png" : null;
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        // A play under way when the measure starts (the one that settled the scene) is a play of the measured seconds too.
        var eventsBefore = (driver?.Events ?? 0) - (driver is MiniGamePlayer { Playing: true } ? 1 : 0);
        var start = Stopwatch.GetTimestamp();
        var last = start;

        // A slot run goes on until three spins have started (for at most 30 s), so that its bytes per spin are three spins' own.
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds
            || (driver is Spinner && driver.Events - eventsBefore < 3 && Stopwatch.GetElapsedTime(start).TotalSeconds < 30))
        {
            if (loop == null)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
            }
            else
            {
                if (!capped)
                {
                    loop.Clock.TargetFrameRate = 0;
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                driver?.Step(loop);
                driverBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (!window.RunFrame(loop))
                {
                    break;
                }

                drawCalls += window.DrawCalls;
                if (window.LastRestSeconds > 0)
                {
                    rests++;
                    restSeconds += window.LastRestSeconds;
                }
                var list = loop.DrawList;
                changed += list.ScreenUnchanged ? 0 : list.ScreenRepaintWhole ? 1 : RepaintedShare(list, loop.ScreenSize);
            }

            var now = Stopwatch.GetTimestamp();
            if (picture != null && Stopwatch.GetElapsedTime(start, now).TotalSeconds >= seconds / 2)
            {
                // Raylib writes the picture into the working folder.
                Raylib.TakeScreenshot(picture);
                picture = null;
            }

            // A rest while nothing changed is waiting, not a frame's work: it is counted apart.
            times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds - ((loop == null ? 0 : window.LastRestSeconds) * 1000));
            last = now;
            frames++;
        }

        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore - driverBytes;
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds / wall;
        var events = (driver?.Events ?? 0) - eventsBefore;
        times.Sort();
        var median = times[times.Count / 2];
        var p99 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT {screen} fps={1000.0 / median:F1} p99ms={p99:F2} bytesPerFrame={allocated / (double)Math.Max(1, frames):F1} drawCalls={drawCalls / (double)Math.Max(1, frames):F1} frames={frames} bytes={allocated} gen0={GC.CollectionCount(0) - gcBefore} cpu={cpu:F3} events={events} changed={changed / Math.Max(1, frames):F3} rests={rests} rested={restSeconds / wall:F3}"));
        return 0;
    }

    /// <summary>What a screen does besides being shown: opens its part of the game once, then acts each frame.</summary>
    private interface IScreenDriver
    {
        /// <summary>Spins made or list ends reached so far.</summary>
        int Events { get; }

        /// <summary>Called each frame once the main scene runs; true once the measured part shows. Allocates nothing once it answers true.</summary>
        bool Open(EngineLoop loop);

        /// <summary>Each frame while the screen settles, once it shows: the first rounds of what is measured (its first allocations, JIT).</summary>
        void Warm(EngineLoop loop);

        /// <summary>Each measured frame, before it; allocates nothing.</summary>
        void Step(EngineLoop loop);

        /// <summary>Whether the warming rounds are over, so the screen may count as settled.</summary>
        bool Warmed { get; }

        /// <summary>Whether its screen may be in a scene other than the main one (a mini-game's).</summary>
        bool AnyScene => false;

        /// <summary>Where its way in stands, in words, when the screen was not reached; null when it has nothing to say.</summary>
        string? Stuck(EngineLoop loop) => null;
    }

    /// <summary>The ad service's first loads: over once each kind asked for has loaded or failed.</summary>
    private sealed class FirstAdLoads
    {
        private MaxManager? watched;
        private bool interstitialDone;

        /// <summary>True once the first interstitial load, if the game asks for one, and the rewarded ad's load are over.</summary>
        public bool Over => watched is { } ads
            && (interstitialDone || !ads.IsInterstitialAdEnabled)
            && (ads.IsRewardedAdLoaded || ads.Service is not { IsInitialized: true });

        public void Watch()
        {
            if (watched == null && MaxManager.Instance is { Service: { } service } ads)
            {
                watched = ads;
                service.InterstitialLoaded += (_, _) => interstitialDone = true;
                service.InterstitialLoadFailed += (_, _) => interstitialDone = true;
            }
        }
    }

    /// <summary>
    /// Taps a chest's opening on (the new guest's welcome chest) whenever it shows and takes taps, as a player does to
    /// see its cards sooner rather than wait for each to land and leave by itself; twice a second at most.
    /// </summary>
    private sealed class ChestTaps
    {
        private const string Chest = "ChestOpeningOverlay/ChestCollider";

        private readonly Finger finger = new();
        private double lookedAt = double.MinValue;

        public void BeforeFrame(EngineLoop loop)
        {
            if (finger.Busy)
            {
                finger.Step(loop);
                return;
            }

            if (loop.Clock.RealTime - lookedAt < 0.5)
            {
                return;
            }

            lookedAt = loop.Clock.RealTime;
            if (UiQuery.Find(loop, Chest) is { } chest && chest.GetComponent<QZ.Modules.ChestOpening.ChestTapTarget>() is { IsActiveAndEnabled: true, IsClickable: true }
                && UiQuery.Centre(loop, chest) is { } centre && UiQuery.CoveredBy(loop, chest) == null)
            {
                finger.Start(centre);
                finger.Step(loop);
            }
        }
    }

    /// <summary>
    /// Taps each text once it shows and has kept still for a moment, as a finger would; skips those never needed.
    /// The guest's walk taps until the main screen is idle, a screen's walk once the main scene runs (a popup the
    /// level brings may be waiting for its tap), each text again while it shows on top.
    /// </summary>
    private sealed class Taps(string[] texts, bool inMainScene)
    {
        private readonly Finger finger = new();
        private int next;
        private Vector4 seen;
        private double seenSince = -1;

        public void BeforeFrame(EngineLoop loop)
        {
            if (next >= texts.Length || (inMainScene ? loop.Scenes.ActiveScene.Name != SceneNames.Main : PanelIdOpener.IsMainScreenIdle()))
            {
                return;
            }

            if (finger.Busy)
            {
                if (finger.Step(loop))
                {
                    Console.Error.WriteLine($"{loop.Clock.RealTime:F1} s: tapped '{texts[next]}'.");
                    seenSince = -1;

                    // A screen's walk taps a text again while it still shows on top (a tap a panel's opening took
                    // away) and moves on when a later one shows.
                    if (!inMainScene)
                    {
                        next++;
                    }
                }

                return;
            }

            // A returning guest never sees the first texts: look for any later one too. A screen's walk looks at
            // them all, the furthest first, so a panel that closed again is opened again.
            for (var i = inMainScene ? texts.Length - 1 : next; inMainScene ? i >= 0 : i < texts.Length; i += inMainScene ? -1 : 1)
            {
                if (UiQuery.Find(loop, texts[i]) is { } target && UiQuery.ScreenBounds(loop, target) is { } b
                    && (!inMainScene || UiQuery.CoveredBy(loop, target) == null))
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
                        finger.Start(new Vector2(b.X + (b.Z / 2), b.Y + (b.W / 2)));
                        finger.Step(loop);
                    }

                    return;
                }
            }
        }
    }

    /// <summary>Opens the level map once the main screen is idle, then moves its content up and down its whole length.</summary>
    private sealed class MapScroller : IScreenDriver
    {
        private const float RowsPerFrame = 0.08f;

        private QZ.Modules.Map.PanelHandlerMapView? map;
        private float direction = 1f;

        public int Events { get; private set; }

        /// <summary>Opens the map the first time; true once it shows.</summary>
        public bool Open(EngineLoop loop)
        {
            if (map == null && PanelIdOpener.IsMainScreenIdle() && loop.Scenes.GetSceneByName(SceneNames.Main) is { } main)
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

        public void Warm(EngineLoop loop) => Step(loop);

        public bool Warmed => true;

        public void Step(EngineLoop loop)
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
                Events++;
            }

            content.AnchoredPosition = content.AnchoredPosition with { Y = y };
        }
    }

    /// <summary>
    /// Spins the slot again whenever it takes a spin (the main screen idle, none of the cells set that hold a spin
    /// back), with a tap on the spin button as a finger makes it; counts the spins that started.
    /// </summary>
    private sealed class Spinner : IScreenDriver
    {
        private const int WarmSpins = 4;
        private static readonly string[] Holders = ["IsSlotSpinning", "IsScreenChangeLocked", "IsWildActive", "IsAnyAnimationPlaying"];

        private readonly Finger finger = new();
        private BoolVariable[]? holders;
        private Vector2 point;
        private bool tapped;
        private double tappedAt;

        public int Events { get; private set; }

        public bool Open(EngineLoop loop)
        {
            if (holders == null)
            {
                if (!PanelIdOpener.IsMainScreenIdle() || UiQuery.Find(loop, "SpinButton") is not { } button || UiQuery.Centre(loop, button) is not { } centre)
                {
                    return false;
                }

                point = centre;
                var found = new List<BoolVariable>();
                foreach (var name in Holders)
                {
                    if (SharedAssets.Current.TryGet<BoolVariable>(name, out var cell))
                    {
                        found.Add(cell!);
                    }
                }

                holders = found.ToArray();
            }

            return true;
        }

        public void Warm(EngineLoop loop)
        {
            if (!Warmed)
            {
                Step(loop);
            }
        }

        // The first spins make what every spin uses (and a new player's one-offs, as the piggy bank's introduction on
        // its first fill, fall into them), so the measured spins are the steady ones.
        public bool Warmed => Events >= WarmSpins && !finger.Busy && !tapped;

        public void Step(EngineLoop loop)
        {
            if (finger.Busy)
            {
                if (finger.Step(loop))
                {
                    (tapped, tappedAt) = (true, loop.Clock.RealTime);
                }
            }
            else if (tapped)
            {
                // The spin has started once a holder is set; a tap the slot did not take is made again.
                if (!Ready() || loop.Clock.RealTime - tappedAt > 3)
                {
                    Events += Ready() ? 0 : 1;
                    tapped = false;
                }
            }
            else if (Ready())
            {
                finger.Start(point);
                finger.Step(loop);
            }
        }

        private bool Ready()
        {
            if (!PanelIdOpener.IsMainScreenIdle())
            {
                return false;
            }

            foreach (var cell in holders!)
            {
                if (cell.Value)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// Opens a list from the idle main screen with a walk of taps (after a setup of the server's data, if any),
    /// then moves the list shown (its scroll view whose path holds <paramref name="pathPart"/>, taller than its
    /// view) up and down its whole length without a stop.
    /// </summary>
    /// <summary>The close buttons of the popups a level-12 player meets at the start (the card season's, the coin slot game's).</summary>
    private const string CloseCardSeason = "PanelHandlerCardSeasonStart/PanelBase/PanelContent/CloseButton";
    private const string CloseCoinSlotEntry = "PanelHandlerQuestGameEntry/PanelBase/PanelContent/CloseButton";

    private sealed class ListScroller(string[] walk, string pathPart, Func<bool>? setup) : IScreenDriver
    {
        private const float StepPerFrame = 0.004f;

        private readonly Taps taps = new(walk, inMainScene: true);
        private bool setUp;
        private ScrollRect? list;
        private float direction = 1f;
        private float position;
        private bool covered;

        public int Events { get; private set; }

        public bool Open(EngineLoop loop)
        {
            if (list != null)
            {
                return true;
            }

            // Tried again each frame until the server has what it needs.
            if (!setUp)
            {
                setUp = setup?.Invoke() ?? true;
            }

            taps.BeforeFrame(loop);
            if (loop.Scenes.GetSceneByName(SceneNames.Main) is not { } main)
            {
                return false;
            }

            foreach (var root in main.Roots)
            {
                foreach (var scroll in root.GetComponentsInChildren<ScrollRect>())
                {
                    if (scroll.IsActiveAndEnabled && scroll.Content is { } content && scroll.SceneObject.Path.Contains(pathPart, StringComparison.Ordinal)
                        && UiQuery.ScreenBounds(loop, scroll.SceneObject) != null && UiQuery.CoveredBy(loop, scroll.SceneObject) == null
                        && content.Size.Y > (scroll.Viewport ?? scroll.SceneObject.RectTransform).Size.Y + 1)
                    {
                        list = scroll;
                        position = scroll.VerticalNormalizedPosition;
                        Log.Info($"Scrolling {scroll.SceneObject.Path}.");
                        return true;
                    }
                }
            }

            return false;
        }

        public void Warm(EngineLoop loop)
        {
            // A popup of the start that opens over the list once it is there is closed before the list is measured,
            // and a chest opening that plays over the main screen is let end (one played over the team chat in its
            // measured seconds, its cards and their sequences counted as the chat's bytes).
            covered = list != null && (UiQuery.CoveredBy(loop, list.SceneObject) != null || ChestOpening(loop));
            if (covered)
            {
                taps.BeforeFrame(loop);
            }

            Step(loop);
        }

        public bool Warmed => !covered;

        private static bool ChestOpening(EngineLoop loop) =>
            loop.Scenes.GetSceneByName(SceneNames.Main) is { } main
            && main.Roots.Any(r => r.GetComponentsInChildren<QZ.Modules.ChestOpening.ChestOpeningController>().Any(c => c.IsPhaseRunning));

        public void Step(EngineLoop loop)
        {
            if (list == null)
            {
                return;
            }

            position += direction * StepPerFrame;
            if (position >= 1 || position <= 0)
            {
                direction = -direction;
                position = Math.Clamp(position, 0, 1);
                Events++;
            }

            list.StopMovement();
            list.VerticalNormalizedPosition = position;
        }
    }

    /// <summary>
    /// A finger's tap at a point, one move a frame as a player's finger makes it: over the point, down (for a hold,
    /// until its time is over) and up again. Its first move is the first <see cref="Step"/> after <see cref="Start"/>.
    /// </summary>
    private sealed class Finger
    {
        private int phase;
        private Vector2 point;
        private double holdSeconds;
        private double upAt;

        /// <summary>Whether a tap is under way (started and not lifted yet).</summary>
        public bool Busy => phase != 0;

        /// <summary>Starts a tap at <paramref name="at"/>, held down for <paramref name="hold"/> seconds (none: a plain tap).</summary>
        public void Start(Vector2 at, double hold = 0)
        {
            point = at;
            holdSeconds = hold;
            phase = 1;
        }

        /// <summary>The tap's next move; true on the frame the finger is lifted, which ends the tap.</summary>
        public bool Step(EngineLoop loop)
        {
            switch (phase)
            {
                case 1:
                    loop.Input.SetPointer(point, false);
                    phase = 2;
                    return false;
                case 2:
                    loop.Input.SetPointer(point, true);
                    upAt = loop.Clock.RealTime + holdSeconds;
                    phase = 3;
                    return false;
                case 3 when loop.Clock.RealTime >= upAt:
                    loop.Input.SetPointer(point, false);
                    phase = 0;
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>The machine's monotonic clock, which the loop's real time follows.</summary>
    private sealed class StopwatchClock : IMonotonicClock
    {
        private readonly long start = Stopwatch.GetTimestamp();

        public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>The share of the screen a frame repaints: its change's rectangles together.</summary>
    private static double RepaintedShare(Engine.Rendering.DrawList list, System.Numerics.Vector2 screen)
    {
        var pixels = 0.0;
        foreach (var part in list.ScreenRepaintParts)
        {
            pixels += part.Z * part.W;
        }

        return pixels / (screen.X * screen.Y);
    }
}

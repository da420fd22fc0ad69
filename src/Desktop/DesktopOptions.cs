/*
 * Turns the command line into a set of start options that the rest of the program can read but,
 * apart from its lists and its dictionary, not change. Every property starts at its default; Parse
 * walks the arguments once, overwrites what an option names, and checks each value on the spot.
 * Small helpers do the shared checking: SceneName for scenes, ParsePoint and ParseSize for pairs,
 * ParseAmount for numbers from zero up to a limit. A rule that spans several options, such as
 * smoke steps needing --smoke, waits until the walk is over, so options may come in any order. The
 * first mistake ends the parsing with an ArgumentException, and no half-filled object gets out.
 */
using System.Globalization;
using System.Numerics;
using Engine.RaylibBackend;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Scenes;

namespace Desktop;

/// <summary>The program's command-line options.</summary>
internal sealed class DesktopOptions
{
    /// <summary>
    /// Scene starts with this value without passing through SceneName, which checks just what
    /// --scene gives. It therefore has to be spelled exactly as the scene is registered; the
    /// case-insensitive match does not help here.
    /// </summary>
    public const string DefaultScene = "Splash";

    /// <summary>
    /// Counted in characters of the text as typed, before it is parsed as a URL. A link of exactly
    /// 2048 characters is still accepted.
    /// </summary>
    public const int MaxDeepLinkLength = 2048;

    /// <summary>
    /// The upper bound Parse hands to ParseAmount for --server-start-energy. Zero is accepted, so
    /// new players can be made to start with no energy at all.
    /// </summary>
    public const int MaxStartEnergy = 100_000;

    /// <summary>The highest outcome code a spin answer carries (13: the wild of a live event).</summary>
    private const int MaxSpinCode = 13;

    /// <summary>The longest press of --smoke-hold, in seconds.</summary>
    public const float MaxHoldSeconds = 60;

    /// <summary>
    /// The scenes the program can open first, as they are registered (the first is the game's start): those that
    /// start on their own.
    /// </summary>
    public static readonly string[] SceneNames = [QZ.SceneNames.Splash, GalleryScene.SceneName];

    /// <summary>
    /// The scenes the splash scene's start-up leads to: they need what it sets up (the bus, the texts, the login and
    /// the downloads), so they are not offered on their own.
    /// </summary>
    public static readonly string[] StartUpSceneNames = [QZ.SceneNames.Initialization, QZ.SceneNames.Loading, QZ.SceneNames.Main];

    /// <summary>
    /// The limits and defaults in this text are written by hand, not taken from the constants or
    /// from Parse. A changed bound, such as the 17 of --server-party-cells-taken or the 149 of
    /// --server-trail-steps-taken, has to be changed here as well, and a new case in Parse needs
    /// its entry. The indentation of the closing quotes is cut from every line, so the text must
    /// not start to the left of them.
    /// </summary>
    public const string Usage = """
        Usage: Desktop [options]

          --data-dir DIR      folder for preferences and saves
                              (default: $XDG_DATA_HOME/quillmarsh or ~/.local/share/quillmarsh)
          --window WxH        window size in pixels (default: 540x960)
          --scene NAME        scene to open first, any case: Splash (default, the game's start) or
                              gallery (the sheet of widgets)
          --server URL        game server to talk to instead of the built-in one
          --server-port N     the built-in server listens on loopback port N (default: a free one), so a
                              second window with --server http://127.0.0.1:N/ and its own --data-dir
                              plays as another player on it
          --server-maintenance
                              the built-in server starts under maintenance
          --server-min-version X
                              the built-in server wants at least version X (older clients must update)
          --server-start-level N
                              new players of the built-in server start on level N (default: 1)
          --server-tutorial-done
                              new players of the built-in server start with the first-time tutorial
                              done (implied by --server-start-level above 1)
          --server-webshop
                              the built-in server opens its web shop: direct payment links, a product
                              with a lower web price and one with web bonus goods
          --server-purchase-events
                              the built-in server runs the week's purchase events all week (without
                              it they take turns on its schedule): the progress pack, the multipack,
                              the stamp cards, the single purchase, the trio and invite madness
          --server-coupon
                              the built-in server runs a shop coupon every day (without it, every
                              second day): 20 % more energy and coins in the shop's packs until the
                              end of the server day, and its popup
          --server-no-offer-schedule
                              (test and try-out) the built-in server runs neither the purchase events
                              nor the coupon on its schedule, only what the two options above ask for
          --server-club-member
                              a new player of the built-in server joins the club as a first-tier
                              member for a month
          --server-calendar-claimed
                              (test and try-out) new players of the built-in server start with the
                              reward calendar's first day claimed, so it offers nothing until tomorrow
          --server-shell-game-given
                              (test and try-out) new players of the built-in server start with the
                              day's free shell and eagle games given, so none waits until tomorrow
          --server-no-plant-entry
                              (test and try-out) the built-in server's login queue leaves out the plant
                              buddies' entry popup
          --server-games-near-end
                              (test and try-out) the built-in server starts the pick games, the board,
                              puzzle and digging games, the plant buddies, the calendars, the coin
                              slot and the Zizi wheel one step from their end
          --server-bot-friends N
                              (try-out) new players of the built-in server start with N computer
                              friends (0 to 5)
          --server-start-structures B,F,V,S
                              (test and try-out) new players of the built-in server start with these
                              structure values (52 finished; e.g. 52,52,52,51: one step from complete)
          --server-spin-codes C,C,...
                              (test and try-out) the built-in server's next spins land these outcome
                              codes in order (5: heist, 8: chef wild, 13: wild event; 1 to 13), then
                              draw again
          --server-bot-raids K,K,...
                              (test and try-out) the built-in server's next start-ups bring these raids
                              of computer players in order (heist, sabotage)
          --server-levels N   the built-in server's chain has N levels (default: 30)
          --server-start-energy N
                              new players of the built-in server start with N energy (default: 50)
          --server-spin-seed N
                              (test and try-out) the built-in server's spins draw from this seed, the
                              same outcomes every run
          --server-chest-seed N
                              (test and try-out) the built-in server's chests give the same every run
          --server-event-minutes N
                              (test and try-out) the built-in server's tournaments, team events, duels, arena
                              seasons and timed mini-games last N minutes
          --server-party-type N
                              (test and try-out) every cuisine party of the built-in server is of type N
                              (1 the Rareduz Odizu, 2 the reward hunt; default: they take turns)
          --server-party-cells-taken N
                              (test and try-out) a player's cuisine party starts with N of its eight
                              cells taken (at most 7) and the next step free, and their Ziravo Divavo
                              board with N of its 18 claims made (at most 17); 0 to 17
          --server-trail-steps-taken N
                              (test and try-out) a player's trail starts at step N (0 to 149), the
                              milestones behind it unpaid, so its end is a spin away
          --server-trail-type N
                              (test and try-out) every trail of the built-in server is of type N (1 the
                              Dedav Edez trail, 2 the Zozav Uzor trail; default: they take turns)
          --server-pearl-game GAME
                              (test and try-out) the built-in server's pearl-game event runs GAME (pearl
                              or egypt) in the instance running at its start; default: they take turns
          --server-card-album N
                              (test and try-out) the built-in server runs card album N (1 to 6; default 6,
                              the newest; album 5 has the old look)
          --server-arena-season-end S
                              (test and try-out) the built-in server's running arena season ends S seconds
                              after the server starts
          --server-clock HH:MM
                              (test and try-out) the built-in server's clock starts at HH:MM UTC of
                              today and runs on from there, so its days and events end when they
                              would at that hour
          --server-tournament-points N
                              (test and try-out) players of the built-in server enter each solo tournament
                              with N points
          --server-fault KIND:ROUTE[:N]
                              the built-in server's next N calls (default: 1) of ROUTE ("spin",
                              "ad/*", "*") meet a fault: lost (runs, answer lost), cut (runs, answer
                              stops half-way), drop (not run), malformed, or a status 400-599;
                              repeatable
          --store-currency C  the built-in store shows its prices in C: USD (default, "$2.99") or EUR
                              ("2,99 €")
          --store-test-outcomes
                              the built-in store's purchase sheet also offers Declined, Pending payment
                              and Ask a parent (the last two are paid 10 seconds later)
          --download-delay S  seconds each asset-bundle download takes (default: 0)
          --download-size MB  megabytes each asset-bundle label has to download at start (default: 0)
          --deep-link URL     open the game as if the player had tapped this link (https, on the
                              attribution links' host)
          --dev-setting NAME=VALUE
                              a developer setting of this run: chefs=on opens the chef screens,
                              menu=on shows the developer menu, heist-cases=on makes heist spins play
                              the case game on the target's island
          --smoke             run a few seconds (--smoke-seconds), save a screenshot and exit
          --screenshot PATH   where --smoke saves its screenshot (default: out/smoke.png)
          --smoke-tap TEXT    in a smoke run, tap the element showing TEXT (or whose path ends with
                              it) once visible; repeat for a walk, steps go in order
          --smoke-hold TEXT S in a smoke run, press what shows TEXT (as --smoke-tap finds it) and keep
                              it pressed for S seconds (a long press: holding SpinButton turns
                              auto-spin on)
          --smoke-expect-on SWITCH
                              in a smoke run, wait until the game's shared switch SWITCH is on (e.g.
                              IsAutoSpinEnabled); the last screen must still have it on
          --smoke-type TEXT   in a smoke run, type TEXT into the focused field (a step like a tap)
          --smoke-open-panel ID
                              in a smoke run, open the panel registered under ID once the main
                              screen is idle (a step like a tap)
          --smoke-idle        in a smoke run, wait until the main screen is idle (the first popups
                              and their reward flights are over; taps meanwhile may be locked out)
          --smoke-spin-ready  in a smoke run, wait until the main screen is idle and the slot takes
                              a spin (no spin, screen lock or animation holds the spin button)
          --smoke-key KEY     in a smoke run, press KEY (Escape is the back button; Left, Right,
                              Enter, Backspace, Delete, Home, End, Tab)
          --smoke-drag FROM TO
                              in a smoke run, drag from FROM to TO, points in window fractions
                              such as 0.5,0.8 (0,0 top-left, 1,1 bottom-right)
          --smoke-flick FROM TO
                              in a smoke run, flick from FROM to TO: a drag over two frames
          --smoke-scroll AT N in a smoke run, turn the wheel N notches over the point AT (window
                              fractions); negative N scrolls a list down
          --smoke-wait S      in a smoke run, let S seconds pass (a step like a tap)
          --smoke-expect TEXT in a smoke run, wait until what shows TEXT (or whose path ends with
                              it) is on the screen and on top; the last screen must still show it
          --smoke-timeout S   seconds a smoke step waits for its target before the run fails
                              (default: 15)
          --smoke-seconds S   seconds a smoke run lasts at least (default: 3)
          --show-fps          show the frame rate in the top-left corner
          --check-paint       compare every frame with its draw list painted again whole and report
                              each that differs as an error (slow; for test runs)
          --verbose           print everything: the game's informational messages, each vibration
                              and Raylib's own lines (by default only the program's own lines,
                              warnings and errors)
          --help              show this help
        """;

    /// <summary>
    /// The initializer works out the default for each new object, even when --data-dir replaces it
    /// a moment later. Both sources only build a path; nothing here creates the folder or tests
    /// that it can be written.
    /// </summary>
    public string DataDir { get; private set; } = DefaultDataDir();

    /// <summary>
    /// In pixels. Width and Height are set together from one --window value, each within the 100 to
    /// 8192 that ParseSize allows.
    /// </summary>
    public int Width { get; private set; } = 540;

    /// <summary>
    /// The default pair of 540 by 960 is a portrait window, the same size the usage text names.
    /// </summary>
    public int Height { get; private set; } = 960;

    /// <summary>
    /// Holds a registered name in its registered spelling: either DefaultScene or what SceneName
    /// returned for the text given, so it can be compared exactly.
    /// </summary>
    public string Scene { get; private set; } = DefaultScene;

    /// <summary>The server given on the command line; null means the built-in one.</summary>
    public Uri? Server { get; private set; }

    /// <summary>The loopback port of the built-in server; 0 takes a free one.</summary>
    public int ServerPort { get; private set; }

    /// <summary>The built-in server answers the version check with maintenance.</summary>
    public bool ServerMaintenance { get; private set; }

    /// <summary>The lowest client version the built-in server lets play; null lets every version play.</summary>
    public string? ServerMinVersion { get; private set; }

    /// <summary>The level new players of the built-in server start on.</summary>
    public int ServerStartLevel { get; private set; } = 1;

    /// <summary>New players of the built-in server start with the first-time tutorial done (asked, or a start level above 1).</summary>
    public bool ServerTutorialDone => serverTutorialDone || ServerStartLevel > 1;

    /// <summary>New players of the built-in server start with the reward calendar's day claimed.</summary>
    public bool ServerCalendarClaimed { get; private set; }

    /// <summary>New players of the built-in server start with the day's free shell game given.</summary>
    public bool ServerShellGameGiven { get; private set; }

    /// <summary>The built-in server's login queue leaves out the plant buddies' entry popup.</summary>
    public bool ServerNoPlantEntry { get; private set; }

    /// <summary>
    /// Off unless asked for. Parse merely notes the wish; it does not check it against options that
    /// also set a starting position, such as --server-trail-steps-taken.
    /// </summary>
    public bool ServerGamesNearEnd { get; private set; }

    /// <summary>New players of the built-in server start with this many computer friends.</summary>
    public int ServerBotFriends { get; private set; }

    /// <summary>
    /// Holds just what --server-tutorial-done asked for. ServerTutorialDone joins it with the start
    /// level each time it is read, so the two options work in either order: --server-start-level 5
    /// alone leaves this false while the property answers true.
    /// </summary>
    private bool serverTutorialDone;

    /// <summary>The currency the built-in store shows its prices in.</summary>
    public string StoreCurrency { get; private set; } = "USD";

    /// <summary>The built-in store's purchase sheet offers its test outcomes.</summary>
    public bool StoreTestOutcomes { get; private set; }

    /// <summary>Whether the built-in server opens its web shop.</summary>
    public bool ServerWebShop { get; private set; }

    /// <summary>Whether the built-in server runs the week's purchase-driven achievement events.</summary>
    public bool ServerPurchaseEvents { get; private set; }

    /// <summary>The built-in server runs a shop coupon.</summary>
    public bool ServerCoupon { get; private set; }

    /// <summary>The built-in server runs neither the purchase events nor the coupon on its own schedule.</summary>
    public bool ServerNoOfferSchedule { get; private set; }

    /// <summary>New players of the built-in server start as members of the club.</summary>
    public bool ServerClubMember { get; private set; }

    /// <summary>The structure values new players of the built-in server start with; null: unbuilt.</summary>
    public IReadOnlyList<int>? ServerStartStructures { get; private set; }

    /// <summary>The outcome codes the built-in server's next spins land, in order; null: every spin is drawn.</summary>
    public IReadOnlyList<int>? ServerSpinCodes { get; private set; }

    /// <summary>The raids ("heist", "sabotage") the built-in server's next start-ups bring, in order; null: by chance.</summary>
    public IReadOnlyList<string>? ServerBotRaids { get; private set; }

    /// <summary>The number of levels in the built-in server's chain.</summary>
    public int ServerLevels { get; private set; } = 30;

    /// <summary>The energy new players of the built-in server start with.</summary>
    public int ServerStartEnergy { get; private set; } = 50;

    /// <summary>The seed of the built-in server's spin draws; null draws differently each run.</summary>
    public int? ServerSpinSeed { get; private set; }
    /// <summary>The seed of the built-in server's chest draws; null: different every run.</summary>
    public int? ServerChestSeed { get; private set; }

    /// <summary>The built-in server's duel events last this many minutes; null keeps their length.</summary>
    public int? ServerEventMinutes { get; private set; }

    /// <summary>The type every cuisine party of the built-in server runs as; null: the types take turns.</summary>
    public int? ServerPartyType { get; private set; }

    /// <summary>The built-in server's cuisine parties start with this many cells taken and its Ziravo Divavo boards with this many claims made (each at most one step short of its end); 0 starts them empty.</summary>
    public int ServerPartyCellsTaken { get; private set; }

    /// <summary>The step the built-in server's trails start at; 0 starts them at the beginning.</summary>
    public int ServerTrailStepsTaken { get; private set; }

    /// <summary>The type every trail of the built-in server runs as; null: the trails take turns.</summary>
    public int? ServerTrailType { get; private set; }

    /// <summary>The built-in server's pearl-game event starts its turns with the Zidavivi revuderi.</summary>
    public bool? ServerPearlGameEgyptRunning { get; private set; }

    /// <summary>The card album the built-in server runs; null: the newest.</summary>
    public int? ServerCardAlbum { get; private set; }

    /// <summary>How long after the start the built-in server's running arena season ends; null keeps the calendar.</summary>
    public TimeSpan? ServerArenaSeasonEndsIn { get; private set; }

    /// <summary>The time of today (UTC) the built-in server's clock starts at; null: it keeps the real time.</summary>
    public TimeOnly? ServerClock { get; private set; }

    /// <summary>The points players of the built-in server enter each solo tournament with.</summary>
    public int ServerTournamentPoints { get; private set; }

    /// <summary>Fault switches set on the built-in server when it starts, in the order given.</summary>
    public List<ServerFaultOption> ServerFaults { get; } = new();

    /// <summary>Real seconds an asset-bundle download takes while it has bytes left.</summary>
    public float DownloadDelaySeconds { get; private set; }

    /// <summary>Bytes every asset-bundle label has to download at start.</summary>
    public long DownloadSizeBytes { get; private set; }

    /// <summary>The deep link the game is opened with; null for an ordinary start.</summary>
    public string? DeepLink { get; private set; }

    /// <summary>The developer settings named with --dev-setting, by name.</summary>
    public Dictionary<string, string> DeveloperSettings { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Set by --smoke alone. A step option does not switch it on by itself: Parse refuses steps
    /// without it, so a forgotten --smoke gives a message instead of an ordinary start that ignores
    /// the steps.
    /// </summary>
    public bool Smoke { get; private set; }

    /// <summary>The steps of a smoke run, in order.</summary>
    public List<SmokeStep> SmokeSteps { get; } = new();

    /// <summary>
    /// A least duration, so a walk with many steps may take longer. Parse accepts 0 to 600,
    /// fractions included.
    /// </summary>
    public double SmokeSeconds { get; private set; } = 3.0;

    /// <summary>How long a smoke step waits for its target (or the main screen to be idle) before the run fails.</summary>
    public double SmokeTimeoutSeconds { get; private set; } = 15.0;

    /// <summary>The frame rate is drawn in a corner of the window.</summary>
    public bool ShowFps { get; private set; }

    /// <summary>Every frame is compared with a whole repaint of its list; a frame that differs is an error.</summary>
    public bool CheckPaint { get; private set; }

    /// <summary>
    /// A relative path, and one given with --screenshot is also kept as typed. Unlike DataDir it is
    /// not made absolute here, so it depends on the current directory at the time it is used.
    /// </summary>
    public string ScreenshotPath { get; private set; } = Path.Combine("out", "smoke.png");

    public bool Verbose { get; private set; }

    /// <summary>
    /// Parse sets this and carries on, so a wrong option before or after --help still throws.
    /// Acting on it is left to the caller.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>
    /// Parses "--name value" and "--name=value"; throws <see cref="ArgumentException"/> with a one-line message. Every
    /// mistake found here is found before the window and the server start.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // Filled step by step and returned at the very end. An exception on the way drops it, so a
        // caller gets either a fully checked object or none.
        var options = new DesktopOptions();
        // The name of the first step option met, kept for the error message after the loop. It
        // cannot be judged at once because --smoke may still follow.
        string? firstSmokeStep = null;
        // The local functions below move i forward when they take a value, so each round starts at
        // the next option. An argument that no option took as its value lands in the default case
        // and is refused as unknown.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Cutting at the first '=' leaves later ones in the value: "--dev-setting=chefs=on"
            // becomes the option "--dev-setting" with the value "chefs=on". The check for a
            // leading "--" keeps a short form like -h whole.
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Reads the value of the current option from either spelling. It has a side effect: in
            // the separate form each call consumes one argument, so a case calls it once and keeps
            // the result if it needs the text again for a message.
            string Value()
            {
                if (inline != null)
                {
                    return inline;
                }

                // A following argument that starts with two dashes counts as the next option, so
                // "--scene --verbose" reports a missing value instead of swallowing --verbose. A
                // single dash passes, which lets "--smoke-scroll 0.5,0.5 -3" take its negative
                // number. A value that really starts with two dashes can be given in the '=' form,
                // which returns before this check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs a value.");
                }

                // Steps onto the value before reading it. The loop's own i++ then goes on to
                // whatever follows, so the value is not read again as an option.
                return args[++i];
            }

            // The second value of an option that takes two.
            string Second()
            {
                // Must be called after Value, because it takes the argument right behind the one
                // Value stopped at. The '=' form has room for one value, so "--smoke-drag=0.5,0.8
                // 0.5,0.2" is refused; both points must be separate arguments.
                if (inline != null || i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new ArgumentException($"{arg} needs two values.");
                }

                return args[++i];
            }

            // Names match exactly, case included, with any '=' part already cut off. An option
            // given twice keeps its last value, while faults and smoke steps add up in the order
            // given, and developer settings are kept one per name.
            switch (arg)
            {
                case "--data-dir":
                    // Made absolute now, against the directory the program was started from, so a
                    // later change of the current directory cannot move the data.
                    options.DataDir = Path.GetFullPath(Value());
                    break;
                // ParseSize returns both numbers or throws, so the width is not changed without
                // its height.
                case "--window":
                    (options.Width, options.Height) = ParseSize(Value());
                    break;
                case "--scene":
                    options.Scene = SceneName(Value());
                    break;
                case "--server":
                    var url = Value();
                    // Being absolute is not enough, since file and ftp addresses are absolute too;
                    // the scheme test narrows it to the two the option's message names.
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var server) || (server.Scheme != Uri.UriSchemeHttp && server.Scheme != Uri.UriSchemeHttps))
                    {
                        throw new ArgumentException($"--server needs an http or https URL, not '{url}'.");
                    }

                    options.Server = server;
                    break;
                case "--server-port":
                    // The cast drops any fraction, and ParseAmount has already kept the number at
                    // or below 65535, the highest TCP port.
                    options.ServerPort = (int)ParseAmount(arg, Value(), 65535);
                    // ParseAmount lets 0 through, but 0 is the property's default and stands for a
                    // free port. An explicit 0 is refused; leaving the option out is the way to
                    // ask for a free one.
                    if (options.ServerPort < 1)
                    {
                        throw new ArgumentException("--server-port needs a port from 1 to 65535.");
                    }

                    break;
                case "--server-maintenance":
                    options.ServerMaintenance = true;
                    break;
                case "--server-min-version":
                    var version = Value();
                    // Version needs at least two parts, so a bare "2" is tested as "2.0". The
                    // padding serves the test alone: the property keeps the text as it was typed,
                    // here "2".
                    if (!Version.TryParse(version.Contains('.', StringComparison.Ordinal) ? version : version + ".0", out _))
                    {
                        throw new ArgumentException($"--server-min-version needs a version like 1.2.0, not '{version}'.");
                    }

                    options.ServerMinVersion = version;
                    break;
                case "--server-start-level":
                    options.ServerStartLevel = (int)ParseAmount(arg, Value(), 999);
                    // ParseAmount covers the top of the range and this check the bottom. It runs
                    // on the number after the cast, so 0.5 has become 0 and is refused as well.
                    if (options.ServerStartLevel < 1)
                    {
                        throw new ArgumentException("--server-start-level needs a level from 1 to 999.");
                    }

                    break;
                case "--server-tutorial-done":
                    // Sets the private field, not the public property, which is computed and has
                    // no setter.
                    options.serverTutorialDone = true;
                    break;
                case "--server-webshop":
                    options.ServerWebShop = true;
                    break;
                case "--server-purchase-events":
                    options.ServerPurchaseEvents = true;
                    break;
                case "--server-coupon":
                    options.ServerCoupon = true;
                    break;
                case "--server-no-offer-schedule":
                    options.ServerNoOfferSchedule = true;
                    break;
                case "--server-club-member":
                    options.ServerClubMember = true;
                    break;
                case "--server-calendar-claimed":
                    options.ServerCalendarClaimed = true;
                    break;
                case "--server-shell-game-given":
                    options.ServerShellGameGiven = true;
                    break;
                case "--server-no-plant-entry":
                    options.ServerNoPlantEntry = true;
                    break;
                case "--server-games-near-end":
                    options.ServerGamesNearEnd = true;
                    break;
                case "--server-bot-friends":
                    // From 0 to 5, where 0 equals leaving the option out.
                    options.ServerBotFriends = (int)ParseAmount(arg, Value(), 5);
                    break;
                case "--store-currency":
                    // The match is exact, so "usd" in small letters is refused. The throw sits
                    // inside the switch expression, so StoreCurrency keeps its old value when the
                    // text is unknown.
                    options.StoreCurrency = Value() switch
                    {
                        "USD" => "USD",
                        "EUR" => "EUR",
                        var other => throw new ArgumentException($"--store-currency knows USD and EUR, not '{other}'."),
                    };
                    break;
                case "--store-test-outcomes":
                    options.StoreTestOutcomes = true;
                    break;
                case "--server-start-structures":
                    var structures = Value().Split(',');
                    var values = new int[4];
                    // The length is tested first, because a fifth text would write past the four
                    // slots of values. The lambda both checks and stores: "52,52,52,51" fills the
                    // array and passes, while "52,53,0,0" stops at 53. Its i is the index of the
                    // text in the list and hides the loop's i, which does not move here.
                    if (structures.Length != 4 || !structures.Select((text, i) => int.TryParse(text, out values[i]) && values[i] is >= 0 and <= 52).All(ok => ok))
                    {
                        throw new ArgumentException("--server-start-structures needs four structure values from 0 to 52, like 52,52,52,51.");
                    }

                    options.ServerStartStructures = values;
                    break;
                case "--server-spin-codes":
                    var codeTexts = Value().Split(',');
                    // One slot per text, so the list may have any length, and the parse below can
                    // write by index without a separate length check.
                    var codes = new int[codeTexts.Length];
                    // Works as the check for structures does: TryParse stores into the array while
                    // the range is tested, and All stops at the first bad text. "8,13" gives the
                    // codes 8 and 13 in that order; "8,14" is refused because 14 is above
                    // MaxSpinCode.
                    if (!codeTexts.Select((text, i) => int.TryParse(text, out codes[i]) && codes[i] is >= 1 and <= MaxSpinCode).All(ok => ok))
                    {
                        throw new ArgumentException("--server-spin-codes needs outcome codes from 1 to 13 split by commas, like 8,13.");
                    }

                    options.ServerSpinCodes = codes;
                    break;
                case "--server-bot-raids":
                    var raids = Value().Split(',');
                    // Each piece has to match as it stands, with no trimming or change of case, so
                    // "heist, sabotage" fails on the space in front of the second word. Order and
                    // repeats are kept.
                    if (!Array.TrueForAll(raids, r => r is "heist" or "sabotage"))
                    {
                        throw new ArgumentException("--server-bot-raids needs raids split by commas, each heist or sabotage, like sabotage,heist.");
                    }

                    options.ServerBotRaids = raids;
                    break;
                case "--server-levels":
                    options.ServerLevels = (int)ParseAmount(arg, Value(), 999);
                    // A chain needs at least one level, and ParseAmount alone would accept 0.
                    if (options.ServerLevels < 1)
                    {
                        throw new ArgumentException("--server-levels needs a count from 1 to 999.");
                    }

                    break;
                case "--server-start-energy":
                    options.ServerStartEnergy = (int)ParseAmount(arg, Value(), MaxStartEnergy);
                    break;
                case "--server-spin-seed":
                    var seedText = Value();
                    // Read as an int instead of through ParseAmount, because a float holds whole
                    // numbers exactly only up to 16,777,216, and a rounded seed would give other
                    // draws than the one asked for. NumberStyles.None allows digits alone, so a
                    // sign, a space or a decimal point is refused, and so is a number too large
                    // for an int.
                    if (!int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        throw new ArgumentException($"--server-spin-seed needs a whole number from 0, not '{seedText}'.");
                    }

                    options.ServerSpinSeed = seed;
                    break;
                case "--server-chest-seed":
                    options.ServerChestSeed = (int)ParseAmount(arg, Value(), int.MaxValue);
                    break;
                case "--server-event-minutes":
                    options.ServerEventMinutes = (int)ParseAmount(arg, Value(), 100_000);
                    break;
                case "--server-party-type":
                    options.ServerPartyType = (int)ParseAmount(arg, Value(), 2);
                    // With the property nullable, leaving the option out stays different from any
                    // number: null means the types take turns. That is why 0 is refused here
                    // instead of being read as "no choice".
                    if (options.ServerPartyType < 1)
                    {
                        throw new ArgumentException("--server-party-type needs 1 (the Rareduz Odizu) or 2 (the reward hunt).");
                    }

                    break;
                case "--server-party-cells-taken":
                    // One number serves two boards of different size, so the bound here is that of
                    // the larger one: one short of its 18 claims.
                    options.ServerPartyCellsTaken = (int)ParseAmount(arg, Value(), 17);
                    break;
                case "--server-trail-steps-taken":
                    // The highest step taken is 149, the last one the usage text allows; 0 is the
                    // ordinary beginning.
                    options.ServerTrailStepsTaken = (int)ParseAmount(arg, Value(), 149);
                    break;
                case "--server-trail-type":
                    options.ServerTrailType = (int)ParseAmount(arg, Value(), 2);
                    // The same pattern as the party type: ParseAmount stops numbers above 2, this
                    // stops 0, and null is left to mean that the trails take turns.
                    if (options.ServerTrailType < 1)
                    {
                        throw new ArgumentException("--server-trail-type needs 1 (the Dedav Edez trail) or 2 (the Zozav Uzor trail).");
                    }

                    break;
                case "--server-pearl-game":
                    // Three outcomes are kept in a nullable bool: false for pearl, true for egypt,
                    // and null, which no text can give, when the option is absent and the games
                    // take turns.
                    options.ServerPearlGameEgyptRunning = Value() switch
                    {
                        "pearl" => false,
                        "egypt" => true,
                        _ => throw new ArgumentException("--server-pearl-game needs pearl or egypt."),
                    };
                    break;
                case "--server-card-album":
                    options.ServerCardAlbum = (int)ParseAmount(arg, Value(), 6);
                    // Albums count from 1. With no option the property stays null, which is how
                    // the newest album is chosen, so a later album needs no change to a default
                    // here, only to this range and its texts.
                    if (options.ServerCardAlbum < 1)
                    {
                        throw new ArgumentException("--server-card-album needs an album from 1 to 6.");
                    }

                    break;
                case "--server-arena-season-end":
                    // Not cast to int, so fractions of a second count. The bound of 100,000,000
                    // seconds is about 1157 days, far within what a TimeSpan can hold.
                    options.ServerArenaSeasonEndsIn = TimeSpan.FromSeconds(ParseAmount(arg, Value(), 100_000_000));
                    break;
                case "--server-clock":
                    var clockText = Value();
                    // The exact pattern wants two digits on each side: "09:05" is accepted, "9:05"
                    // and "24:00" are not.
                    if (!TimeOnly.TryParseExact(clockText, "HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var clock))
                    {
                        throw new ArgumentException($"--server-clock needs a time of day like 12:00, not '{clockText}'.");
                    }

                    options.ServerClock = clock;
                    break;
                case "--server-tournament-points":
                    options.ServerTournamentPoints = (int)ParseAmount(arg, Value(), 1_000_000);
                    break;
                case "--server-fault":
                    // Adds instead of replacing, which is what makes the option repeatable. Taking
                    // KIND:ROUTE[:N] apart and checking it is left to ServerFaultOption.Parse.
                    options.ServerFaults.Add(ServerFaultOption.Parse(Value()));
                    break;
                case "--download-delay":
                    options.DownloadDelaySeconds = ParseAmount(arg, Value(), 600);
                    break;
                case "--download-size":
                    // The multiplication comes before the cast, so part of a megabyte counts: 1.5
                    // gives 1,572,864 bytes. The largest input, 100,000 MB, comes to
                    // 104,857,600,000 bytes, which an int could not hold.
                    options.DownloadSizeBytes = (long)(ParseAmount(arg, Value(), 100_000) * 1024 * 1024);
                    break;
                case "--deep-link":
                    var link = Value();
                    if (link.Length > MaxDeepLinkLength || !Uri.TryCreate(link, UriKind.Absolute, out var deepLink) || deepLink.Scheme != Uri.UriSchemeHttps)
                    {
                        throw new ArgumentException($"--deep-link needs an https URL of at most {MaxDeepLinkLength} characters, not '{link}'.");
                    }

                    // Keeps the typed text and not the parsed Uri, whose string form may differ
                    // from it through normalization.
                    options.DeepLink = link;
                    break;
                case "--dev-setting":
                    var setting = Value();
                    var split = setting.IndexOf('=', StringComparison.Ordinal);
                    // Splits at the first '=' as well: "chefs=on" gives the name "chefs" and the
                    // value "on". Without '=', or with one at the very start, the whole text
                    // becomes the name and the value is left empty, and the check below decides
                    // whether that is known.
                    var (settingName, settingValue) = split > 0 ? (setting[..split], setting[(split + 1)..]) : (setting, string.Empty);
                    // The namespace is needed because this class has a property called
                    // DeveloperSettings, which the short name would mean here. Name and value are
                    // checked together, so a known name with an unknown value is refused too.
                    if (!QZ.DeveloperSettings.IsKnown(settingName, settingValue))
                    {
                        throw new ArgumentException($"--dev-setting knows {QZ.DeveloperSettings.Choices()}, not '{setting}'.");
                    }

                    // Assigning by key lets a later setting of the same name replace an earlier
                    // one, where Add would throw on the repeat.
                    options.DeveloperSettings[settingName] = settingValue;
                    break;
                case "--smoke":
                    options.Smoke = true;
                    break;
                case "--smoke-tap":
                    // Only the text is recorded. Whether something on the screen shows it can be
                    // known only during the run, so a misspelled target is not noticed here. The
                    // same goes for the panel, type and expect steps.
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Tap, Value()));
                    break;
                case "--smoke-open-panel":
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.OpenPanel, Value()));
                    break;
                case "--smoke-idle":
                    // The idle and spin-ready steps have no target of their own, so their text is
                    // left empty and the kind says it all.
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Idle, string.Empty));
                    break;
                case "--smoke-spin-ready":
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.SpinReady, string.Empty));
                    break;
                case "--smoke-type":
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Type, Value()));
                    break;
                case "--smoke-hold":
                    var held = Value();
                    // Must follow the read of the target, since the two calls take their arguments
                    // in order: "--smoke-hold SpinButton 2" gives the target first and then the
                    // seconds.
                    var holdText = Second();
                    if (!float.TryParse(holdText, NumberStyles.Float, CultureInfo.InvariantCulture, out var hold) || hold <= 0 || hold > MaxHoldSeconds)
                    {
                        throw new ArgumentException($"--smoke-hold needs seconds above 0 and at most {MaxHoldSeconds.ToString(CultureInfo.InvariantCulture)} after what to press, not '{holdText}'.");
                    }

                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Hold, held, Amount: hold));
                    break;
                case "--smoke-expect-on":
                    var switchName = Value();
                    // A misspelled switch would otherwise show up only as a timeout in the middle
                    // of a run. Two things are checked: that the game declares the name, and that
                    // its variable is a BoolVariable or derived from it, because other kinds have
                    // no on state to wait for.
                    if (SharedNames.Find(switchName) is not { } declared || !typeof(BoolVariable).IsAssignableFrom(declared.Type))
                    {
                        throw new ArgumentException($"--smoke-expect-on needs the name of one of the game's shared switches, such as IsAutoSpinEnabled, not '{switchName}'.");
                    }

                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.ExpectOn, switchName));
                    break;
                case "--smoke-key":
                    var key = Value();
                    // Asks the window class which names it knows, so a key added there is accepted
                    // here and listed in the message without a change to this case.
                    if (!RaylibWindow.IsKeyName(key))
                    {
                        throw new ArgumentException($"--smoke-key knows the keys {string.Join(", ", RaylibWindow.KeyNames)}, not '{key}'.");
                    }

                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Key, key));
                    break;
                case "--smoke-drag":
                case "--smoke-flick":
                    // The first point is read and checked before the second is taken, so a bad
                    // start point is reported first. With 0,0 at the top left, "--smoke-drag
                    // 0.5,0.8 0.5,0.2" moves up the middle of the window.
                    var from = ParsePoint(arg, Value());
                    // Both options take the same two points and share this case; arg still holds
                    // the option's name and decides the kind.
                    var kind = arg == "--smoke-flick" ? SmokeStepKind.Flick : SmokeStepKind.Drag;
                    options.SmokeSteps.Add(new SmokeStep(kind, string.Empty, from, ParsePoint(arg, Second())));
                    break;
                case "--smoke-scroll":
                    var at = ParsePoint(arg, Value());
                    var notches = Second();
                    // The sign carries the direction, so ParseAmount, which refuses negative
                    // numbers, cannot be used here. Zero is refused because such a step would do
                    // nothing.
                    if (!float.TryParse(notches, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n == 0 || Math.Abs(n) > 100)
                    {
                        throw new ArgumentException($"--smoke-scroll needs wheel notches from -100 to 100 other than 0, not '{notches}'.");
                    }

                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Scroll, string.Empty, at, Amount: n));
                    break;
                case "--smoke-wait":
                    // The seconds travel in Amount, the field that also carries the length of a
                    // hold and the notches of a scroll; the kind tells which is meant. A wait of 0
                    // is allowed.
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Wait, string.Empty, Amount: ParseAmount(arg, Value(), 600)));
                    break;
                case "--smoke-expect":
                    options.SmokeSteps.Add(new SmokeStep(SmokeStepKind.Expect, Value()));
                    break;
                case "--smoke-timeout":
                    options.SmokeTimeoutSeconds = ParseAmount(arg, Value(), 600);
                    // A timeout of 0 would leave a step no time to find its target, so it is
                    // refused although ParseAmount accepts it. The value is not cast, so 0.5 is
                    // allowed.
                    if (options.SmokeTimeoutSeconds <= 0)
                    {
                        throw new ArgumentException("--smoke-timeout needs a number of seconds above 0.");
                    }

                    break;
                case "--smoke-seconds":
                    options.SmokeSeconds = ParseAmount(arg, Value(), 600);
                    break;
                case "--show-fps":
                    options.ShowFps = true;
                    break;
                case "--check-paint":
                    options.CheckPaint = true;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Value();
                    break;
                case "--verbose":
                    options.Verbose = true;
                    break;
                case "--help":
                case "-h":
                    options.Help = true;
                    break;
                default:
                    // No value has been taken on this path, so args[i] is still the argument as
                    // typed, with any '=' part that arg has lost.
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }

            // Runs after the switch, so the option is known to exist. The trailing dash in the
            // prefix keeps --smoke itself out, and the two named options are settings, not steps,
            // so they may stand without --smoke. A new --smoke- option that is no step has to be
            // added to this exception.
            if (arg.StartsWith("--smoke-", StringComparison.Ordinal) && arg is not ("--smoke-seconds" or "--smoke-timeout"))
            {
                // Assigned once: later steps leave it alone, so the message names the first step
                // on the line.
                firstSmokeStep ??= arg;
            }
        }

        // Checked after the loop so that --smoke may stand before or behind its steps.
        if (firstSmokeStep != null && !options.Smoke)
        {
            throw new ArgumentException($"{firstSmokeStep} is a step of a smoke run: add --smoke.");
        }

        return options;
    }

    /// <summary>
    /// The registered name of a scene named in any case; the error lists the names there are, and says so of a scene
    /// of the start-up (named in full, or by the part before its '_': "main").
    /// </summary>
    private static string SceneName(string text)
    {
        // Returns the registered spelling and not the typed one, so "SPLASH" comes back as the
        // name the scene is registered under, and later exact comparisons work.
        foreach (var name in SceneNames)
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                return name;
            }
        }

        var scenes = string.Join(", ", SceneNames);
        // Reached only when no scene that can be opened matched. A hit here is still an error, but
        // one that explains why the scene exists and yet cannot be chosen, which "no such scene"
        // would hide.
        foreach (var name in StartUpSceneNames)
        {
            // The second comparison lets a short form be recognized: the part before the first '_'
            // is compared with the text, and a name without '_' is compared whole again.
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase) || string.Equals(name.Split('_')[0], text, StringComparison.OrdinalIgnoreCase))
            {
                throw new ArgumentException(
                    $"The scene {name} comes after the start-up and needs what it sets up (the login, the texts, the downloads): start at {DefaultScene}, the default; the scenes are {scenes}.");
            }
        }

        throw new ArgumentException($"There is no scene named '{text}'; the scenes are {scenes}.");
    }

    /// <summary>A point in window fractions, "x,y" with both from 0 to 1.</summary>
    private static Vector2 ParsePoint(string option, string text)
    {
        var parts = text.Split(',');
        // Both numbers are read in the invariant culture, so the comma can only separate the two
        // and the decimal sign is a point, whatever the system's language. The range patterns also
        // refuse NaN, which TryParse accepts but which is neither at least 0 nor at most 1.
        if (parts.Length == 2 &&
            float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) &&
            x is >= 0 and <= 1 && y is >= 0 and <= 1)
        {
            return new Vector2(x, y);
        }

        throw new ArgumentException($"{option} needs points in window fractions like 0.5,0.8, not '{text}'.");
    }

    /// <summary>
    /// Answers width and height in pixels, each from 100 to 8192, or throws. Digits alone are
    /// allowed, so "540x960" and "540X960" give (540, 960), while "540 x 960" fails on its spaces.
    /// </summary>
    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) &&
            w is >= 100 and <= 8192 && h is >= 100 and <= 8192)
        {
            return (w, h);
        }

        throw new ArgumentException($"--window needs a size like 540x960, not '{text}'.");
    }

    /// <summary>
    /// Reads a number from 0 to max, both ends included, in the invariant culture; forms such as
    /// "1e3" count as well. Written as two positive comparisons, the test refuses NaN along with
    /// negative and too large numbers. Callers that want a whole number cast the result, which cuts
    /// the fraction off: 30.7 for --server-levels becomes 30. A lower bound other than 0 is the
    /// caller's to check.
    /// </summary>
    private static float ParseAmount(string option, string text, float max)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 0 && value <= max)
        {
            return value;
        }

        throw new ArgumentException($"{option} needs a number from 0 to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
    }

    /// <summary>
    /// Builds the path without touching the disk. With XDG_DATA_HOME set to /srv/data it gives
    /// /srv/data/quillmarsh; when the variable is unset, empty or relative, it gives
    /// .local/share/quillmarsh under the user's home folder.
    /// </summary>
    private static string DefaultDataDir()
    {
        // Only an absolute XDG_DATA_HOME counts, as the XDG rules say.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "quillmarsh");
    }
}

using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using Platform.SocialLogin;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The real scenes, headless, against the local server: a fresh data folder, the host,
/// the registered game and an analytics recorder, with the waits the road tests share.
/// </summary>
internal sealed class GameRoad : IDisposable
{
    private readonly LocalServerFixture server;
    private string data = Directory.CreateTempSubdirectory("game-road").FullName;
    private HeadlessHost? host;

    /// <summary>Clears what an earlier test switched on in the server, as each test starts on its own rig.</summary>
    public GameRoad(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public RecordingAnalyticsService Analytics { get; } = new();

    /// <summary>Whether the game keeps its own analytics log in the data folder, as a player's run does, instead of the recorder.</summary>
    public bool OwnAnalyticsLog { get; init; }

    /// <summary>Whether the device remembers an earlier guest login, so the start-up logs in by itself.</summary>
    public bool RememberedGuest { get; init; }

    /// <summary>The social-login service; the game's own stand-in when none is given.</summary>
    public ISocialLoginService? SocialLogin { get; init; }

    /// <summary>The assets folder the game draws its pictures from; none (every picture a placeholder) when not given.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The developer settings the run starts with (none, as in a player's run, when not given).</summary>
    public IReadOnlyDictionary<string, string>? DeveloperSettings { get; init; }

    /// <summary>Makes the handler each start's requests go through; none sends through the game's own.</summary>
    public Func<HttpMessageHandler>? Handler { get; init; }

    /// <summary>
    /// The settings of the run's store on the data folder; none: the road's fixed key shared with the server, and the
    /// server told nothing of the store's refunds. Given, the server checks tokens with the store's key and asks it
    /// for its refunds, as the desktop program wires them.
    /// </summary>
    public Func<string, Platform.Store.StoreSettings>? StoreSettings { get; init; }

    /// <summary>The store of the run.</summary>
    public Platform.Store.LocalStoreService Store => store ?? throw new InvalidOperationException("The road is not started.");

    private Platform.Store.LocalStoreService? store;

    /// <summary>Runs once the game is registered, just before the splash loads.</summary>
    public Action? BeforeSplash { get; init; }

    public HeadlessHost Host => host ?? throw new InvalidOperationException("The road is not started.");

    // The road claimed the reward calendar's day and still has the claimed rewards to tap through.
    private bool calendarClaimed;

    /// <summary>Makes the host, registers the game on it and loads the splash.</summary>
    public HeadlessHost Start()
    {
        if (host != null)
        {
            throw new InvalidOperationException("The road is already started.");
        }

        host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = data,
            PreferencesPath = Path.Combine(data, "prefs.json"),
            AssetsRoot = AssetsRoot,
        });
        store = new Platform.Store.LocalStoreService(StoreSettings?.Invoke(data) ?? new Platform.Store.StoreSettings
        {
            ReceiptKey = LocalServerFixture.StoreReceiptKey,
            OrdersDirectory = Path.Combine(data, Platform.Store.StoreSettings.FolderName),
        });
        if (StoreSettings != null)
        {
            server.Options.StoreReceiptKey = store.Settings.ReceiptKey;
            server.Options.StoreVoidedPurchases = store.SignedVoidedPurchases;
        }

        GameScenes.Register(host.Loop, new ClientOptions
        {
            Server = new ServerSettings { BaseAddress = server.Server.BaseAddress.ToString(), Handler = Handler?.Invoke() },
            DataDirectory = data,
            KeepEngineLog = true,
            Analytics = OwnAnalyticsLog ? null : Analytics,
            SocialLogin = SocialLogin,
            DeveloperSettings = DeveloperSettings ?? new Dictionary<string, string>(),
            CompleteWebCheckout = (player, checkout) => server.Server.CompleteWebCheckoutAsync(player, checkout),
            Store = store,
        });
        if (RememberedGuest)
        {
            EncryptedPlayerPrefs.SetBool(SaucepotConstants.IsGuestLoggedInKey, true);
        }

        BeforeSplash?.Invoke();
        host.Loop.Scenes.LoadSceneNow(SceneNames.Splash);
        return host;
    }

    /// <summary>The data folder the game keeps its preferences and saves in.</summary>
    public string DataFolder => data;

    /// <summary>
    /// Ends the run as closing the program does (the preferences are written), lets <paramref name="whileStopped"/>
    /// change the data folder, and starts the game again on it.
    /// </summary>
    public HeadlessHost Restart(Action<string>? whileStopped = null)
    {
        host?.Dispose();
        host = null;
        whileStopped?.Invoke(data);
        return Start();
    }

    /// <summary>
    /// Ends the run as <see cref="Restart"/> does, moves the whole data folder to a new path (as a player restoring
    /// it elsewhere would), lets <paramref name="whileStopped"/> change it there, and starts the game on it.
    /// </summary>
    public HeadlessHost RestartMoved(Action<string>? whileStopped = null) => Restart(folder =>
    {
        var moved = Path.Combine(Path.GetTempPath(), "game-road-moved-" + Guid.NewGuid().ToString("N"));
        Directory.Move(folder, moved);
        data = moved;
        whileStopped?.Invoke(moved);
    });

    /// <summary>The game time a wait may play before it counts as stuck, once the wall clock's bound has passed too.</summary>
    public static readonly TimeSpan PlayedBound = TimeSpan.FromMinutes(10);

    /// <summary>The wall time a wait always gets, for answers and peers that run on their own threads.</summary>
    public static readonly TimeSpan WallBound = TimeSpan.FromSeconds(120);

    /// <summary>The wall time after which a wait fails whatever the game has played.</summary>
    public static readonly TimeSpan LastWallBound = TimeSpan.FromMinutes(10);

    /// <summary>What a timed-out wait adds to the screen's dump: the requests still out and the game's last log lines.</summary>
    private string StuckNotes()
    {
        var notes = new System.Text.StringBuilder();
        notes.Append("requests under way: ").Append(QZ.WebManagers.HttpClientBase.RequestsUnderWay).Append('\n');
        var logs = Host.Logs;
        for (var i = Math.Max(0, logs.Count - 40); i < logs.Count; i++)
        {
            notes.Append(logs[i]).Append('\n');
        }

        return notes.ToString();
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. While the game waits for the server, the test waits
    /// with it: frames keep real pace, a frame's played time no more than the real time since the last one, as in
    /// the window. The server answers in real time, and the game's own waits for it run on played time (the slot
    /// gives up on a spin after 10 s of it): frames stepped faster than real time would make an answer that takes a
    /// loaded machine half a second look lost. The pause also gives the server's and the network's threads the
    /// machine instead of a test thread that spins frames. A request a fault switch of the server holds on purpose
    /// is waited for at full speed, as its test means the game's waits to run out. The server answers on other
    /// threads, so the wait gets <see cref="WallBound"/> of wall time; it counts as stuck only once the game has also
    /// played <see cref="PlayedBound"/> of its own time, so a loaded machine, whose frames come slowly, gets the
    /// frames the game needs instead of a wall-clock deadline (<see cref="LastWallBound"/> still ends a test that
    /// hangs a frame).
    /// </summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        var played = TimeSpan.Zero;
        var lastFrame = watch.Elapsed;
        while (!condition())
        {
            var stuck = (watch.Elapsed >= WallBound && played >= PlayedBound) || watch.Elapsed >= LastWallBound;
            Assert.False(stuck, "Timed out waiting for " + what + "\n" + Host.Dump() + StuckNotes());
            Host.Step();
            played += TimeSpan.FromSeconds(Host.FrameSeconds);
            KeepRealPace(watch, ref lastFrame);
        }
    }

    // While a request is under way that no fault switch holds, the frame's played time waits for real time to pass.
    private void KeepRealPace(Stopwatch watch, ref TimeSpan lastFrame)
    {
        if (HttpClientBase.RequestsUnderWay > server.Server.Faults.Holding)
        {
            var wait = lastFrame + TimeSpan.FromSeconds(Host.FrameSeconds) - watch.Elapsed;
            if (wait > TimeSpan.Zero)
            {
                Thread.Sleep(wait);
            }
        }
        else
        {
            WaitPace.AfterFrame();
        }

        lastFrame = watch.Elapsed;
    }

    public bool Loaded(string scene) => Host.Loop.Scenes.GetSceneByName(scene) != null;

    public bool MainSceneAlone() => Host.Loop.Scenes.LoadedScenes.Select(s => s.Name).SequenceEqual([SceneNames.Main]);

    /// <summary>
    /// Whether the login popup queue has run and nothing of it is showing any more: the reward panel of a first
    /// login has closed too, its collection has ended and nothing holds a lock, so a tap reaches the main screen.
    /// </summary>
    public static bool LoginQueueDone() =>
        SingletonManager<PopupPriorityQueueManager>.HasInstance && PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed
        && !SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value
        && !(SingletonManager<QZ.Modules.Rewards.PendingRewardsController>.HasInstance && QZ.Modules.Rewards.PendingRewardsController.Instance.IsSelectionInUse)
        && (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0;

    /// <summary>
    /// Whether the main screen takes a tap the way a player's would: the slot is still, no animation plays, nothing
    /// holds a lock and no answer is awaited (the icons ignore a tap while a spin's outcome still plays out).
    /// </summary>
    public static bool AtRest()
    {
        if (QZ.Modules.Utils.LockStateManager.Current is not { } locks)
        {
            return false;
        }

        return Calm() && !locks.IsPlayerInteractionLocked() && locks.GetLockingIDs().Count == 0;
    }

    /// <summary>
    /// Whether an open popup takes a tap: the slot is still, no animation plays and no answer is awaited (the popup's
    /// own lock of the screen below is no matter).
    /// </summary>
    public static bool Calm() =>
        QZ.Modules.Utils.LockStateManager.Current is { } locks && !locks.IsSlotSpinning.Value && !locks.IsAnyAnimationPlaying.Value
        && !locks.IsAutoSpinEnabled.Value && HttpClientBase.RequestsUnderWay == 0;

    /// <summary>Steps until <see cref="AtRest"/> holds.</summary>
    public void StepUntilAtRest(string what) => StepUntil(AtRest, what);

    /// <summary>
    /// Taps with <paramref name="tap"/> once the screen is at rest (<see cref="AtRest"/>, or <paramref name="atRest"/>
    /// for a tap inside an open popup), and steps until <paramref name="done"/> holds;
    /// false once <paramref name="attempts"/> taps have each been followed by <see cref="RestAfterTap"/> at rest
    /// without it. A tap can land on the very frame a timed refresh shows its waiting circle (the achievements'
    /// refresh comes 30 s of real time after a spin asked for it), which takes that tap as it would a player's:
    /// then the next tap does what the first was meant to.
    /// </summary>
    public bool TapUntil(Action tap, Func<bool> done, string what, int attempts = 2, Func<bool>? atRest = null)
    {
        atRest ??= AtRest;
        for (var attempt = 0; attempt < attempts; attempt++)
        {
            StepUntil(atRest, "the screen at rest before tapping " + what);
            tap();
            var rested = 0.0;
            StepUntil(() => done() || (rested = atRest() ? rested + Host.FrameSeconds : 0) >= RestAfterTap, "what tapping " + what + " does");
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Taps as <see cref="HeadlessHost.Tap"/> does, and again once the waiting circle has gone when the circle came up
    /// between the press and the release and took the release: a refresh on a real-time timer (the achievements' 30 s
    /// after a spin asked) can show it on any frame, and a player whose tap it took taps again.
    /// </summary>
    public void Tap(string pathOrText) => TapPastWaitingCircle(() => Host.Tap(pathOrText), pathOrText);

    /// <summary>As <see cref="Tap(string)"/>, at a window-pixel point.</summary>
    public void TapAt(System.Numerics.Vector2 point) => TapPastWaitingCircle(() => Host.TapAt(point), point.ToString());

    private void TapPastWaitingCircle(Action tap, string what)
    {
        for (var attempt = 0; ; attempt++)
        {
            tap();
            if (attempt == 2 || !ReleasedOnWaitingCircle())
            {
                return;
            }

            StepUntil(() => !WaitingCircleUp(), "the waiting circle gone, to tap " + what + " again");
        }
    }

    private bool ReleasedOnWaitingCircle() => Host.Loop.Ui.LastReleasedOn?.GetComponentInParent<PanelHandlerWaitingCircle>() != null;

    private bool WaitingCircleUp() =>
        QZ.Modules.Utils.LockStateManager.Current?.IsWaitingCircleRequested() == true
        || Host.Find("PanelHandlerWaitingCircle")?.GetComponent<PanelHandlerWaitingCircle>() is { IsVisible: true };

    /// <summary>How long, in played time, the screen stands at rest after a tap before the tap counts as taking no effect.</summary>
    public const double RestAfterTap = 2;

    /// <summary>The coins of the chests opened so far in this run, as their "chest_collected" reports give them.</summary>
    public long ChestCoins() =>
        Analytics.Events.Where(e => e.Name == "chest_collected")
            .Sum(e => e.Parameters!.Where(p => p.Name == "coin_reward").Sum(p => p.LongValue));

    public void StepUntilMainSceneAlone() => StepUntil(MainSceneAlone, "the main scene alone");

    /// <summary>
    /// Steps until the login queue is over. Players from level 5 meet the card season's popup in it (the season has
    /// started and they have not joined it): the roads close it as a player who does not join would.
    /// </summary>
    public void StepUntilLoginQueueDone() => StepUntilPastCardSeason(LoginQueueDone, "the login queue");

    /// <summary>
    /// As <see cref="StepUntil"/>, closing the card season's popup of the login queue on the way, and claiming the
    /// reward calendar's day when a later server day offers it (its popup cannot be closed while a claim is open).
    /// </summary>
    public void StepUntilPastCardSeason(Func<bool> condition, string what) => StepUntil(() =>
    {
        CloseCardSeasonPopup();
        CloseCoinSlotEntryPopup();
        ClaimRewardCalendar();
        if (CloseCouponPopup)
        {
            CloseCoupon();
        }

        return condition();
    }, what);

    /// <summary>Whether the login queue's coupon popup (of a server that runs a coupon) is closed on the way, unapplied.</summary>
    public bool CloseCouponPopup { get; init; }

    private void CloseCoupon()
    {
        const string close = "PanelHandlerCoupon/PanelBase/PanelContent/CloseButton";
        if (Host.Find("PopupCanvas/" + close)?.GetComponentInParent<QZ.Modules.Shop.PanelHandlerCoupon>() is { IsVisible: true, IsVisibilityAnimationOngoing: false })
        {
            Host.Tap("PopupCanvas/" + close);
        }
    }

    /// <summary>
    /// Taps the reward calendar's claim once its popup takes taps and a claim is open, and then the claimed rewards'
    /// "Tap to continue"; true when it tapped.
    /// </summary>
    public bool ClaimRewardCalendar()
    {
        if (calendarClaimed && Host.Find("PopupCanvas/PanelHandlerRewardPending")?.GetComponent<QZ.Modules.Rewards.PanelHandlerRewardPending>() is { IsVisible: true, IsRewardDisplayAnimationsEnded: true }
            && Host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText))
        {
            calendarClaimed = false;
            Host.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
            return true;
        }

        if (Host.Find("PopupCanvas/PanelHandlerRewardCalendar")?.GetComponent<QZ.Modules.RewardCalendar.PanelHandlerRewardCalendar>() is { IsVisible: true, IsTapOpen: true } calendar
            && calendar.RewardCalendarConfig.CanClaim)
        {
            calendarClaimed = true;
            Host.Tap("Tap to claim");
            return true;
        }

        return false;
    }

    /// <summary>Taps the card season popup's close button once the popup stands open; true when it did.</summary>
    public bool CloseCardSeasonPopup()
    {
        const string close = "PanelHandlerCardSeasonStart/PanelBase/PanelContent/CloseButton";
        if (Host.Find("PopupCanvas/" + close) is not { } button
            || button.GetComponentInParent<QZ.Modules.CardCollection.PanelHandlerCardSeasonStart>() is not { IsVisible: true, IsVisibilityAnimationOngoing: false })
        {
            return false;
        }

        Host.Tap("PopupCanvas/" + close);
        return true;
    }

    /// <summary>
    /// Closes the coin slot's entry popup of the login queue (from level 3, while its event runs) without answering
    /// it, so the slot's icon still offers the generic entry popup; true when it tapped.
    /// </summary>
    public bool CloseCoinSlotEntryPopup()
    {
        const string close = "PanelHandlerQuestGameEntry/PanelBase/PanelContent/CloseButton";
        if (!CloseCoinSlotEntryInLoginQueue || Host.Find("PopupCanvas/" + close) is not { } button
            || button.GetComponentInParent<QZ.Modules.DarurizUdivi.PanelHandlerQuestGameEntry>() is not { IsVisible: true, IsVisibilityAnimationOngoing: false })
        {
            return false;
        }

        Host.Tap("PopupCanvas/" + close);
        return true;
    }

    /// <summary>Whether the login queue's walk closes the coin slot's entry popup; off for the tests of that popup.</summary>
    public bool CloseCoinSlotEntryInLoginQueue { get; set; } = true;

    /// <summary>
    /// A new player's first screen: the welcome reward in the reward panel. Taps it once it can collect and steps
    /// until the panel has closed and the collection has ended.
    /// </summary>
    public void CollectWelcomeReward()
    {
        StepUntil(() => Host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        Host.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        StepUntil(
            () => Host.Find("PanelHandlerRewardPending/PanelBase") == null
                && !(SingletonManager<QZ.Modules.Rewards.PendingRewardsController>.HasInstance && QZ.Modules.Rewards.PendingRewardsController.Instance.IsAnyPendingRemaining()),
            "the welcome reward's collection");
    }

    /// <summary>A fresh device's way in as a guest: the login choice, then its confirmation.</summary>
    public void EnterAsGuest()
    {
        StepUntil(() => Host.Find("Play as Guest") != null, "the login choice");
        Host.Tap("Play as Guest");
        Host.RunFor(0.5);
        StepUntil(() => Host.Find("Continue as Guest") != null, "the guest login's confirmation");
        Host.Tap("Continue as Guest");
    }

    /// <summary>As <see cref="EnterAsGuest"/>, by the buttons' names: their labels follow the selected language.</summary>
    public void EnterAsGuestByButtonNames()
    {
        StepUntil(() => Host.Find("PanelAndroidLogin/GuestButton") != null, "the login choice");
        Host.Tap("PanelAndroidLogin/GuestButton");
        Host.RunFor(0.5);
        Host.Tap("GuestButton");
    }

    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(data, recursive: true);
    }
}

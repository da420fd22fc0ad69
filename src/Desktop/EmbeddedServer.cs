using LocalServer;

namespace Desktop;

/// <summary>
/// The game server the program talks to: the one named by --server (or QUILLMARSH_SERVER), or else the
/// local stand-in started in this process on a free loopback port (or the one --server-port names), with its data
/// beside the player's.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    public const string EnvironmentVariable = "QUILLMARSH_SERVER";

    private readonly Uri? named;
    private readonly Task<LocalGameServer>? starting;

    private EmbeddedServer(Uri? named, Task<LocalGameServer>? starting)
    {
        this.named = named;
        this.starting = starting;
    }

    /// <summary>The server's address; the local server's is known once it is up, so the first read waits for it.</summary>
    public Uri BaseAddress => named ?? starting!.GetAwaiter().GetResult().BaseAddress;

    /// <summary>
    /// The web shop's payment of a checkout on the built-in server (its checkout page's Pay); a server named with
    /// --server has its own web shop, so nothing is paid here.
    /// </summary>
    public async Task<bool> CompleteWebCheckoutAsync(string playerId, string checkoutId) =>
        starting != null && await (await starting).CompleteWebCheckoutAsync(playerId, checkoutId);

    /// <summary>
    /// Starts or names the server. The local server checks the purchase tokens with the data folder's store key
    /// (<paramref name="storeReceiptKey"/>; none while that key is damaged, and then it validates no order, whose
    /// store keeps it waiting) and asks the store for the orders it refunded (<paramref name="storeVoidedPurchases"/>).
    /// </summary>
    public static EmbeddedServer Start(DesktopOptions options, byte[]? storeReceiptKey = null, Func<string?>? storeVoidedPurchases = null)
    {
        var named = options.Server;
        if (named == null && Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } env &&
            Uri.TryCreate(env, UriKind.Absolute, out var fromEnv) && (fromEnv.Scheme == Uri.UriSchemeHttp || fromEnv.Scheme == Uri.UriSchemeHttps))
        {
            named = fromEnv;
        }

        if (named != null)
        {
            return new EmbeddedServer(named, null);
        }

        // The local server comes up on a worker while the program opens its window (building its host and
        // opening its database take a tenth of a second before its first wait); the first read of the address
        // waits for it, before the frame loop exists, so that wait holds up nothing.
        var server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions
        {
            DataDirectory = Path.Combine(options.DataDir, "server"),
            Port = options.ServerPort,
            UnderMaintenance = options.ServerMaintenance,
            MinimumClientVersion = options.ServerMinVersion,
            StartingLevel = options.ServerStartLevel,
            NewPlayersTutorialDone = options.ServerTutorialDone,
            NewPlayersCalendarClaimed = options.ServerCalendarClaimed,
            NewPlayersShellGameGiven = options.ServerShellGameGiven,
            LoginQueuePlantEntry = !options.ServerNoPlantEntry,
            GamesNearEnd = options.ServerGamesNearEnd,
            NewPlayersBotFriends = options.ServerBotFriends,
            StartingEnergy = options.ServerStartEnergy,
            SpinSeed = options.ServerSpinSeed,
            StartingStructures = options.ServerStartStructures,
            NextSpinCodes = options.ServerSpinCodes,
            NextBotRaids = options.ServerBotRaids,
            LevelCount = options.ServerLevels,
            ChestSeed = options.ServerChestSeed,
            EventMinutes = options.ServerEventMinutes,
            PartyType = options.ServerPartyType,
            PartyCellsTaken = options.ServerPartyCellsTaken,
            TrailStepsTaken = options.ServerTrailStepsTaken,
            TrailType = options.ServerTrailType,
            PearlGameEgyptRunning = options.ServerPearlGameEgyptRunning,
            MiniGamesNearEnd = options.ServerGamesNearEnd,
            CardAlbum = options.ServerCardAlbum,
            ArenaSeasonEndsIn = options.ServerArenaSeasonEndsIn,
            TournamentStartPoints = options.ServerTournamentPoints,
            StoreReceiptKey = storeReceiptKey,
            StoreVoidedPurchases = storeVoidedPurchases,
            WebShop = options.ServerWebShop,
            PurchaseEvents = options.ServerPurchaseEvents,
            Coupon = options.ServerCoupon,
            OfferSchedule = !options.ServerNoOfferSchedule,
            LoyaltyClubMemberForNewPlayers = options.ServerClubMember,
            Clock = options.ServerClock is { } at ? ShiftedClock.StartingAt(at, TimeProvider.System) : TimeProvider.System,
        }));
        if (options.ServerFaults.Count == 0)
        {
            // A fault switch could match the warm-up's request and spend itself there.
            _ = WarmUpAsync(server);
        }

        return new EmbeddedServer(null, WithFaultsAsync(server, options.ServerFaults));
    }

    public void Dispose()
    {
        if (starting == null)
        {
            return;
        }

        LocalGameServer server;
        try
        {
            server = starting.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // A server that failed to start has nothing to stop; its error went up where the address was read.
            return;
        }

        // The shutdown must not wait for a frame loop's context that no frame will ever pump again.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    /// <summary>
    /// One request to an address the server does not serve, made and thrown away on a worker once the server is
    /// up: the first request of a process pays for setting up the connection handling on both sides (a tenth of
    /// a second), and this one pays it while the window opens rather than the game's first call.
    /// </summary>
    private static async Task WarmUpAsync(Task<LocalGameServer> starting)
    {
        try
        {
            var server = await starting.ConfigureAwait(false);
            using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            using var answer = await client.GetAsync(new Uri(server.BaseAddress, "warm-up"), HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Only a head start was lost; the server's own failure to start goes up where its address is read.
        }
    }

    // The --server-fault switches are set before anyone can know the address, so the first request meets them.
    private static async Task<LocalGameServer> WithFaultsAsync(Task<LocalGameServer> starting, List<ServerFaultOption> faults)
    {
        var server = await starting.ConfigureAwait(false);
        foreach (var fault in faults)
        {
            fault.Apply(server.Faults);
        }

        return server;
    }
}

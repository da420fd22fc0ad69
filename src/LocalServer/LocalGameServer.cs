using System.Net;
using LocalServer.Chat;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Routes;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace LocalServer;

/// <summary>
/// The stand-in game server, run in-process on 127.0.0.1 so the game can be played and tested on one machine.
/// </summary>
/// <remarks>
/// Calls before login ("version-check", the logins) carry the client's shared secret in "auth-token"; that only
/// says the caller is the game client. A player is recognised by a social token or by a refresh token issued
/// at an earlier login. Player calls carry the access token in "X-JWT-Token", and it must have been issued to
/// the player named in the path. Tokens are random 256-bit values kept only as SHA-256 hashes in SQLite.
/// </remarks>
public sealed class LocalGameServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Database database;
    private readonly VersionPolicy versionPolicy;
    private bool stopped;

    private LocalGameServer(WebApplication app, Database database, VersionPolicy versionPolicy, FaultSwitches faults, Uri baseAddress)
    {
        this.app = app;
        this.database = database;
        this.versionPolicy = versionPolicy;
        Faults = faults;
        BaseAddress = baseAddress;
    }

    /// <summary>The address to send requests to, for example "http://127.0.0.1:50123/".</summary>
    public Uri BaseAddress { get; }

    /// <summary>Fault injection for tests; empty until a test sets a switch.</summary>
    public FaultSwitches Faults { get; }

    /// <summary>The server's services, for tests that look inside.</summary>
    internal IServiceProvider Services => app.Services;

    /// <summary>How many turns of the writers' line the server's database has given so far (one writer a turn), for the load benchmark.</summary>
    public long WriteTurns => app.Services.GetRequiredService<Data.Database>().WriteTurns;

    /// <summary>Every route the server answers, as "METHOD /pattern" ("POST /api/v6/players/{playerId}/spin").</summary>
    internal IReadOnlyList<(string Method, string Pattern)> Routes =>
        app.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .SelectMany(e => (e.Metadata.GetMetadata<IHttpMethodMetadata>()?.HttpMethods ?? []).Select(m => (m, "/" + e.RoutePattern.RawText!.TrimStart('/'))))
            .ToList();

    /// <summary>What the version check answers as "underMaintenance"; may change while the server runs.</summary>
    public bool UnderMaintenance
    {
        get => versionPolicy.UnderMaintenance;
        set => versionPolicy.UnderMaintenance = value;
    }

    /// <summary>
    /// Starts the server. A damaged database file is moved aside and replaced by an empty one (one warning in the
    /// log); a data folder that cannot be written throws <see cref="LocalServerDataException"/>.
    /// </summary>
    public static async Task<LocalGameServer> StartAsync(LocalServerOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(options.SharedSecret, nameof(options.SharedSecret));
        ArgumentOutOfRangeException.ThrowIfNegative(options.Port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(options.Port, IPEndPoint.MaxPort);
        ArgumentOutOfRangeException.ThrowIfNegative(options.StartingEnergy);
        ArgumentNullException.ThrowIfNull(options.Clock);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(options.AccessTokenLifetime, TimeSpan.Zero);
        if (options.DeveloperMode && string.IsNullOrEmpty(options.DeveloperToken))
        {
            throw new ArgumentException("Developer mode needs a DeveloperToken", nameof(options));
        }
        var versionPolicy = new VersionPolicy(options);
        var spinTable = new SpinTable(options);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = [],
            ApplicationName = typeof(LocalGameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Warnings and errors only: request lines would fill the game's console, and headers are never logged.
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        if (options.LoggerProvider is not null)
        {
            builder.Logging.AddProvider(options.LoggerProvider);
        }
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // The loopback address itself, not "localhost": nothing outside this machine can reach the server.
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = LocalServerOptions.MaxRequestBodyBytes;
            kestrel.AddServerHeader = false;
        });
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(5));

        var database = new Database(options.DataDirectory)
        {
            EventMinutes = options.EventMinutes,
            PurchaseEvents = options.PurchaseEvents,
            OfferSchedule = options.OfferSchedule,
            PartyType = options.PartyType,
            PartyCellsTaken = options.PartyCellsTaken,
            TrailStepsTaken = options.TrailStepsTaken,
            PearlGameEgyptFirst = options.PearlGameEgyptRunning is { } egypt
                ? Init.PearlGameEvent.IsEgypt(Init.PearlGameEvent.InstanceAt(options.Clock.GetUtcNow().ToUnixTimeMilliseconds(), options.EventMinutes), false) != egypt
                : options.PearlGameEgyptFirst,
            CardAlbum = options.CardAlbum,
            MiniGamesNearEnd = options.MiniGamesNearEnd,
            TournamentStartPoints = options.TournamentStartPoints,
            ArenaSeasonOrigin = ArenaSeasonOrigin(options),
        };
        var faults = new FaultSwitches();
        WebApplication? app = null;
        try
        {
            builder.Services.AddSingleton(options);
            builder.Services.AddSingleton(database);
            builder.Services.AddSingleton(faults);
            builder.Services.AddSingleton(versionPolicy);
            builder.Services.AddSingleton(options.Clock);
            builder.Services.AddSingleton<PlayerStore>();
            builder.Services.AddSingleton<TokenStore>();
            builder.Services.AddSingleton<LoginAnswerStore>();
            builder.Services.AddSingleton<RegistrationStore>();
            builder.Services.AddSingleton<RedeemStore>();
            builder.Services.AddSingleton<ChestDraws>();
            builder.Services.AddSingleton<AdWatchStore>();
            builder.Services.AddSingleton<PendingRewardStore>();
            builder.Services.AddSingleton<MerchantStore>();
            builder.Services.AddSingleton<CoinShopStore>();
            builder.Services.AddSingleton<PurchaseStore>();
            builder.Services.AddSingleton<LoyaltyClubStore>();
            builder.Services.AddSingleton<PiggyBankStore>();
            builder.Services.AddSingleton<DailyFreeOfferStore>();
            builder.Services.AddSingleton<LadderStore>();
            builder.Services.AddSingleton<WebCheckoutStore>();
            builder.Services.AddSingleton<ChestStore>();
            builder.Services.AddSingleton<CardStore>();
            builder.Services.AddSingleton<CardTradeStore>();
            builder.Services.AddSingleton<LiveEventStore>();
            builder.Services.AddSingleton<SideQuestStore>();
            builder.Services.AddSingleton<TournamentStore>();
            builder.Services.AddSingleton<PendingGameStore>();
            builder.Services.AddSingleton<DuelStore>();
            builder.Services.AddSingleton<BoosterStore>();
            builder.Services.AddSingleton<SpinStore>();
            builder.Services.AddSingleton<RestaurantStore>();
            builder.Services.AddSingleton<ChefStore>();
            builder.Services.AddSingleton(spinTable);
            builder.Services.AddSingleton<HeistStore>();
            builder.Services.AddSingleton<SabotageStore>();
            builder.Services.AddSingleton<RaidStore>();
            builder.Services.AddSingleton<BotRaids>();
            builder.Services.AddSingleton<FriendStore>();
            builder.Services.AddSingleton<TeamStore>();
            builder.Services.AddSingleton<ChatHub>();
            builder.Services.AddSingleton<ChatFloodGate>();
            builder.Services.AddSingleton<ChatStore>();
            builder.Services.AddHostedService<ChatSweeper>();
            builder.Services.AddSingleton<LeaderboardStore>();
            builder.Services.AddSingleton<ProfileStats>();
            builder.Services.AddSingleton<TeamTournamentStore>();
            builder.Services.AddSingleton<IdempotencyStore>();
            builder.Services.AddSingleton<LoginService>();
            builder.Services.AddSingleton<PlayerTokenFilter>();
            builder.Services.AddSingleton<IdempotencyFilter>();

            app = builder.Build();
            database.CreateSchema(app.Services.GetRequiredService<ILoggerFactory>().CreateLogger<LocalGameServer>(), options.Clock);
            app.UseMiddleware<LoopbackHostMiddleware>();
            app.UseMiddleware<FaultMiddleware>();
            app.UseMiddleware<BodySizeMiddleware>();
            app.UseWebSockets();
            ChatSocketEndpoint.Map(app);
            MapRoutes(app, options);

            await app.StartAsync(ct);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
            return new LocalGameServer(app, database, versionPolicy, faults, new Uri(address));
        }
        catch
        {
            if (app is not null)
            {
                await app.DisposeAsync();
            }
            database.Dispose();
            throw;
        }
    }

    /// <summary>Stops answering; requests held by a delay switch are released first.</summary>
    /// <summary>
    /// The web shop's part of a checkout: the player paid checkout <paramref name="checkoutId"/> in the browser. Its
    /// goods wait for the player as a pending web-shop reward; true when this call paid it, false when it was paid
    /// already or is not the player's.
    /// </summary>
    public Task<bool> CompleteWebCheckoutAsync(string playerId, string checkoutId, CancellationToken ct = default) =>
        app.Services.GetRequiredService<WebCheckoutStore>().PayAsync(playerId, checkoutId, app.Services.GetRequiredService<TimeProvider>().GetUtcNow().ToUnixTimeMilliseconds(), ct);

    public async Task StopAsync(CancellationToken ct = default)
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        Faults.Clear();
        await app.StopAsync(ct);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await app.DisposeAsync();
        database.Dispose();
    }

    private static void MapRoutes(WebApplication app, LocalServerOptions options)
    {
        VersionRoutes.Map(app, options);
        LoginRoutes.Map(app, options);
        PictureRoutes.Map(app);

        // Every player call: the token must belong to the path's player; a keyed POST (or changing GET) runs once.
        var players = app.MapGroup("")
            .AddEndpointFilter(app.Services.GetRequiredService<PlayerTokenFilter>())
            .AddEndpointFilter(app.Services.GetRequiredService<IdempotencyFilter>());
        StateRoutes.Map(players);
        AccountRoutes.Map(players);
        AppUpdateRoutes.Map(players);
        InitRoutes.Map(players);
        CommunityWheelRoutes.Map(players);
        CalendarRoutes.Map(players);
        PremiumCalendarRoutes.Map(players);
        RegistrationRoutes.Map(players);
        RedeemCodeRoutes.Map(players);
        WebShopRoutes.Map(players);
        AdRoutes.Map(players);
        PendingRewardRoutes.Map(players);
        MerchantRoutes.Map(players);
        CoinShopRoutes.Map(players);
        ChestRoutes.Map(players);
        CardRoutes.Map(players);
        CardTradeRoutes.Map(players);
        ProfileRoutes.Map(players);
        TutorialRoutes.Map(players);
        SpinRoutes.Map(players);
        ShopRoutes.Map(players);
        LadderRoutes.Map(players);
        KitchenRoutes.Map(players);
        RestaurantRoutes.Map(players);
        LiveEventRoutes.Map(players);
        AchievementRoutes.Map(players);
        BoosterRoutes.Map(players);
        ArenaRoutes.Map(players);
        ChefRoutes.Map(players);
        HeistRoutes.Map(players);
        PvPRoutes.Map(players);
        SabotageRoutes.Map(players);
        TournamentRoutes.Map(players);
        NewsRoutes.Map(players);
        FriendRoutes.Map(players);
        TeamRoutes.Map(players);
        ChatRoutes.Map(players);
        LeaderboardRoutes.Map(players);
        TeamTournamentRoutes.Map(players);
        MiniGameRoutes.Map(players);
        ShellGameRoutes.Map(players);
        EagleGameRoutes.Map(players);
        DailySpinRoutes.Map(players);
        LoyaltyClubRoutes.Map(players);
        CoinSlotRoutes.Map(players);
        SideQuestRoutes.Map(players);
        TrailRoutes.Map(players);
        BoardGameRoutes.Map(players);
        TokenWheelRoutes.Map(players);
        PuzzleGameRoutes.Map(players);
        DiggingGameRoutes.Map(players);
        BuddyGameRoutes.Map(players);
        PearlGameRoutes.Map(players);
        ArcadeRoutes.Map(players);
        CuisinePartyRoutes.Map(players);
    }

    /// <summary>Where the arena's seasons count from so that the running one ends <see cref="LocalServerOptions.ArenaSeasonEndsIn"/> after now.</summary>
    private static long? ArenaSeasonOrigin(LocalServerOptions options)
    {
        if (options.ArenaSeasonEndsIn is not { } endsIn)
        {
            return null;
        }

        var length = options.EventMinutes is int minutes and > 0 ? TimeSpan.FromMinutes(minutes) : TimeSpan.FromDays(7);
        return (options.Clock.GetUtcNow() + endsIn - length).ToUnixTimeMilliseconds();
    }
}

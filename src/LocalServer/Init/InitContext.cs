using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>
/// What the blocks of one "init" answer are built from: the player, their progress, the server clock, and the
/// ad claims of the current server day by placement.
/// </summary>
internal sealed record InitContext(
    string PlayerId,
    PlayerProgress Progress,
    IReadOnlyDictionary<string, long> Wallet,
    long Now,
    IReadOnlyDictionary<string, int>? AdWatchesToday = null,
    LiveEventProgress? LiveEvent = null,
    PlayerChefs? Chefs = null)
{
    public const long Hour = 3_600_000;
    public const long Day = 24 * Hour;

    /// <summary>The player's running boosters, for the blocks that list them; none unless loaded.</summary>
    public IReadOnlyList<RunningBooster> Boosters { get; init; } = [];

    /// <summary>The player's duels as their "pvp" entries, for the player block; none unless loaded.</summary>
    public System.Text.Json.Nodes.JsonArray? Duels { get; init; }

    /// <summary>What the recovery ads offer (a raided heist's coins, a damaged structure); nothing unless loaded.</summary>
    public RaidRecovery? Recovery { get; init; }

    /// <summary>The news feed of the start-up answer; an empty one unless loaded.</summary>
    public System.Text.Json.Nodes.JsonObject? NewsFeed { get; init; }

    /// <summary>The player's friendships and requests; none unless loaded.</summary>
    public IReadOnlyList<FriendRow> Friends { get; init; } = [];

    /// <summary>The players suggested as friends; none unless loaded.</summary>
    public IReadOnlyList<FriendSuggestion> Suggestions { get; init; } = [];

    /// <summary>The invitation ladder's points and rows granted; nothing unless loaded.</summary>
    public (int Points, int Claimed) Mania { get; init; }

    /// <summary>The player's team, applications and join time; in no team unless loaded.</summary>
    public TeamState? Team { get; init; }

    /// <summary>The running team tournament as the team answers carry it ("teamTournamentConfig"); none unless loaded.</summary>
    public System.Text.Json.Nodes.JsonObject? TeamTournament { get; init; }

    /// <summary>Whether the player has an open energy and card request in their team; none unless loaded.</summary>
    public (bool Energy, bool Card) OpenRequests { get; init; }

    /// <summary>The arena level the player builds on, whose prices the restaurant block gives; none off the arena or unless loaded.</summary>
    public int? ArenaLevel { get; init; }

    /// <summary>The player's cards as the player block holds them; empty decks unless loaded.</summary>
    public System.Text.Json.Nodes.JsonObject? Cards { get; init; }

    /// <summary>The player's card gifts and card trades left, read with the rest of the start-up context.</summary>
    public System.Text.Json.Nodes.JsonObject? Gifts { get; init; }

    /// <summary>The card-trade game record ("cardTradeGames"); none when not loaded.</summary>
    public System.Text.Json.Nodes.JsonObject? TradeGames { get; init; }

    /// <summary>The running achievement events with the player's part in each; none unless loaded.</summary>
    public IReadOnlyList<AchievementPlayerGame> Achievements { get; init; } = [];

    /// <summary>The free shell games waiting for the player (game type, when won); none unless loaded.</summary>
    public IReadOnlyList<(int GameType, long CreatedAt)> PendingShellGames { get; init; } = [];

    /// <summary>The free eagle games waiting for the player; none unless loaded.</summary>
    public IReadOnlyList<(int GameType, long CreatedAt)> PendingEagleGames { get; init; } = [];

    /// <summary>The running side quests with the player's standing in each; none unless loaded.</summary>
    public IReadOnlyList<(SideQuestDefinition Quest, SideQuestProgress Progress)> SideQuests { get; init; } = [];

    /// <summary>The player's daily spin (free spin day, points, paid spins); a new one unless loaded.</summary>
    public DailySpinRow DailySpin { get; init; } = DailySpinRow.New;

    /// <summary>The player's coin slot in the running instance; none unless loaded.</summary>
    public CoinSlotRow? CoinSlot { get; init; }

    /// <summary>The player's club record; a new one unless loaded.</summary>
    public LoyaltyClubRow LoyaltyClub { get; init; } = LoyaltyClubRow.New;

    /// <summary>Whether the web shop is open (direct payment links and the products' web campaigns).</summary>
    public bool WebShop { get; init; }

    /// <summary>Whether the shop coupon runs.</summary>
    public bool Coupon { get; init; }

    /// <summary>The player's board in the running instance of the board game; a new one unless loaded.</summary>
    public BoardRow Board { get; init; } = BoardRow.New(0);

    /// <summary>The player's Dedav Edez trail in the running instance; a new one at step 0 unless loaded.</summary>
    public TrailRow Trail { get; init; } = TrailRow.New(0);

    /// <summary>The player's Zizi wheel in the running event.</summary>
    public ZiziWheelRow ZiziWheel { get; init; } = ZiziWheelRow.New;

    /// <summary>The player's puzzle game in the running event; a new one unless loaded.</summary>
    public PuzzleGameRow Puzzle { get; init; } = PuzzleGameRow.New;

    /// <summary>The player's digging game in the running event; a new one unless loaded.</summary>
    public DiggingGameRow Digging { get; init; } = DiggingGameRow.New;

    /// <summary>Whether the login queue may list the plant buddies' entry popup (the server's option).</summary>
    public bool PlantEntryQueued { get; init; }

    /// <summary>The plant-buddies blocks ("buddyGames", "playerBuddyGames"); none unless loaded.</summary>
    public (System.Text.Json.Nodes.JsonArray Games, System.Text.Json.Nodes.JsonArray Players)? BuddyGames { get; init; }

    /// <summary>The player's Ziravo Divavo board in the running event.</summary>
    public ArcadeRow Arcade { get; init; } = ArcadeRow.New;

    /// <summary>The player's cuisine party in the running instance.</summary>
    public PartyRow Party { get; init; } = PartyRow.New;

    /// <summary>The player's game in the running instance of the pearl-game event.</summary>
    public PearlGameRow PearlGame { get; init; } = PearlGameRow.New;

    /// <summary>Whether the pearl-game event's turns start with the Zidavivi revuderi.</summary>
    public bool PearlGameEgyptFirst { get; init; }

    /// <summary>The type every cuisine party runs as, when the server runs one type only.</summary>
    public int? PartyType { get; init; }

    /// <summary>The length of the timed events in minutes, when the server shortens them.</summary>
    public int? EventMinutes { get; init; }

    /// <summary>The player's collect-with-friends wheel of the day; none unless loaded.</summary>
    public CommunityWheel? CommunityWheel { get; init; }

    /// <summary>The player's premium calendars as they stand; none unless loaded.</summary>
    public IReadOnlyList<PremiumCalendarRow>? PremiumCalendars { get; init; }

    /// <summary>The player's reward calendar as stored; a new one unless loaded.</summary>
    public CalendarRow Calendar { get; init; } = CalendarRow.New;

    /// <summary>The player's piggy bank as stored.</summary>
    public PiggyBankRow PiggyBank { get; init; } = PiggyBankRow.Empty;

    /// <summary>Whether the player claimed the daily free offer on the current server day.</summary>
    public bool DailyFreeOfferClaimed { get; init; }

    /// <summary>The player's progress on each ladder, by ladder type; a ladder not listed is at its first step.</summary>
    public IReadOnlyDictionary<int, LocalServer.Data.LadderRow> Ladders { get; init; } = new Dictionary<int, LocalServer.Data.LadderRow>();

    /// <summary>The end of the current server day, in milliseconds.</summary>
    public long EndOfDay => (ServerDay + 1) * Day;

    /// <summary>The number of the current server day since 1970.</summary>
    public long ServerDay => Now / Day;

    /// <summary>The context of one player at <paramref name="now"/>, read from the stores, as "init" and the calls that repeat one of its blocks build it.</summary>
    /// <para>The player's live-event progress is read when <paramref name="liveEvents"/> is given.</para>
    public static async Task<InitContext> LoadAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct, LiveEventStore? liveEvents = null)
    {
        var adWatches = await ads.CountDayAsync(playerId, now / Day, ct);
        var liveEvent = liveEvents == null ? null : await liveEvents.GetAsync(playerId, LiveEventDefinition.At(now).Id, ct);
        var progress = await store.GetProgressAsync(playerId, ct);
        return new InitContext(playerId, progress, await store.GetWalletAsync(playerId, ct), now, adWatches, liveEvent)
        {
            Recovery = await new RaidStore(store.Database).RecoveryAsync(playerId, progress, now, ct),
            WebShop = store.WebShopOpen,
            Coupon = store.CouponOnAt(now),
            PiggyBank = await new PiggyBankStore(store.Database).GetAsync(playerId, ct),
            DailyFreeOfferClaimed = await new DailyFreeOfferStore(store.Database).ClaimedAsync(playerId, now / Day, ct),
            Ladders = await new LadderStore(store.Database).GetAllAsync(playerId, ct),
        };
    }
}

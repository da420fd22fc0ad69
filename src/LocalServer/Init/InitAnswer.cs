/*
 * Gathers what the start-up answer needs and puts it together as one JSON object. BuildAsync does
 * the asynchronous loading first, filling an InitContext from the stores and route helpers, and
 * then hands that context to Player and Config. Those two are synchronous: they call one block
 * builder per key and await nothing, so data a block needs must be on the context, or passed
 * beside it, before they run. The player state is built apart from the context and joined on at
 * the end.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Routes;

namespace LocalServer.Init;

/// <summary>The start-up answer: the player's per-feature progress, the feature configuration and the player state.</summary>
internal static class InitAnswer
{
    /// <summary>
    /// The caller's single now is passed to the time-dependent loads, so days, event windows and
    /// running games are judged at the same moment even though the loads run one after another.
    /// Nothing is caught here: if one load or block throws, or ct cancels a load, the whole answer
    /// fails and no partial one is returned.
    /// </summary>
    public static async Task<JsonObject> BuildAsync(PlayerStore store, AdWatchStore ads, LiveEventStore liveEvents, LocalServerOptions options, string playerId, long now, CancellationToken ct)
    {
        var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
        var friends = new FriendStore(store.Database);
        // The list is loaded before the context because it is used twice: as the context's Friends
        // and as input to the community wheel. Both therefore work from the same friendships, with
        // one read.
        var friendships = await friends.ListAsync(playerId, now, ct);
        // LoadAsync is awaited first, and the with expression then copies its result with the
        // members below set. They are evaluated in the order written, each await finishing before
        // the next starts, so nothing here runs in parallel. A member initialiser cannot read the
        // new context, so a load that depends on another loaded value has to come after this
        // statement, as Duels does. A new feature usually needs a member set here and a key in
        // Player or Config.
        var context = await InitContext.LoadAsync(store, ads, playerId, now, ct, liveEvents) with
        {
            Friends = friendships,
            CommunityWheel = await new CommunityWheelStore(store.Database, options.ChestSeed).GetAsync(playerId, friendships, now, ct),
            PremiumCalendars = await new PremiumCalendarStore(store.Database).ListAsync(playerId, now, ct),
            Suggestions = await friends.SuggestAsync(playerId, ct),
            Mania = await friends.ManiaAsync(playerId, ct),
            Chefs = await new ChefStore(store.Database).GetAsync(playerId, ct),
            Boosters = await new BoosterStore(store.Database).ListRunningAsync(playerId, now, ct),
            NewsFeed = await new RaidStore(store.Database).FeedAsync(playerId, now, ct),
            Team = await new TeamStore(store.Database).StateAsync(playerId, now, ct),
            TeamTournament = await new TeamTournamentStore(store.Database).RunningAsync(playerId, now, ct),
            OpenRequests = await ChatStore.OpenRequestsAsync(store.Database, playerId, ct),
            ArenaLevel = await ArenaRoutes.CurrentArenaLevelAsync(store, playerId, now, ct),
            Cards = await new CardStore(store.Database).PlayerBlockAsync(playerId, now, ct),
            Gifts = await new CardTradeStore(store.Database).GiftsAsync(playerId, now, ct),
            TradeGames = CardsBlock.BuildTradeGames(now, store.Database.CardAlbum, store.Database.EventMinutes),
            Achievements = await new AchievementStore(store.Database).PlayerGamesAsync(playerId, now, ct),
            PendingShellGames = await new PendingGameStore(store.Database).ListAsync(playerId, PendingGameStore.Shell, ct),
            PendingEagleGames = await new PendingGameStore(store.Database).ListAsync(playerId, PendingGameStore.Eagle, ct),
            DailySpin = await new DailySpinStore(store.Database).GetAsync(playerId, ct),
            LoyaltyClub = await new LoyaltyClubStore(store.Database, options).GetAsync(playerId, now, ct),
            CoinSlot = await new CoinSlotStore(store.Database) { StartNearEnd = options.GamesNearEnd }.GetAsync(playerId, now, ct),
            SideQuests = await new SideQuestStore(store.Database).RunningAsync(playerId, now, ct),
            Trail = await new TrailStore(store.Database).GetAsync(playerId, now, ct),
            Board = await new BoardGameStore(store.Database).GetAsync(playerId, now, ct),
            ZiziWheel = await TokenWheelRoutes.RowAsync(store, playerId, now, ct),
            Puzzle = await PuzzleGameRoutes.RowAsync(store, playerId, now, ct),
            Digging = await DiggingGameRoutes.RowAsync(store, playerId, now, ct),
            BuddyGames = await BuddyGameRoutes.BlocksAsync(store, playerId, now, ct),
            PlantEntryQueued = options.LoginQueuePlantEntry,
            Arcade = await ArcadeRoutes.RowAsync(store, playerId, now, ct),
            Party = await CuisinePartyRoutes.RowAsync(store, playerId, now, ct),
            PartyType = store.Database.PartyType,
            PearlGame = await PearlGameRoutes.RowAsync(store, playerId, now, ct),
            PearlGameEgyptFirst = store.Database.PearlGameEgyptFirst,
            EventMinutes = store.Database.EventMinutes,
            Calendar = await new CalendarStore(store.Database).GetAsync(playerId, ct),
        };
        // The duel games need the player's level, which is known only once the context has been
        // loaded, so they are added by a second copy.
        context = context with { Duels = await new DuelStore(store.Database, options).GamesAsync(playerId, context.Progress.Level, now, ct) };
        // The tournament comes back as finished JSON and goes to Player as its own argument
        // instead of through the context. It is placed straight into the answer, so it must not
        // already belong to another JSON tree, since a node with a parent cannot be added again.
        var tournament = await new TournamentStore(store.Database).RunningAsync(playerId, now, ct);
        // The state is a typed object, unlike the other two sections, so it is serialized to a
        // node with Answer.JsonOptions before it can join the tree.
        return new JsonObject
        {
            ["player"] = Player(context, tournament),
            ["config"] = Config(context, options),
            ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
        };
    }

    /// <summary>
    /// Maps each key of the player section to its builder. Setting a key twice through the indexer
    /// replaces the earlier value without an error, so a repeated name would silently drop a block.
    /// Some features are split between here and Config: the friends mania sends its points here and
    /// its rows there, while the digging games send their stages and the player's progress together
    /// here.
    /// </summary>
    private static JsonObject Player(InitContext c, JsonObject tournament) => new()
    {
        ["boardGames"] = BoardGamesBlock.BuildBoardGames(c),
        ["puzzleGames"] = PuzzleGamesBlock.BuildPuzzleGames(c),
        ["diggingGames"] = DiggingGamesBlock.BuildDiggingGames(c),
        ["pCalendarGames"] = PremiumCalendarBlock.BuildPremiumCalendars(c),
        ["pvpGames"] = PvpBlock.BuildPvpGames(c),
        ["emotes"] = TeamsBlock.BuildEmotes(c),
        ["boosters"] = BoostersBlock.BuildBoosters(c),
        ["achievementGames"] = AchievementGamesBlock.BuildAchievementPlayer(c),
        ["ziziWheel"] = ZiziWheelBlock.BuildZiziWheelPlayer(c),
        ["teams"] = TeamsBlock.Build(c),
        ["friends"] = FriendsBlock.BuildFriends(c),
        ["friendSuggestions"] = FriendsBlock.BuildSuggestions(c),
        ["heistTarget"] = HeistTargetBlock.Build(c),
        ["calendar"] = CalendarBlock.BuildPlayer(c),
        ["liveEvent"] = LiveEventBlock.BuildPlayer(c),
        ["newsfeed"] = NewsfeedBlock.Build(c),
        ["ads"] = AdsBlock.Build(c),
        ["friendsMania"] = FriendsBlock.BuildManiaPlayer(c),
        ["energy"] = LimitsBlock.BuildEnergy(c),
        ["shield"] = LimitsBlock.BuildShield(c),
        ["ladders"] = LaddersBlock.BuildLadders(c),
        ["eligibleLadders"] = LaddersBlock.BuildEligibleLadders(c),
        ["playerPurchaseCounts"] = LimitsBlock.BuildPurchaseCounts(c),
        ["piggyBank"] = ShopBlock.BuildPiggyBank(c),
        ["rareduzOdizu"] = RareduzOdizuBlock.BuildRareduzOdizuPlayer(c),
        ["gift"] = CardsBlock.BuildGifts(c),
        ["tournament"] = tournament,
        ["cards"] = CardsBlock.BuildPlayer(c),
        ["arcade"] = ArcadeBlock.BuildArcadePlayer(c),
        ["trail"] = TrailBlock.BuildTrailPlayer(c),
        ["chef"] = ChefBlock.BuildPlayer(c),
        ["pearlGame"] = PearlGameBlock.BuildPearlPlayer(c),
        ["coinSlot"] = CoinSlotBlock.BuildCoinSlot(c),
        ["playerBuddyGames"] = BuddyGamesBlock.BuildPlayerBuddyGames(c),
        ["sideQuests"] = SideQuestsBlock.BuildSideQuests(c),
        ["subscriptions"] = LoyaltyClubBlock.BuildSubscriptions(c),
        ["loyaltyClub"] = LoyaltyClubBlock.Build(c),
        ["pendingShellGames"] = PendingGamesBlock.BuildPendingShellGames(c),
        ["pendingEagleGames"] = PendingGamesBlock.BuildPendingEagleGames(c),
        ["webshop"] = ShopBlock.BuildWebshop(c),
        ["cardTradeGames"] = CardsBlock.BuildTradeGames(c),
    };

    /// <summary>
    /// Maps each key of the configuration section to its builder. The section is not the same for
    /// all players: the community wheel holds this player's cells and spin, and the daily spin
    /// holds their points and paid spins, so it cannot be built once and shared. The options are
    /// passed on only to the cards, trail and app update blocks; the other builders work from the
    /// context alone.
    /// </summary>
    private static JsonObject Config(InitContext c, LocalServerOptions options) => new()
    {
        ["communityWheel"] = CommunityWheelBlock.BuildCommunityWheel(c),
        ["achievementGames"] = AchievementGamesBlock.BuildAchievementConfig(c),
        ["remoteConfig"] = RemoteConfigBlock.Build(c),
        ["ziziWheel"] = ZiziWheelBlock.BuildZiziWheelData(c),
        ["conversionRates"] = ConversionRatesBlock.Build(c),
        ["restaurant"] = RestaurantBlock.Build(c),
        ["shopCoupon"] = ShopBlock.BuildCoupon(c),
        ["coinShop"] = ShopBlock.BuildCoinShop(c),
        ["dailyFreeOffer"] = ShopBlock.BuildDailyFreeOffer(c),
        ["calendar"] = CalendarBlock.BuildConfig(c),
        ["liveEvent"] = LiveEventBlock.BuildConfig(c),
        ["wildTable"] = WildTableBlock.Build(c),
        ["dailySpin"] = DailySpinBlock.Build(c),
        ["arena"] = ArenaBlock.Build(c),
        ["chests"] = ChestsBlock.Build(c),
        ["friendsMania"] = FriendsBlock.BuildManiaConfig(c),
        ["rareduzOdizu"] = RareduzOdizuBlock.BuildRareduzOdizuData(c),
        ["cards"] = CardsBlock.BuildConfig(c, options),
        ["arcade"] = ArcadeBlock.BuildArcadeConfig(c),
        ["trail"] = TrailBlock.BuildTrailConfig(c, options.EventMinutes, options.TrailType),
        ["chef"] = ChefBlock.BuildConfig(c),
        ["pearlGame"] = PearlGameBlock.BuildPearlConfig(c),
        ["iapProducts"] = ShopBlock.BuildProducts(c),
        ["eligibleIapOffers"] = ShopBlock.BuildEligibleOffers(c),
        ["rewards"] = RewardsBlock.Build(c),
        ["buddyGames"] = BuddyGamesBlock.BuildBuddyGames(c),
        ["appUpdate"] = AppUpdateBlock.Build(c, options),
        ["iEvents"] = IEventsBlock.BuildIEvents(c),
    };
}

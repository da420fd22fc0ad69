using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>The player state call, and the state record other answers will embed.</summary>
internal static class StateRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "state"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
            Answer.Json(await BuildAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted)));
    }

    /// <summary>
    /// The player's state at <paramref name="now"/>, with the energy refills due by then applied first and the end
    /// rewards of the tournaments that have ended since the player spun in them granted, the leftover tokens of the
    /// mini-games that have ended refunded (see <see cref="MiniGameCalendarStore"/>), and the spare cards of a card
    /// season that has ended paid.
    /// </summary>
    public static async Task<StateDto> BuildAsync(PlayerStore store, string playerId, long now, CancellationToken ct)
    {
        await new TournamentStore(store.Database).SettleEndedAsync(playerId, now, ct);
        await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
        await new CardStore(store.Database).SettleSeasonAsync(playerId, now, ct);
        var energy = await store.ApplyEnergyRefillAsync(playerId, now, ct);
        var progress = await store.GetProgressAsync(playerId, ct);
        var wallet = await store.GetWalletAsync(playerId, ct);
        int Amount(string currency) => (int)wallet.GetValueOrDefault(currency);
        var available = BetMultipliers.Available(progress.Level, wallet.GetValueOrDefault("energy"));

        // The arena block settles the seasons that have ended before the pending rewards are read, so a state asked
        // for at a season's end carries that season's end reward.
        var arena = await ArenaRoutes.ArenaAsync(store, playerId, now, withRewards: false, ct);
        var pendingStore = new PendingRewardStore(store.Database);
        var pending = new List<GetPendingRewardDto>();
        foreach (var (id, trigger, lines) in await pendingStore.ListAsync(playerId, ct))
        {
            pending.Add(new GetPendingRewardDto { RewardId = id, RewardTrigger = trigger, Reward = lines });
        }

        List<NewsItemDto> news;
        await using (var connection = await store.Database.OpenAsync(ct))
        {
            news = await SabotageStore.NewsAsync(connection, playerId, now, ct);
        }

        return new StateDto
        {
            ServerTime = now,
            Arena = arena,
            PendingRewards = pending,
            PendingChests = await pendingStore.ChestsAsync(playerId, ct),
            NextEnergyRefill = energy.NextRefill,
            BetMultiplier = new BetMultiplierConfig
            {
                LastBetMultiplier = progress.BetMultiplier,
                NewBetMultiplier = BetMultipliers.Suggested(progress.BetMultiplier, available),
                AvailableBetMultipliers = available,
            },
            Wallet = new WalletDto
            {
                Coin = wallet.GetValueOrDefault("coin"),
                Star = Amount("star"),
                Energy = Amount("energy"),
                Shield = Amount("shield"),
                Crown = Amount("crown"),
                ArcadeToken = Amount("arcadeToken"),
                TrailItem = Amount("trailItem"),
                Diamond = Amount("diamond"),
                Trident = Amount("trident"),
                ChefFood = Amount("chefFood"),
                ChefExp = Amount("chefExp"),
                WheelToken = Amount("wheelToken"),
                EgyptKey = Amount("egyptKey"),
                MerchantToken = Amount("merchantToken"),
                PlantToken = Amount("plantToken"),
                Dice1 = Amount("dice1"),
                PuzzleToken1 = Amount("puzzleToken1"),
                DiggingToken1 = Amount("diggingToken1"),
            },
            UnreadNews = news,
            RestaurantAttacks = await new RaidStore(store.Database).DamagesAsync(playerId, progress, ct),
            Restaurant = new GetPlayerRestaurantV2Dto
            {
                Level = progress.Level,
                Structures = new StructuresDto
                {
                    Building = progress.Building,
                    Farm = progress.Farm,
                    Statue = progress.Statue,
                    Vehicle = progress.Vehicle,
                },
                IsRestaurantCompleted = RestaurantSteps.IsComplete(progress),
                IsLastRestaurant = store.IsLastLevel(progress.Level),
            },
        };
    }
}

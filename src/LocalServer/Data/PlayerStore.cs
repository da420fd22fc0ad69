using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>Players, their progress and their wallets.</summary>
internal sealed class PlayerStore(Database database, LocalServerOptions options)
{
    private const string PlayerColumns =
        "id, full_name, image, country_code, fb_id, apple_id, login_type, tutorial_completed, status, created_at, marked_for_deletion_at";

    /// <summary>What a new player finds waiting: some coins and a chest.</summary>
    public static readonly (string Name, long Value)[] WelcomeReward = [("coin", 50_000), ("chest", 1)];

    /// <summary>Whether <paramref name="level"/> is the last of the server's chain of levels (or beyond it).</summary>
    public bool IsLastLevel(int level) => level >= options.LevelCount;

    public Database Database => database;

    /// <summary>The server's settings, for the routes whose games start as a test setting asks.</summary>
    public LocalServerOptions Options => options;

    /// <summary>Whether the web shop is open on this server.</summary>
    public bool WebShopOpen => options.WebShop;

    /// <summary>Whether the shop coupon runs in the server day of <paramref name="now"/>.</summary>
    public bool CouponOnAt(long now) => OfferCalendar.CouponRuns(options.Coupon, options.OfferSchedule, now);

    public async Task<PlayerRecord> CreateAsync(LoginKind kind, string id, string? fullName, string? socialId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        await using (var insert = transaction.Command(
            "INSERT INTO players (id, full_name, fb_id, apple_id, login_type, tutorial_completed, created_at) VALUES ($id, $name, $fb, $apple, $kind, $tutorial, $now)",
            ("$id", id),
            ("$tutorial", options.NewPlayersTutorialDone ? 1 : 0),
            ("$name", fullName),
            ("$fb", kind == LoginKind.Facebook ? socialId : null),
            ("$apple", kind == LoginKind.Apple ? socialId : null),
            ("$kind", (int)kind),
            ("$now", now)))
        {
            await insert.ExecuteNonQueryAsync(ct);
        }
        foreach (var bot in FriendBots.All.Take(Math.Max(0, options.NewPlayersBotFriends)))
        {
            await using var friendship = transaction.Command(
                "INSERT INTO friendships (player_id, friend_id, status, changed_at) VALUES ($id, $friend, 2, $now)",
                ("$id", id), ("$friend", bot.Id), ("$now", now));
            await friendship.ExecuteNonQueryAsync(ct);
        }

        if (options.NewPlayersCalendarClaimed)
        {
            await using var calendar = transaction.Command(
                "INSERT INTO reward_calendars (player_id, streak, progress, last_day) VALUES ($id, 0, 0, $day)",
                ("$id", id), ("$day", now / Init.InitContext.Day));
            await calendar.ExecuteNonQueryAsync(ct);
        }
        else if (options.GamesNearEnd)
        {
            await StartRewardCalendarNearEndAsync(transaction, id, now, ct);
            await StartPremiumCalendarsNearEndAsync(transaction, id, now, ct);
        }

        if (options.NewPlayersShellGameGiven)
        {
            await using var shell = transaction.Command(
                "INSERT INTO shell_game_grants (player_id, day) VALUES ($id, $day)", ("$id", id), ("$day", now / Init.InitContext.Day));
            await shell.ExecuteNonQueryAsync(ct);
        }

        var start = StartingState.Progress with { Level = Math.Max(1, options.StartingLevel) };
        if (options.StartingStructures is { Count: 4 } built)
        {
            start = start with { Building = built[0], Farm = built[1], Vehicle = built[2], Statue = built[3] };
        }

        await using (var progress = transaction.Command(
            "INSERT INTO player_progress (player_id, level, building, farm, statue, vehicle, bet_multiplier) VALUES ($id, $level, $b, $f, $s, $v, $bet)",
            ("$id", id), ("$level", start.Level), ("$b", start.Building), ("$f", start.Farm), ("$s", start.Statue), ("$v", start.Vehicle), ("$bet", start.BetMultiplier)))
        {
            await progress.ExecuteNonQueryAsync(ct);
        }
        foreach (var (currency, startAmount) in StartingState.Wallet)
        {
            var amount = currency == "energy" ? options.StartingEnergy : startAmount;
            await using var wallet = transaction.Command(
                "INSERT INTO wallet (player_id, currency, amount) VALUES ($id, $currency, $amount)",
                ("$id", id), ("$currency", currency), ("$amount", amount));
            await wallet.ExecuteNonQueryAsync(ct);
        }
        // A player who starts below a full bar gets energy back from the start.
        await EnergyRefill.SettleAsync(transaction, id, options.StartingEnergy, now, ct);
        await PendingRewardStore.GrantAsync(transaction, id, PendingRewardStore.WelcomeTrigger, WelcomeReward, now, ct);
        await transaction.CommitAsync(ct);
        return new PlayerRecord(id, fullName, null, null,
            kind == LoginKind.Facebook ? socialId : null, kind == LoginKind.Apple ? socialId : null,
            kind, TutorialCompleted: options.NewPlayersTutorialDone, Status: true, CreatedAt: now, MarkedForDeletionAt: null);
    }

    /// <summary>The reward calendar one claim from its week's end: six days claimed up to yesterday, the band one day short of its last milestone.</summary>
    private static async Task StartRewardCalendarNearEndAsync(SqliteTransaction transaction, string id, long now, CancellationToken ct)
    {
        await using var calendar = transaction.Command(
            "INSERT INTO reward_calendars (player_id, streak, progress, last_day) VALUES ($id, $streak, $progress, $day)",
            ("$id", id), ("$streak", Init.CalendarBlock.StreakDays - 1), ("$progress", Init.CalendarBlock.BandDays - 1), ("$day", (now / Init.InitContext.Day) - 1));
        await calendar.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Each premium calendar of the start level bought, its last day due.</summary>
    private async Task StartPremiumCalendarsNearEndAsync(SqliteTransaction transaction, string id, long now, CancellationToken ct)
    {
        foreach (var premium in Init.PremiumCalendarBlock.Calendars.Where(c => c.MinLevel <= Math.Max(1, options.StartingLevel)))
        {
            await using var bought = transaction.Command(
                """
                INSERT INTO premium_calendars (player_id, game_type, status, mission_index, end_at, game_ends_at, mission_ends_at)
                VALUES ($id, $type, $status, $index, $end, $gameEnd, $due)
                """,
                ("$id", id), ("$type", premium.GameType), ("$status", PremiumCalendarStore.Purchased), ("$index", premium.Days.Count - 1),
                ("$end", now + (Init.PremiumCalendarBlock.OfferDays * Init.InitContext.Day)), ("$gameEnd", now + Init.InitContext.Day), ("$due", now - 1));
            await bought.ExecuteNonQueryAsync(ct);
        }
    }

    public async Task<PlayerRecord?> FindAsync(string id, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command($"SELECT {PlayerColumns} FROM players WHERE id = $id", ("$id", id));
        return await ReadOneAsync(command, ct);
    }

    public async Task<PlayerRecord?> FindBySocialIdAsync(LoginKind kind, string socialId, CancellationToken ct)
    {
        // The column is picked from two fixed texts, never from input.
        var column = kind == LoginKind.Apple ? "apple_id" : "fb_id";
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command($"SELECT {PlayerColumns} FROM players WHERE {column} = $social", ("$social", socialId));
        return await ReadOneAsync(command, ct);
    }

    /// <summary>Links a social identity to an existing player that has none of that kind yet.</summary>
    public async Task<bool> LinkSocialIdAsync(string id, LoginKind kind, string socialId, CancellationToken ct)
    {
        var column = kind == LoginKind.Apple ? "apple_id" : "fb_id";
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            $"UPDATE players SET {column} = $social WHERE id = $id AND {column} IS NULL", ("$social", socialId), ("$id", id));
        return await command.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>
    /// Marks the first-time tutorial done and pays its scripted wins (<see cref="TutorialWinnings"/>), both only
    /// for a player whose tutorial was not done yet, so once. The referral is the server's to judge, never the
    /// client's: it counts once, for a player whose tutorial was not done yet, from an existing player who is not
    /// the player. Answers whether a referral was recorded.
    /// </summary>
    public async Task<bool> CompleteTutorialAsync(string id, string? referrerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await using (var mark = transaction.Command(
            "UPDATE players SET tutorial_completed = 1 WHERE id = $id AND tutorial_completed = 0", ("$id", id)))
        {
            // Zero rows: the tutorial was already done, so nothing is paid and no referral can count any more.
            if (await mark.ExecuteNonQueryAsync(ct) == 0)
            {
                await transaction.CommitAsync(ct);
                return false;
            }
        }

        await WalletRows.AddAsync(transaction, id, "coin", TutorialWinnings.Coins, ct);
        if (string.IsNullOrEmpty(referrerId) || referrerId == id)
        {
            await transaction.CommitAsync(ct);
            return false;
        }

        await using var refer = transaction.Command(
            "INSERT OR IGNORE INTO referrals (player_id, referrer_id, referred_at) " +
            "SELECT $id, id, $now FROM players WHERE id = $referrer",
            ("$id", id), ("$referrer", referrerId), ("$now", now));
        var recorded = await refer.ExecuteNonQueryAsync(ct) == 1;
        await transaction.CommitAsync(ct);
        return recorded;
    }

    /// <summary>The player who invited <paramref name="id"/>, or null.</summary>
    public async Task<string?> FindReferrerAsync(string id, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command("SELECT referrer_id FROM referrals WHERE player_id = $id", ("$id", id));
        return await command.ExecuteScalarAsync(ct) as string;
    }

    public async Task UpdateFullNameAsync(string id, string fullName, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command("UPDATE players SET full_name = $name WHERE id = $id", ("$name", fullName), ("$id", id));
        await command.ExecuteNonQueryAsync(ct);
    }

    public async Task UpdateProfileAsync(string id, string fullName, string image, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "UPDATE players SET full_name = $name, image = $image WHERE id = $id", ("$name", fullName), ("$image", image), ("$id", id));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Sets or clears the deletion mark; a player already marked keeps the time of the first mark.</summary>
    public async Task SetDeletionMarkAsync(string id, long? markedAt, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = markedAt is null
            ? connection.Command("UPDATE players SET marked_for_deletion_at = NULL WHERE id = $id", ("$id", id))
            : connection.Command(
                "UPDATE players SET marked_for_deletion_at = COALESCE(marked_for_deletion_at, $at) WHERE id = $id", ("$at", markedAt), ("$id", id));
        await command.ExecuteNonQueryAsync(ct);
    }

    public async Task SetUpdateRewardSeenAsync(string id, long seenAt, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "UPDATE players SET update_reward_seen_at = $at WHERE id = $id", ("$at", seenAt), ("$id", id));
        await command.ExecuteNonQueryAsync(ct);
    }

    public async Task<PlayerProgress> GetProgressAsync(string id, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(ProgressQuery, ("$id", id));
        return await ReadProgressAsync(command, ct);
    }

    /// <summary>The same, inside <paramref name="transaction"/>.</summary>
    public static async Task<PlayerProgress> GetProgressAsync(SqliteTransaction transaction, string id, CancellationToken ct)
    {
        await using var command = transaction.Command(ProgressQuery, ("$id", id));
        return await ReadProgressAsync(command, ct);
    }

    /// <summary>Applies the energy refills due by <paramref name="now"/>; see <see cref="EnergyRefill"/>.</summary>
    public async Task<EnergyLevel> ApplyEnergyRefillAsync(string id, long now, CancellationToken ct)
    {
        // Most reads find no step due: they look without the write turn.
        await using (var look = await database.OpenAsync(ct))
        await using (var read = look.BeginTransaction(deferred: true))
        {
            if (await EnergyRefill.PeekAsync(read, id, now, ct) is { } unchanged)
            {
                return unchanged;
            }
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        // Takes the write lock at once, so two requests never add the same refill step twice.
        await using var transaction = connection.BeginTransaction(deferred: false);
        var energy = await EnergyRefill.ApplyAsync(transaction, id, now, ct);
        await transaction.CommitAsync(ct);
        return energy;
    }

    /// <summary>The player's balances by currency name; currencies never credited are absent.</summary>
    public async Task<Dictionary<string, long>> GetWalletAsync(string id, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command("SELECT currency, amount FROM wallet WHERE player_id = $id", ("$id", id));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var wallet = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct))
        {
            wallet[reader.GetString(0)] = reader.GetInt64(1);
        }
        return wallet;
    }

    private const string ProgressQuery =
        "SELECT level, building, farm, statue, vehicle, bet_multiplier FROM player_progress WHERE player_id = $id";

    private static async Task<PlayerProgress> ReadProgressAsync(SqliteCommand command, CancellationToken ct)
    {
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            throw new InvalidOperationException("A player without progress row");
        }
        return new PlayerProgress(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5));
    }

    private static async Task<PlayerRecord?> ReadOneAsync(SqliteCommand command, CancellationToken ct)
    {
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return null;
        }
        return new PlayerRecord(
            reader.GetString(0),
            reader.NullableString(1),
            reader.NullableString(2),
            reader.NullableString(3),
            reader.NullableString(4),
            reader.NullableString(5),
            (LoginKind)reader.GetInt32(6),
            reader.GetBoolean(7),
            reader.GetBoolean(8),
            reader.GetInt64(9),
            reader.NullableInt64(10));
    }
}

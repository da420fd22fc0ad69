using System.Globalization;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The arena: seasons of a week (or of <see cref="Database.EventMinutes"/> minutes), each kept with its end and
/// whether its end rewards were paid. A player whose last map level is complete may pick one of the season's arena
/// levels not yet completed; a pick puts the player on that level, its structures unbuilt; each build step is paid
/// in coins as on the map and adds score; a complete arena level joins the season's completed list and opens the
/// next pick. The season ranks its players with a dozen computer players; once it has ended, every ranked player
/// gets the band of <see cref="ArenaBlock"/> for the rank as a pending reward, once.
/// </summary>
internal sealed class ArenaStore(Database database, Func<int, bool> isLastLevel)
{
    public const int NotStarted = 1;
    public const int OnCurrentArena = 2;
    public const int OnPastArena = 3;
    public const int Completed = 4;

    /// <summary>The arena levels of every season, in the order they are offered.</summary>
    public static readonly int[] ArenaLevels = [1, 2, 3, 4, 5, 6, 7, 8];

    /// <summary>Score of one build step of a structure: ten times the structure level it reaches.</summary>
    public const int ScorePerLevel = 10;

    public const int BotCount = 12;

    private static readonly long FirstSeasonStart = new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    private static readonly string[] Columns = ["building", "farm", "vehicle", "statue"];
    private static readonly string[] BotNames = ["Ada", "Bram", "Cleo", "Dov", "Esme", "Finn", "Gus", "Hana", "Ivo", "Juno", "Kai", "Lea"];

    public long SeasonLength => database.EventMinutes is int minutes and > 0 ? minutes * 60_000L : (long)TimeSpan.FromDays(7).TotalMilliseconds;

    /// <summary>The number of the season running at <paramref name="now"/>; the first season is 1.</summary>
    public int SeasonAt(long now) => (int)(Math.Max(0, now - Origin) / SeasonLength) + 1;

    public long SeasonEnd(int season) => Origin + (season * SeasonLength);

    private long Origin => database.ArenaSeasonOrigin ?? FirstSeasonStart;

    /// <summary>The player's arena at <paramref name="now"/>, after paying the seasons that have ended.</summary>
    public async Task<ArenaView> ViewAsync(string playerId, long now, CancellationToken ct)
    {
        // Most views find every ended season paid and the running one known: they read, without the write turn.
        await using (var look = await database.OpenAsync(ct))
        await using (var read = look.BeginTransaction(deferred: true))
        {
            await using var probe = read.Command(
                "SELECT EXISTS (SELECT 1 FROM arena_seasons WHERE paid = 0 AND ends_at <= $now) OR NOT EXISTS (SELECT 1 FROM arena_seasons WHERE id = $season)",
                ("$now", now), ("$season", SeasonAt(now)));
            if (Convert.ToInt64(await probe.ExecuteScalarAsync(ct), CultureInfo.InvariantCulture) == 0)
            {
                return await ViewAsync(read, playerId, SeasonAt(now), ct);
            }
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SettleEndedAsync(transaction, now, ct);
        var view = await ViewAsync(transaction, playerId, SeasonAt(now), ct);
        await transaction.CommitAsync(ct);
        return view;
    }

    /// <summary>Puts the player on <paramref name="restaurant"/>; false (nothing changed) without an open pick or for a level not offered.</summary>
    public async Task<bool> PickAsync(string playerId, int restaurant, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SettleEndedAsync(transaction, now, ct);
        var season = SeasonAt(now);
        var view = await ViewAsync(transaction, playerId, season, ct);
        if (!view.CanPick || !view.Available.Contains(restaurant))
        {
            return false;
        }

        await using (var upsert = transaction.Command(
            """
            INSERT INTO arena_players (player_id, season_id, restaurant) VALUES ($id, $season, $restaurant)
            ON CONFLICT (player_id, season_id) DO UPDATE SET restaurant = $restaurant, building = 0, farm = 0, vehicle = 0, statue = 0
            """,
            ("$id", playerId), ("$season", season), ("$restaurant", restaurant)))
        {
            await upsert.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>
    /// Builds the next step of a structure of the player's arena level, paid in coins at that level's prices, and adds
    /// its score; a step that completes the level moves it to the completed list. False (nothing changed) off the
    /// current arena, for a finished structure or without the coins.
    /// </summary>
    public async Task<bool> BuildAsync(string playerId, int structure, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SettleEndedAsync(transaction, now, ct);
        var built = await TryStepAsync(transaction, playerId, SeasonAt(now), structure, ct);
        if (built)
        {
            await AchievementStore.AddAsync(transaction, playerId, "buildCount", 1, now, ct);
        }

        await transaction.CommitAsync(ct);
        return built;
    }

    /// <summary>
    /// The build-all of a club member on the arena: every affordable step of the player's arena level, structure after
    /// structure in structure order, each paid and scored as <see cref="BuildAsync"/> pays and scores one, until the
    /// coins run short or the level is complete (it then joins the completed list). Null (nothing changed) off the
    /// current arena; otherwise the keys of the steps built, in order, in one transaction.
    /// </summary>
    public async Task<List<string>?> BuildAllAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SettleEndedAsync(transaction, now, ct);
        var season = SeasonAt(now);
        if ((await ViewAsync(transaction, playerId, season, ct)).Status != OnCurrentArena)
        {
            return null;
        }

        var built = new List<string>();
        for (var structure = 0; structure < Columns.Length; structure++)
        {
            while (await TryStepAsync(transaction, playerId, season, structure, ct))
            {
                built.Add(RestaurantSteps.Keys[structure]);
            }
        }

        await AchievementStore.AddAsync(transaction, playerId, "buildCount", built.Count, now, ct);
        await transaction.CommitAsync(ct);
        return built;
    }

    /// <summary>One paid, scored step of a structure of the player's arena level in <paramref name="season"/>; false (nothing changed) off the current arena, for a finished structure or without the coins.</summary>
    private async Task<bool> TryStepAsync(SqliteTransaction transaction, string playerId, int season, int structure, CancellationToken ct)
    {
        var view = await ViewAsync(transaction, playerId, season, ct);
        if (view.Status != OnCurrentArena || view.Structures is not { } structures)
        {
            return false;
        }

        var value = RestaurantSteps.ValueAt(structures, structure);
        if (RestaurantSteps.Next(value) is not { } next)
        {
            return false;
        }

        var key = RestaurantSteps.PriceKey(value);
        if (!RestaurantBlock.IsPricedStep(key))
        {
            return false;
        }

        var price = RestaurantBlock.Price(view.Restaurant, structure, key);
        if (await WalletRows.GetAsync(transaction, playerId, "coin", ct) < price)
        {
            return false;
        }

        await WalletRows.AddAsync(transaction, playerId, "coin", -price, ct);
        await using (var update = transaction.Command(
            $"UPDATE arena_players SET {Columns[structure]} = $next, score = score + $score WHERE player_id = $id AND season_id = $season",
            ("$next", next), ("$score", ScorePerLevel * (next / 10)), ("$id", playerId), ("$season", season)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        var after = await ViewAsync(transaction, playerId, season, ct);
        if (after.Structures is { } built && RestaurantSteps.IsComplete(built))
        {
            var completed = new List<int>(after.Completed) { after.Restaurant };
            await using var finish = transaction.Command(
                "UPDATE arena_players SET restaurant = 0, completed = $completed WHERE player_id = $id AND season_id = $season",
                ("$completed", string.Join(',', completed)), ("$id", playerId), ("$season", season));
            await finish.ExecuteNonQueryAsync(ct);
        }

        return true;
    }

    /// <summary>The player's final rank in <paramref name="season"/>; null when the season has not ended or the player had no place in it.</summary>
    public async Task<int?> ResultAsync(string playerId, int season, long now, CancellationToken ct)
    {
        if (season < 1 || season >= SeasonAt(now))
        {
            return null;
        }

        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        await SettleEndedAsync(transaction, now, ct);
        var standings = await StandingsAsync(transaction, season, ct);
        await transaction.CommitAsync(ct);
        foreach (var row in standings)
        {
            if (!row.IsBot && row.Id == playerId)
            {
                return row.Rank;
            }
        }

        return null;
    }

    /// <summary>The ranking of <paramref name="season"/>, best first: its players who picked an arena level and the computer players.</summary>
    public async Task<List<ArenaStanding>> StandingsAsync(int season, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction();
        var standings = await StandingsAsync(transaction, season, ct);
        await transaction.CommitAsync(ct);
        return standings;
    }

    /// <summary>A computer player's score in a season: fixed for the season, so ranks move only with the players' builds.</summary>
    public static int BotScore(int season, int bot) => 30 + (int)(((uint)(season * 7919) + ((uint)bot * 104_729u)) % 600u);

    private static async Task<List<ArenaStanding>> StandingsAsync(SqliteTransaction transaction, int season, CancellationToken ct)
    {
        var rows = new List<(string Id, string Name, int Score, bool IsBot)>();
        await using (var query = transaction.Command(
            """
            SELECT a.player_id, COALESCE(p.full_name, ''), a.score FROM arena_players a JOIN players p ON p.id = a.player_id
            WHERE a.season_id = $season
            """,
            ("$season", season)))
        {
            await using var reader = await query.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                rows.Add((reader.GetString(0), reader.GetString(1), reader.GetInt32(2), false));
            }
        }

        for (var bot = 0; bot < BotCount; bot++)
        {
            rows.Add(("bot-" + bot.ToString(CultureInfo.InvariantCulture), BotNames[bot % BotNames.Length], BotScore(season, bot), true));
        }

        // Best score first; a player before a computer player on the same score, then by id, so the order is stable.
        rows.Sort(static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.IsBot != b.IsBot ? (a.IsBot ? 1 : -1) : string.CompareOrdinal(a.Id, b.Id));
        var standings = new List<ArenaStanding>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            standings.Add(new ArenaStanding(rows[i].Id, rows[i].Name, rows[i].Score, i + 1, rows[i].IsBot));
        }

        return standings;
    }

    private async Task<ArenaView> ViewAsync(SqliteTransaction transaction, string playerId, int season, CancellationToken ct)
    {
        // Written only when the season is new, so that a view on a reading connection writes nothing.
        await using (var seen = transaction.Command("SELECT 1 FROM arena_seasons WHERE id = $season", ("$season", season)))
        {
            if (await seen.ExecuteScalarAsync(ct) is null)
            {
                await using var known = transaction.Command(
                    "INSERT INTO arena_seasons (id, ends_at) VALUES ($season, $end)", ("$season", season), ("$end", SeasonEnd(season)));
                await known.ExecuteNonQueryAsync(ct);
            }
        }

        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        var end = SeasonEnd(season);
        if (!isLastLevel(progress.Level) || !RestaurantSteps.IsComplete(progress))
        {
            return new ArenaView(season, end, NotStarted, false, [], [], 0, null, 0, 0);
        }

        var restaurant = 0;
        var score = 0;
        var completed = new List<int>();
        PlayerProgress? structures = null;
        await using (var query = transaction.Command(
            "SELECT restaurant, building, farm, vehicle, statue, score, completed FROM arena_players WHERE player_id = $id AND season_id = $season",
            ("$id", playerId), ("$season", season)))
        {
            await using var reader = await query.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                restaurant = reader.GetInt32(0);
                structures = new PlayerProgress(restaurant, reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(4), reader.GetInt32(3), 0);
                score = reader.GetInt32(5);
                foreach (var part in reader.GetString(6).Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    completed.Add(int.Parse(part, CultureInfo.InvariantCulture));
                }
            }
        }

        var available = new List<int>();
        foreach (var level in ArenaLevels)
        {
            if (!completed.Contains(level))
            {
                available.Add(level);
            }
        }

        var rank = 0;
        if (structures is not null)
        {
            foreach (var row in await StandingsAsync(transaction, season, ct))
            {
                if (!row.IsBot && row.Id == playerId)
                {
                    rank = row.Rank;
                }
            }
        }

        if (restaurant != 0)
        {
            return new ArenaView(season, end, OnCurrentArena, false, available, completed, restaurant, structures, score, rank);
        }

        var status = available.Count == 0 ? Completed : OnPastArena;
        return new ArenaView(season, end, status, available.Count > 0, available, completed, 0, null, score, rank);
    }

    /// <summary>Pays every ended season not yet paid: each of its players gets the reward of the band of the final rank.</summary>
    private async Task SettleEndedAsync(SqliteTransaction transaction, long now, CancellationToken ct)
    {
        var due = new List<int>();
        await using (var query = transaction.Command("SELECT id FROM arena_seasons WHERE paid = 0 AND ends_at <= $now", ("$now", now)))
        {
            await using var reader = await query.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                due.Add(reader.GetInt32(0));
            }
        }

        foreach (var season in due)
        {
            foreach (var row in await StandingsAsync(transaction, season, ct))
            {
                if (!row.IsBot)
                {
                    await PendingRewardStore.GrantAsync(transaction, row.Id, ArenaBlock.EndRewardTrigger, ArenaBlock.BandFor(row.Rank), now, ct);
                }
            }

            await using var paid = transaction.Command("UPDATE arena_seasons SET paid = 1 WHERE id = $season", ("$season", season));
            await paid.ExecuteNonQueryAsync(ct);
        }
    }
}

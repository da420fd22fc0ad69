using System.Text.Json;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>One cell of a player's wheel: a friend (type 1) or empty (type 0), and whether a spin landed on it.</summary>
internal sealed record CommunityWheelCell(int Type, string? FriendId, string? Name, string? Image, bool Used);

/// <summary>A player's wheel of one server day: its cells in ring order, the spins made, the coins in the piggy bank, and whether the game ended.</summary>
internal sealed record CommunityWheel(long Day, IReadOnlyList<CommunityWheelCell> Cells, int Spin, long Coin, bool Finished, bool HasEnoughFriends)
{
    public bool IsClaimable => !Finished && HasEnoughFriends;
}

/// <summary>The spin's cell and the wheel after it; null when no spin was open.</summary>
internal sealed record CommunityWheelSpin(int CellIndex, CommunityWheel After);

/// <summary>
/// Collect with friends: one wheel per player and server day, made from the player's friends (up to five, the rest
/// empty, shuffled in the day's order) and kept from its first spin on. A spin lands on a cell not used yet: a friend adds 10,000 coins times the
/// slot's multiplier and moves the slot on; an empty cell ends the game, as does the last slot, which also pays the
/// end reward. At the end the coins are a pending reward (62), the end reward another (63), in the spin's transaction.
/// </summary>
/// <para>A server started with a draw seed shuffles every ring with that seed instead of the player's and the day's, so a
/// seeded run meets the same ring on any day and for any new player.</para>
internal sealed class CommunityWheelStore(Database database, int? ringSeed = null)
{
    public const int CellCount = 8;
    public const int MaxFriends = 5;
    public const int MinFriends = 3;
    public const long CoinsPerFriend = 10_000;
    public const int CoinTrigger = 62;
    public const int EndRewardTrigger = 63;

    public static readonly int[] Multipliers = [1, 2, 3, 5, 10];

    public static readonly (string Name, long Value)[] EndReward = [("chest", 3)];

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>Today's wheel of the player, made and stored on its first read of the day.</summary>
    /// <para><paramref name="friends"/> are the player's friendships, of which the friends fill a new wheel.</para>
    public async Task<CommunityWheel> GetAsync(string playerId, IReadOnlyList<FriendRow> friends, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var wheel = await TodayAsync(transaction, playerId, friends, now, ct);
        await transaction.CommitAsync(ct);
        return wheel;
    }

    /// <summary>A spin in its own transaction; null when no spin is open (the game ended, too few friends).</summary>
    public async Task<CommunityWheelSpin?> SpinAsync(string playerId, IReadOnlyList<FriendRow> friends, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var wheel = await TodayAsync(transaction, playerId, friends, now, ct);
        if (!wheel.IsClaimable)
        {
            return null;
        }

        var open = Enumerable.Range(0, wheel.Cells.Count).Where(i => !wheel.Cells[i].Used).ToList();
        var index = open[random.Next(open.Count)];
        var cells = wheel.Cells.ToList();
        var cell = cells[index];
        cells[index] = cell with { Used = true };
        var (spin, coin, finished, complete) = (wheel.Spin, wheel.Coin, false, false);
        if (cell.Type == 1)
        {
            coin += CoinsPerFriend * Multipliers[spin];
            spin++;
            complete = spin == Multipliers.Length;
            finished = complete;
        }
        else
        {
            finished = true;
        }

        var after = wheel with { Cells = cells, Spin = spin, Coin = coin, Finished = finished };
        await WriteAsync(transaction, playerId, after, ct);
        if (finished && coin > 0)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, CoinTrigger, [("coin", coin)], now, ct);
        }

        if (complete)
        {
            await PendingRewardStore.GrantAsync(transaction, playerId, EndRewardTrigger, EndReward, now, ct);
        }

        await transaction.CommitAsync(ct);
        return new CommunityWheelSpin(index, after);
    }

    private async Task<CommunityWheel> TodayAsync(SqliteTransaction transaction, string playerId, IReadOnlyList<FriendRow> friendships, long now, CancellationToken ct)
    {
        var day = now / InitContext.Day;
        await using (var read = transaction.Command("SELECT day, cells, spin, coin, finished, enough FROM community_wheels WHERE player_id = $player", ("$player", playerId)))
        await using (var reader = await read.ExecuteReaderAsync(ct))
        {
            // A wheel not spun yet follows the player's friends as they are now; once spun it stays for the day.
            if (await reader.ReadAsync(ct) && reader.GetInt64(0) == day && (reader.GetInt32(2) > 0 || reader.GetInt32(4) != 0))
            {
                var cells = JsonSerializer.Deserialize<List<CommunityWheelCell>>(reader.GetString(1), Json) ?? [];
                return new CommunityWheel(day, cells, reader.GetInt32(2), reader.GetInt64(3), reader.GetInt32(4) != 0, reader.GetInt32(5) != 0);
            }
        }

        var friends = friendships.Where(f => f.Status == FriendStore.Friends).Take(MaxFriends).ToList();
        var made = new List<CommunityWheelCell>(CellCount);
        made.AddRange(friends.Select(f => new CommunityWheelCell(1, f.Id, f.Name, f.Image, false)));
        while (made.Count < CellCount)
        {
            made.Add(new CommunityWheelCell(0, null, null, null, false));
        }

        // The ring's order is the day's own: the same player sees the same wheel all day.
        var shuffle = new Random(ringSeed ?? unchecked(Seed(playerId) + (int)day));
        for (var i = made.Count - 1; i > 0; i--)
        {
            var j = shuffle.Next(i + 1);
            (made[i], made[j]) = (made[j], made[i]);
        }

        var wheel = new CommunityWheel(day, made, 0, 0, false, friends.Count >= MinFriends);
        await WriteAsync(transaction, playerId, wheel, ct);
        return wheel;
    }

    /// <summary>A hash of the id that is the same in every run (string hashes differ between runs).</summary>
    private static int Seed(string id)
    {
        var hash = 17;
        foreach (var c in id)
        {
            hash = unchecked((hash * 31) + c);
        }

        return hash;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, CommunityWheel wheel, CancellationToken ct)
    {
        await using var command = transaction.Command(
            """
            INSERT INTO community_wheels (player_id, day, cells, spin, coin, finished, enough) VALUES ($player, $day, $cells, $spin, $coin, $finished, $enough)
            ON CONFLICT (player_id) DO UPDATE SET day = $day, cells = $cells, spin = $spin, coin = $coin, finished = $finished, enough = $enough
            """,
            ("$player", playerId), ("$day", wheel.Day), ("$cells", JsonSerializer.Serialize(wheel.Cells, Json)), ("$spin", wheel.Spin),
            ("$coin", wheel.Coin), ("$finished", wheel.Finished ? 1 : 0), ("$enough", wheel.HasEnoughFriends ? 1 : 0));
        await command.ExecuteNonQueryAsync(ct);
    }
}

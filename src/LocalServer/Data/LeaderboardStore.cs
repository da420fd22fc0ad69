namespace LocalServer.Data;

/// <summary>
/// The star leaderboards: every player of this server and the computer friends, by stars (highest first, equal stars
/// by id so the order never changes between calls). A player without a country code counts in
/// <see cref="DefaultCountry"/>; the computer players have fixed countries, so a country list is a real part of the
/// global one.
/// </summary>
internal sealed class LeaderboardStore(Database database)
{
    public const string DefaultCountry = "US";

    /// <summary>The most rows a list of the answer carries.</summary>
    public const int ListLimit = 100;

    private static readonly string[] BotCountries = ["US", "DE", "FR"];

    /// <summary>A computer player's country, the same on every call.</summary>
    public static string BotCountry(string id)
    {
        var hash = 0;
        foreach (var c in id)
        {
            hash = unchecked((hash * 31) + c);
        }

        return BotCountries[(int)((uint)hash % (uint)BotCountries.Length)];
    }

    /// <summary>Everyone ranked, highest stars first.</summary>
    public async Task<List<LeaderboardEntry>> RankedAsync(CancellationToken ct)
    {
        var all = new List<LeaderboardEntry>();
        await using (var connection = await database.OpenAsync(ct))
        await using (var command = connection.Command(
            "SELECT p.id, p.full_name, p.image, p.country_code, COALESCE(w.amount, 0) FROM players p " +
            "LEFT JOIN wallet w ON w.player_id = p.id AND w.currency = 'star' WHERE p.marked_for_deletion_at IS NULL"))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                var image = reader.NullableString(2);
                var country = reader.NullableString(3);
                all.Add(new LeaderboardEntry(reader.GetString(0), reader.NullableString(1) ?? "Guest", image ?? string.Empty,
                    country is { Length: > 0 } ? country : DefaultCountry, reader.GetInt64(4)));
            }
        }

        foreach (var bot in FriendBots.All)
        {
            all.Add(new LeaderboardEntry(bot.Id, bot.Name, bot.Image, BotCountry(bot.Id), bot.Star));
        }

        all.Sort(static (a, b) => b.Star != a.Star ? b.Star.CompareTo(a.Star) : string.CompareOrdinal(a.Id, b.Id));
        return all;
    }

    /// <summary>The country of <paramref name="playerId"/>: a player's, a computer friend's, or a team's computer member's by its team.</summary>
    public static string CountryOf(string playerId, IReadOnlyList<LeaderboardEntry> ranked)
    {
        foreach (var entry in ranked)
        {
            if (entry.Id == playerId)
            {
                return entry.Country;
            }
        }

        return BotCountry(playerId);
    }
}

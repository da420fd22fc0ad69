namespace LocalServer.Data;

/// <summary>
/// The arena's crowns of each player, the ranking the arena leaderboard shows: highest crowns first, equal crowns by
/// who reached them first. The arena's own calls write a player's score with <see cref="SetScoreAsync"/>.
/// </summary>
internal sealed class ArenaScores(Database database)
{
    /// <summary>Sets the player's crowns; a later equal score ranks behind the ones already there.</summary>
    public async Task SetScoreAsync(string playerId, int crowns, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "INSERT INTO arena_scores (player_id, crown, updated_at) VALUES ($id, $crown, $now) " +
            "ON CONFLICT(player_id) DO UPDATE SET crown = excluded.crown, updated_at = excluded.updated_at",
            ("$id", playerId), ("$crown", crowns), ("$now", now));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>Every scored player in rank order, with name, picture and country.</summary>
    public async Task<List<(LeaderboardEntry Player, int Crown)>> RankedAsync(CancellationToken ct)
    {
        var rows = new List<(LeaderboardEntry, int)>();
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT a.player_id, p.full_name, p.image, p.country_code, a.crown FROM arena_scores a LEFT JOIN players p ON p.id = a.player_id " +
            "ORDER BY a.crown DESC, a.updated_at, a.player_id");
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            var image = reader.NullableString(2);
            var country = reader.NullableString(3);
            rows.Add((new LeaderboardEntry(reader.GetString(0), reader.NullableString(1) ?? "Guest", image is { Length: > 0 } ? image : "a:0",
                country is { Length: > 0 } ? country : LeaderboardStore.DefaultCountry, 0), reader.GetInt32(4)));
        }

        return rows;
    }
}

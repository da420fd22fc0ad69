using LocalServer.Pipeline;

namespace LocalServer.Data;

internal enum TokenKind
{
    /// <summary>Sent as "X-JWT-Token" with every player call; it expires (<see cref="LocalServerOptions.AccessTokenLifetime"/>).</summary>
    Access = 1,

    /// <summary>Sent as "refreshToken" in a later login to come back as the same player; each use replaces it.</summary>
    Refresh = 2,
}

/// <summary>What a refresh token sent with a login turned out to be.</summary>
internal enum RefreshState
{
    /// <summary>Never issued here (or from a database that is gone): the login goes on as if none was sent.</summary>
    Unknown,

    /// <summary>Valid until now; this login used it up.</summary>
    Used,

    /// <summary>Used up by an earlier login, or revoked by a later login of its device: refused.</summary>
    Revoked,

    /// <summary>Issued to another device than the login's: refused, and left as it was for its own device.</summary>
    OtherDevice,
}

/// <summary>
/// Issued tokens, kept only as SHA-256 hashes with their player, kind and device. Access tokens expire; a refresh
/// token is good only from the device it was issued to and is used up by the login that presents it (that login
/// gets a new one), and every login revokes the older tokens its device holds for the same player. Revoked refresh
/// tokens stay known, so that a copy of one is refused rather than taken for a new guest.
/// </summary>
internal sealed class TokenStore
{
    private readonly Database database;
    private readonly TimeProvider clock;
    private readonly long accessLifetimeMs;

    public TokenStore(Database database, LocalServerOptions options, TimeProvider clock)
    {
        this.database = database;
        this.clock = clock;
        accessLifetimeMs = (long)options.AccessTokenLifetime.TotalMilliseconds;
        AddColumns();
    }

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Issues a new token to <paramref name="device"/> (no id is kept as the empty id, so that a null device in the
    /// table means a token from before devices were recorded); the returned text exists only in the answer that
    /// carries it.
    /// </summary>
    public async Task<string> IssueAsync(string playerId, TokenKind kind, string? device, long now, CancellationToken ct)
    {
        var token = Secrets.NewToken();
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "INSERT INTO tokens (hash, kind, player_id, created_at, device_id) VALUES ($hash, $kind, $player, $now, $device)",
            ("$hash", Secrets.Hash(token)), ("$kind", (int)kind), ("$player", playerId), ("$now", now), ("$device", device ?? string.Empty));
        await command.ExecuteNonQueryAsync(ct);
        return token;
    }

    /// <summary>
    /// The player a live token of this kind was issued to (an access token only while it has not expired), or null.
    /// The first time an access token is shown its use is recorded: from then on the login that issued it is known
    /// to have reached its client, and that login's request is no longer answered again (<see cref="LoginAnswerStore"/>).
    /// </summary>
    public async Task<string?> FindPlayerAsync(string token, TokenKind kind, CancellationToken ct)
    {
        var hash = Secrets.Hash(token);
        var now = Now;
        string? player;
        bool firstUse;
        await using (var connection = await database.OpenAsync(ct))
        await using (var command = connection.Command(
            "SELECT player_id, used_at IS NULL FROM tokens WHERE hash = $hash AND kind = $kind AND revoked_at IS NULL AND ($kind <> 1 OR created_at > $oldest)",
            ("$hash", hash), ("$kind", (int)kind), ("$oldest", now - accessLifetimeMs)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }
            player = reader.GetString(0);
            firstUse = kind == TokenKind.Access && reader.GetBoolean(1);
        }

        if (firstUse)
        {
            // Once a session: every later call reads the mark and writes nothing.
            await using var connection = await database.OpenForWritingAsync(ct);
            await using var mark = connection.Command("UPDATE tokens SET used_at = $now WHERE hash = $hash AND used_at IS NULL", ("$now", now), ("$hash", hash));
            await mark.ExecuteNonQueryAsync(ct);
        }
        return player;
    }

    /// <summary>Whether <paramref name="token"/> is a live access token that has not expired, whether or not it was shown since.</summary>
    public async Task<bool> IsLiveAccessTokenAsync(string token, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT 1 FROM tokens WHERE hash = $hash AND kind = 1 AND revoked_at IS NULL AND created_at > $oldest",
            ("$hash", Secrets.Hash(token)), ("$oldest", now - accessLifetimeMs));
        return await command.ExecuteScalarAsync(ct) is not null;
    }

    /// <summary>Forgets an access token that was handed out but never reached its client (its login was answered again with a new one).</summary>
    public async Task DropAccessTokenAsync(string token, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command("DELETE FROM tokens WHERE hash = $hash AND kind = 1", ("$hash", Secrets.Hash(token)));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Uses up a refresh token for the login that presents it from <paramref name="device"/> (the device it was
    /// issued to; no id is one device of its own, and a token from before devices were recorded serves any device
    /// once): at most one login gets <see cref="RefreshState.Used"/> for a token, whatever runs at the same time, and
    /// a token once used is refused for good (the same request sent again after its answer was lost is answered by
    /// <see cref="LoginAnswerStore"/> before it gets here, for as long as the tokens that login issued are unused). A token shown from another device is refused and stays as
    /// it was; its player comes back for the log.
    /// </summary>
    public async Task<(RefreshState State, string? PlayerId)> UseRefreshTokenAsync(string token, string? device, long now, CancellationToken ct)
    {
        var hash = Secrets.Hash(token);
        device ??= string.Empty;
        await using var connection = await database.OpenForWritingAsync(ct);
        await using (var use = connection.Command(
            "UPDATE tokens SET revoked_at = $now " +
            "WHERE hash = $hash AND kind = 2 AND revoked_at IS NULL AND (device_id IS NULL OR device_id = $device) RETURNING player_id",
            ("$now", now), ("$hash", hash), ("$device", device)))
        {
            if (await use.ExecuteScalarAsync(ct) is string player)
            {
                return (RefreshState.Used, player);
            }
        }

        await using var find = connection.Command("SELECT player_id, device_id FROM tokens WHERE hash = $hash AND kind = 2", ("$hash", hash));
        await using var reader = await find.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
        {
            return (RefreshState.Unknown, null);
        }

        var owner = reader.GetString(0);
        return !reader.IsDBNull(1) && !string.Equals(reader.GetString(1), device, StringComparison.Ordinal)
            ? (RefreshState.OtherDevice, owner)
            : (RefreshState.Revoked, null);
    }

    /// <summary>
    /// Revokes every token the device holds for the player (a device without an id counts as one device), and
    /// forgets the player's expired access tokens.
    /// </summary>
    public async Task RevokeDeviceAsync(string playerId, string? device, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using (var refresh = connection.Command(
            "UPDATE tokens SET revoked_at = $now WHERE player_id = $player AND kind = 2 AND revoked_at IS NULL AND coalesce(device_id, '') = $device",
            ("$now", now), ("$player", playerId), ("$device", device ?? string.Empty)))
        {
            await refresh.ExecuteNonQueryAsync(ct);
        }

        await using var access = connection.Command(
            "DELETE FROM tokens WHERE player_id = $player AND kind = 1 AND (coalesce(device_id, '') = $device OR created_at <= $oldest)",
            ("$player", playerId), ("$device", device ?? string.Empty), ("$oldest", now - accessLifetimeMs));
        await access.ExecuteNonQueryAsync(ct);
    }

    // Columns added to the tokens table after its first form: a database from an older run gains them here.
    private void AddColumns()
    {
        using var connection = database.OpenAsync(CancellationToken.None).GetAwaiter().GetResult();
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var columns = connection.Command("SELECT name FROM pragma_table_info('tokens')"))
        using (var reader = columns.ExecuteReader())
        {
            while (reader.Read())
            {
                present.Add(reader.GetString(0));
            }
        }

        foreach (var (name, type) in new[] { ("device_id", "TEXT"), ("revoked_at", "INTEGER"), ("used_at", "INTEGER") })
        {
            if (!present.Contains(name))
            {
                using var add = connection.Command($"ALTER TABLE tokens ADD COLUMN {name} {type}");
                add.ExecuteNonQuery();
            }
        }
    }
}

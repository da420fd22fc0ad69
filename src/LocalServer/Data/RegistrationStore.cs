namespace LocalServer.Data;

/// <summary>What the device told about itself and its partner services: one value per player and kind, the latest kept.</summary>
internal sealed class RegistrationStore(Database database)
{
    public async Task SaveAsync(string playerId, string kind, string value, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "INSERT INTO device_registrations (player_id, kind, value, updated_at) VALUES ($id, $kind, $value, $now) " +
            "ON CONFLICT (player_id, kind) DO UPDATE SET value = excluded.value, updated_at = excluded.updated_at",
            ("$id", playerId), ("$kind", kind), ("$value", value), ("$now", now));
        await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The stored value, or null.</summary>
    public async Task<string?> FindAsync(string playerId, string kind, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT value FROM device_registrations WHERE player_id = $id AND kind = $kind", ("$id", playerId), ("$kind", kind));
        return await command.ExecuteScalarAsync(ct) as string;
    }
}

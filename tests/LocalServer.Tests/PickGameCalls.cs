/*
 * Gives tests two ways to reach a player's game: through the server's HTTP routes, and straight
 * into its SQLite file. The HTTP helpers return the parsed answer without checking its status, so
 * a test must assert on the content itself. The database helpers each open a short-lived
 * connection through Open and bind the player's id to $p, which their SQL uses to pick the
 * player's rows.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>The calls and database looks that the shell and eagle games' tests share: start-up, a keyed GET, an ad watch, the run row.</summary>
internal static class PickGameCalls
{
    public static async Task<JsonNode> InitAsync(ServerHarness harness, Login player)
    {
        using var init = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        return await ServerHarness.ReadJsonAsync(init);
    }

    public static async Task<JsonNode> GetAsync(ServerHarness harness, Login player, int version, string route, string? key = null)
    {
        using var answer = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, route, player.Token, key);
        return await ServerHarness.ReadJsonAsync(answer);
    }

    public static async Task<JsonNode> WatchAsync(ServerHarness harness, Login player, string placement, string creative)
    {
        var body = new JsonObject { ["data"] = null, ["analytics"] = new JsonObject { ["adFormat"] = "REWARDED", ["creativeIdentifier"] = creative } };
        using var answer = await harness.PostPlayerAsync(player, 1, "ad/" + placement + "/watch", body.ToJsonString());
        return await ServerHarness.ReadJsonAsync(answer);
    }

    /// <summary>
    /// Filters the full pending list here, after fetching it; the result is a snapshot that later
    /// grants do not change.
    /// </summary>
    public static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    /// <summary>The player's run in play in <paramref name="table"/>, as the server keeps it; null without one.</summary>
    public static JsonNode? Run(ServerHarness harness, Login player, string table)
    {
        // The table name is joined into the text because SQL parameters can stand only for values,
        // not for identifiers. A missing row gives null and a NULL column gives DBNull; neither is
        // a string, so both come back as null.
        using var db = Open(harness);
        using var command = db.CreateCommand();
        command.CommandText = "SELECT run FROM " + table + " WHERE player_id = $p";
        command.Parameters.AddWithValue("$p", player.PlayerId);
        return command.ExecuteScalar() is string text ? JsonNode.Parse(text) : null;
    }

    /// <summary>
    /// An UPDATE changes only a coin row that already exists; without one it does nothing and
    /// raises no error.
    /// </summary>
    public static void SetCoins(ServerHarness harness, Login player, long coins) =>
        Sql(harness, "UPDATE wallet SET amount = " + coins + " WHERE player_id = $p AND currency = 'coin'", player);

    public static void Sql(ServerHarness harness, string sql, Login player)
    {
        using var db = Open(harness);
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$p", player.PlayerId);
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Open(ServerHarness harness)
    {
        // Without pooling, disposing the connection really closes it, so no idle handle keeps the
        // database file open after the call.
        var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        return db;
    }
}

using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The calls of a stage game of the built-in server (the puzzle game and the digging game have the same three: the
/// configs, the play of one cell and the reset), its token in the wallet and the database writes its tests set up
/// with.
/// </summary>
internal sealed class StageGameCalls(string path, string play, string wallet, string entry)
{
    public static readonly StageGameCalls Puzzle = new("puzzle-games", "reveal-piece", "puzzleToken1", "activePlayerPuzzleGame");

    public static readonly StageGameCalls Digging = new("digging-games", "dig", "diggingToken1", "activePlayerDiggingGame");

    /// <summary>The game by its route ("puzzle-games", "digging-games"), as a theory's case names it.</summary>
    public static StageGameCalls Of(string game) => game == Puzzle.Route ? Puzzle : game == Digging.Route ? Digging : throw new ArgumentException(game, nameof(game));

    public string Route => path;

    /// <summary>The field of a play's answer that holds the player's progress after the play.</summary>
    public string Entry => entry;

    /// <summary>The game's three routes for game type 1: the configs, the play of a cell and the reset.</summary>
    public (HttpMethod Method, string Path)[] Routes => [(HttpMethod.Get, path), (HttpMethod.Post, $"{path}/1/{play}"), (HttpMethod.Post, $"{path}/1/reset")];

    public async Task<JsonNode> ConfigsAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>The reveal or dig of one cell (of game type 1 unless another is named) under the idempotency key.</summary>
    public async Task<JsonNode> PlayAsync(ServerHarness harness, Login player, int row, int column, string key, int gameType = 1)
    {
        using var response = await harness.PostPlayerAsync(player, 1, $"{path}/{gameType}/{play}", $$"""{"rowIndex":{{row}},"columnIndex":{{column}}}""", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    public async Task<JsonNode> ResetAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, $"{path}/1/reset", "null", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    public async Task<int> TokensAsync(ServerHarness harness, Login player) => (await harness.WalletAsync(player))[wallet]!.GetValue<int>();

    public void SetTokens(ServerHarness harness, Login player, int tokens) => Execute(harness,
        "INSERT INTO wallet (player_id, currency, amount) VALUES ($p, $c, $n) ON CONFLICT (player_id, currency) DO UPDATE SET amount = $n",
        ("$p", player.PlayerId), ("$c", wallet), ("$n", tokens));

    public static int Cell(JsonNode entry, int row, int column) => entry["stage"]!["pieceValues"]![row]![column]!.GetValue<int>();

    public static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    public static void Execute(ServerHarness harness, string sql, params (string Name, object Value)[] values) => ServerSql.Execute(harness, sql, values);
}

using System.Net.Http.Json;
using System.Text.Json.Nodes;
using LocalServer;

namespace Game.Tests.Net;

/// <summary>One local server per test class, on a free loopback port with its own data folder.</summary>
public class LocalServerFixture : IAsyncLifetime
{
    public const string DeveloperToken = "developer-token-for-client-tests";

    private string dataDirectory = string.Empty;

    public LocalGameServer Server { get; private set; } = null!;

    /// <summary>The running server's options; a road that wires its own store sets the store's key and refunds here.</summary>
    public LocalServerOptions Options { get; private set; } = null!;

    /// <summary>The server's data folder, for a test that sets up what no call can.</summary>
    public string DataDirectory => dataDirectory;

    /// <summary>The purchase tokens' key the server and the game's store share in the road tests.</summary>
    public static readonly byte[] StoreReceiptKey = Enumerable.Range(100, 32).Select(i => (byte)i).ToArray();

    public async Task InitializeAsync()
    {
        dataDirectory = Directory.CreateTempSubdirectory("net-client-tests-").FullName;
        var options = new LocalServerOptions
        {
            DataDirectory = dataDirectory,
            Port = 0,
            DeveloperMode = true,
            DeveloperToken = DeveloperToken,

            // A heist's steal game, a sabotage and a wild bonus wait for the player's taps; the tests that play them force them.
            SpinCodesLeftOut = [5, 6, 7, 8],

            // The road tests start on the slot screen; the tutorial's own tests switch this off.
            NewPlayersTutorialDone = true,

            // Nor with the reward calendar, which a player from its level meets at the first start; its own tests switch this off.
            NewPlayersCalendarClaimed = true,

            // Nor with the day's free shell game, which every player meets at the day's first start; its own tests switch this off.
            NewPlayersShellGameGiven = true,
            DailyShellGames = false,

            // Nor with the plant buddies' entry popup, which the login queue lists from level 2; its own tests switch this on.
            LoginQueuePlantEntry = false,

            // Nor with the purchase events and the coupon on their schedule, which change the icons and the shop by
            // the day of the week; the tests of those events switch them on.
            OfferSchedule = false,

            // Every trail is the Dedav Edez trail (the instances take turns with the Zozav Uzor trail by the date).
            TrailType = 1,

            // Raids of computer players come only where a test forces them.
            BotRaidChance = 0,

            // The key the road's store signs its purchase tokens with.
            StoreReceiptKey = StoreReceiptKey,
        };
        Configure(options);
        Options = options;
        Server = await LocalGameServer.StartAsync(options);
    }

    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(dataDirectory, recursive: true);
    }

    protected virtual void Configure(LocalServerOptions options)
    {
    }

    /// <summary>Clears what an earlier test of the class switched on.</summary>
    public void Reset()
    {
        Server.Faults.Clear();
        Server.UnderMaintenance = false;
        Options.StoreReceiptKey = StoreReceiptKey;
        Options.StoreVoidedPurchases = null;
    }

    /// <summary>
    /// The player's coins, energy and shields as the server's "state" answer gives them; it blocks, so that a road
    /// test keeps stepping its frames on its own thread.
    /// </summary>
    public (long Coins, int Energy, int Shields) GetWallet(string playerId, string token) =>
        Task.Run(() => GetWalletAsync(playerId, token)).GetAwaiter().GetResult();

    public async Task<(long Coins, int Energy, int Shields)> GetWalletAsync(string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{playerId}/state");
        request.Headers.Add("X-JWT-Token", token);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        var wallet = JsonNode.Parse(await response.Content.ReadAsStringAsync())!["wallet"]!;
        return (wallet["coin"]!.GetValue<long>(), wallet["energy"]!.GetValue<int>(), wallet["shield"]!.GetValue<int>());
    }

    /// <summary>The triggers of the player's pending rewards, as GET "pending-rewards" lists them; it blocks like <see cref="GetWallet"/>.</summary>
    public List<int> GetPendingTriggers(string playerId, string token) =>
        Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = Server.BaseAddress };
            using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/pending-rewards");
            request.Headers.Add("X-JWT-Token", token);
            using var response = await http.SendAsync(request);
            response.EnsureSuccessStatusCode();
            var list = JsonNode.Parse(await response.Content.ReadAsStringAsync())!["pendingRewards"]!.AsArray();
            return list.Select(r => r!["rewardTrigger"]!.GetValue<int>()).ToList();
        }).GetAwaiter().GetResult();

    /// <summary>
    /// Runs one statement on the server's database while it runs, for a player's state that no call of the game
    /// sets up (a chef the player owns, fed and in use).
    /// </summary>
    public void Sql(string sql, params (string Name, object Value)[] parameters)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>Reads one value from the server's database while it runs (null when no row answers).</summary>
    public object? SqlScalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command.ExecuteScalar();
    }

    /// <summary>A guest made without the client under test, for tests that need a valid player token.</summary>
    public async Task<(string PlayerId, string Token)> NewGuestAsync()
    {
        using var http = new HttpClient { BaseAddress = Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v2/login/guest")
        {
            Content = JsonContent.Create(new JsonObject { ["appVersion"] = "1.0.0" }),
        };
        request.Headers.Add("auth-token", LocalServerOptions.DefaultSharedSecret);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return (answer["player"]!["id"]!.GetValue<string>(), answer["token"]!.GetValue<string>());
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using LocalServer;

namespace WindowBench;

/// <summary>
/// The built-in server under load, without a window: players on their own server (its data in a file, as the
/// game keeps it), each spinning one spin after another, as fast as the answers come, for the asked seconds
/// (after a second of warm-up). Every spin carries its own idempotency key, as the game's do. Answers the
/// players' spin times (median and 99th percentile), the spins per second of all of them together and the turns
/// of the database's writers' line a spin took (its own write and its share of the stored answers').
/// </summary>
internal static class ServerLoad
{
    private static readonly int[] WaitingGames = [5, 6, 7, 8];

    public static async Task<Result> RunAsync(int players, double seconds, string dataDir)
    {
        var folder = Path.Combine(dataDir, $"load-{players}-{Guid.NewGuid():N}");
        var server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            DataDirectory = folder,
            Port = 0,
            NewPlayersTutorialDone = true,
            StartingEnergy = 1_000_000,
            SpinCodesLeftOut = WaitingGames,
            BotRaidChance = 0,
        });
        try
        {
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            var logins = new List<(string Id, string Token)>();
            for (var i = 0; i < players; i++)
            {
                logins.Add(await LoginAsync(http, "load-" + i));
            }

            var warmUntil = Stopwatch.GetTimestamp() + (long)(Stopwatch.Frequency * 1.0);
            var endAt = warmUntil + (long)(Stopwatch.Frequency * seconds);
            var times = new List<double>[players];
            var failures = 0;
            var turnsBefore = server.WriteTurns;
            var spinsMade = 0;
            await Task.WhenAll(logins.Select((login, p) => Task.Run(async () =>
            {
                var list = times[p] = new List<double>(10_000);
                var key = 0;
                while (Stopwatch.GetTimestamp() < endAt)
                {
                    var started = Stopwatch.GetTimestamp();
                    using var request = new HttpRequestMessage(HttpMethod.Post, $"api/v6/players/{login.Id}/spin")
                    {
                        Content = new StringContent("""{"bet":1,"autoSpin":false}""", Encoding.UTF8, "application/json"),
                    };
                    request.Headers.Add("X-JWT-Token", login.Token);
                    request.Headers.Add("Idempotency-Key", string.Create(CultureInfo.InvariantCulture, $"load-{p}-{key++}"));
                    using var response = await http.SendAsync(request);
                    Interlocked.Increment(ref spinsMade);
                    var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync());
                    if (!response.IsSuccessStatusCode || answer?["isSuccess"]?.GetValue<bool>() != true)
                    {
                        Interlocked.Increment(ref failures);
                    }

                    if (started >= warmUntil)
                    {
                        list.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    }
                }
            })));

            var all = times.SelectMany(t => t).Order().ToArray();
            var turns = (server.WriteTurns - turnsBefore) / (double)Math.Max(1, spinsMade);
            return new Result(players, all.Length, all.Length / seconds, all[all.Length / 2], all[Math.Min(all.Length - 1, (int)(all.Length * 0.99))], failures, turns);
        }
        finally
        {
            await server.DisposeAsync();
            try
            {
                Directory.Delete(folder, true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A new guest of the server, logged in from its own device.</summary>
    public static async Task<(string Id, string Token)> LoginAsync(HttpClient http, string device)
    {
        var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = device, ["deviceType"] = 0 };
        using var request = new HttpRequestMessage(HttpMethod.Post, "api/v2/login/guest")
        {
            Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json"),
        };
        request.Headers.Add("auth-token", LocalServerOptions.DefaultSharedSecret);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        var answer = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return (answer["player"]!["id"]!.GetValue<string>(), answer["token"]!.GetValue<string>());
    }

    public sealed record Result(int Players, int Spins, double SpinsPerSecond, double P50Ms, double P99Ms, int Failures, double TurnsPerSpin);
}

using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>A server on a free loopback port with its own temporary data folder, and a client that talks to it.</summary>
internal sealed class ServerHarness : IAsyncDisposable
{
    public const string DeveloperToken = "developer-token-for-tests";

    /// <summary>The device every login of <see cref="LoginGuestAsync"/> names; a refresh token serves only the device it was issued to.</summary>
    public const string DeviceId = "device-1";

    private readonly Action<LocalServerOptions>? configure;

    private ServerHarness(string dataDirectory, Action<LocalServerOptions>? configure)
    {
        DataDirectory = dataDirectory;
        this.configure = configure;
    }

    public string DataDirectory { get; }
    public LocalGameServer Server { get; private set; } = null!;
    public HttpClient Http { get; private set; } = null!;

    public static async Task<ServerHarness> StartAsync(Action<LocalServerOptions>? configure = null)
    {
        var harness = new ServerHarness(Directory.CreateTempSubdirectory("localserver-tests-").FullName, configure);
        await harness.StartServerAsync();
        return harness;
    }

    /// <summary>Stops the server and starts a new one on the same data folder; <paramref name="whileStopped"/> may change its files meanwhile.</summary>
    public async Task RestartAsync(Action? whileStopped = null)
    {
        Http.Dispose();
        await Server.DisposeAsync();
        whileStopped?.Invoke();
        await StartServerAsync();
    }

    public Task<HttpResponseMessage> PostAuthAsync(int version, string path, string? json, string? secret = LocalServerOptions.DefaultSharedSecret)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v{version}/{path}") { Content = JsonContent(json) };
        if (secret is not null)
        {
            request.Headers.Add("auth-token", secret);
        }
        return Http.SendAsync(request);
    }

    public Task<HttpResponseMessage> PlayerAsync(HttpMethod method, int version, string playerId, string path, string? token, string? idempotencyKey = null)
    {
        var request = new HttpRequestMessage(method, $"api/v{version}/players/{playerId}/{path}");
        if (method == HttpMethod.Post)
        {
            // The client sends the JSON text null when it has nothing to say.
            request.Content = JsonContent("null");
        }
        if (token is not null)
        {
            request.Headers.Add("X-JWT-Token", token);
        }
        if (idempotencyKey is not null)
        {
            request.Headers.Add("Idempotency-Key", idempotencyKey);
        }
        return Http.SendAsync(request);
    }

    /// <summary>
    /// A POST of raw bytes to <paramref name="path"/> (after the base address), with the player token, the shared
    /// secret or an idempotency key as given; the bytes go out exactly as they are, valid UTF-8 or not.
    /// </summary>
    public Task<HttpResponseMessage> PostBytesAsync(string path, byte[] body, string? token = null, string? secret = null, string? idempotencyKey = null)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
        if (token is not null)
        {
            request.Headers.Add("X-JWT-Token", token);
        }
        if (secret is not null)
        {
            request.Headers.Add("auth-token", secret);
        }
        if (idempotencyKey is not null)
        {
            request.Headers.Add("Idempotency-Key", idempotencyKey);
        }
        return Http.SendAsync(request);
    }

    /// <summary>A POST of JSON text to a player call of <paramref name="login"/>.</summary>
    public Task<HttpResponseMessage> PostPlayerAsync(Login login, int version, string path, string json, string? idempotencyKey = null) =>
        PostBytesAsync($"api/v{version}/players/{login.PlayerId}/{path}", Encoding.UTF8.GetBytes(json), login.Token, idempotencyKey: idempotencyKey);

    /// <summary>The player's wallet as the "state" answer shows it.</summary>
    public async Task<JsonObject> WalletAsync(Login login)
    {
        using var response = await GetStateAsync(login);
        return (await ReadJsonAsync(response))["wallet"]!.AsObject();
    }

    public Task<HttpResponseMessage> GetStateAsync(Login login) =>
        PlayerAsync(HttpMethod.Get, 2, login.PlayerId, "state", login.Token);

    public async Task<Login> LoginGuestAsync(string? refreshToken = null)
    {
        var body = new JsonObject { ["appVersion"] = "1.0.0", ["deviceId"] = DeviceId, ["deviceType"] = 0, ["refreshToken"] = refreshToken };
        using var response = await PostAuthAsync(2, "login/guest", body.ToJsonString());
        return Login.From(await ReadJsonAsync(response));
    }

    public static async Task<JsonNode> ReadJsonAsync(HttpResponseMessage response)
    {
        Assert.Equal(200, (int)response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }

    public static StringContent? JsonContent(string? json)
    {
        if (json is null)
        {
            return null;
        }
        var content = new StringContent(json, Encoding.UTF8);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
        return content;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(DataDirectory, recursive: true);
    }

    private async Task StartServerAsync()
    {
        // The day's free shell game would join every first start-up, and the purchase events and the coupon would come
        // and go with the day of the week; their own tests switch them back on.
        var options = new LocalServerOptions
        {
            DataDirectory = DataDirectory, Port = 0, BotRaidChance = 0, NewPlayersShellGameGiven = true, DailyShellGames = false, OfferSchedule = false,
        };
        configure?.Invoke(options);
        Server = await LocalGameServer.StartAsync(options);
        Http = new HttpClient { BaseAddress = Server.BaseAddress };
    }
}

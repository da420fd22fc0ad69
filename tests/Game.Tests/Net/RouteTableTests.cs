/*
 * Checks the client's request table from three sides: every entry is sent to the local server,
 * every path constant of the manager classes is looked up in the table, and a played main screen
 * is recorded and matched against it. The first check turns templates into real addresses with
 * Fill, which needs a pending chest for some entries; the last goes the other way, with FindRoute
 * turning a sent address back into a table lookup. The local server is shared by the tests and
 * reset before each one.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Game.Tests.Road;
using MainFramework;
using QZ;
using QZ.Modules.Settings;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>
/// The client's table of requests against the local server: the server has a route for every entry, every path
/// a manager names is in the table, and what the game really sends on the main screen is in it and answered.
/// </summary>
public sealed class RouteTableTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    /// <summary>
    /// xUnit calls the constructor for every test case but creates the fixture once for the class,
    /// so the reset keeps one case's players and state from reaching the next.
    /// </summary>
    public RouteTableTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    /// <summary>
    /// Each route travels as its text, and the test finds it again with Single, so two entries with
    /// the same text would make their cases throw.
    /// </summary>
    public static TheoryData<string> Routes() => new(ApiRoutes.All.Select(r => r.ToString()));

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task The_local_server_has_a_route_for_every_request_of_the_table(string name)
    {
        var route = ApiRoutes.All.Single(r => r.ToString() == name);
        var (playerId, token) = await server.NewGuestAsync();
        // Only templates with "{id}" pay for the extra requests that produce a chest; for the
        // others the id stays null and Fill does not need it.
        var chestId = route.PathTemplate.Contains("{id}", StringComparison.Ordinal) ? await WelcomeChestIdAsync(playerId, token) : null;
        var path = Fill(route.PathTemplate, playerId, chestId);
        // A Uri for a bare host prints with a slash at its end, which is removed before the root
        // goes into the address format.
        var root = server.Server.BaseAddress.ToString().TrimEnd('/');
        var address = route.Auth == RequestAuthType.Jwt
            ? string.Format(CultureInfo.InvariantCulture, HttpClientBase.PlayerAddressFormat, root, route.Version, playerId, path)
            : string.Format(CultureInfo.InvariantCulture, HttpClientBase.AuthAddressFormat, root, route.Version, path);
        // Whatever is neither a get nor a post is sent as DELETE.
        using var request = new HttpRequestMessage(route.Method == RequestType.GetRequest ? HttpMethod.Get : route.Method == RequestType.PostRequest ? HttpMethod.Post : HttpMethod.Delete, address);
        // The header must fit the entry's kind of authentication: the new guest's token, the
        // shared secret, or the developer token for the remaining kind.
        var (header, value) = route.Auth switch
        {
            RequestAuthType.Jwt => (HttpClientBase.JwtHeader, token),
            RequestAuthType.Token => (HttpClientBase.AuthTokenHeader, ServerSettings.DefaultSharedSecret),
            _ => (HttpClientBase.AuthTokenHeader, LocalServerFixture.DeveloperToken),
        };
        request.Headers.Add(header, value);
        if (request.Method == HttpMethod.Post)
        {
            // The plainest body the client sends; a route may refuse it, but it must be there to do so.
            request.Content = new StringContent("null", Encoding.UTF8, "application/json");
        }

        using var http = new HttpClient();
        using var response = await http.SendAsync(request);

        var status = (int)response.StatusCode;
        // The pattern reads as (not 404 and not 405) and below 500. A 400 or 403 therefore passes,
        // since a refusal still proves the route exists, while a 404, a 405 or a 500 fails.
        Assert.True(status is not (404 or 405) and < 500, $"{route} answered {status}");
    }

    [Fact]
    public void Every_path_and_version_a_server_manager_names_is_in_the_table()
    {
        var managers = typeof(HttpClientBase).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(HttpClientBase)) && !t.IsAbstract).ToList();
        // Guards the search itself: if reflection found no managers, the loop would have nothing
        // to check and the test would pass empty.
        Assert.Contains(typeof(WebConfigManager), managers);
        var missing = new List<string>();
        foreach (var manager in managers)
        {
            // FlattenHierarchy adds the public and protected constants of base classes, but not
            // their private ones. IsLiteral keeps constants only, so a path held in a static
            // readonly field is not checked.
            var constants = manager.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.FlattenHierarchy)
                .Where(f => f.IsLiteral)
                .ToDictionary(f => f.Name, f => f.GetRawConstantValue());
            foreach (var (name, value) in constants)
            {
                if (!name.EndsWith("Path", StringComparison.Ordinal) || value is not string path)
                {
                    continue;
                }

                // "XApiPath" beside "XApiVersion" is one request; a path alone must be in the table with some version.
                var version = constants.GetValueOrDefault(name[..^"Path".Length] + "Version") as int?;
                // Only the fixed head of a template is compared, so the constant "redeem-code"
                // matches "redeem-code/{code}". A missing version constant, or one that is not an
                // int, leaves version null and any version will do.
                if (!ApiRoutes.All.Any(r => HeadOf(r.PathTemplate) == path && (version == null || r.Version == version)))
                {
                    // Gaps are collected rather than asserted one by one, so a failing run names
                    // them all.
                    missing.Add($"{manager.Name}.{name} = \"{path}\" v{version}");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void A_request_outside_the_table_is_not_found_in_it()
    {
        // A value segment accepts any single segment, at the end of a path or in the middle.
        Assert.NotNull(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Jwt, "redeem-code/SPRING-CHEST", 1));
        Assert.NotNull(ApiRoutes.Find(RequestType.PostRequest, RequestAuthType.Jwt, "ad/video_pack_v1/watch", 1));
        Assert.NotNull(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Custom, "login/impersonate/0123", 1));
        // The next three lookups each change one thing, the version, the method or the
        // authentication; all three must agree with the entry along with the path.
        Assert.Null(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Jwt, "shop/items", 6));
        Assert.Null(ApiRoutes.Find(RequestType.PostRequest, RequestAuthType.Jwt, "shop/items", 7));
        Assert.Null(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Token, "shop/items", 7));
        // A value segment must be filled by exactly one segment that is not empty: left out,
        // empty, and split in two are all refused.
        Assert.Null(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Jwt, "redeem-code", 1));
        Assert.Null(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Jwt, "redeem-code/", 1));
        Assert.Null(ApiRoutes.Find(RequestType.GetRequest, RequestAuthType.Jwt, "redeem-code/a/b", 1));
        Assert.Null(ApiRoutes.Find(RequestType.PostRequest, RequestAuthType.Jwt, "ad//watch", 1));
    }

    [Fact]
    public void On_the_main_screen_the_game_sends_only_requests_of_the_table_and_each_is_answered()
    {
        // Created before the game starts so that the start-up requests are recorded as well.
        using var sent = new SentRequests(server.Server.BaseAddress);
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("SpinButton");

        // What the countdown service does when an offer's countdown ends; the refresh goes out 30 s later.
        EventManager.Instance.Fire(new RequestConfigShopPricesEvent());
        // Searches inactive objects too and takes the first root that has the manager; First
        // throws if none has.
        var managers = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<WebConfigManager>(includeInactive: true)).First(m => m != null)!;
        managers.RequestAdConfig();
        managers.RequestKitchenConfig();
        managers.RequestPiggyBankConfig();
        WebLiveEventManager.Instance.RequestLiveEventConfig();
        // One second more than the delay of the price refresh, so that its request has gone out.
        host.RunFor(31);
        // These are the endings of the addresses that must have an answer before the checks; a
        // request that never goes out ends in a time-out naming "the answers".
        string[] awaited = ["shop/items", "ad/config", "kitchen/prices", "piggy-bank/get", "events", "spin"];
        road.StepUntil(() => awaited.All(p => sent.Answers.Any(a => a.Address.AbsolutePath.EndsWith("/" + p, StringComparison.Ordinal))), "the answers");
        // Gives other requests still under way a moment to be answered before the lists are read.
        host.RunFor(1);

        var outside = sent.Requests.Where(r => FindRoute(r.Method, r.Address) == null).Select(r => $"{r.Method} {r.Address.AbsolutePath}");
        var failed = sent.Answers.Where(a => a.Status is < 200 or > 299).Select(a => $"{a.Method} {a.Address.AbsolutePath} {a.Status}");
        // Shows that the recorder really saw the start of the game; with nothing recorded, the
        // check for requests outside the table would pass.
        Assert.Contains(sent.Requests, r => r.Address.AbsolutePath.EndsWith("/init", StringComparison.Ordinal));
        Assert.Empty(outside);
        Assert.Empty(failed);
        Assert.DoesNotContain(PanelHandlerTechnicalProblem.MessageTextValue, host.VisibleTexts());
        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }

    /// <summary>The route of a request as it went over the wire, from the address forms "/api/v{N}/players/{id}/{path}" and "/api/v{N}/{path}".</summary>
    private static ApiRoute? FindRoute(HttpMethod method, Uri address)
    {
        // For example, "/api/v2/players/p1/state" gives the five segments api, v2, players, p1 and
        // state.
        var segments = address.AbsolutePath.Trim('/').Split('/');
        // The first letter of the version segment is skipped, so "v2" is read as 2. An address of
        // another shape gives null and is reported as outside the table.
        if (segments.Length < 3 || segments[0] != "api" || !int.TryParse(segments[1].AsSpan(1), CultureInfo.InvariantCulture, out var version))
        {
            return null;
        }

        // The player form needs something after the id, hence more than four segments. The path
        // then starts at the fifth segment ("state" above), otherwise at the third ("config" of
        // "/api/v1/config").
        var isPlayer = segments[2] == "players" && segments.Length > 4;
        var path = string.Join('/', segments.Skip(isPlayer ? 4 : 2));
        var type = method == HttpMethod.Get ? RequestType.GetRequest : method == HttpMethod.Post ? RequestType.PostRequest : RequestType.DeleteRequest;
        // The kind of authentication is judged from the address alone, not the headers: any
        // address without a player is looked up as Token.
        return ApiRoutes.Find(type, isPlayer ? RequestAuthType.Jwt : RequestAuthType.Token, path, version);
    }

    /// <summary>The template with plausible values: a real player, a known gift code, a paid ad placement, a computer friend.</summary>
    private static string Fill(string template, string playerId, string? chestId = null) => string.Join('/', template.Split('/').Select(segment => segment switch
    {
        "{playerId}" => playerId,
        "{id}" when chestId != null => chestId,
        "{code}" => "QUILLMARSH-WELCOME",
        "{placement}" => "video_pack_v1",
        "{chefId}" => "1",
        "{type}" => "1",
        "{targetId}" => "bot_penny_1",
        "{friendId}" => "bot_penny",
        "{teamId}" => "team_1",
        "{memberId}" => "tbot_1_3",
        "{cardName}" => "1_2",
        "{promotionId}" => "1",
        "{referrerId}" => playerId,
        "{arenaId}" => "1",
        "{albumId}" => "6",
        "{questType}" => "1",
        "{gameType}" => "1",
        "{order}" => "1",
        "{amount}" => "1",
        "{requestId}" => "0123456789abcdef0123456789abcdef",
        ['{', .., '}'] => throw new InvalidOperationException("No plausible value for " + segment + " of " + template),
        _ => segment,
    }));

    /// <summary>The id of the chest a new player's collected welcome reward leaves pending.</summary>
    private async Task<string> WelcomeChestIdAsync(string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        // The status is not checked here; an answer that is not JSON makes the parse throw.
        async Task<JsonNode> SendAsync(HttpMethod method, string path, string? body = null)
        {
            using var request = new HttpRequestMessage(method, $"api/{path}") { Content = body == null ? null : new StringContent(body, Encoding.UTF8, "application/json") };
            request.Headers.Add(HttpClientBase.JwtHeader, token);
            using var response = await http.SendAsync(request);
            return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        }

        var pending = (await SendAsync(HttpMethod.Get, $"v1/players/{playerId}/pending-rewards"))["pendingRewards"]!.AsArray();
        // The ids are read out as strings and wrapped anew, because a JsonNode that already has a
        // parent cannot be put into another array.
        var ids = new JsonArray(pending.Select(p => (JsonNode?)p!["id"]!.GetValue<string>()).ToArray());
        // The answer is not needed, but the collecting must finish before the chests are listed,
        // as it is what leaves the chest pending.
        await SendAsync(HttpMethod.Post, $"v3/players/{playerId}/pending-rewards/collect-many", new JsonObject { ["rewardIds"] = ids }.ToJsonString());
        // With no chest pending the index throws, so the route's test stops here instead of
        // sending a made-up id.
        return (await SendAsync(HttpMethod.Get, $"v1/players/{playerId}/pending-chests")).AsArray()[0]!["id"]!.GetValue<string>();
    }

    /// <summary>The fixed part of a template before its first value segment ("redeem-code" of "redeem-code/{code}").</summary>
    private static string HeadOf(string template)
    {
        // Everything from the first value on is dropped, fixed text after it included: "a/{x}/b"
        // gives "a". A template without values is returned whole.
        var value = template.IndexOf("/{", StringComparison.Ordinal);
        return value < 0 ? template : template[..value];
    }
}

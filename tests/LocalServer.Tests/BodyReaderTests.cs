/*
 * Sends broken, valid and random bodies to the server's POST routes and checks how they are
 * refused or answered. BodyRoutes pairs each listed route with a body it accepts; MalformedBodies
 * derives the broken ones from it, and SendAsync adds the version and the credential a route
 * needs. The fuzz pass instead takes its routes from the running server and its bodies from
 * FuzzBody, which builds on RandomObject and RandomValue, two methods that call each other up to a
 * depth limit. One seeded Random runs through all of it, so the order of draws decides which
 * bodies are sent.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Bodies that are no clean JSON: refused with 400 and a short reason on every route that reads one, and never a 500.</summary>
public class BodyReaderTests
{
    /// <summary>The routes that read a body, with a body each accepts (so the refusals below come from the body alone).</summary>
    private static readonly (string Path, bool Player, string Good)[] BodyRoutes =
    [
        ("api/v2/login/guest", false, """{"appVersion":"1.0.0","deviceType":0}"""),
        ("api/v1/version-check", false, """{"appVersion":"1.0.0","deviceType":0}"""),
        ("info/update", true, """{"fullName":"Bob","image":3}"""),
        ("register-fcm", true, """{"fcmToken":"t","languageCode":"en"}"""),
        ("ad/video_pack_v1/watch", true, """{"data":null}"""),
        ("achievements", true, """{"achievementId":1}"""),
        ("achievements/claim-pass-milestone", true, """{"milestoneId":1,"rewardType":1}"""),
        ("achievements/merchant", true, """{"offerId":1}"""),
        ("spin", true, """{"bet":1,"autoSpin":false}"""),
        ("appcharge-otp", true, """{"publicToken":"abc"}"""),
    ];

    /// <summary>
    /// Builds nine broken bodies for each of the ten routes, 90 cases in all. Cases are strings, so
    /// bytes that are not valid text travel as "hex:" and are turned back by Bytes.
    /// </summary>
    public static TheoryData<string, string> MalformedBodies()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (path, _, good) in BodyRoutes)
        {
            // The first member name with its quotes: from {"bet":1,"autoSpin":false} this takes
            // "bet".
            var first = good[1..good.IndexOf(':', StringComparison.Ordinal)];
            // Drops the closing brace and adds the name again, giving
            // {"bet":1,"autoSpin":false,"bet":1}.
            cases.Add(path, "hex:" + Convert.ToHexString(Encoding.UTF8.GetBytes(good[..^1] + "," + first + ":1}")));      // the first member twice
            // 7B22 is the opening brace and quote, which good[2..] leaves out; the byte FF, which
            // cannot occur in UTF-8, thus lands at the start of the first member name.
            cases.Add(path, "hex:7B22FF" + Convert.ToHexString(Encoding.UTF8.GetBytes(good[2..])));                                      // invalid UTF-8
            // In a raw string the escapes stay as typed, so the bytes are valid UTF-8 and the
            // fault shows first when the text is unescaped.
            cases.Add(path, """{"fullName":"\ud800","appVersion":"\udc00x","bet":1}""");                                                  // lone surrogates
            cases.Add(path, """{"\ud800":1}""");
            // Well-formed JSON, but the root is an array and not an object; the next case does the
            // same with a string.
            cases.Add(path, "[1,2]");
            cases.Add(path, "\"text\"");
            cases.Add(path, "{");
            cases.Add(path, "");
            // Balanced brackets 100 deep, more than the 64 levels System.Text.Json reads by
            // default.
            cases.Add(path, new string('[', 100) + new string(']', 100));
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task A_malformed_body_is_refused_with_400_and_a_short_reason(string path, string body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // The path serves as the key, so it must stay unique in BodyRoutes or Single throws.
        var route = BodyRoutes.Single(r => r.Path == path);
        var before = await harness.WalletAsync(player);

        // Sent with valid credentials, so a refusal comes from the body.
        using var response = await SendAsync(harness, player, route, Bytes(body));
        var text = await response.Content.ReadAsStringAsync();

        Assert.Equal(400, (int)response.StatusCode);
        // The text " at " stands for a stack trace line; the answer itself is the failure message.
        Assert.True(text.Length < 100 && !text.Contains(" at ", StringComparison.Ordinal), text);
        Assert.Equal(before.ToJsonString(), (await harness.WalletAsync(player)).ToJsonString());
    }

    [Fact]
    public async Task The_good_bodies_are_answered()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        foreach (var route in BodyRoutes)
        {
            using var response = await SendAsync(harness, player, route, Encoding.UTF8.GetBytes(route.Good));
            Assert.True((int)response.StatusCode is 200 or 204, $"{route.Path} answered {(int)response.StatusCode}");
        }
    }

    [Fact]
    public async Task The_caller_is_checked_before_the_body_is_read()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // An opening brace followed by two bytes that are invalid in UTF-8. If the body were read
        // first, the answer would be 400 and not 401.
        byte[] broken = [0x7B, 0xFF, 0xFE];

        foreach (var route in BodyRoutes)
        {
            // Both credentials are wrong because SendAsync uses the token for player routes and
            // the secret for the others.
            using var response = await SendAsync(harness, player with { Token = "wrong" }, route, broken, secret: "wrong");
            Assert.Equal(401, (int)response.StatusCode);
        }
    }

    /// <summary>
    /// A short seeded pass over every POST route of the server's own route table: random JSON of every shape, wrong
    /// types, huge numbers, odd Unicode, invalid UTF-8 and repeated members, with valid credentials. Nothing may
    /// answer 500 or show a trace.
    /// </summary>
    [Fact]
    public async Task A_seeded_fuzz_pass_over_every_posted_body_never_gets_a_500()
    {
        const int BodiesPerRoute = 60;
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // A fixed seed gives the same bodies on each run as long as the routes keep their order;
        // adding a draw or a route shifts all that follow.
        var random = new Random(20260302);
        var posts = harness.Server.Routes.Where(r => r.Method == "POST").Select(r => r.Pattern).Distinct().ToList();
        // Guards against a route list that is empty or wrongly filtered, over which the loop would
        // pass without testing anything.
        Assert.Contains(posts, p => p.EndsWith("/spin", StringComparison.Ordinal));
        Assert.Contains(posts, p => p.EndsWith("/login/guest", StringComparison.Ordinal));

        var failures = new List<string>();
        foreach (var pattern in posts)
        {
            var path = pattern.TrimStart('/')
                .Replace("{playerId}", player.PlayerId, StringComparison.Ordinal)
                .Replace("{placement}", "video_pack_v1", StringComparison.Ordinal);
            var isPlayer = pattern.Contains("{playerId}", StringComparison.Ordinal);
            for (var i = 0; i < BodiesPerRoute; i++)
            {
                var body = FuzzBody(random);
                // Every third body (i = 0, 3, 6 and so on) carries an idempotency key. The keys
                // start again for each route, so the same key also reaches different routes.
                using var response = isPlayer
                    ? await harness.PostBytesAsync(path, body, token: player.Token, idempotencyKey: i % 3 == 0 ? "fuzz-" + i : null)
                    : await harness.PostBytesAsync(path, body, secret: LocalServerOptions.DefaultSharedSecret);
                var text = await response.Content.ReadAsStringAsync();
                if ((int)response.StatusCode >= 500 || text.Contains("   at ", StringComparison.Ordinal))
                {
                    // Collected and not asserted at once, so one run reports all failing bodies,
                    // in hex so that they can be sent again byte for byte.
                    failures.Add($"{pattern} {(int)response.StatusCode} {Convert.ToHexString(body)}");
                }
            }
        }

        Assert.Empty(failures);
        // The server still plays after all of it.
        using var state = await harness.GetStateAsync(player);
        Assert.Equal(200, (int)state.StatusCode);
    }

    /// <summary>
    /// A player route gets the player's token and ignores the secret; any other route gets the
    /// secret and ignores the token.
    /// </summary>
    private static Task<HttpResponseMessage> SendAsync(
        ServerHarness harness, Login player, (string Path, bool Player, string Good) route, byte[] body, string secret = LocalServerOptions.DefaultSharedSecret)
    {
        if (!route.Player)
        {
            return harness.PostBytesAsync(route.Path, body, secret: secret);
        }
        // The spin route is called under version 6, the other player routes under 1.
        var version = route.Path == "spin" ? 6 : 1;
        return harness.PostBytesAsync($"api/v{version}/players/{player.PlayerId}/{route.Path}", body, token: player.Token);
    }

    private static byte[] Bytes(string body) =>
        body.StartsWith("hex:", StringComparison.Ordinal) ? Convert.FromHexString(body[4..]) : Encoding.UTF8.GetBytes(body);

    /// <summary>
    /// Member names from several routes mixed together, so that random objects often hit a real
    /// member with a value of the wrong type.
    /// </summary>
    private static readonly string[] Keys =
        ["bet", "autoSpin", "fullName", "image", "appVersion", "deviceType", "refreshToken", "fcmToken", "languageCode", "publicToken", "analytics", "adFormat", "creativeIdentifier", "data", "appsflyerId", "advertising_id"];

    /// <summary>
    /// Includes direction controls, NUL, a byte order mark, a combining accent, a noncharacter and
    /// a text of 5000 letters.
    /// </summary>
    private static readonly string[] OddTexts =
        ["", " ", "\u202Eevil", "\u2066x\u2069", "\0", "\u0007", "😀😀😀", "e\u0301", new string('a', 5000), "\uFEFF", "Bob", "1.0.0", "REWARDED", "\uFFFF"];

    /// <summary>
    /// Cases 0 to 4 come up one time in ten each; the other half of the draws gives a plain random
    /// object.
    /// </summary>
    private static byte[] FuzzBody(Random random)
    {
        switch (random.Next(10))
        {
            case 0:
                // Invalid UTF-8 somewhere in an otherwise fine object.
                var bytes = Encoding.UTF8.GetBytes(RandomObject(random, 0).ToJsonString()).ToList();
                // ToJsonString escapes non-ASCII characters by default, so the text is plain ASCII
                // and a lone byte from 0x80 up makes it invalid UTF-8.
                bytes.Insert(random.Next(bytes.Count), (byte)random.Next(0x80, 0x100));
                return [.. bytes];
            case 1:
                // A member repeated.
                var key = Keys[random.Next(Keys.Length)];
                return Encoding.UTF8.GetBytes($"{{\"{key}\":1,\"{key}\":\"x\"}}");
            case 2:
                // Lone surrogates as escapes, in a value or a member name.
                return Encoding.UTF8.GetBytes(random.Next(2) == 0
                    ? $"{{\"{Keys[random.Next(Keys.Length)]}\":\"\\ud83d\"}}"
                    : "{\"\\udfff\":1}");
            case 3:
                // Cut short.
                var text = RandomObject(random, 0).ToJsonString();
                // The length drawn is below the full length, so the closing brace is always lost
                // and the body may be empty.
                return Encoding.UTF8.GetBytes(text[..random.Next(text.Length)]);
            case 4:
                // A JSON null is a null reference in JsonNode, so it has to be written out by
                // hand.
                return Encoding.UTF8.GetBytes(RandomValue(random, 0)?.ToJsonString() ?? "null");
            default:
                return Encoding.UTF8.GetBytes(RandomObject(random, 0).ToJsonString());
        }
    }

    /// <summary>
    /// Draws one to five members. A name drawn twice overwrites the first, so repeated members come
    /// from FuzzBody's own case and not from here.
    /// </summary>
    private static JsonObject RandomObject(Random random, int depth)
    {
        var node = new JsonObject();
        var count = random.Next(1, 6);
        for (var i = 0; i < count; i++)
        {
            // The index at the end keeps odd names distinct within one object.
            var key = random.Next(4) == 0 ? OddTexts[random.Next(OddTexts.Length)] + i : Keys[random.Next(Keys.Length)];
            node[key] = RandomValue(random, depth + 1);
        }
        return node;
    }

    /// <summary>
    /// Beyond depth 3 the draw stops at 7, leaving out objects and arrays, which ends the
    /// recursion: values in the root object have depth 1, and those at depth 4 are scalars. The
    /// parsed numbers 1e400 and the 26-digit one fit neither double nor long but are still written
    /// out as they stand.
    /// </summary>
    private static JsonNode? RandomValue(Random random, int depth) => random.Next(depth > 3 ? 8 : 10) switch
    {
        0 => JsonValue.Create(random.Next(-5, 60)),
        1 => JsonNode.Parse(random.Next(3) switch { 0 => "1e400", 1 => "99999999999999999999999999", _ => "-0.5" })!,
        2 => JsonValue.Create(long.MaxValue),
        3 => JsonValue.Create(OddTexts[random.Next(OddTexts.Length)]),
        4 => JsonValue.Create(random.Next(2) == 0),
        5 => JsonValue.Create("creative-" + random.Next(1000)),
        6 => null,
        7 => JsonValue.Create(random.NextDouble() * 1e12),
        8 => RandomObject(random, depth),
        _ => new JsonArray(RandomValue(random, depth + 1), RandomValue(random, depth + 1)),
    };
}

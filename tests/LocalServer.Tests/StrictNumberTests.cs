using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// Every number a posted body carries must be a JSON number: the same body with the number written as a text
/// ("0" for 0) is answered 400 and changes nothing in the database, on every POST route the server maps.
/// </summary>
public class StrictNumberTests
{
    /// <summary>
    /// The POST routes whose bodies hold numbers, named as in the server's route table after "players/{playerId}/"
    /// (or after "api/v{N}/" for the calls before login), each with a body it accepts and its numeric members.
    /// </summary>
    private static readonly (string Route, string Good, string[] Numbers)[] NumericRoutes =
    [
        ("version-check", """{"appVersion":"1.0.0","deviceType":0}""", ["deviceType"]),
        ("login/guest", """{"appVersion":"1.0.0","deviceId":"device-9","deviceType":0}""", ["deviceType"]),
        ("login/facebook", """{"appVersion":"1.0.0","deviceId":"device-9","deviceType":0,"accessToken":"local-identity-ada"}""", ["deviceType"]),
        ("login/apple", """{"appVersion":"1.0.0","deviceId":"device-9","deviceType":0,"identityToken":"local-identity-bea"}""", ["deviceType"]),
        ("info/update", """{"fullName":"Bob","image":3}""", ["image"]),
        ("spin", """{"bet":1,"autoSpin":false}""", ["bet"]),
        ("arena/pick", """{"pickedRestaurant":0}""", ["pickedRestaurant"]),
        ("heist", """{"piggyIndex":0}""", ["piggyIndex"]),
        ("chefs/set-chef-skin", """{"chefId":1,"skinId":1}""", ["chefId", "skinId"]),
        ("coin-slot/spin", """{"bet":1000}""", ["bet"]),
        ("team/create", """{"name":"Owls","description":"","badge":1,"isOpen":true,"requiredStars":0}""", ["badge", "requiredStars"]),
        ("team/edit", """{"name":"Night Owls","description":"","badge":2,"isOpen":true,"requiredStars":0}""", ["badge", "requiredStars"]),
        ("team/chat/emote", """{"emote":1}""", ["emote"]),
        ("team-tournament/claim-team-milestone", """{"milestoneIndex":0}""", ["milestoneIndex"]),
        ("cards/star-shop/use", """{"tier":1}""", ["tier"]),
        ("achievements", """{"achievementId":1}""", ["achievementId"]),
        ("achievements/claim-pass-milestone", """{"milestoneId":1,"rewardType":1}""", ["milestoneId", "rewardType"]),
        ("achievements/merchant", """{"offerId":1}""", ["offerId"]),
        ("shop/purchase", """{"deviceType":0,"productId":"shop_coin_1","transactionId":"LS.1","purchaseToken":"t","localizedPrice":0.99,"localizedCurrency":"USD"}""", ["deviceType", "localizedPrice"]),
        ("shop/purchase/ladder", """{"deviceType":0,"productId":"step_1","transactionId":"LS.1","purchaseToken":"t","localizedPrice":0.99,"localizedCurrency":"USD"}""", ["deviceType", "localizedPrice"]),
        ("iap/loyalty-club/purchase", """{"deviceType":0,"productId":"club_1","transactionId":"LS.1","purchaseToken":"t","localizedPrice":0.99,"localizedCurrency":"USD"}""", ["deviceType", "localizedPrice"]),
        ("shell-game/discard", """{"gameType":1}""", ["gameType"]),
        ("eagle-game/discard", """{"gameType":1}""", ["gameType"]),
        ("trail/spin", """{"bet":1}""", ["bet"]),
        ("puzzle-games/{gameType}/reveal-piece", """{"rowIndex":0,"columnIndex":0}""", ["rowIndex", "columnIndex"]),
        ("digging-games/{gameType}/dig", """{"rowIndex":0,"columnIndex":0}""", ["rowIndex", "columnIndex"]),
        ("pearl-game/start", """{"gameType":3}""", ["gameType"]),
        ("buddy-games/{gameType}/matches/{order}/spin-wheel", """{"bet":1}""", ["bet"]),
    ];

    /// <summary>The POST routes whose bodies hold no number at all (texts, flags, lists of ids, or nothing).</summary>
    private static readonly string[] RoutesWithoutNumbers =
    [
        "player-trash/mark-for-deletion", "player-trash/deletion-status/cancel", "app-update-reward/mark-as-seen",
        "register-fcm", "register-appsflyer", "appsflyer-conversion-data", "register-advertising-info",
        "ad/{placement}/watch", "pending-rewards/collect-many", "merchant/{id}/pay", "tutorial/done", "create-checkout-session",
        "restaurant/build", "restaurant/auto-build", "arena/auto-build", "arena/build", "steal", "sabotage",
        "pvp/{type}/start-mission", "friend-suggestions/{otherId}/hide", "team/chat/message", "promotion/{id}/claim",
        "team-offers/claim", "appcharge-otp", "appcharge-seamless-auth", "albums/{albumId}/start", "albums/{albumId}/complete",
        "cards/joker/use", "{gameType:int}/start-task", "daily-spin/super-spin", "side-quests/{questType}/progress", "token-wheel/spin",
        "community-wheel/spin", "iap/subscriptions/loyalty-club/update", "iap/subscriptions/loyalty-club/daily-reward/claim",
        "piggy-bank/claim", "daily-free-offer/claim", "arcade/reset", "pcal/{type:int}/claim", "puzzle-games/{gameType}/reset", "pearl-game/enter-scene",
        "digging-games/{gameType}/reset",
        "buddy-games/{gameType}/send-invite", "buddy-games/{gameType}/send-invite-bot", "buddy-games/{gameType}/accept-invite",
        "buddy-games/{gameType}/accept-invite-bot", "buddy-games/{gameType}/hide-invite", "buddy-games/{gameType}/hide-invite-bot",
        "buddy-games/{gameType}/hide-suggestion", "buddy-games/{gameType}/hide-suggestion-bot",
        "buddy-games/{gameType}/matches/{order}/use-buddy-points", "buddy-games/{gameType}/matches/{order}/get-gift-token",
        "cards/requests", "gifts/send/cards", "gifts/collect/cards", "board-games/{gameType:int}/roll", "board-games/{gameType:int}/reset",
    ];

    public static TheoryData<string, string> NumbersAsText()
    {
        var cases = new TheoryData<string, string>();
        foreach (var (route, _, numbers) in NumericRoutes)
        {
            foreach (var number in numbers)
            {
                cases.Add(route, number);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(NumbersAsText))]
    public async Task A_number_sent_as_a_text_is_refused_with_400_and_changes_nothing(string route, string member)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 12; o.Clock = clock; });
        var player = await harness.LoginGuestAsync();
        var pattern = PatternOf(harness, route);
        // In a team, so that the team calls would act on a good body.
        Assert.Equal(200, (int)(await PostAsync(harness, player, PatternOf(harness, "team/create"), """{"name":"Owls","description":"","badge":1,"isOpen":true,"requiredStars":0}""")).StatusCode);
        var good = JsonNode.Parse(NumericRoutes.Single(r => r.Route == route).Good)!.AsObject();
        var asText = good.DeepClone().AsObject();
        asText[member] = asText[member]!.ToJsonString();
        var before = await DumpAsync(harness);

        using var refused = await PostAsync(harness, player, pattern, asText.ToJsonString());

        Assert.Equal(400, (int)refused.StatusCode);
        Assert.Equal(before, await DumpAsync(harness));
        // The same body with the number itself is past the body check.
        using var answered = await PostAsync(harness, player, pattern, good.ToJsonString());
        Assert.NotEqual(400, (int)answered.StatusCode);
    }

    [Fact]
    public async Task Every_posted_route_is_listed_with_its_numbers_or_as_having_none()
    {
        await using var harness = await ServerHarness.StartAsync();
        var posted = harness.Server.Routes.Where(r => r.Method == "POST").Select(r => RouteName(r.Pattern)).Distinct().Order().ToList();

        var listed = NumericRoutes.Select(r => r.Route).Concat(RoutesWithoutNumbers).Order().ToList();

        Assert.Equal(posted, listed);
    }

    /// <summary>A numeric member of any record a route reads its body into (the records and routes' "…Request" and "…Body" types) must be among the members tried above.</summary>
    [Fact]
    public void Every_numeric_member_of_a_body_record_is_tried()
    {
        var tried = NumericRoutes.SelectMany(r => r.Numbers).ToHashSet(StringComparer.Ordinal);
        var bodies = typeof(LocalGameServer).Assembly.GetTypes()
            .Where(t => t.IsClass && t.Namespace is "LocalServer.Records" or "LocalServer.Routes")
            .Where(t => (t.Name.EndsWith("Request", StringComparison.Ordinal) || t.Name.EndsWith("Body", StringComparison.Ordinal)))
            .ToList();
        Assert.Contains(bodies, t => t.Name == "TeamMilestoneClaimRequest");

        var missing = new List<string>();
        foreach (var body in bodies)
        {
            foreach (var property in body.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && IsNumber(p.PropertyType)))
            {
                var name = property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? char.ToLowerInvariant(property.Name[0]) + property.Name[1..];
                if (!tried.Contains(name))
                {
                    missing.Add(body.Name + "." + name);
                }
            }
        }

        Assert.Empty(missing);
    }

    private static bool IsNumber(Type type)
    {
        var plain = Nullable.GetUnderlyingType(type) ?? type;
        return plain == typeof(int) || plain == typeof(long) || plain == typeof(short) || plain == typeof(byte)
            || plain == typeof(uint) || plain == typeof(ulong) || plain == typeof(double) || plain == typeof(float) || plain == typeof(decimal);
    }

    private static string RouteName(string pattern)
    {
        const string Players = "/players/{playerId}/";
        var players = pattern.IndexOf(Players, StringComparison.Ordinal);
        if (players >= 0)
        {
            return pattern[(players + Players.Length)..];
        }
        // "/api/v1/version-check": the part after the version.
        var parts = pattern.TrimStart('/').Split('/', 3);
        return parts[2];
    }

    private static string PatternOf(ServerHarness harness, string route) =>
        harness.Server.Routes.Single(r => r.Method == "POST" && RouteName(r.Pattern) == route).Pattern;

    private static Task<HttpResponseMessage> PostAsync(ServerHarness harness, Login player, string pattern, string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        if (!pattern.Contains("{playerId}", StringComparison.Ordinal))
        {
            return harness.PostBytesAsync(pattern.TrimStart('/'), bytes, secret: LocalServerOptions.DefaultSharedSecret);
        }
        var path = pattern.TrimStart('/').Replace("{playerId}", player.PlayerId, StringComparison.Ordinal);
        return harness.PostBytesAsync(path, bytes, token: player.Token);
    }

    /// <summary>Every row of every table, in table and row order: two equal dumps mean nothing was written.</summary>
    private static async Task<string> DumpAsync(ServerHarness harness)
    {
        await using var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        var tables = new List<string>();
        await using (var list = connection.Command("SELECT name FROM sqlite_master WHERE type = 'table' AND name NOT LIKE 'sqlite_%' ORDER BY name"))
        await using (var reader = await list.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                tables.Add(reader.GetString(0));
            }
        }

        var dump = new StringBuilder();
        foreach (var table in tables)
        {
            dump.Append("# ").AppendLine(table);
            await using var rows = connection.Command($"SELECT * FROM \"{table}\"");
            await using var reader = await rows.ExecuteReaderAsync();
            while (await reader.ReadAsync())
            {
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    var value = reader.GetValue(i);
                    dump.Append(value is byte[] blob ? Convert.ToHexString(blob) : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)).Append('|');
                }
                dump.AppendLine();
            }
        }
        return dump.ToString();
    }
}

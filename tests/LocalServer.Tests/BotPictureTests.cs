/*
 * Drives a test server over HTTP and checks the pictures shown beside computer players and beside
 * the player's own name. The first two tests walk a table of answers: one flattens each answer
 * into (answer, id, image) rows through a recursive search and compares a person's picture across
 * answers, the other keeps the rows grouped by the array they came from and compares neighbours.
 * The third test sets up a single player and reads that player's own rows. Spin results are forced
 * through the harness options, so a heist or sabotage comes up on demand and in a known order.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Data;
using LocalServer.Init;

namespace LocalServer.Tests;

/// <summary>
/// Every computer player carries one built-in avatar in every answer that names it, and the named ones each a
/// different one; the player's own rows carry the player's picture, or none for a guest who chose none.
/// </summary>
public partial class BotPictureTests
{
    /// <summary>
    /// Fed to NextSpinCodes to force spin results. The tests follow each heist spin with a "steal"
    /// call, while the sabotage spin gets none, so the order of the codes and the calls in the
    /// loops must stay in step.
    /// </summary>
    private const int HeistCode = 5;
    private const int SabotageCode = 6;

    /// <summary>The level from which a player may join a team.</summary>
    private const int TeamLevel = 12;

    /// <summary>The answers that carry computer players: their name, API version and path.</summary>
    private static readonly (string Answer, int Version, string Path)[] Answers =
    [
        ("friends and suggestions", 1, "friends"),
        ("star leaderboard", 2, "leaderboard"),
        ("arena leaderboard", 2, "arena/leaderboard"),
        ("team members", 1, "team/team_1"),
        ("solo tournament", 2, "tournament/get"),
        ("news visit of a heist target", 1, "visit-player/bot_penny_10"),
        ("init's heist target", 5, "init"),
    ];

    /// <summary>
    /// Gathers sightings first and judges them only at the end, because the same person may turn up
    /// in a spin, a list and a visit, and the comparison needs them together.
    /// </summary>
    [Fact]
    public async Task A_computer_player_has_the_same_avatar_in_every_answer_and_the_named_ones_differ()
    {
        // A clock that stands in the middle of a morning: in the first minutes of a day the day's solo tournament has
        // no computer player with points enough to be listed yet.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.NextSpinCodes, o.Clock) = (10, 500, [HeistCode, HeistCode, SabotageCode], new ManualClock()));
        var player = await harness.LoginGuestAsync();
        var seen = new List<(string Answer, string Id, string Image)>();

        // The slot's heists and sabotage: their targets, then the answers above with the tournament points they gave.
        for (var i = 0; i < 3; i++)
        {
            var spin = await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}"""));
            // The label starts with "spin" so that the later check can prove that at least one of
            // the three spins named a computer player.
            Collect("spin " + (i + 1), spin, seen);
            // Only the first two forced spins are heists, so the third, the sabotage, has no steal
            // to make.
            if (i < 2)
            {
                Collect("steal", await ServerHarness.ReadJsonAsync(await harness.PostPlayerAsync(player, 1, "steal", "null")), seen);
            }
        }

        foreach (var (answer, version, path) in Answers)
        {
            using var response = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, path, player.Token);
            Assert.True((int)response.StatusCode == 200, answer);
            // The count before and after shows whether this answer added a row. Without it an
            // answer that lost its computer players would pass unnoticed, since the later checks
            // look only at rows that were found.
            var before = seen.Count;
            Collect(answer, await ServerHarness.ReadJsonAsync(response), seen);
            Assert.True(seen.Count > before, $"the {answer} answer carries no computer player");
        }

        Assert.Contains(seen, s => s.Answer.StartsWith("spin", StringComparison.Ordinal));
        Assert.All(seen, s => Assert.Matches(BuiltInAvatar(), s.Image));

        // One person, one picture: a named player's level ids ("bot_penny_10") are that player.
        var byPerson = seen.GroupBy(s => NamedOnLevel().Replace(s.Id, "$1")).ToList();
        foreach (var person in byPerson)
        {
            var pictures = person.Select(s => s.Image).Distinct().ToList();
            Assert.True(pictures.Count == 1, $"{person.Key} shows {string.Join(", ", person.Select(s => $"{s.Image} in {s.Answer}"))}");
        }

        // Keeps the people who have a name of their own, either as a friend bot or as "bot_" plus
        // a lower-case entry of BotPictures.Names. The others are left out because they may share
        // a picture.
        var named = byPerson.Where(p => FriendBots.Find(p.Key) != null || BotPictures.Names.Any(n => p.Key == "bot_" + n.ToLowerInvariant())).ToList();
        // A lower bound that keeps the next check from passing on a nearly empty set. Taking each
        // person's first image there is enough, as the loop above has already shown that a person
        // has just one.
        Assert.True(named.Count >= FriendBots.All.Length);
        Assert.Equal(named.Count, named.Select(p => p.First().Image).Distinct().Count());

        // Neighbours in one list look different: the first twelve members of a team, the arena's twelve.
        foreach (var answer in new[] { "team members", "arena leaderboard" })
        {
            // Ordinal order by id makes the choice of rows independent of the order in the answer.
            // Taking no more rows than there are avatars keeps the demand for different pictures
            // possible to meet.
            var pictures = seen.Where(s => s.Answer == answer).OrderBy(s => s.Id, StringComparer.Ordinal).Take(BotPictures.AvatarCount).Select(s => s.Image).ToList();
            Assert.True(pictures.Count == pictures.Distinct().Count(), $"{answer}: {string.Join(", ", pictures)}");
        }
    }

    /// <summary>
    /// Works on whole arrays rather than single rows, since a repeated name or picture matters only
    /// among the rows shown together.
    /// </summary>
    [Fact]
    public async Task Every_list_names_each_computer_player_once_and_a_short_list_gives_each_its_own_avatar()
    {
        // Late in the day nearly every computer player of the solo tournament's room of fifty has points enough to be
        // listed, so its list is long enough that a name drawn twice would show.
        var clock = new ManualClock();
        clock.Advance(TimeSpan.FromHours(14));
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (TeamLevel, clock));
        var player = await harness.LoginGuestAsync();
        // Leaves out the visit and "init" answers, which the first test reads for a single heist
        // target and not for a list.
        foreach (var (answer, version, path) in Answers.Where(a => a.Path is "friends" or "leaderboard" or "arena/leaderboard" or "team/team_1" or "tournament/get"))
        {
            using var response = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, path, player.Token);
            var lists = new List<List<(string Id, string Name, string Image)>>();
            CollectLists(await ServerHarness.ReadJsonAsync(response), lists);
            Assert.True(lists.Count > 0, $"the {answer} answer lists no computer player");
            foreach (var list in lists)
            {
                // A computer player who stands twice in one array counts once here, so a name
                // reported below as repeated belongs to two different ids.
                var bots = list.DistinctBy(b => b.Id).ToList();
                var names = bots.GroupBy(b => b.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
                Assert.True(names.Count == 0, $"{answer} lists {string.Join(", ", names)} twice among {bots.Count}");
                // With more rows than avatars some picture must repeat, so the check applies only
                // up to that number.
                if (bots.Count <= BotPictures.AvatarCount)
                {
                    Assert.True(bots.Count == bots.Select(b => b.Image).Distinct().Count(), $"{answer}: {string.Join(", ", bots.Select(b => $"{b.Name} {b.Image}"))}");
                }
            }

            if (path == "tournament/get")
            {
                // Guards the test's own setup: with a room of fifty, the longest list must hold at
                // least 26 computer players, or the search for repeated names would prove little.
                Assert.True(lists.Max(l => l.Count) > TournamentRules.RoomSize / 2, "the room lists few computer players this late in the day");
            }
        }
    }

    /// <summary>
    /// The two cases are a guest who chose nothing, expected as an empty string rather than null,
    /// and a player who sends the number 5 and is expected to be shown as "a:5".
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(5, "a:5")]
    public async Task The_players_own_chat_message_and_tournament_row_carry_their_picture(int? avatar, string expected)
    {
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.NextSpinCodes) = (TeamLevel, 500, [HeistCode, HeistCode]));
        var player = await harness.LoginGuestAsync();
        // The pattern fails for null, so the guest case sends no update at all.
        if (avatar is int chosen)
        {
            using var update = await harness.PostPlayerAsync(player, 1, "info/update", $$"""{"fullName":"Bob","image":{{chosen}}}""");
            Assert.Equal(200, (int)update.StatusCode);
        }

        // Joining comes before the message because the chat belongs to the team; the starting
        // level is TeamLevel so that the join is allowed.
        Assert.True(await harness.SucceedsAsync(player, $"team/{TeamBots.TeamId(0)}/join"));
        Assert.True((await harness.PostAsync(player, "team/chat/message", """{"message":"hello"}"""))["isSuccess"]!.GetValue<bool>());
        var own = (await harness.ChatAsync(player)).Last(m => m!["playerId"]!.GetValue<string>() == player.PlayerId)!;
        // Two heists with their steals earn the tournament points. The row lookup below uses
        // Single, which throws when the player is not listed or is listed twice.
        for (var i = 0; i < 2; i++)
        {
            await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
            await harness.PostPlayerAsync(player, 1, "steal", "null");
        }

        var tournament = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "tournament/get", player.Token));
        var row = tournament["player"]!["leaderboard"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == player.PlayerId)!;
        var board = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "leaderboard", player.Token));
        // The answer holds several properties, so the non-arrays are dropped and the arrays
        // joined. First is used because the player may stand in more than one of them.
        var boardRow = board.AsObject().Select(p => p.Value).OfType<JsonArray>().SelectMany(a => a).First(r => r?["id"]?.GetValue<string>() == player.PlayerId)!;

        // Comparing the four pictures as one tuple makes a failure show them all at once.
        Assert.Equal(
            (expected, expected, expected, expected),
            (own["player"]!["image"]!.GetValue<string>(), own["playerImage"]!.GetValue<string>(), row["image"]!.GetValue<string>(), boardRow["image"]!.GetValue<string>()));
    }

    /// <summary>Every object in <paramref name="node"/> that names a computer player, with the picture it gives it.</summary>
    private static void Collect(string answer, JsonNode? node, List<(string, string, string)> seen)
    {
        // A null node matches neither case and ends the recursion, so callers may pass missing
        // children.
        switch (node)
        {
            case JsonObject obj:
                // TryGetValue turns a numeric id into null instead of throwing, so objects with
                // other kinds of id are passed over.
                var id = (obj["id"] ?? obj["playerId"]) is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
                var image = obj["image"] ?? obj["player"]?["image"] ?? obj["playerImage"];
                if (id != null && (id.StartsWith("bot", StringComparison.Ordinal) || id.StartsWith("tbot_", StringComparison.Ordinal)) && image != null)
                {
                    seen.Add((answer, id, image.GetValue<string>()));
                }

                // Children are searched even when the object itself was recorded, because a row
                // may hold further people inside it.
                foreach (var (_, child) in obj)
                {
                    Collect(answer, child, seen);
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    Collect(answer, child, seen);
                }

                break;
        }
    }

    /// <summary>Every array in <paramref name="node"/> whose rows name computer players, with their names and pictures.</summary>
    private static void CollectLists(JsonNode? node, List<List<(string, string, string)>> lists)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj)
                {
                    CollectLists(child, lists);
                }

                break;
            case JsonArray array:
                // Each array gets its own list, so rows nested inside a row are not mixed with
                // that row's neighbours.
                var bots = new List<(string, string, string)>();
                foreach (var row in array.OfType<JsonObject>())
                {
                    var id = (row["id"] ?? row["playerId"]) is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
                    var name = (row["name"] ?? row["fullName"] ?? row["playerName"] ?? row["player"]?["name"]) is JsonValue n && n.TryGetValue<string>(out var nameText) ? nameText : null;
                    var image = (row["image"] ?? row["playerImage"] ?? row["player"]?["image"]) is JsonValue i && i.TryGetValue<string>(out var imageText) ? imageText : null;
                    // A row counts only when id, name and image were all found as strings; one
                    // that lacks any of them is skipped, not reported.
                    if (id != null && name != null && image != null && (id.StartsWith("bot", StringComparison.Ordinal) || id.StartsWith("tbot_", StringComparison.Ordinal)))
                    {
                        bots.Add((id, name, image));
                    }

                    CollectLists(row, lists);
                }

                // Arrays without computer players are left out, which lets the caller read an
                // empty result as "none listed".
                if (bots.Count > 0)
                {
                    lists.Add(bots);
                }

                break;
        }
    }

    /// <summary>
    /// Accepts "a:0" to "a:11", twelve values; "a:12" and "a:05" do not match.
    /// </summary>
    [GeneratedRegex("^a:([0-9]|1[01])$")]
    private static partial Regex BuiltInAvatar();

    /// <summary>
    /// Group 1 is the id without its level: "bot_penny_10" gives "bot_penny".
    /// </summary>
    [GeneratedRegex("^(bot_[a-z]+)_[0-9]+$")]
    private static partial Regex NamedOnLevel();
}

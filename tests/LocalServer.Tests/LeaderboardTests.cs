/*
 * Exercises the star, arena and team leaderboards and the visit answer over HTTP, checking that
 * the parts of each JSON answer agree with one another. A test starts its own server harness, logs
 * guests in and reads a board, mostly through GetAsync; SucceedsAsync posts the arena steps that
 * have to come before a player gets an arena rank. Ids reduces a list to its ids in row order, so
 * a row's position plus one can be held against the rank the server reports separately. The tests
 * share no fields, so they can run in any order.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The star, arena and team leaderboards over loopback: their order, the country lists and the player's ranks.</summary>
public class LeaderboardTests
{
    [Fact]
    public async Task Everyone_is_ranked_by_stars_with_equal_stars_in_a_fixed_order_and_the_own_ranks_match_the_rows()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        var c = await harness.LoginGuestAsync();

        // Nothing changes between the two reads, so a difference in order could only come from
        // players with equal stars changing places.
        var first = await GetAsync(harness, a, "leaderboard");
        var again = await GetAsync(harness, a, "leaderboard");

        var ids = Ids(first["global"]!);
        Assert.Equal(ids, Ids(again["global"]!));
        Assert.Equal(["bot_otto", "bot_rufus", "bot_penny", "bot_mabel", "bot_greta"], ids.Take(5));
        var guests = ids.Skip(5).ToList();
        // The guests are sorted by id here because the tie-break is the ordinal order of the ids,
        // not the order in which they logged in.
        Assert.Equal(new[] { a.PlayerId, b.PlayerId, c.PlayerId }.OrderBy(id => id, StringComparer.Ordinal), guests);
        Assert.Equal(Enumerable.Range(1, ids.Count), first["global"]!.AsArray().Select(r => r!["rank"]!.GetValue<int>()));
        var ranks = first["player"]!["ranks"]!;
        // IndexOf counts from 0 and ranks from 1. With five computer players ahead, the guest's
        // rank is 6, 7 or 8, depending on how its random id sorts.
        Assert.Equal(ids.IndexOf(a.PlayerId) + 1, ranks["global"]!.GetValue<int>());
        // Rank 0 goes with an empty friends list: the player is not on it.
        Assert.Equal(0, ranks["friends"]!.GetValue<int>());
        Assert.Empty(first["friends"]!.AsArray());
    }

    [Fact]
    public async Task A_country_list_holds_only_the_players_country_ranked_from_1()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();

        var board = await GetAsync(harness, a, "leaderboard");

        var country = board["country"]!.AsArray();
        Assert.All(country, r => Assert.Equal(LeaderboardStore.DefaultCountry, r!["country"]!.GetValue<string>()));
        Assert.True(country.Count < board["global"]!.AsArray().Count, "some computer players live elsewhere");
        // Ranks are numbered anew within the country; they are not the global ranks with gaps.
        Assert.Equal(Enumerable.Range(1, country.Count), country.Select(r => r!["rank"]!.GetValue<int>()));
        Assert.Equal(Ids(country).IndexOf(a.PlayerId) + 1, board["player"]!["ranks"]!["country"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_arena_ranks_the_seasons_builds_among_the_computer_players_and_a_player_who_has_not_picked_has_rank_0()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.LevelCount, o.StartingLevel, o.StartingStructures) = (2, 2, [52, 52, 52, 52]));
        var a = await harness.LoginGuestAsync();
        var idle = await harness.LoginGuestAsync();

        // Read before the pick, the board holds the computer players alone and the player's own
        // summary is all zeros.
        var before = await GetAsync(harness, a, "arena/leaderboard");
        Assert.Equal((0, 0), (before["player"]!["rank"]!.GetValue<int>(), before["player"]!["crown"]!.GetValue<int>()));
        Assert.Equal(ArenaStore.BotCount, before["leaderboard"]!.AsArray().Count);

        // The pick comes first, and the builds then count for the picked restaurant; each step
        // must succeed or the crown total below would not be reached.
        Assert.True(await SucceedsAsync(harness, a, "arena/pick", """{"pickedRestaurant":1}"""));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(await SucceedsAsync(harness, a, "arena/build", """{"structure":"building"}"""));
        }

        var board = await GetAsync(harness, a, "arena/leaderboard");
        var rows = board["leaderboard"]!.AsArray();
        // Single throws when the id is missing or listed twice, so this also proves that the
        // player has exactly one row.
        var own = rows.Single(r => r!["id"]!.GetValue<string>() == a.PlayerId)!;
        var crowns = rows.Select(r => r!["crown"]!.GetValue<int>()).ToList();
        Assert.Equal(ArenaStore.BotCount + 1, rows.Count);
        // Sorting a copy and comparing checks only that crowns never rise down the list; equal
        // crowns may stand next to each other.
        Assert.Equal(crowns.OrderByDescending(c => c), crowns);
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r!["rank"]!.GetValue<int>()));
        Assert.Equal(60, own["crown"]!.GetValue<int>());
        Assert.Equal((own["rank"]!.GetValue<int>(), 60), (board["player"]!["rank"]!.GetValue<int>(), board["player"]!["crown"]!.GetValue<int>()));
        // This guest logged in but never picked, so it adds no row and its own answer still
        // reports rank 0.
        Assert.DoesNotContain(rows, r => r!["id"]!.GetValue<string>() == idle.PlayerId);
        Assert.Equal(0, (await GetAsync(harness, idle, "arena/leaderboard"))["player"]!["rank"]!.GetValue<int>());
    }

    [Fact]
    public async Task Teams_are_ranked_by_total_stars_and_the_country_list_holds_the_teams_of_leaders_of_the_players_country()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "team/leaderboard", a.Token);
        var board = await ServerHarness.ReadJsonAsync(response);

        var stars = board["globalLeaderboard"]!.AsArray().Select(t => t!["star"]!.GetValue<long>()).ToList();
        Assert.Equal(stars.OrderByDescending(s => s), stars);
        var country = board["countryLeaderboard"]!.AsArray();
        // Assert.All passes on an empty list, so the list must be shown to have rows first.
        Assert.NotEmpty(country);
        Assert.True(country.Count < stars.Count);
        // The country is worked out from the team's id, since the check takes no country from the
        // row itself.
        Assert.All(country, t => Assert.Equal(LeaderboardStore.DefaultCountry, LeaderboardStore.BotCountry(t!["id"]!.GetValue<string>())));
    }

    [Fact]
    public async Task The_visit_answer_carries_the_stored_profile_statistics_and_the_own_profile_is_answered_too()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        // The statistics are written straight to the server's own store instead of being played
        // for. All six numbers differ, so two mixed-up fields would show.
        await harness.Server.Services.GetRequiredService<ProfileStats>().SetAsync(b.PlayerId, 2, 3, 9, 4, 5, 6, CancellationToken.None);

        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "visit-player/" + b.PlayerId, a.Token);
        var target = (await ServerHarness.ReadJsonAsync(response))["target"]!;
        using var own = await harness.PlayerAsync(HttpMethod.Get, 1, a.PlayerId, "visit-player/" + a.PlayerId, a.Token);

        // The names must stand in the order of the SetAsync arguments: 2 is tournamentsWon, 3
        // loginStreak, 9 maxLoginStreak and so on.
        Assert.Equal([2, 3, 9, 4, 5, 6], new[] { "tournamentsWon", "loginStreak", "maxLoginStreak", "cardSetsCompleted", "cardsSent", "energySent" }.Select(k => target[k]!.GetValue<int>()));
        Assert.Equal(0, (await ServerHarness.ReadJsonAsync(own))["target"]!["cardsSent"]!.GetValue<int>());
    }

    /// <summary>
    /// Returns the answer's isSuccess flag without looking at the HTTP status; an answer that lacks
    /// the flag throws instead of counting as false.
    /// </summary>
    private static async Task<bool> SucceedsAsync(ServerHarness harness, Login login, string path, string json)
    {
        using var response = await harness.PostPlayerAsync(login, 3, path, json);
        return (await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>();
    }

    private static List<string> Ids(JsonNode list) => list.AsArray().Select(r => r!["id"]!.GetValue<string>()).ToList();

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login login, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 2, login.PlayerId, path, login.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }
}

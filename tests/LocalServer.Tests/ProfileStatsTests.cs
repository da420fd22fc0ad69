/*
 * Checks the numbers on a player's profile card by causing the events they count and then reading
 * the card with a visit. Start-ups go through the "init" call, helps through the team calls, card
 * sets through opened packs and tournament wins through reading the ended tournament. Where play
 * would be slow or left to chance, a test writes rows straight into the server's database and lets
 * the real calls do the counting. One test also alters the database file across a restart, to see
 * that the server still opens it and counts.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The profile card's statistics as the visit answer shows them, counted where they happen: start-ups, the tournament's end and the team's help calls.</summary>
public sealed class ProfileStatsTests
{
    /// <summary>
    /// Given to NextSpinCodes so that the next spin is settled beforehand; the steal call after it
    /// depends on that result.
    /// </summary>
    private const int HeistCode = 5;

    [Fact]
    public async Task Start_ups_on_days_in_a_row_make_the_streak_and_a_missed_day_starts_it_again_keeping_the_longest()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.Clock, o.AccessTokenLifetime) = (clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var streaks = new List<(int, int)>();
        // Day 1, day 2 twice, day 3, then day 5.
        foreach (var days in new[] { 0, 1, 0, 1, 2 })
        {
            // The numbers are steps, not dates: 0, 1, 0, 1, 2 add up to days 0, 1, 1, 2 and 4. A
            // step of 0 is a second start-up on the same day, and the step of 2 leaves one day
            // out.
            clock.Advance(TimeSpan.FromDays(days));
            // Must come before the visit: this call is the start-up that counts, and the visit
            // only shows the result.
            await InitAsync(harness, player);
            var card = await VisitAsync(harness, player, player);
            streaks.Add((card["loginStreak"]!.GetValue<int>(), card["maxLoginStreak"]!.GetValue<int>()));
        }

        // The second start-up on day 2 leaves (2, 2) as it was. After the missed day the streak
        // falls to 1 while the longest stays at 3.
        Assert.Equal([(1, 1), (2, 2), (2, 2), (3, 3), (1, 3)], streaks);
    }

    [Fact]
    public async Task Helps_in_the_team_chat_count_for_the_helper_and_a_card_that_completes_a_deck_counts_a_set_for_the_asker()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var asker = await harness.LoginGuestAsync();
        var helper = await harness.LoginGuestAsync();
        await harness.TeamAsync(asker, helper);
        for (var card = 1; card <= 9; card++)
        {
            // The asker gets eight of the deck's nine cards, so the 1_5 that the helper gives is
            // the one that completes it.
            if (card != 5)
            {
                await SetCardsAsync(harness, asker.PlayerId, $"1_{card}", 1);
            }
        }

        // Two copies, so that the helper has a spare to give.
        await SetCardsAsync(harness, helper.PlayerId, "1_5", 2);
        // Each help answers a request that is open, so the asker's call has to come first.
        Assert.True(await harness.SucceedsAsync(asker, "team/request-card/1_5"));
        Assert.True(await harness.SucceedsAsync(helper, $"team/help-card/{asker.PlayerId}"));
        Assert.True(await harness.SucceedsAsync(asker, "team/request-energy"));
        Assert.True(await harness.SucceedsAsync(helper, $"team/help-energy/{asker.PlayerId}"));
        // A refused help counts nothing.
        Assert.False(await harness.SucceedsAsync(helper, $"team/help-energy/{asker.PlayerId}"));

        var helperCard = await VisitAsync(harness, asker, helper);
        var askerCard = await VisitAsync(harness, helper, asker);
        // The set counts for the asker, who received the last card, and not for the helper who
        // sent it. The energy count stays at 1 after the refused second help.
        Assert.Equal((1, 1, 0), (helperCard["cardsSent"]!.GetValue<int>(), helperCard["energySent"]!.GetValue<int>(), helperCard["cardSetsCompleted"]!.GetValue<int>()));
        Assert.Equal((0, 0, 1), (askerCard["cardsSent"]!.GetValue<int>(), askerCard["energySent"]!.GetValue<int>(), askerCard["cardSetsCompleted"]!.GetValue<int>()));
    }

    /// <summary>
    /// What a pack holds is not fixed, so the expected count is worked out from the cards the
    /// answers showed instead of being written down.
    /// </summary>
    [Fact]
    public async Task Card_packs_count_each_deck_once_when_its_last_missing_card_comes()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // Ten packs of six cards out of two decks of nine: a deck is complete at most once, however many repeats follow.
        await using (var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None))
        {
            for (var i = 0; i < 10; i++)
            {
                // Puts the packs straight into the table; the ids pack0 to pack9 are the ones the
                // open calls below ask for.
                await using var command = connection.Command(
                    "INSERT INTO pending_chests (id, player_id, chest_type, reward_trigger, created_at) VALUES ($id, $p, 3, 0, $at)",
                    ("$id", "pack" + i), ("$p", player.PlayerId), ("$at", i));
                await command.ExecuteNonQueryAsync();
            }
        }

        // Keeps each card name once, so repeats do not bring a deck nearer to nine.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < 10; i++)
        {
            using var opened = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, $"pending-chests/pack{i}/open", player.Token);
            foreach (var card in (await ServerHarness.ReadJsonAsync(opened))["cards"]!.AsArray())
            {
                seen.Add(card!["name"]!.GetValue<string>());
            }
        }

        var complete = new[] { "1_", "2_" }.Count(deck => seen.Count(c => c.StartsWith(deck, StringComparison.Ordinal)) == 9);
        // The expected value is 0, 1 or 2, depending on the packs. If all nine names of deck 1
        // came up but only eight of deck 2, it is 1.
        Assert.Equal(complete, (await VisitAsync(harness, player, player))["cardSetsCompleted"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_tournament_ended_first_counts_one_win_however_often_its_end_is_read()
    {
        var clock = new ManualClock();
        // Events last five minutes here, so advancing the clock by five minutes further down ends
        // the tournament.
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.Clock, o.EventMinutes, o.NextSpinCodes, o.AccessTokenLifetime) = (10, 500, clock, 5, [HeistCode], TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        // The spin and the steal bring the player into the tournament; the update below needs the
        // row they leave behind.
        await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        using (var steal = await harness.PostPlayerAsync(player, 1, "steal", "null"))
        {
            Assert.Equal(200, (int)steal.StatusCode);
        }

        // Far more points than any computer player of the room reaches.
        await using (var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None))
        await using (var command = connection.Command("UPDATE tournament_players SET points = 1000000 WHERE player_id = $p", ("$p", player.PlayerId)))
        {
            // Exactly one row must change. With no row the update would pass silently and the
            // first rank would no longer be certain.
            Assert.Equal(1, await command.ExecuteNonQueryAsync());
        }

        clock.Advance(TimeSpan.FromMinutes(5));
        var old = await ServerHarness.ReadJsonAsync(await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "tournament/old", player.Token));
        // The second read of the same ended tournament must not count another win; the card is
        // read only after both.
        await harness.PlayerAsync(HttpMethod.Get, 2, player.PlayerId, "tournament/old", player.Token);

        Assert.Equal(1, old["player"]!["rank"]!.GetValue<int>());
        Assert.Equal(1, (await VisitAsync(harness, player, player))["tournamentsWon"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_file_from_before_the_streak_and_with_the_old_arena_score_table_opens_and_counts_the_streak()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        // The server has to come up again on the file as altered here: with an emptied
        // profile_stats and an extra arena_scores table.
        await harness.RestartAsync(() =>
        {
            // With pooling off, disposing the connection really closes the file, instead of
            // leaving it open in the pool while the server starts on it.
            using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText =
                """
                DROP TABLE profile_stats;
                CREATE TABLE profile_stats (player_id TEXT PRIMARY KEY, tournaments_won INTEGER NOT NULL, login_streak INTEGER NOT NULL,
                    max_login_streak INTEGER NOT NULL, card_sets_completed INTEGER NOT NULL, cards_sent INTEGER NOT NULL, energy_sent INTEGER NOT NULL);
                CREATE TABLE arena_scores (player_id TEXT PRIMARY KEY, crown INTEGER NOT NULL, updated_at INTEGER NOT NULL);
                """;
            command.ExecuteNonQuery();
        });

        await InitAsync(harness, player);

        // The table was recreated empty, so this one start-up has to write the player's figures
        // from nothing, and the streak begins at 1.
        Assert.Equal(1, (await VisitAsync(harness, player, player))["loginStreak"]!.GetValue<int>());
        await using var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        await using var table = connection.Command("SELECT COUNT(*) FROM sqlite_master WHERE name = 'arena_scores'");
        // The table must be gone after the start. SQLite hands COUNT(*) back as a long, hence 0L:
        // a boxed int 0 would not be equal to it.
        Assert.Equal(0L, await table.ExecuteScalarAsync());
    }

    private static async Task InitAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 5, player.PlayerId, "init", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
    }

    /// <summary>
    /// Returns only the "target" part, the card of the player visited. Visitor and target may be
    /// the same player, which is how the tests read a player's own card.
    /// </summary>
    private static async Task<JsonNode> VisitAsync(ServerHarness harness, Login visitor, Login target)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, visitor.PlayerId, "visit-player/" + target.PlayerId, visitor.Token);
        return (await ServerHarness.ReadJsonAsync(response))["target"]!;
    }

    /// <summary>
    /// Sets the count and does not add to it, so a second call for the same card replaces the
    /// first. It writes to player_cards alone and leaves the statistics to the real calls.
    /// </summary>
    private static async Task SetCardsAsync(ServerHarness harness, string playerId, string card, int count)
    {
        await using var connection = await harness.Server.Services.GetRequiredService<Database>().OpenAsync(CancellationToken.None);
        await using var command = connection.Command(
            "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, $n) ON CONFLICT (player_id, card) DO UPDATE SET count = $n", ("$p", playerId), ("$c", card), ("$n", count));
        await command.ExecuteNonQueryAsync();
    }
}

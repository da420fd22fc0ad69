/*
 * Plays a card season up to its end and checks what becomes of the player's cards. Both tests
 * place card counts directly in the database, move past the end by the clock or, in one case, by a
 * changed album setting, and then read a route, since it is a read that settles the old season.
 * The refund is looked up among the pending rewards and the cards through "cards/get". Restarting
 * the server in between shows that the result does not live in memory alone.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// The end of a card season on the server: the spare copies of the album that ran are paid once as energy (trigger
/// 101) on the next read of "init", "cards/get" or "state", whether the season ran out or the running album changed.
/// </summary>
public sealed class CardSeasonEndTests
{
    /// <summary>
    /// Three cases let the season run out, one for each route that may settle it; the fourth
    /// changes the running album instead.
    /// </summary>
    [Theory]
    [InlineData("cards/get", false)]
    [InlineData("state", false)]
    [InlineData("init", false)]
    [InlineData("cards/get", true)]
    public async Task A_seasons_end_pays_its_spares_once_also_read_twice_and_after_a_restart(string read, bool albumChanges)
    {
        var clock = new ManualClock();
        // The options callback reads this variable when it runs, so assigning it before a restart
        // is how the test hands the server another album.
        int? album = null;
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.Clock, o.AccessTokenLifetime, o.CardAlbum) = (5, clock, TimeSpan.FromDays(120), album));
        var player = await harness.LoginGuestAsync();
        await ReadAsync(harness, player, read);

        // Two spares of a three-star card and one of a one-star card: 7 stars; a single copy is no spare.
        await SetCardsAsync(harness, player.PlayerId, ("601_9", 3), ("602_1", 2), ("603_1", 1));
        // A read with spares in place but the season still running must not pay yet.
        await ReadAsync(harness, player, read);
        Assert.Empty(await RefundsAsync(harness, player));

        if (albumChanges)
        {
            album = 5;
            await harness.RestartAsync();
        }
        else
        {
            var running = CardCatalogue.At(clock.NowMs, null, null).Running(clock.NowMs)!;
            // Advances by the time left plus 1,000 ms, landing one second past the end. The token
            // lifetime of 120 days is there to outlast this jump.
            clock.Advance(TimeSpan.FromMilliseconds(running.EndAt - clock.NowMs + 1000));
        }

        // Two reads in a row before Single: if each read paid, there would be two refunds.
        await ReadAsync(harness, player, read);
        await ReadAsync(harness, player, read);
        var refund = Assert.Single(await RefundsAsync(harness, player));
        Assert.Equal("energy", refund!["rewards"]![0]!["name"]!.GetValue<string>());
        // One energy per star: 2 spares x 3 stars + 1 spare x 1 star = 7.
        Assert.Equal(7, refund["rewards"]![0]!["value"]!.GetValue<long>());

        await harness.RestartAsync();
        await ReadAsync(harness, player, read);
        Assert.Single(await RefundsAsync(harness, player));
        var cards = await CardsAsync(harness, player);
        var deck = cards["player"]!["albums"]!.AsArray().Single(a => a!["id"]!.GetValue<int>() == 6)!["decks"]!.AsArray().Single(d => d!["name"]!.GetValue<string>() == "601")!;
        // The spares are used up by the refund: the card was set to three copies and now reports
        // no extra ones.
        Assert.Equal(0, deck["cards"]!.AsArray().Single(c => c!["name"]!.GetValue<string>() == "601_9")!["extraCount"]!.GetValue<int>());
    }

    /// <summary>
    /// The counterpart without spares: single copies bring no refund and stay collected, while the
    /// joining of the album is undone.
    /// </summary>
    [Fact]
    public async Task A_season_without_spares_pays_nothing_and_its_next_season_is_joined_afresh()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.AccessTokenLifetime) = (5, clock, TimeSpan.FromDays(120)));
        var player = await harness.LoginGuestAsync();
        await ReadAsync(harness, player, "state");
        await SetCardsAsync(harness, player.PlayerId, ("601_1", 1), ("601_2", 1));
        // Joining has to succeed first, otherwise the null "joinedAt" at the end would only show
        // that the album was never joined.
        using (var joined = await harness.PostPlayerAsync(player, 1, "albums/6/start", "null"))
        {
            Assert.True((await ServerHarness.ReadJsonAsync(joined))["isSuccess"]!.GetValue<bool>());
        }

        var running = CardCatalogue.At(clock.NowMs, null, null).Running(clock.NowMs)!;
        clock.Advance(TimeSpan.FromMilliseconds(running.EndAt - clock.NowMs + 1000));
        await ReadAsync(harness, player, "state");
        Assert.Empty(await RefundsAsync(harness, player));
        var album = (await CardsAsync(harness, player))["player"]!["albums"]!.AsArray().Single(a => a!["id"]!.GetValue<int>() == 6)!;
        Assert.Null(album["joinedAt"]);
        Assert.Equal(2, album["decks"]![0]!["cards"]!.AsArray().Count(c => c!["isCollected"]!.GetValue<bool>()));
    }

    /// <summary>
    /// Picks the API version that belongs to the route; "cards/get" falls to the default of 1. The
    /// status check makes a failed read visible, as the body is not used.
    /// </summary>
    private static async Task ReadAsync(ServerHarness harness, Login player, string read)
    {
        var version = read switch
        {
            "state" => 2,
            "init" => 5,
            _ => 1,
        };
        using var response = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, read, player.Token);
        Assert.Equal(200, (int)response.StatusCode);
    }

    private static async Task<JsonNode> CardsAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "cards/get", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Keeps only season-end refunds, so pending rewards from other sources do not disturb the
    /// counts.
    /// </summary>
    private static async Task<List<JsonNode?>> RefundsAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == CardStore.SeasonEndRefundTrigger).ToList();

    /// <summary>
    /// Replaces the count instead of adding to it, so ("601_9", 3) means three copies in all, two
    /// of them spare. Cards not named keep what they had.
    /// </summary>
    private static async Task SetCardsAsync(ServerHarness harness, string playerId, params (string Card, int Count)[] cards)
    {
        var database = harness.Server.Services.GetRequiredService<Database>();
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        foreach (var (card, count) in cards)
        {
            await using var command = connection.Command(
                "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, $n) ON CONFLICT (player_id, card) DO UPDATE SET count = $n",
                ("$p", playerId), ("$c", card), ("$n", count));
            await command.ExecuteNonQueryAsync();
        }
    }
}

/*
 * Starts servers whose options place games just before their end, then takes the one remaining
 * step or claim and checks what is left pending. InitAsync, GetAsync and PendingAsync come from
 * the static import; the string passed last to a call is its idempotency key. Repeating a key must
 * not pay twice, while a new key is a new action. The pearl test also needs a ManualClock, because
 * the time decides which of the two games is running.
 */
using System.Text.Json.Nodes;
using static LocalServer.Tests.PickGameCalls;

namespace LocalServer.Tests;

/// <summary>
/// The test setting that starts each game one step from its end: one more step (or claim) ends it, and what the
/// end pays waits once as pending rewards, as any end does.
/// </summary>
public class NearEndTests
{
    [Fact]
    public async Task A_shell_game_starts_on_its_last_step_whose_pick_wins_and_the_quit_pays_the_bag_and_jackpot_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames, o.GamesNearEnd) = (false, true, true));
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        var start = await GetAsync(harness, player, 1, "shell-game/get");
        // One step is missing: the game stands at 14 of 15, so the next step is the last.
        Assert.Equal((14, 15), (start["currentStep"]!.GetValue<int>(), start["lastStep"]!.GetValue<int>()));

        var step = await GetAsync(harness, player, 2, "shell-game/step", "last");
        // The final step must not be a bomb, otherwise there would be no bag left to quit with.
        Assert.Equal((15, false), (step["currentStep"]!.GetValue<int>(), step["isBomb"]!.GetValue<bool>()));
        Assert.True((await GetAsync(harness, player, 2, "shell-game/quit-with-rewards", "quit"))["isSuccess"]!.GetValue<bool>());
        // Repeats the quit under the same key: it reports success again, yet only one pending
        // reward may exist afterwards.
        Assert.True((await GetAsync(harness, player, 2, "shell-game/quit-with-rewards", "quit"))["isSuccess"]!.GetValue<bool>());
        var reward = Assert.Single(await PendingAsync(harness, player, 10))!;
        // The two lines of the one reward are the bag and the jackpot.
        Assert.Equal(2, reward["rewards"]!.AsArray().Count);
    }

    [Fact]
    public async Task An_eagle_game_starts_at_its_last_climb()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames, o.GamesNearEnd) = (false, true, true));
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        var start = await GetAsync(harness, player, 1, "eagle-game/start");
        // Step 7 is the last index of the eight steps checked below.
        Assert.Equal(7, start["playerEagleGameConfig"]!["step"]!.GetValue<int>());
        Assert.Equal(8, start["playerEagleGameConfig"]!["steps"]!.AsArray().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_pearl_or_urn_game_starts_in_its_last_phase_with_one_closed_whose_step_wins_the_grand_prize_and_ends_it(bool egypt)
    {
        var clock = new ManualClock();
        // Integer division numbers the three-day periods since the Unix epoch, and the remainder
        // tells whether the current one is odd. The clock's fixed start falls in period 6838, so
        // odd is false.
        var odd = clock.NowMs / (3 * 24 * 3_600_000L) % 2 == 1;
        // PearlGameEgyptFirst has to be flipped in an odd period to get the wanted game. With odd
        // false, egypt != odd is simply egypt.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock, o.PearlGameEgyptFirst, o.GamesNearEnd) = (17, clock, egypt != odd, true));
        var player = await harness.LoginGuestAsync();
        var type = egypt ? 4 : 3;
        using (var started = await harness.PostPlayerAsync(player, 1, "pearl-game/start", $$"""{"gameType":{{type}}}""", "start"))
        {
            var game = await ServerHarness.ReadJsonAsync(started);
            // Phases count from 0, so the last one is the total minus 1: phase 3 of 4.
            Assert.Equal(game["totalPhaseCount"]!.GetValue<int>() - 1, game["currentPhase"]!.GetValue<int>());
            // The step counts the shells already opened; one less than the shell count leaves a
            // single closed shell, which must hold the pearl.
            Assert.Equal(game["currentPhaseShellCount"]!.GetValue<int>() - 1, game["currentStep"]!.GetValue<int>());
        }

        var step = await GetAsync(harness, player, 1, "pearl-game/step", "last");
        Assert.Equal((1, false), (step["type"]!.GetValue<int>(), step["isInGame"]!.GetValue<bool>()));
        // Each game leaves its grand prize under its own trigger: 51 for the Egypt game, 39 for
        // the pearl game.
        Assert.Single(await PendingAsync(harness, player, egypt ? 51 : 39));
    }

    [Fact]
    public async Task The_calendars_are_one_claim_from_their_end_and_each_claim_pays_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.GamesNearEnd) = (6, true));
        var player = await harness.LoginGuestAsync();

        var seventh = await GetAsync(harness, player, 4, "calendar/claim", "day-7");
        // One claim reaches the end of two calendars at once: day 7 of the streak and day 30 of
        // the progress.
        Assert.Equal((7, true, 30), (seventh["streakReward"]!["day"]!.GetValue<int>(), seventh["isProgressClaimed"]!.GetValue<bool>(), seventh["progressReward"]!["day"]!.GetValue<int>()));
        // The same key must return the same answer, character for character.
        Assert.Equal(seventh.ToJsonString(), (await GetAsync(harness, player, 4, "calendar/claim", "day-7")).ToJsonString());
        // Two entries in all after both calls; if the repeat had paid again there would be more.
        Assert.Equal(2, (await PendingAsync(harness, player, 16)).Count);

        using var claim = await harness.PostPlayerAsync(player, 1, "pcal/1/claim", "\"\"", "last-day");
        Assert.True((await ServerHarness.ReadJsonAsync(claim))["isSuccess"]!.GetValue<bool>());
        Assert.Single(await PendingAsync(harness, player, 71));
        // Reads the calendar back with a separate request, so the status comes from what the
        // server kept and not from the claim's own answer.
        using var after = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "pcal/1", player.Token);
        Assert.Equal(4, (await ServerHarness.ReadJsonAsync(after))["status"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_coin_slot_starts_on_its_last_mission_whose_next_spin_wins_the_bonus_wheel_and_pays_the_mission_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.GamesNearEnd) = (3, true));
        var player = await harness.LoginGuestAsync();
        var block = await GetAsync(harness, player, 1, "coin-slot/get");
        // The tenth mission, index 9, lacks 2,000 points: 60,000 - 58,000.
        Assert.Equal((9, 58_000L, 60_000L), (block["currentMissionIndex"]!.GetValue<int>(), block["currentMissionPoints"]!.GetValue<long>(), block["mission"]!["pointGoal"]!.GetValue<long>()));

        var spin = await SpinAsync(harness, player, "bonus");
        Assert.Equal((1, true), (spin["code"]!.GetValue<int>(), spin["isMissionsCompleted"]!.GetValue<bool>()));
        // The win must be at least the 2,000 that were missing from the goal.
        Assert.True(spin["coin"]!.GetValue<long>() >= 2_000);
        // A different key makes this a real second spin. The missions stay completed, and the
        // mission's reward must still be pending only once.
        var after = await SpinAsync(harness, player, "after");
        Assert.True(after["isMissionsCompleted"]!.GetValue<bool>());
        var paid = Assert.Single(await PendingAsync(harness, player, 41))!;
        Assert.Equal(2, paid["rewards"]!.AsArray().Count);
    }

    [Fact]
    public async Task A_trail_started_on_its_last_step_but_one_ends_with_the_next_spin_whose_grand_prize_waits_once()
    {
        // The trail has its own setting, the number of steps already taken, and doesn't use
        // GamesNearEnd.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.TrailStepsTaken) = (14, 149));
        var player = await harness.LoginGuestAsync();
        Assert.Equal(149, (await GetAsync(harness, player, 1, "trail"))["currentTrailStep"]!.GetValue<int>());

        using var spun = await harness.PostPlayerAsync(player, 1, "trail/spin", """{"bet":1}""", "end");
        var spin = await ServerHarness.ReadJsonAsync(spun);
        // The one spin must bring exactly one milestone reward, complete the trail and leave one
        // reward pending.
        Assert.Single(spin["milestoneRewards"]!.AsArray());
        Assert.True(spin["config"]!["isCompleted"]!.GetValue<bool>());
        Assert.Single(await PendingAsync(harness, player, 33));
    }

    /// <summary>
    /// Spins with a fixed bet of 1,000. Callers pass a new key for each spin they want played,
    /// since a repeated key stands for the same action.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "coin-slot/spin", """{"bet":1000}""", key);
        return await ServerHarness.ReadJsonAsync(response);
    }
}

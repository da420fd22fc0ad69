/*
 * Plays spins against a running server and checks that event points, milestones and milestone
 * rewards follow from the spin outcomes. The tests alternate SpinAsync with EventsAsync, because
 * progress is known only from the events answer, and Passed folds its mission and milestone
 * indexes into one running count. Rewards are listed and collected through PendingRewardCalls and
 * told apart from others by their trigger. A manual clock brings the event's end about without
 * waiting.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>Live-event progress kept by the server: points of the event outcomes, milestones and their rewards.</summary>
public class LiveEventTests
{
    /// <summary>
    /// The rewardTrigger value of rewards paid for milestones; MilestoneRewardsAsync filters on it
    /// so that pending rewards from other sources are not counted.
    /// </summary>
    private const int MilestoneTrigger = 3;
    /// <summary>
    /// The spin codes that carry event points. The first test needs the list to be exact, as it
    /// fails both on a listed code without points and on an unlisted code with them.
    /// </summary>
    private static readonly int[] EventCodes = [2, 9, 11, 12, 13];

    [Fact]
    public async Task Points_and_milestones_survive_a_restart_and_each_passed_milestone_pays_once()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.SpinSeed, o.Clock, o.AccessTokenLifetime) = (4, 5000, 29, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();

        // Spin until the first milestone is passed; every event outcome carries the event and its points.
        var points = 0L;
        var eventSpins = 0;
        JsonNode progress = await EventsAsync(harness, player);
        // Mission index 0 with milestone index 1 counts as 1 passed, and mission 1 with milestone
        // 0 as 3, so the count keeps rising when a mission ends and the milestone index starts
        // over.
        while (Passed(progress) < 1)
        {
            // The limit counts only spins that earned event points, because eventSpins is raised
            // in that branch alone.
            Assert.True(eventSpins < 400, "no milestone passed");
            var spin = await SpinAsync(harness, player);
            var code = spin["code"]!.GetValue<int>();
            var earned = EventPoints(spin);
            // Comparing the two booleans checks both directions at once: a listed code must earn
            // points, and any other code must earn none.
            Assert.Equal(EventCodes.Contains(code), earned > 0);
            if (earned > 0)
            {
                Assert.NotNull(spin["event"]);
                eventSpins++;
                points += earned;
            }

            // Read again after each spin, so the loop ends on the very spin that passed the
            // milestone and the point total below is still exact.
            progress = await EventsAsync(harness, player);
        }

        Assert.Equal(1, Passed(progress));
        // Passing a milestone takes no points away: the total is still the sum of all that the
        // spins earned.
        Assert.Equal(points, progress["currentPoint"]!.GetValue<long>());
        var firstGrant = Assert.Single(await MilestoneRewardsAsync(harness, player));

        await harness.RestartAsync();
        var reopened = await EventsAsync(harness, player);
        // Only the five fields picked by Progress are compared; others, such as endTime and the
        // missions, are left out.
        Assert.True(JsonNode.DeepEquals(Progress(progress), Progress(reopened)), reopened.ToJsonString());
        // The same single id after the restart means the grant was neither lost nor made a second
        // time.
        Assert.Equal([firstGrant], await MilestoneRewardsAsync(harness, player));

        // Collected once, it is gone; further spins grant only the milestones passed after it.
        var collected = await PendingRewardCalls.CollectTriggerAsync(harness, player, MilestoneTrigger);
        Assert.Empty(await MilestoneRewardsAsync(harness, player));
        // Nothing with this trigger is left to collect, so the wallet must read the same as after
        // the first collection.
        var again = await PendingRewardCalls.CollectTriggerAsync(harness, player, MilestoneTrigger);
        Assert.Equal(collected["state"]?["wallet"]?.ToJsonString(), again["state"]?["wallet"]?.ToJsonString());

        while (Passed(reopened) < 2)
        {
            // The counter carries on from the first loop but now rises with each spin, whether or
            // not it earns points.
            Assert.True(++eventSpins < 800, "no second milestone passed");
            await SpinAsync(harness, player);
            reopened = await EventsAsync(harness, player);
        }

        var granted = await MilestoneRewardsAsync(harness, player);
        // One spin may pass several milestones, so the number is derived: 2 passed leaves 1 grant
        // and 3 leaves 2, the first having been collected already.
        Assert.Equal(Passed(reopened) - 1, granted.Count);
        Assert.DoesNotContain(firstGrant, granted);
    }

    [Fact]
    public async Task Below_the_event_level_spins_land_no_event_outcome_and_add_no_points()
    {
        // The seed is the same as in the other tests, but the level is 3 instead of 4, one below
        // the level at which they land event outcomes.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy, o.SpinSeed) = (3, 500, 29));
        var player = await harness.LoginGuestAsync();

        for (var i = 0; i < 60; i++)
        {
            var spin = await SpinAsync(harness, player);
            Assert.DoesNotContain(spin["code"]!.GetValue<int>(), EventCodes);
            Assert.Equal(0, EventPoints(spin));
        }

        Assert.Equal(0, (await EventsAsync(harness, player))["currentPoint"]!.GetValue<int>());
        Assert.Empty(await MilestoneRewardsAsync(harness, player));
    }

    [Fact]
    public async Task At_the_events_end_time_the_next_event_answers_with_fresh_missions_and_no_progress()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o =>
            (o.StartingLevel, o.StartingEnergy, o.SpinSeed, o.Clock, o.AccessTokenLifetime) = (4, 500, 29, clock, TimeSpan.FromDays(30)));
        var player = await harness.LoginGuestAsync();
        var first = await EventsAsync(harness, player);
        // Some points must exist before the event ends, or finding zero afterwards would not show
        // a reset.
        while ((await EventsAsync(harness, player))["currentPoint"]!.GetValue<int>() == 0)
        {
            await SpinAsync(harness, player);
        }

        // One millisecond before its end the event still runs; at its end the next one answers.
        var end = first["endTime"]!.GetValue<long>();
        // The end time is exclusive. If 5000 ms remain, this moves 4999 ms, still inside the
        // event, and the single millisecond after it lands exactly on the end.
        clock.Advance(TimeSpan.FromMilliseconds(end - clock.NowMs - 1));
        Assert.Equal(first["id"]!.GetValue<string>(), (await EventsAsync(harness, player))["id"]!.GetValue<string>());
        clock.Advance(TimeSpan.FromMilliseconds(1));
        var next = await EventsAsync(harness, player);

        Assert.NotEqual(first["id"]!.GetValue<string>(), next["id"]!.GetValue<string>());
        Assert.True(next["endTime"]!.GetValue<long>() > end);
        Assert.True(next["isAvailable"]!.GetValue<bool>());
        Assert.Equal((0, 0, 0, false), (next["currentMissionIndex"]!.GetValue<int>(), next["currentMilestoneIndex"]!.GetValue<int>(),
            next["currentPoint"]!.GetValue<int>(), next["isCompleted"]!.GetValue<bool>()));
        Assert.Equal(3, next["missions"]!.AsArray().Count);
    }

    /// <summary>Milestones passed in all: three to a mission.</summary>
    private static int Passed(JsonNode events) =>
        events["currentMissionIndex"]!.GetValue<int>() * 3 + events["currentMilestoneIndex"]!.GetValue<int>();

    /// <summary>
    /// The values are cloned because a JsonNode can have only one parent; putting a node of the
    /// answer into a second object throws.
    /// </summary>
    private static JsonObject Progress(JsonNode events) => new()
    {
        ["id"] = events["id"]!.DeepClone(),
        ["currentMissionIndex"] = events["currentMissionIndex"]!.DeepClone(),
        ["currentMilestoneIndex"] = events["currentMilestoneIndex"]!.DeepClone(),
        ["currentPoint"] = events["currentPoint"]!.DeepClone(),
        ["isCompleted"] = events["isCompleted"]!.DeepClone(),
    };

    /// <summary>
    /// Adds up the rewards named "event". A spin with no rewards array, or with none of that name,
    /// gives 0.
    /// </summary>
    private static long EventPoints(JsonNode spin) =>
        spin["rewards"]?.AsArray().Where(r => r!["name"]!.GetValue<string>() == "event").Sum(r => r!["value"]!.GetValue<long>()) ?? 0;

    private static async Task<List<string>> MilestoneRewardsAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player))
            .Where(r => r!["rewardTrigger"]!.GetValue<int>() == MilestoneTrigger)
            .Select(r => r!["id"]!.GetValue<string>())
            .ToList();

    private static async Task<JsonNode> EventsAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "events", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Fails the test on a refused spin and shows the answer, so the loops above cannot go on
    /// spinning without effect.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        Assert.Equal(200, (int)response.StatusCode);
        var spin = await ServerHarness.ReadJsonAsync(response);
        Assert.True(spin["isSuccess"]!.GetValue<bool>(), spin.ToJsonString());
        return spin;
    }
}

/*
 * Drives a running test server over HTTP to check how spins feed the side quests and how reached
 * missions are claimed. The scoring tests queue spin outcomes through NextSpinCodes, so the
 * expected points can be worked out by hand, then read the standings back from the side-quest
 * calls. Points gather in a quest's standing with each spin and turn into missions only when its
 * progress call is posted. The refusal tests need no spins and look at the status code alone. Each
 * test starts its own harness, so no player or queue is shared between them.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The side quests kept by the server: points from the spins' outcomes, the claim of reached missions and who may ask.</summary>
public class SideQuestTests
{
    /// <summary>
    /// Pending rewards are filtered by this rewardTrigger value, so rewards from other causes do
    /// not disturb the mission count.
    /// </summary>
    private const int MissionTrigger = 89;

    // Quest type 1: shield 10, wild 25; quest type 2: shield 15, wild 30. Missions of type 1 need 20, 30, 40, ...
    [Theory]
    [InlineData(new[] { 3 }, 10, 15)]
    [InlineData(new[] { 8 }, 25, 30)]
    [InlineData(new[] { 3, 8, 13 }, 60, 75)]
    [InlineData(new[] { 1, 4, 10 }, 0, 0)]
    public async Task Shield_and_wild_spins_add_their_points_once_to_each_running_quest_and_the_spin_answer_says_so(int[] codes, int type1, int type2)
    {
        // One queued code per spin fixes the outcomes; the 500 energy covers these few bets of 1
        // many times over.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy, o.SpinSeed, o.NextSpinCodes) = (4, 500, 3, codes));
        var player = await harness.LoginGuestAsync();

        // Both types start at zero so that a row whose spins earn nothing still compares as (0,
        // 0). An entry for a third quest type would throw on the lookup below.
        var earned = new Dictionary<int, int> { [1] = 0, [2] = 0 };
        foreach (var code in codes)
        {
            var spin = await SpinAsync(harness, player);
            Assert.Equal(code, spin["code"]!.GetValue<int>());
            // A spin that earns nothing may leave out the block or the list; either absence falls
            // through to an empty loop.
            foreach (var entry in spin["sideQuests"]?["earnedSideQuestPoints"]?.AsArray() ?? [])
            {
                // For codes 3, 8, 13 type 1 gathers 10 + 25 + 25 = 60 and type 2 gathers 15 + 30 +
                // 30 = 75, so code 13 scores like the wild.
                earned[entry!["questType"]!.GetValue<int>()] += entry["points"]!.GetValue<int>();
            }
        }

        Assert.Equal((type1, type2), (earned[1], earned[2]));
        // No progress call has been made, so the stored points must still equal the sum of what
        // the spin answers announced.
        var all = await GetAsync(harness, player, "side-quests");
        Assert.Equal((type1, type2), (Standing(all, 1)["points"]!.GetValue<int>(), Standing(all, 2)["points"]!.GetValue<int>()));
        var init = await GetAsync(harness, player, "init", 1);
        Assert.True(JsonNode.DeepEquals(all, init["player"]!["sideQuests"]), init["player"]!["sideQuests"]!.ToJsonString());
    }

    [Fact]
    public async Task A_spin_resent_with_its_key_after_its_answer_was_lost_adds_its_points_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy, o.NextSpinCodes) = (4, 500, [8]));
        var player = await harness.LoginGuestAsync();
        // The fault is used up by the first request, which lets the repeat's answer through.
        harness.Server.Faults.LoseAnswer("spin", times: 1);
        const string Body = """{"bet":1,"autoSpin":false}""";

        // The first attempt goes through a client of its own, disposed before the repeat, so the
        // broken exchange does not touch the harness's client.
        using (var fresh = new HttpClient { BaseAddress = harness.Server.BaseAddress })
        {
            var request = new HttpRequestMessage(HttpMethod.Post, $"api/v6/players/{player.PlayerId}/spin") { Content = ServerHarness.JsonContent(Body) };
            request.Headers.Add("X-JWT-Token", player.Token);
            request.Headers.Add("Idempotency-Key", "spin-1");
            var failure = await Record.ExceptionAsync(async () => (await fresh.SendAsync(request)).EnsureSuccessStatusCode());
            Assert.IsType<HttpRequestException>(failure);
        }

        // Same key and same body as the lost request: the key is what lets the server recognise
        // the spin.
        using var repeat = await harness.PostPlayerAsync(player, 6, "spin", Body, "spin-1");
        var answer = await ServerHarness.ReadJsonAsync(repeat);

        // The repeat must still report the wild's 25 points, while the standing below shows 25 and
        // not 50: the spin was answered twice but counted once.
        Assert.Equal(25, answer["sideQuests"]!["earnedSideQuestPoints"]!.AsArray().Single(e => e!["questType"]!.GetValue<int>() == 1)!["points"]!.GetValue<int>());
        Assert.Equal(25, Standing(await GetAsync(harness, player, "side-quests"), 1)["points"]!.GetValue<int>());
    }

    [Fact]
    public async Task Progress_claims_every_reached_mission_once_carries_the_rest_over_and_a_repeat_pays_nothing()
    {
        // Four wilds: 100 points of type 1 reach missions 0 to 2 (20 + 30 + 40) with 10 over for mission 3.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.StartingEnergy, o.NextSpinCodes) = (4, 500, [8, 8, 8, 8]));
        var player = await harness.LoginGuestAsync();
        for (var i = 0; i < 4; i++)
        {
            await SpinAsync(harness, player);
        }

        var answer = await ProgressAsync(harness, player, 1);

        // 100 - 20 - 30 - 40 leaves 10, held as missionPoints towards mission 3; the unclaimed
        // points are back at 0.
        Assert.Equal((3, 0, 10), Triple(Standing(answer, 1)));
        // Claiming type 1 leaves type 2 alone: its 4 x 30 = 120 points still wait for their own
        // progress call.
        Assert.Equal((0, 120, 0), Triple(Standing(answer, 2)));
        Assert.NotNull(answer["state"]?["wallet"]);
        var paid = (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == MissionTrigger).ToList();
        Assert.Equal(3, paid.Count);

        // With no unclaimed points left, a second claim must neither move the index nor add to the
        // three pending rewards.
        var again = await ProgressAsync(harness, player, 1);
        Assert.Equal((3, 0, 10), Triple(Standing(again, 1)));
        Assert.Equal(3, (await PendingRewardCalls.ListAsync(harness, player)).Count(r => r!["rewardTrigger"]!.GetValue<int>() == MissionTrigger));

        // Naming a type in the path narrows the answer to that quest, which Assert.Single proves
        // before its fields are read.
        var one = await GetAsync(harness, player, "side-quests/2");
        Assert.Equal(2, Assert.Single(one["activeSideQuests"]!.AsArray())!["questType"]!.GetValue<int>());
        Assert.Equal(10, one["activeSideQuests"]![0]!["data"]!["missions"]!.AsArray().Count);
        Assert.Equal(97, one["activeSideQuests"]![0]!["iEventDto"]!["id"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("GET", "side-quests")]
    [InlineData("GET", "side-quests/1")]
    [InlineData("POST", "side-quests/1/progress")]
    public async Task The_side_quest_calls_with_another_players_token_are_refused(string method, string path)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // Were both logins the same player, the token would be the right one and the refusal below
        // would prove nothing.
        Assert.NotEqual(player.PlayerId, other.PlayerId);

        using var response = await harness.PlayerAsync(new HttpMethod(method), 1, player.PlayerId, path, other.Token);

        Assert.Equal(401, (int)response.StatusCode);
    }

    /// <summary>
    /// Text and negative numbers are malformed and give 400; 7 is a well-formed type with no
    /// running quest, hence 404.
    /// </summary>
    [Theory]
    [InlineData("GET", "side-quests/x", 400)]
    [InlineData("POST", "side-quests/-1/progress", 400)]
    [InlineData("POST", "side-quests/7/progress", 404)]
    public async Task A_quest_type_that_is_no_number_or_does_not_run_is_refused(string method, string path, int status)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(new HttpMethod(method), 1, player.PlayerId, path, player.Token);

        Assert.Equal(status, (int)response.StatusCode);
    }

    /// <summary>
    /// Order is mission index, unclaimed points, points towards the current mission; the expected
    /// tuples rely on it.
    /// </summary>
    private static (int, int, int) Triple(JsonNode standing) =>
        (standing["missionIndex"]!.GetValue<int>(), standing["points"]!.GetValue<int>(), standing["missionPoints"]!.GetValue<int>());

    /// <summary>
    /// Single throws when the type is missing or listed twice, so each lookup also checks that a
    /// quest has exactly one standing.
    /// </summary>
    private static JsonNode Standing(JsonNode block, int questType) =>
        block["activePlayerSideQuests"]!.AsArray().Single(e => e!["questType"]!.GetValue<int>() == questType)!;

    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PostPlayerAsync(player, 6, "spin", """{"bet":1,"autoSpin":false}""");
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// The path "init" overrides the version argument with InitVersion, so a version passed along
    /// with it has no effect.
    /// </summary>
    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player, string path, int version = 1)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, path == "init" ? InitVersion : version, player.PlayerId, path, player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> ProgressAsync(ServerHarness harness, Login player, int questType)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, $"side-quests/{questType}/progress", player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private const int InitVersion = 5;
}

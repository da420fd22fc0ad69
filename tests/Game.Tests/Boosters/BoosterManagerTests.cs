/*
 * Tests WebBoosterManager at two levels. Most tests pass JSON straight to
 * CheckAndParseBoosterConfig with the clock fixed at Now, then read the booster configs. The last
 * one sends a real request to the local server, after a guest has redeemed and collected a booster
 * there, and checks the lock, the event and the configs for a good answer and two failed ones.
 * Manager sets the clock each time it is called, so a test that needs the real time has to set it
 * afterwards.
 */
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Boosters;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Boosters;

/// <summary>The booster manager: the login block's boosters and descriptions, and the "boosters" request against the local server.</summary>
public sealed class BoosterManagerTests : IClassFixture<LocalServerFixture>
{
    /// <summary>
    /// A fixed clock in Unix milliseconds, so that end times written as Now plus an offset give
    /// exact countdowns.
    /// </summary>
    private const long Now = 1_700_000_000_000;

    private readonly LocalServerFixture server;

    public BoosterManagerTests(LocalServerFixture server)
    {
        this.server = server;
        // xUnit builds this class anew for each test case but shares one server between them, so
        // the reset runs before every case.
        server.Reset();
    }

    /// <summary>
    /// One second is taken off the end time first, and at least one whole second must then remain.
    /// Ending in 2000 ms leaves 1000 ms, so 1 second and available; 1999 ms leaves 999 ms, which
    /// counts as 0 seconds and unavailable; 3,601,000 ms leaves 3600 seconds.
    /// </summary>
    [Theory]
    [InlineData(2000, true, 1)]
    [InlineData(1999, false, 0)]
    [InlineData(3_601_000, true, 3600)]
    public void A_booster_runs_while_more_than_a_second_is_left_after_the_buffer(long endsIn, bool available, long seconds)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var boosters = Manager(rig);

        boosters.CheckAndParseBoosterConfig(Read($$$"""{"psEvents":[{"id":"cc","type":8,"endsAt":{{{Now + endsIn}}},"coinCraze":{"percent":50}}]}"""));

        var config = boosters.CoinCrazeConfig;
        Assert.Equal((available, seconds, Now + endsIn - 1000), (config.IsAvailable, config.CountdownData.RemainingTimeCountdown, config.CountdownData.EndTime));
        Assert.Equal(available, config.GetAvailability());
        Assert.Equal(("cc", 50f), (config.ConfigId, config.BoostAmount));
    }

    [Fact]
    public void Ultra_attack_joins_its_type_and_limit_into_its_id_and_an_unknown_server_id_changes_nothing()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var boosters = Manager(rig);
        var village = boosters.VillageMasterConfig;

        boosters.CheckAndParseBoosterConfig(Read($$$"""
            {"psEvents":[
              {"id":"u","type":4,"endsAt":{{{Now + 60_000}}},"ultraAttack":{"type":3,"limit":25,"used":4,"hits":2}},
              {"id":"seven","type":7,"endsAt":{{{Now + 60_000}}}},
              {"id":"v1","type":3,"endsAt":{{{Now + 60_000}}},"villageMaster":{"rewards":[{"name":"coin","value":9}]}}]}
            """));
        // The id is copied before the second parse because the same config object gets a new
        // reward id there.
        var first = village.RewardData.Id;
        boosters.CheckAndParseBoosterConfig(Read($$$"""{"psEvents":[{"id":"v2","type":3,"endsAt":{{{Now + 60_000}}},"villageMaster":{"rewards":[{"name":"coin","value":9}]}}]}"""));

        var ultra = boosters.UltraAttackConfigConfig;
        // Type 3 and limit 25 are joined as digits into 325, not added. The second list has been
        // read by now and leaves ultra attack out, so the booster is off, yet these values from
        // the first list remain.
        Assert.Equal((325, 3, 25, 4, 2f), (ultra.BoosterId, ultra.Type, ultra.TotalEffectAmount, ultra.UsedEffectAmount, ultra.BoostAmount));
        Assert.Equal("3", boosters.DesignConfigFloatingIconUltraAttack.CurrentSkin);
        Assert.False(ultra.IsAvailable);
        // Type 7 matches none of the boosters, so these must all still be off.
        Assert.All(
            new[] { boosters.BetBlastConfig, boosters.RarodivUvudiConfig, boosters.CardsBoomConfig, boosters.EventBlastConfig, boosters.CoinCrazeConfig, boosters.PiggyBankBoosterConfig },
            c => Assert.False(c.IsAvailable));
        Assert.StartsWith("VillageMasterReward_3_", first, StringComparison.Ordinal);
        // Both lists hold the same 9 coins, yet the reward id must change with the new event. The
        // single coin entry below shows that the rewards are replaced, not added up.
        Assert.NotEqual(first, village.RewardData.Id);
        Assert.Equal([("coin", 9L)], village.RewardData.ContainedRewards.Select(r => (r.Name!, r.Value)));
    }

    /// <summary>
    /// The reward's value is the id of a booster description, not an amount. Id 1 finds the 50
    /// percent entry, while id 2 is not listed and a chest is no booster, so both give an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("coin_craze", 1L, "50%")]
    [InlineData("cards_boom", 1L, "+50%")]
    [InlineData("coin_craze", 2L, "")]
    [InlineData("chest", 1L, "")]
    public void Reward_lines_show_their_boosters_text_through_the_shared_lookup(string name, long value, string text)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var boosters = Manager(rig);
        boosters.CheckAndParseBoosterConfig(Read("""
            {"psEvents":[],"data":{
              "betBlast":[{"id":1,"durationMs":3600000}],
              "cardsBoom":[{"id":1,"durationMs":3600000,"percent":50}],
              "coinCraze":[{"id":1,"durationMs":3600000,"percent":50}]}}
            """));

        Assert.Equal(text, BoosterRewardValueText.For(name, value));
        // A bet blast has no percent, so its text is its duration: 3,600,000 ms is 3600 seconds.
        Assert.Equal(Utilities.ToDHMS(3600), BoosterRewardValueText.For("bet_blast", 1));
        Assert.Equal(BoosterType.BetBlast, BoosterConfig.GetBoosterData("bet_blast", 1)!.Type);
        // The lookup is static and filled by the parse, so it must hand out the very object the
        // config holds, not an equal one.
        Assert.Same(BoosterConfig.GetBoosterData("coin_craze", 1), boosters.CoinCrazeConfig.BoosterDataObject);
    }

    [Theory]
    [InlineData("answer")]
    [InlineData("malformed body")]
    [InlineData("status 500")]
    public async Task Every_boosters_answer_raises_the_event_and_releases_the_lock_and_only_a_read_one_changes_the_boosters(string ending)
    {
        var (playerId, token) = await server.NewGuestAsync();
        await StartCoinCrazeAsync(playerId, token);
        using var rig = new NetRig(server.Server.BaseAddress);
        // The lock manager must exist before the request, since the test looks in it for the
        // manager's id while the answer is pending and again after it.
        var locks = new Engine.Core.SceneObject("Locks").AddComponent(SharedAssets.Current.Wire(new LockStateManager()));
        rig.Add(new WebStateManager());
        var boosters = Manager(rig);

        // The booster list is read against the clock the game held before the answer: the server's.
        rig.Assets.Get<LongVariable>("ServerTime").Value = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        var answers = rig.Count("ResponseConfigBoosters");
        var eventBlast = rig.Count("ResponseConfigEventBlast");

        // Running before the request: a bet blast the server no longer lists.
        boosters.BetBlastConfig.IsAvailable = true;
        // Each fault applies to one request only. The "answer" ending has no case here, so the
        // server's real answer comes through.
        switch (ending)
        {
            case "malformed body":
                server.Server.Faults.MalformedBody(WebBoosterManager.BoostersApiPath, times: 1);
                break;
            case "status 500":
                server.Server.Faults.Status(WebBoosterManager.BoostersApiPath, 500, times: 1);
                break;
        }

        boosters.RequestBoosterConfigs();
        // The lock must be held as soon as the request call returns, before any frame has run.
        Assert.True(locks.ContainsId(boosters.BaseObjectID.ID));
        rig.StepUntil(() => answers() == 1, "the booster answer's event");

        Assert.False(locks.ContainsId(boosters.BaseObjectID.ID));
        Assert.Equal(0, eventBlast());
        var read = ending == "answer";
        Assert.Equal(read, boosters.CoinCrazeConfig.IsAvailable);
        // A failed answer must leave the old state alone: the bet blast stays on and the coin
        // craze stays off. A good one does the reverse, as its list holds only what the server has
        // running.
        Assert.Equal(!read, boosters.BetBlastConfig.IsAvailable);
        if (read)
        {
            Assert.Equal(50f, boosters.CoinCrazeConfig.BoostAmount);
            // The upper bound is one second short of an hour, which fits the second taken off each
            // end time; the lower one leaves room for the time the test itself takes.
            Assert.InRange(boosters.CoinCrazeConfig.CountdownData.RemainingTimeCountdown, 3590, 3599);
        }
    }

    private static WebBoosterManager Manager(NetRig rig)
    {
        // The clock is set before the manager is added, and again on each call, so it overwrites
        // any time set earlier.
        rig.Assets.Get<LongVariable>("ServerTime").Value = Now;
        return rig.Add(new WebBoosterManager());
    }

    private static BoosterEvents Read(string json) => JsonSerializer.Deserialize<BoosterEvents>(json, WebJson.Options)!;

    // The player redeems the Coin Craze code and collects it, as the game would.
    private async Task StartCoinCrazeAsync(string playerId, string token)
    {
        // A separate client does this part, so the game's own request code is used only for the
        // request under test.
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        http.DefaultRequestHeaders.Add("X-JWT-Token", token);
        (await http.GetAsync($"api/v1/players/{playerId}/redeem-code/COIN-CRAZE")).EnsureSuccessStatusCode();
        var list = JsonNode.Parse(await http.GetStringAsync($"api/v1/players/{playerId}/pending-rewards"))!["pendingRewards"]!.AsArray();
        // Redeeming only makes the reward pending. The booster starts once it is collected, and
        // collecting needs the reward ids, so they are read from the pending list first.
        var ids = new JsonArray(list.Select(r => (JsonNode?)r!["id"]!.GetValue<string>()).ToArray());
        (await http.PostAsJsonAsync($"api/v3/players/{playerId}/pending-rewards/collect-many", new JsonObject { ["rewardIds"] = ids })).EnsureSuccessStatusCode();
    }
}

/*
 * Tests WebChestManager from two sides. One test sends the real list and open requests to the
 * local server, for a guest whose welcome reward was first collected over plain HTTP; the others
 * pass a made-up answer straight to OpenPendingChestResponse. Each test builds an InitRig, adds
 * the lock manager with AddLocks, then takes the manager from its static Instance. The id to open
 * travels through ChestIdToOpen, which is set before the request or answer. Results are read from
 * the manager's shared lists, the rig's player state and the event counters.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Game.Tests.Init;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Rewards;

/// <summary>The chest calls: the list of unopened chests and the opening of one, against the local server and by answer.</summary>
public sealed class ChestCallTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    public ChestCallTests(LocalServerFixture server)
    {
        this.server = server;
        // xUnit creates this class anew for each test case but shares the fixture, so the reset
        // runs before every one of them.
        server.Reset();
    }

    [Fact]
    public async Task The_welcome_chest_is_listed_and_its_opening_fills_the_chest_and_its_sorted_cards()
    {
        var (playerId, token) = await server.NewGuestAsync();
        // The chest to be listed comes out of the welcome reward, so that reward has to be
        // collected before the list is requested.
        await CollectWelcomeAsync(playerId, token);
        using var rig = new InitRig(server.Server.BaseAddress);
        AddLocks(rig);
        rig.Net.PlayerId.Value = playerId;
        rig.Net.Jwt.Value = token;
        var chests = WebChestManager.Instance;
        // Count returns a function that reads the number of raises, so both counters are taken
        // before the requests they watch.
        var listed = rig.Net.Count("ResponseGetAllPendingChests");
        var opened = rig.Net.Count("ResponseOpenPendingChest");

        chests.RequestGetAllPendingChests();
        rig.Net.StepUntil(() => listed() == 1, "the chest list");
        var chest = Assert.Single(chests.PendingChestRewardsToBeCollected.ChestRewardsList).Value;
        Assert.Equal((1, (int)RewardTriggers.WelcomeReward), (chest.SkinId, chest.RewardTrigger));
        // The two lists hold separate objects under the same id, so filling the chest to be
        // collected does not write into the pending one.
        Assert.NotSame(chest, chests.PendingChestRewards.ChestRewardsList[chest.Id!]);

        chests.ChestIdToOpen.Value = chest.Id!;
        chests.RequestCollectPendingChestWithId();
        rig.Net.StepUntil(() => opened() == 1, "the opening");

        // The chest was fetched before the opening, so finding the coin in it shows that the
        // answer fills the existing object instead of replacing it.
        var coin = Assert.Single(chest.ContainedRewards);
        Assert.Equal("coin", coin.Name);
        Assert.InRange(coin.Value, 5_000, 20_000);
        var cards = chests.PendingCardRewardsToBeCollected.CardRewardsList;
        Assert.Equal(2, cards.Count);
        // With two cards this rejects just one order: an old card ahead of a new one.
        Assert.True(cards[0].IsNew || !cards[1].IsNew);
        // The dictionary counts new cards by name, so two new copies of one card are a single
        // entry of 2; the sum of the values is what matches the number of new cards.
        Assert.Equal(cards.Count(c => c.IsNew), chests.NewCardNamesForNotificationDictionary.Elements.Values.Sum());
        Assert.Equal(server.GetWallet(playerId, token).Coins, rig.State.PlayerCoin.Value);
        Assert.False(QZ.Modules.Utils.LockStateManager.Instance.ContainsId(chests.BaseObjectID.ID));
        Assert.Empty(rig.State.PendingChestRewards.ChestRewardsList);
    }

    [Fact]
    public void An_answer_raises_energy_at_once_sets_both_joker_flags_and_a_second_opening_starts_a_new_card_list()
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        AddLocks(rig);
        var chests = WebChestManager.Instance;
        Pending(chests, "c1", "c2");
        rig.State.PlayerEnergy.Value = 40;

        chests.ChestIdToOpen.Value = "c1";
        // The answer lists 1_4 before the joker, so the joker-first order checked below can only
        // come from sorting. Energy goes from 40 to 40 + 25 = 65 within this call, without a frame
        // being stepped.
        chests.OpenPendingChestResponse(Answer("""{"rewards":[{"name":"energy","value":25}],"cards":[{"name":"1_4","star":2,"type":0,"isNew":true},{"name":"joker","star":0,"type":2,"isNew":false}]}"""));

        Assert.Equal(65, rig.State.PlayerEnergy.Value);
        Assert.Equal(["joker", "1_4"], chests.PendingCardRewardsToBeCollected.CardRewardsList.Select(c => c.NameCard));
        Assert.True(chests.PendingCardRewardsHasJoker.Value && chests.PendingRewardsShouldDisplayJokerPopup.Value);
        Assert.Equal(1, chests.NewCardNamesForNotificationDictionary.Elements["1_4"]);

        chests.ChestIdToOpen.Value = "c2";
        chests.OpenPendingChestResponse(Answer("""{"rewards":[],"cards":[{"name":"1_4","star":2,"type":0,"isNew":false}]}"""));

        // The joker flag follows the latest opening, while the popup flag stays set after an
        // opening without a joker. The card list is replaced, and the count for 1_4 stays 1
        // because the second copy is not new.
        Assert.False(chests.PendingCardRewardsHasJoker.Value);
        Assert.True(chests.PendingRewardsShouldDisplayJokerPopup.Value);
        Assert.Equal(["1_4"], chests.PendingCardRewardsToBeCollected.CardRewardsList.Select(c => c.NameCard));
        Assert.Equal(1, chests.NewCardNamesForNotificationDictionary.Elements["1_4"]);
    }

    /// <summary>
    /// The cases are an id that is not among the pending chests, an answer without rewards, one
    /// without cards, and a body that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("c9", """{"rewards":[],"cards":[]}""")]
    [InlineData("c1", """{"cards":[]}""")]
    [InlineData("c1", """{"rewards":[{"name":"energy","value":25}]}""")]
    [InlineData("c1", "not json")]
    public void An_answer_for_another_chest_or_without_its_lists_is_a_failed_opening(string chestId, string body)
    {
        using var rig = new InitRig(server.Server.BaseAddress);
        AddLocks(rig);
        var chests = WebChestManager.Instance;
        Pending(chests, "c1");
        rig.State.PlayerEnergy.Value = 40;
        var failed = rig.Net.Count("ResponseOpenPendingChestFailed");
        var opened = rig.Net.Count("ResponseOpenPendingChest");
        using var log = new LogCapture();
        // The handler is called without a request, so the test takes the lock itself; otherwise
        // the check that it is released would pass with nothing to release.
        QZ.Modules.Utils.LockStateManager.Instance.PreserveCurrentLockStates(chests.BaseObjectID, QZ.Modules.Utils.LockTypes.WebRequest);

        chests.ChestIdToOpen.Value = chestId;
        chests.OpenPendingChestResponse(Answer(body));

        Assert.Equal((1, 0), (failed(), opened()));
        Assert.Empty(chests.PendingChestRewardsToBeCollected.ChestRewardsList["c1"].ContainedRewards);
        // In the case without cards the answer does carry 25 energy, so 40 instead of 65 shows
        // that nothing is paid out of an incomplete answer.
        Assert.Equal(40, rig.State.PlayerEnergy.Value);
        Assert.False(QZ.Modules.Utils.LockStateManager.Instance.ContainsId(chests.BaseObjectID.ID));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    private static void AddLocks(InitRig rig)
    {
        using (rig.Net.Host.Loop.BeginBuild())
        {
            var holder = new Engine.Core.SceneObject("Locks");
            holder.SurviveSceneLoads();
            Game.Tests.Framework.LockRig.AddManager(holder);
        }

        rig.Net.Host.Step();
    }

    private static void Pending(WebChestManager chests, params string[] ids)
    {
        // Writes straight into the list of chests to be collected, keyed by id, so no list request
        // is needed; a repeated id would replace the earlier chest.
        foreach (var id in ids)
        {
            chests.PendingChestRewardsToBeCollected.ChestRewardsList[id] = new ChestRewards.ChestData { Id = id, SkinId = 1 };
        }
    }

    /// <summary>
    /// The status is 200 for each body, so a failed opening in these tests comes from the content
    /// and not from the HTTP status.
    /// </summary>
    private static FinishedRequest Answer(string body) =>
        new(new BaseRequest(), new Uri("http://localhost/"), 200, body);

    /// <summary>
    /// Reads the player's pending rewards, gathers their ids and collects them all in one call,
    /// using its own HttpClient instead of the game's managers. Both requests carry the player's
    /// token, and a refused collection throws here instead of surfacing later as an empty chest
    /// list.
    /// </summary>
    private async Task CollectWelcomeAsync(string playerId, string token)
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var list = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/pending-rewards");
        list.Headers.Add("X-JWT-Token", token);
        using var listed = await http.SendAsync(list);
        var ids = new JsonArray();
        foreach (var reward in JsonNode.Parse(await listed.Content.ReadAsStringAsync())!["pendingRewards"]!.AsArray())
        {
            ids.Add(reward!["id"]!.GetValue<string>());
        }

        using var collect = new HttpRequestMessage(HttpMethod.Post, $"api/v3/players/{playerId}/pending-rewards/collect-many")
        {
            Content = JsonContent.Create(new JsonObject { ["rewardIds"] = ids }),
        };
        collect.Headers.Add("X-JWT-Token", token);
        using var collected = await http.SendAsync(collect);
        collected.EnsureSuccessStatusCode();
    }
}

/*
 * Checks how WebStateManager turns a player state into cells, data and events. Two tests drive it
 * through real calls to the local server, stepping the rig until the answer is announced; the
 * others parse JSON themselves, mostly through Apply, which hands the result straight to the
 * response handler. Tests that use the manager build a NetRig of their own and subscribe before
 * the state is applied, since an event raised earlier would not be counted. The server fixture is
 * shared by the whole class and reset before each test.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>Reading the player state and applying it: what each part keeps or replaces, and what is announced.</summary>
public sealed class StateTests : IClassFixture<LocalServerFixture>
{
    private readonly LocalServerFixture server;

    /// <summary>
    /// xUnit creates the class anew for each case but passes the same fixture, so the reset here is
    /// what separates one case's server state from the next.
    /// </summary>
    public StateTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    [Fact]
    public async Task The_state_call_fills_the_wallet_and_the_level_without_animating_from_zero()
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var state = rig.Add(new WebStateManager());
        // The guest's id and token have to be in the rig before the request goes out, because the
        // server answers with the state of the player who signs the call.
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        var announced = 0;
        rig.Bus.Subscribe<WebPlayerStateResponseEvent>(() => announced++);

        state.RequestPlayerState(false);
        rig.StepUntil(() => announced == 1, "the state");

        // Value and PreviousValue are compared as a pair: with both at 100,000 a coin counter has
        // no distance to run. If the first state left the old value at 0, the wallet would count
        // up on login.
        Assert.Equal((100_000L, 100_000L), (state.PlayerCoin.Value, state.PlayerCoin.PreviousValue));
        Assert.Equal((50, 50), (state.PlayerEnergy.Value, state.PlayerEnergy.PreviousValue));
        Assert.Equal((1, "0", "0"), (state.PlayerMetaData._level, state.PlayerMetaData.levelBuilding, state.PlayerMetaData.levelStatue));
        Assert.True(state.ServerTime.Value > 0);
        Assert.Equal(state.ServerTime.Value, state.ServerTime.PreviousValue);
        // The new guest's next energy refill lies 3,600,000 ms, one hour, after the server's
        // clock.
        Assert.Equal(state.ServerTime.Value + 3_600_000, state.CountdownDataPlayerEnergy.EndTime);
        Assert.Equal([1], state.BetMultiplierAvailableList.Value);
    }

    [Fact]
    public void Absent_keys_read_as_defaults_and_large_coin_amounts_are_kept_whole()
    {
        // A missing number reads as 0, a missing object or list as null, and an unknown key such
        // as somethingNew is ignored. A reward without its value key still gets an empty list, so
        // readers can loop over it. The coin amount of 3,000,000,000 is above the int limit of
        // 2,147,483,647 and proves that the field is a long.
        Assert.True(WebJson.TryDeserialize<StateDto>(
            """{"serverTime":5,"wallet":{"coin":3000000000},"pendingRewards":[{"id":"r1","reward_trigger":3}],"somethingNew":{"a":1}}""",
            out var state));

        Assert.Equal(3_000_000_000L, state.Wallet!.Coin);
        Assert.Equal(0, state.Wallet.Star);
        Assert.Null(state.Restaurant);
        Assert.Null(state.BetMultiplier);
        Assert.Null(state.Arena);
        Assert.Null(state.PendingChests);
        Assert.Empty(state.PendingRewards!.Single().Reward);

        // ActualLevel is the exception to the zero default: left out, it reads as -1.
        Assert.True(WebJson.TryDeserialize<Kitchen>("""{"level":4}""", out var kitchen));
        Assert.Equal((-1, 4), (kitchen.ActualLevel, kitchen.Level));
    }

    [Fact]
    public void Each_part_of_a_state_keeps_or_replaces_what_is_there()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var state = rig.Add(new WebStateManager());
        // This first state fills the parts that the second one below then changes or leaves out.
        // The two chests share the id c1 on purpose.
        Apply(state, """
            {"serverTime":1000,"nextEnergyRefill":9000,
             "wallet":{"coin":3000000000,"star":7,"merchantToken":4},
             "restaurant":{"level":3,"structures":{"building":52,"farm":13,"vehicle":5,"statue":0},"isLastRestaurant":true,"isRestaurantCompleted":true},
             "betMultiplier":{"availableBetMultipliers":[1,2,5]},
             "pendingRewards":[{"id":"r1","reward_trigger":3,"value":[{"name":"coin","value":10}]}],
             "pendingChests":[{"id":"c1","type":2,"rewardTrigger":4},{"id":"c1","type":3,"rewardTrigger":4}],
             "unreadNews":[],"restaurantAttacks":[]}
            """);

        var meta = state.PlayerMetaData;
        // A two-digit structure number gets a 2 between its digits, so 52 becomes "522" and 13
        // becomes "123". One-digit numbers, 5 and 0, are kept as they are.
        Assert.Equal(["522", "123", "5", "0"], [meta.levelBuilding, meta.levelFarm, meta.levelVehicle, meta.levelStatue]);
        // The first state sets the previous value along with the current one; compare the second
        // state below, where they differ.
        Assert.Equal((3_000_000_000L, 3_000_000_000L), (state.PlayerCoin.Value, state.PlayerCoin.PreviousValue));
        Assert.Equal((7, 4, 3, 3), (state.PlayerStar.Value, state.PlayerMerchantToken.Value, meta._level, state.PlayerLevelActualWhenOnArena.Value));
        Assert.True(state.KitchenConfig.IsLastLevel && state.KitchenConfig.IsLevelCompleted);
        // Chests are keyed by id and the later entry wins, so c1 ends with type 3 and not 2.
        Assert.Equal(3, state.PendingChestRewards.ChestRewardsList["c1"].SkinId);
        Assert.Equal(10, state.PlayerPendingRewards.pendingRewards.Single().GetCoinReward());

        // The level-up answer keeps the level-completed flags; a clock of 0 was not sent.
        Apply(state, """
            {"serverTime":0,"wallet":{"coin":5},
             "restaurant":{"level":4,"structures":{"building":12},"isLastRestaurant":false,"isRestaurantCompleted":false},
             "unreadNews":[],"restaurantAttacks":[]}
            """, keepKitchenFlags: true);

        Assert.Equal(1000, state.ServerTime.Value);
        // From the second state on, the old amount stays behind as PreviousValue, which gives a
        // counter its start: from 3,000,000,000 down to 5.
        Assert.Equal((5L, 3_000_000_000L), (state.PlayerCoin.Value, state.PlayerCoin.PreviousValue));
        // meta was read before the second state, so this also requires the manager to update that
        // object in place. Replacing it would leave holders of the old reference with level 3.
        Assert.Equal((4, "122"), (meta._level, meta.levelBuilding));

        // The player's level record moves the player-level cell and, while the level is not completed, the map position.
        Assert.Equal((4, 3), (meta.PlayerLevel!.Value, meta.CurrentMapLocationIndex!.Value));
        Assert.True(state.KitchenConfig.IsLastLevel && state.KitchenConfig.IsLevelCompleted);
        // The second state leaves out the keys behind these four checks, and absence does not mean
        // the same for each: pending rewards and bet multipliers keep what they had, while chests
        // are emptied and the energy countdown's end becomes 0.
        Assert.Single(state.PlayerPendingRewards.pendingRewards);
        Assert.Empty(state.PendingChestRewards.ChestRewardsList);
        Assert.Equal([1, 2, 5], state.BetMultiplierAvailableList.Value);
        Assert.Equal(0, state.CountdownDataPlayerEnergy.EndTime);
    }

    [Fact]
    public void Unread_news_queue_the_last_three_and_after_the_first_state_announce_the_attacks_instead()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var attacked = rig.Count("ResponsePlayerStateAfterPushNotificationReceived");
        var state = rig.Add(new WebStateManager(), m => m.InGameNotification = new SceneObject("Banners").AddComponent<InGameNotification>());
        var announced = 0;
        rig.Bus.Subscribe<WebPlayerStateResponseEvent>(() => announced++);
        // Five news items, P1 to P5, with 100 to 500 as their first data number and types
        // alternating between 1 and 0.
        var news = string.Join(',', Enumerable.Range(1, 5).Select(i => $$"""{"relevantPlayer":{"name":"P{{i}}","image":"i{{i}}"},"type":{{i % 2}},"data":[{{i * 100}},1]}"""));
        // Two entries wait in the queue beforehand, to show which kind survives a new state: the
        // heist entry is replaced, the team card entry stays.
        state.InGameNotification!.NotificationQueue.Add(new InGameNotification.Notification { Type = (int)NewsItemType.Heist, PlayerName = "old" });
        state.InGameNotification.NotificationQueue.Add(new InGameNotification.Notification { Type = (int)NewsItemType.TeamCardHelp, PlayerName = "team" });

        Apply(state, $$"""{"unreadNews":[{{news}}],"restaurantAttacks":[]}""");

        // The kept team entry comes first, then the last three of the five news in their order.
        // The seeded entries carry no Data, so they print as a bare name.
        Assert.Equal(["team", "P3 300", "P4 400", "P5 500"], state.InGameNotification.NotificationQueue.Select(n => n.Data == 0 ? n.PlayerName : $"{n.PlayerName} {n.Data}"));
        Assert.Equal((0, 1), (attacked(), announced));

        // The same news in a later state raises the attack event in place of the usual
        // announcement, whose count stays at 1.
        Apply(state, $$"""{"unreadNews":[{{news}}],"restaurantAttacks":[]}""");
        Assert.Equal((1, 1), (attacked(), announced));

        // Without unread news a later state is announced in the usual way again.
        Apply(state, """{"unreadNews":[],"restaurantAttacks":[]}""");
        Assert.Equal((1, 2), (attacked(), announced));
    }

    [Fact]
    public void Saboteur_pictures_change_only_with_the_attacks_and_skip_structures_awaiting_repair()
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var pictures = rig.Count("SaboteurImagesSet");
        var state = rig.Add(new WebStateManager());
        var data = DataManager.Instance;
        // Farm is both awaiting repair and attacked below; statue awaits repair but is not
        // attacked.
        data.PendingRepairs.UnionWith(["farm", "statue"]);
        const string Attacks = """
            {"unreadNews":[],"restaurantAttacks":[
              {"structure":"building","attacker":{"image":"a.png"}},
              {"structure":"farm","attacker":{"image":"b.png"}}]}
            """;

        Apply(state, Attacks);
        Apply(state, Attacks);

        // The second, identical state raises nothing. Statue has left the pending repairs because
        // no attack names it, and farm stays there, so only building gets a picture.
        Assert.Equal(1, pictures());
        Assert.Equal(["farm"], data.PendingRepairs);
        Assert.Equal([new KeyValuePair<string, string>("building", "a.png")], data.SaboteurImages);

        // With no repair pending, the same attacks now give two pictures instead of one, so the
        // event is raised a second time.
        data.PendingRepairs.Clear();
        Apply(state, Attacks);
        Assert.Equal(2, pictures());
        Assert.Equal(2, data.SaboteurImages.Count);
    }

    [Theory]
    [InlineData(GameState.Sabotage, false, true, false)]
    [InlineData(GameState.Core, true, false, false)]
    [InlineData(GameState.Core, false, true, true)]
    public void A_state_is_dropped_during_the_first_tutorial_and_not_announced_during_a_sabotage(GameState gameState, bool inFirstTutorial, bool applied, bool announcedExpected)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var state = rig.Add(new WebStateManager());
        var announced = false;
        rig.Bus.Subscribe<WebPlayerStateResponseEvent>(() => announced = true);
        // Both cells are set before the state arrives because the handler decides by them whether
        // to apply and whether to announce.
        state.CurrentGameState.GsValue = gameState;
        state.IsTutorialActive.Value = inFirstTutorial;

        Apply(state, """{"wallet":{"coin":77},"unreadNews":[],"restaurantAttacks":[]}""");

        // A dropped state leaves the coins at their initial 0. During a sabotage the 77 coins do
        // arrive and only the event is held back.
        Assert.Equal(applied ? 77 : 0, state.PlayerCoin.Value);
        Assert.Equal(announcedExpected, announced);
    }

    [Theory]
    [InlineData(2, 9, 3)]
    [InlineData(3, 3, 3)]
    public void The_arena_shows_its_own_level_only_while_the_player_is_on_the_current_arena(int status, int shownLevel, int builtLevel)
    {
        using var rig = new NetRig(server.Server.BaseAddress);
        var arenaEnded = rig.Count("RequestRodizaRuzuArenaPlayerOldResult");
        var state = rig.Add(new WebStateManager());

        // The spaces between closing braces are required: in a raw string opened with two dollar
        // signs, two adjacent braces are read as the end of an interpolation and do not compile as
        // text.
        Apply(state, $$"""
            {"restaurant":{"level":3,"structures":{"building":52,"farm":52,"vehicle":52,"statue":52} },
             "arena":{"arenaId":17,"status":{{status}},"canPick":true,"availableRestaurants":[],"completedRestaurants":[1],
                      "rank":4,"score":250,"nextSeason":123456,"restaurant":{"level":9,"structures":{"building":11} } },
             "pendingRewards":[{"id":"end","reward_trigger":9}],
             "unreadNews":[],"restaurantAttacks":[]}
            """);

        // At status 2 the shown level is the arena restaurant's 9, at status 3 the player's own 3.
        // The built level is 3 in both cases.
        Assert.Equal((shownLevel, builtLevel), (state.PlayerMetaData._level, state.PlayerLevelActualWhenOnArena.Value));
        Assert.Equal((ArenaStatus)status, state.CurrentArenaStatus.Value);
        Assert.Equal("17", state.OldArenaId.Value);
        Assert.Equal(123456, state.CountdownDataRodizaRuzu.EndTime);
        Assert.Equal(1, arenaEnded());
        if (status == 3)
        {
            // Level 3 is complete and open in no list: it counts as done, and there is nothing left to pick.
            Assert.False(state.ArenaCanPick.Value);
            Assert.Equal([1, 3], state.ArenaCompletedRestaurants.Value);
        }
        else
        {
            // At status 2 the answer's canPick passes through unchanged, whereas status 3 turns
            // the same true into false.
            Assert.Equal((4, 250), (state.PlayerLeaderboardRankArena.Value, state.PlayerLeaderboardScoreArena.Value));
            Assert.True(state.ArenaCanPick.Value);
        }
    }

    [Theory]
    [InlineData(59, GameState.Core, 0, true)]
    [InlineData(61, GameState.Core, 1, true)]
    [InlineData(5, GameState.Heist, 0, false)]
    [InlineData(5, GameState.Shop, 0, false)]
    public async Task Coming_back_from_the_background_restarts_after_an_hour_and_asks_for_the_state_in_play(int minutes, GameState gameState, int restarts, bool requested)
    {
        var (playerId, token) = await server.NewGuestAsync();
        using var rig = new NetRig(server.Server.BaseAddress);
        var state = rig.Add(new WebStateManager());
        rig.PlayerId.Value = playerId;
        rig.Jwt.Value = token;
        state.IsTutorialCompleted.Value = true;
        state.CurrentGameState.GsValue = gameState;
        var afterPause = 0;
        rig.Bus.Subscribe<ResponseStateAfterOnApplicationPause>(() => afterPause++);

        rig.Host.Loop.SendApplicationPause(true);
        // With frames of 60 seconds, one step is one minute: 61 steps pass the one-hour limit and
        // 59 stay below it. The normal frame length is restored before the resume, so the wait for
        // the answer runs in short frames.
        rig.Host.FrameSeconds = 60;
        rig.Host.Step(minutes);
        rig.Host.FrameSeconds = 1f / 60;
        rig.Host.Loop.SendApplicationPause(false);
        if (requested)
        {
            rig.StepUntil(() => afterPause == 1, "the fresh state");
        }

        // The extra frames give an unwanted restart or second state time to show up before the
        // counts are checked.
        rig.Host.Step(10);
        Assert.Equal(restarts, rig.Restarts);
        Assert.Equal(requested ? 1 : 0, afterPause);
        // The coins start at 0 here, so 100,000 can only have come from the state requested on
        // resume.
        Assert.Equal(requested ? 100_000 : 0, state.PlayerCoin.Value);
    }

    /// <summary>
    /// Parses the JSON and calls the handler with status 200, bypassing the request queue. The
    /// handler finishes within the call, so tests can assert right after it without stepping
    /// frames.
    /// </summary>
    private static void Apply(WebStateManager state, string json, bool keepKitchenFlags = false)
    {
        Assert.True(WebJson.TryDeserialize<StateDto>(json, out var dto));
        state.GenericResponseHandlerPlayerState(dto, 200, keepKitchenFlags);
    }
}

using System.Text.Json.Nodes;
using Engine.Input;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Meta;

namespace Game.Tests.Road;

/// <summary>
/// The last build of a level, headless, against the local server: the celebration comes with its prize over a
/// darkened page, its tap walks to the next level and back to the slot screen, which is drawn again on the new
/// level with its prices, and the level-up's reward is collected into the wallet.
/// </summary>
public sealed class LevelCompletionRoadTests(NearlyCompleteLevelServerFixture server) : IClassFixture<NearlyCompleteLevelServerFixture>
{
    private JsonNode ServerState()
    {
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v2/players/{playerId}/state");
        request.Headers.Add("X-JWT-Token", token);
        using var answer = http.Send(request);
        return JsonNode.Parse(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd())!;
    }

    private List<int> ServerPendingTriggers() =>
        server.GetPendingTriggers(SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);

    [Fact]
    public void The_last_build_brings_the_celebration_and_its_tap_returns_to_the_slot_screen_on_the_new_level_with_the_reward_collected()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var energy = assets.Get<IntVariable>("PlayerEnergy");
        var coins = assets.Get<LongVariable>("PlayerCoin");
        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("MetaUpgradeButtonStatue") != null && GameRoad.LoginQueueDone(), "the building page");
        host.RunFor(1);

        // The finished level's bar and prices, which stay until the way back from the map draws the next level.
        var bar = host.Find("KitchenNameText")!.GetComponent<TextBlock>()!;
        var buttons = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<MetaUpgradeButtonController>(includeInactive: true)).First(c => c != null)!;
        // The three finished structures' buttons (the statue's changes with its build).
        string[] Finished() => [.. buttons.MetaUpgradeButtons.Take(3).Select(b => b.PriceText.Text + "|" + b.PriceObject.ActiveSelf)];
        var finishedBar = bar.Text;
        var finishedPrices = Finished();
        Assert.StartsWith("1. ", finishedBar, StringComparison.Ordinal);
        var pricesIn = false;
        assets.Get<GameEvent>("ResponseRestaurantPrices").RegisterListener(new Framework.RecordingListener(() => pricesIn = true));
        road.Tap("MetaUpgradeButtonStatue");

        // The level-up's answers (the next level's state and prices) come before the celebration's title: the bar
        // and the buttons still show the finished level.
        road.StepUntil(() => pricesIn && assets.Get<IntVariable>("PlayerLevel").Value == 2, "the next level's prices");
        Assert.Equal(finishedBar, bar.Text);
        Assert.Equal(finishedPrices, Finished());

        // The celebration: its prize is the level-up reward's energy, over the page darkened to three quarters.
        road.StepUntil(() => host.VisibleTexts().Contains("Next level"), "the celebration");
        Assert.Equal(finishedBar, bar.Text);
        host.RunFor(1);

        // The prize shows once the level-up answer's pending reward is in, which a loaded machine may deliver later.
        road.StepUntil(() => host.VisibleTexts().Contains("75"), "the celebration's energy prize");
        Assert.Equal(MetaLevelCompleteAnimationController.BackdropAlpha, host.Find("LevelCompleteBackdrop")!.GetComponent<Image>()!.Color.A, 2);
        Assert.Equal(2, ServerState()["restaurant"]!["level"]!.GetValue<int>());
        Assert.Contains((int)QZ.Modules.Rewards.RewardTriggers.LevelUpReward, ServerPendingTriggers());
        var energyBefore = energy.Value;

        road.Tap("Next level");
        var transitions = assets.Get<TransitionStateMachine>("TransitionStateMachine");
        var changing = assets.Get<BoolVariable>("IsScreenChangingTransitionOngoing");
        var state = assets.Get<StateVariableHolder>("CurrentGameState");
        road.StepUntil(() => transitions.TransitionTypeIndex == TransitionStateMachine.TransitionType.GoingFromMapLevelAdvancementToCore, "the curtain back");
        road.StepUntil(() => !changing.Value && state.GsValue == GameState.Core, "the return");

        // Back on the slot screen, shown through its page: its camera draws again, so the slot machine is seen.
        var world = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots.First(r => r.Name == "MainScreenWorld");
        Assert.True(world.Find("CoreCamera")!.ActiveSelf);
        Assert.NotNull(host.Find("SpinButton"));
        Assert.Equal(2, assets.Get<IntVariable>("PlayerLevel").Value);
        Assert.StartsWith("2. ", bar.Text, StringComparison.Ordinal);
        Assert.Equal("0", assets.Get<MetaData>("PlayerMetaData").levelStatue);
        Assert.True(assets.Get<KitchenConfig>("KitchenConfig").Statue.ContainsKey("0"));

        // The level-up queue shows the reward; its tap collects it on the server and into the wallet.
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the level-up reward");
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => !ServerPendingTriggers().Contains((int)QZ.Modules.Rewards.RewardTriggers.LevelUpReward), "the reward's collection");
        var wallet = ServerState()["wallet"]!;
        road.StepUntil(() => coins.Value == wallet["coin"]!.GetValue<long>() && energy.Value == wallet["energy"]!.GetValue<int>(), "the wallet");
        Assert.Equal(energyBefore + 75, energy.Value);
        Assert.True(coins.Value >= 100_000);
    }
}

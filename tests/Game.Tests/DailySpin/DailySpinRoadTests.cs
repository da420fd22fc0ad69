using Engine.Core;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.DailySpin;
using QZ.Scenes;

namespace Game.Tests.DailySpin;

/// <summary>
/// The daily spin in the real game against the local server, for a level-5 player: the icon leads to the wheel,
/// the free spin turns to the server's slice, Collect pays it into the wallet the server holds and fills the bar,
/// the wheel offers the ad spin next, and the close leads back to the slot alone.
/// </summary>
[RunsLong]
public sealed class DailySpinRoadTests(DailySpinServerFixture server) : IClassFixture<DailySpinServerFixture>
{
    [Fact]
    public void The_free_spin_lands_on_the_servers_prize_collect_pays_it_and_the_wheel_offers_the_ad_spin_next()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        Assert.Equal((DailySpinController.SpinKind.Free, DailySpinController.BasicBasePosition, false), (wheel!.OpenKind, wheel.BasePosition, wheel.IsCurrentWheelGold));
        Assert.Equal([10_000L, 10, 30_000, 20, 50_000, 30, 100_000, 50], wheel.ShownPrizes);
        Assert.Contains("Spin", host.VisibleTexts());

        // Each slice is a reward holder drawing its prize by the reward's key; the basic frame's halo plays.
        var items = wheel.DailySpinData.Items;
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal((items[i]!.Name, items[i]!.Value), (wheel.WorldRewardHolders[i].CurrentRewardData!.ContainedRewards[0].Name, wheel.WorldRewardHolders[i].CurrentRewardData!.ContainedRewards[0].Value)));
        Assert.Contains(wheel.WorldRewardHolders[1].CurrentRewardData!.ContainedRewards, r => r.Name == "energy");
        Assert.Equal((true, true, false), (wheel.FrameHaloBasic!.Emitting, wheel.FrameHaloDustBasic!.Emitting, wheel.FrameHaloGold!.Emitting));

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel.WheelBlurredRenderer!.Color.A > 0.9f, "the blurred wheel over the fast turn");
        Assert.True(wheel.SpinBasic!.Emitting && wheel.SpinBasic.ParticleCount > 0);
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        Assert.True(wheel.WheelBlurredRenderer!.Color.A < 0.01f);
        var data = wheel.DailySpinData;
        var slice = data.ItemIndexToBeClaimed;
        Assert.Equal(wheel.ShownPrizes[slice], data.ItemToBeClaimed.Value);
        var rest = ((wheel.BaseWheel.Transform.LocalRotation % 360f) + 360f) % 360f;
        Assert.Equal((360f - (slice * 45f)) % 360f, rest, 0.01f);

        // The win's sparkles play and the won coins' or energy's fountain comes up.
        Assert.False(wheel.SpinBasic.Emitting);
        Assert.True(wheel.RewardsBasic!.Emitting);
        var fountain = data.ItemToBeClaimed.Name == "coin" ? wheel.CoinFountainAnimation! : wheel.EnergyFountainAnimation!;
        Assert.True(fountain.Emitting && fountain.SceneObject.ActiveInHierarchy);

        road.Tap("ButtonCollect");
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting, "the collect and the wheel change");
        Assert.Equal(1, wheel.CurrentMilestonePoints);
        Assert.Equal("1 / 3", wheel.ProgressBarText.Text);
        Assert.False(wheel.RewardsBasic.Emitting || wheel.CoinFountainAnimation!.Emitting || wheel.EnergyFountainAnimation!.Emitting);
        Assert.Equal((DailySpinController.SpinKind.Ad, false), (wheel.OpenKind, wheel.IsCurrentWheelGold));
        Assert.Single(road.Analytics.Events, e => e.Name == "daily_spin");
        var (coins, energy, _) = server.GetWallet(playerId, token);
        Assert.Equal((coins, energy), (SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value));
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));

        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void A_spin_that_passes_a_milestone_sparkles_its_reward_shows_it_and_the_bar_renews_with_the_next_ones_reward()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        // Two points of the first goal's three: the next spin passes it.
        server.Sql("INSERT INTO daily_spins (player_id, event_id, free_day, points, iap_tokens) VALUES ($p, 'daily_spin_1', -1, 2, 0)", ("$p", playerId));
        SharedAssets.Current.Get<DailySpinData>("DailySpinData").CurrentPoints = 2;
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        var display = wheel!.ProgressMilestoneReward;
        Assert.Equal(("DailySpinMilestoneFinal_0", (int)QZ.Modules.Rewards.RewardTriggers.DailySpinMilestone), (display.CurrentRewardData!.Id, display.CurrentRewardData.RewardTrigger));
        Assert.Equal(("coin", 50_000L), (display.CurrentRewardData.ContainedRewards[0].Name, display.CurrentRewardData.ContainedRewards[0].Value));
        Assert.True(display.IsInfoPopupVisible && display.IsInfoPopupClickable);
        Assert.Equal("2 / 3", wheel.ProgressBarText.Text);

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        road.Tap("ButtonCollect");
        road.StepUntil(() => wheel.ProgressBarSlider.FillAmount >= 0.999f, "the bar filled to the passed milestone");
        CollectShownReward(road, playerId, token, QZ.Modules.Rewards.RewardTriggers.DailySpinMilestone, "the milestone's reward shown and paid");
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect's end");

        // The bar has moved on to the second milestone (3 to 7) with its reward.
        Assert.Equal("0 / 4", wheel.ProgressBarText.Text);
        Assert.Equal(("DailySpinMilestoneFinal_1", "energy"), (display.CurrentRewardData!.Id, display.CurrentRewardData.ContainedRewards[0].Name));
        Assert.True(display.SceneObject.ActiveSelf);
        Assert.Equal(0f, wheel.ProgressBarSlider.FillAmount, 3);
    }

    [Fact]
    public void A_web_shop_bonus_waiting_beside_the_spin_is_shown_and_paid_when_the_collect_ends()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        server.Sql(
            "INSERT INTO pending_rewards (id, player_id, reward_trigger, lines, created_at) VALUES ('bonus-1', $player, 96, '[{\"name\":\"coin\",\"value\":4321}]', 0)",
            ("$player", playerId));

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel!.ButtonCollect.Interactable, "the wheel stopped");
        road.Tap("ButtonCollect");
        CollectShownReward(road, playerId, token, QZ.Modules.Rewards.RewardTriggers.WebShopBonusContent, "the bonus shown in the reward panel and collected");
        road.StepUntil(() => !wheel!.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect's end");
        var (coins, _, _) = server.GetWallet(playerId, token);
        road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value == coins, "the wallet the server holds");
    }

    [Fact]
    public void A_super_spin_bought_at_the_store_turns_the_gold_wheel_to_the_servers_draw_and_collect_pays_it()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        var wheel = OpenSuperSpinWheel(road);
        var data = wheel.DailySpinData;
        Assert.Equal((DailySpinController.SpinKind.Super, true), (wheel!.OpenKind, wheel.IsCurrentWheelGold));

        road.Tap("DailySpinButton");
        road.StepUntil(() => host.Find("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton") != null, "the store's sheet");
        Assert.True(wheel.IsSuperSpinClicked);
        host.RunFor(0.5);
        road.Tap("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the gold wheel stopped on the server's draw");
        var prize = data.ItemToBeClaimed;
        Assert.Equal(wheel.ShownPrizes[data.ItemIndexToBeClaimed], prize.Value);
        Assert.Contains((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));

        road.Tap("ButtonCollect");
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect and the wheel change");
        Assert.False(wheel.IsSuperSpinClicked);
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));
        var (coins, energy, _) = server.GetWallet(playerId, token);
        road.StepUntil(() => (coins, energy) == (SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value), "the wallet the server holds");
        Assert.Empty(QZ.Modules.Shop.StoreManager.Instance.LoadPurchaseRecordsForValidation() ?? []);
    }

    [Fact]
    public void The_side_menus_daily_spin_opens_the_wheel_as_the_icon_does()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("DailySpinButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("DailySpinButton");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        Assert.DoesNotContain("Coming soon", host.VisibleTexts());

        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
    }

    [Fact]
    public void The_seasons_look_gives_the_wheel_its_pictures_and_its_place()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var winter = new DesignConfigDailySpin { IsDefault = false, DailySpin_Wheel_Basic = new("DailySpinWheelGold"), BasicWheelPosition = new(0, 0.5f) };
        var design = SharedAssets.Current.Get<DesignConfigDailySpin>(nameof(DesignConfigDailySpin));
        design.SeasonalDesignConfigs["Winter"] = winter;
        design.SeasonalLabels["Winter"] = "DailySpin_Winter";
        MainFramework.DataManager.Instance.CurrentSeasonInfo = new QZ.WebManagers.SeasonInfo { Season = "Default", SubSeason1 = "Winter" };

        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        Assert.Same(winter, wheel!.CurrentDesignConfig);
        Assert.Equal("DailySpin_Winter", Delivery(host).AssetLabelReference?.LabelString);
        Assert.Equal((new System.Numerics.Vector2(0, 0.5f), "DailySpinWheelGold", "DailySpinFrameBasic"), (wheel.BasePosition, wheel.WheelRenderer.Sprite?.Address, wheel.WheelFrame.Sprite?.Address));

        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
    }

    private static QZ.AddressableAssetManager Delivery(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.AddressableAssetManager>(includeInactive: true))
            .Single(m => m != null)!;

    /// <summary>The day's free and ad spins taken, the icon opens the wheel on the super spin, ready for a tap.</summary>
    internal static DailySpinController OpenSuperSpinWheel(GameRoad road)
    {
        var data = SharedAssets.Current.Get<DailySpinData>("DailySpinData");
        (data.IsFreeSpinAvailable, data.IsAdSpinAvailable) = (false, false);
        road.Host.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = road.Host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        return wheel!;
    }

    /// <summary>The way in has let go of the input: no animation holds it and nothing covers the wheel.</summary>
    internal static bool InputFree() =>
        QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false && !SharedAssets.Current.Get<BoolVariable>("IsUIBlockingWorldObjects").Value;

    // Steps until the reward panel has shown (each showing tapped away) and the server holds the trigger's reward no more.
    private void CollectShownReward(GameRoad road, string playerId, string token, QZ.Modules.Rewards.RewardTriggers trigger, string what)
    {
        var shown = false;
        road.StepUntil(
            () =>
            {
                if (road.Host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText))
                {
                    shown = true;
                    road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
                }

                return shown && !server.GetPendingTriggers(playerId, token).Contains((int)trigger);
            },
            what);
    }
}

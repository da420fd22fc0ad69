using System.Globalization;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// A new guest plays the first-time tutorial to its end against the real local server (its scripted spin, wild bonus
/// and raids on bare target islands, each paying into the wallet what its result showed, and the server's wallet
/// holding the same winnings after the end); a restart goes straight to the slot.
/// </summary>
public sealed class TutorialRoadTests(TutorialRoadTests.NewPlayerServer server) : IClassFixture<TutorialRoadTests.NewPlayerServer>
{
    [Fact]
    public void A_new_guest_plays_the_tutorial_to_tutorial_done_and_a_restart_goes_straight_to_the_slot()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        TutorialController? Controller() => host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)?.Find("MainManagers/TutorialController")?.GetComponent<TutorialController>();
        road.StepUntil(() => Controller() is { IsCurrentStepStarted: true }, "the welcome");
        var tutorial = Controller()!;

        Assert.Equal("welcome", tutorial.CurrentStep!.stepEventName);
        Assert.Contains("Welcome to Quillmarsh! Let's get cooking.", host.VisibleTexts());
        Assert.Equal(20_000, SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
        var serverStart = ServerCoins();
        var won = new List<long>();

        host.RunFor(1);
        road.Tap("TutorialBackground");
        road.StepUntil(() => tutorial.CurrentStep?.stepEventName == "spin" && tutorial.IsCurrentStepStarted, "the spin step");
        host.RunFor(0.5);
        road.Tap("TutorialSpinButton");
        road.StepUntil(() => tutorial.CurrentStep?.stepEventName == "energy", "the scripted spin's end");
        // The scripted spin lands three coins for its coin amount, which reaches the wallet with its result and
        // which the top bar counts up to.
        var spinWon = SharedAssets.Current.Get<LongVariable>("SpinCoinAmount").Value;
        Assert.Equal(10_000, spinWon);
        Assert.Equal(5, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value);
        Assert.Equal(20_000 + spinWon, SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
        var spinWallet = (20_000 + spinWon).ToString("N0", CultureInfo.InvariantCulture);
        road.StepUntil(() => host.Find("PlayerCoinText")?.GetComponent<Engine.UI.TextBlock>()?.PlainText == spinWallet, "the top bar at " + spinWallet);
        won.Add(spinWon);

        var played = new List<string>();
        while (tutorial.CurrentStep is { stepEventName: not "end" } step)
        {
            played.Add(step.stepEventName);
            switch (step.stepEventName)
            {
                case "wild":
                    // The scripted wild bonus: the lit spin button's spin of three food plates, then the five
                    // scripted wild spins on the bonus's own button, the backdrop gone while they play.
                    road.StepUntil(() => step.isStepStarted && host.Find("TutorialSpinButton") != null, "the wild step's spin button");
                    host.RunFor(0.5);
                    var coinsBeforeWild = SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value;
                    road.Tap("TutorialSpinButton");
                    var bonus = WildGame(host);
                    var wildShown = new List<int>();
                    for (var spin = 0; spin < 5; spin++)
                    {
                        road.StepUntil(() => bonus.Panel.PlayButtonWild.IsSpinButtonActive && bonus.Slot.IsSlotSpinningCompleted && !bonus.Slot.IsSlotSpinning.Value, "wild spin " + spin + " ready");
                        Assert.True(host.Find("TutorialBackground") is not { ActiveInHierarchy: true }, "the backdrop over the wild bonus");
                        road.Tap("WildSpinButton");
                        road.StepUntil(() => bonus.Panel.WildSpinCount == spin + 1, "wild spin " + spin);
                        wildShown.AddRange(bonus.Slot.ColumnsBase.Select(c => c.SlotMachineItems.Single(i => i.IsOnResultRow())).Select(i => i.ReelItemData[i.rowItemIndex].resultIndex));
                    }

                    Assert.Equal(TutorialController.TutorialWildResults, wildShown);

                    // The bonus's result, what its panel counted up to, continued with a tap as after every wild
                    // bonus and paid into the wallet, then the slot again.
                    road.StepUntil(() => host.Find("Tap to continue") is { ActiveInHierarchy: true } go && Engine.Hosting.UiQuery.CoveredBy(host.Loop, go) == null, "the wild bonus's result");
                    host.RunFor(1);
                    var wildShownWon = host.Find("WinAmountText")!.GetComponent<Engine.UI.TextBlock>()!.PlainText;
                    Assert.Equal(bonus.Panel.WildCoinText.Text, wildShownWon);
                    // Until the result is continued and gone, no next note shows behind it.
                    Assert.Same(step, tutorial.CurrentStep);
                    Assert.DoesNotContain("Swipe left to go to your island.", host.VisibleTexts());
                    road.Tap("Tap to continue");
                    road.StepUntil(() => tutorial.CurrentStep != step, "the wild bonus's end");
                    Assert.Null(host.Find("HeistResultCanvas/PanelContent"));
                    var wildWon = long.Parse(wildShownWon, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
                    Assert.Equal(coinsBeforeWild + wildWon, SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
                    var wildWallet = (coinsBeforeWild + wildWon).ToString("N0", CultureInfo.InvariantCulture);
                    road.StepUntil(() => host.Find("PlayerCoinText")?.GetComponent<Engine.UI.TextBlock>()?.PlainText == wildWallet, "the top bar at " + wildWallet);
                    won.Add(wildWon);
                    Assert.Equal(GameState.Core, SharedAssets.Current.Get<StateVariableHolder>("CurrentGameState").GsValue);
                    break;
                case "swipe":
                    // The hand slides over the slot until the player flicks to the left; the strip then slides on.
                    road.StepUntil(() => step.isStepStarted && host.Find("TutorialSwipeHint") != null, "the swipe hint");
                    Assert.Contains("Swipe left to go to your island.", host.VisibleTexts());
                    Assert.True(host.Find("TutorialBackground") is { ActiveInHierarchy: true }, "no backdrop on the swipe");
                    var hint = host.Find("TutorialSwipeHint")!.RectTransform.AnchoredPosition.X;
                    host.RunFor(0.3);
                    Assert.NotEqual(hint, host.Find("TutorialSwipeHint")!.RectTransform.AnchoredPosition.X);
                    host.Drag(new System.Numerics.Vector2(400, 480), new System.Numerics.Vector2(140, 480), 8);
                    road.StepUntil(() => tutorial.CurrentStep != step, "the swipe");
                    Assert.Null(host.Find("TutorialSwipeHint"));
                    break;
                case "build_reminder":
                    // The reminder's Build stands above the bottom bar's, which shows through the backdrop's hole.
                    road.StepUntil(() => step.isStepStarted && host.Find("BuildReminderMetaButton") != null, "the build reminder");
                    host.RunFor(0.5);
                    Assert.Contains("Don't forget to build! Tap Build to spend your coins on your island.", host.VisibleTexts());
                    var reminder = host.Find("BuildReminderMetaButton")!.RectTransform.WorldBounds;
                    var bar = host.Find("MetaBuildingButton")!.RectTransform.WorldBounds;
                    Assert.InRange(reminder.X + (reminder.Z / 2) - (bar.X + (bar.Z / 2)), -1f, 1f);
                    Assert.True(reminder.Y + reminder.W < bar.Y + (bar.W / 2), "the reminder's Build is not above the bar's");
                    var reminderHole = host.Find("TutorialHighlight")!.RectTransform.WorldBounds;
                    Assert.InRange(reminderHole.Y + (reminderHole.W / 2) - (bar.Y + (bar.W / 2)), -1f, 1f);
                    // The bottom bar's Build, lit in the hole, takes the tap as the reminder's own Build does (the
                    // window walk taps that one).
                    road.TapAt(Engine.Hosting.UiQuery.Centre(host.Loop, host.Find("MetaBuildingButton")!) ?? default);
                    road.StepUntil(() => tutorial.CurrentStep != step, "the step after the build reminder");
                    road.StepUntil(() => host.Find("BuildReminderMetaButton") == null, "the build reminder gone");
                    break;
                case "build":
                    // The building page: the hand on the one tutorial button, whose tap builds locally.
                    road.StepUntil(() => step.isStepStarted && host.Find("TutorialHand") != null, "the hand on the build");
                    var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value;
                    var map = SharedAssets.Current.Get<QZ.Modules.Meta.MetaData>("PlayerMetaData");
                    string[] Levels() => [map.levelBuilding, map.levelFarm, map.levelVehicle, map.levelStatue];
                    var before = Levels();
                    Assert.Equal(1, SharedAssets.Current.Get<IntVariable>("ScreenIndex").Value);
                    // The map lies under the dark backdrop, its hole over the tutorial button.
                    host.RunFor(0.3);
                    Assert.True(host.Find("TutorialBackground") is { ActiveInHierarchy: true }, "no backdrop on the build");
                    var hole = host.Find("TutorialHighlight")!.RectTransform.WorldBounds;
                    var button = host.Find(ActiveMetaCopy(host))!.RectTransform.WorldBounds;
                    Assert.InRange(hole.X + (hole.Z / 2) - (button.X + (button.Z / 2)), -1f, 1f);
                    Assert.InRange(hole.Y + (hole.W / 2) - (button.Y + (button.W / 2)), -1f, 1f);
                    Assert.True(hole.Z > button.Z, "the hole is smaller than the button");
                    // The map shows under the dark backdrop.
                    Assert.True(host.Find("TutorialBackground") is { ActiveInHierarchy: true }, "no backdrop on the build");
                    road.Tap(ActiveMetaCopy(host));
                    road.StepUntil(() => tutorial.CurrentStep != step, "the build");
                    // The build is paid at the tutorial's own price of the structure built, not the level's.
                    var built = Enumerable.Range(0, 4).Single(i => Levels()[i] != before[i]);
                    Assert.Equal(TutorialKitchenPrices.Price(built, before[built]), coins - SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
                    Assert.NotEqual(LocalServer.Init.RestaurantBlock.Price(1, built, before[built]), TutorialKitchenPrices.Price(built, before[built]));
                    break;
                case "sabotage_game":
                    road.StepUntil(() => host.Find("SkillButton") != null && SabotageGame(host).IsPointerPlaying && !Flag("IsScreenChangingTransitionOngoing") && !Flag("IsUIClickBlocked") && !Flag("IsScreenChangeLocked"), "the sabotage game");
                    host.RunFor(0.5);
                    // The staged opponent's strip shows Milo's portrait, downloaded from the built-in server.
                    road.StepUntil(() => tutorial.PanelHandlerHeistSabotageInfo!.EnemyProfilePicture.Sprite?.Address == "10001030", "Milo's portrait");
                    // The target's island shows the sabotage's pieces only, none of the player's own build cards.
                    Assert.Empty(OwnBuildUi.Visible(host));
                    var strip = tutorial.PanelHandlerHeistSabotageInfo!.PanelEnemyData.RectTransform;
                    var stripRest = strip.AnchoredPosition;
                    road.Tap("SkillButton");
                    // The hit slides the opponent's strip up out of sight.
                    road.StepUntil(() => strip.AnchoredPosition.Y <= -960f, "the strip sliding up");
                    road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the sabotage's result");
                    host.RunFor(1);
                    won.Add(CollectWinnings(road, host, () => tutorial.CurrentStep != step, "the sabotage's end"));
                    road.StepUntil(() => strip.AnchoredPosition == stripRest, "the strip back at its place");
                    break;
                case "heist_game":
                    // The way in shows the staged target Penny's portrait from the built-in server.
                    road.StepUntil(() => tutorial.PanelHandlerHeistSabotageInfo!.HeistSabotageTransitionEnemyProfilePicture.Sprite?.Address == "10001500", "Penny's portrait");
                    // The tutorial's hand lets only the safe it points at open, a closed one it picks by chance: the
                    // player taps the safe under the hand, pick after pick, until the result shows.
                    for (var i = 0; i < 24 && host.Find("ContinueButton") is not { ActiveInHierarchy: true }; i++)
                    {
                        road.StepUntil(() => (tutorial.CurrentStep is { isPointerEnabled: true, targetObject.ActiveInHierarchy: true } && !Flag("IsUIClickBlocked") && !Flag("IsScreenChangingTransitionOngoing")) || host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the steal game");
                        host.RunFor(0.6);
                        if (tutorial.CurrentStep?.targetObject is { ActiveInHierarchy: true } safe && host.Find("ContinueButton") is not { ActiveInHierarchy: true })
                        {
                            road.TapAt(Engine.Hosting.UiQuery.Centre(host.Loop, safe) ?? default);
                        }
                    }

                    road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the heist's result");
                    host.RunFor(1);
                    won.Add(CollectWinnings(road, host, () => tutorial.CurrentStep != step, "the heist's end"));
                    break;
                default:
                    Assert.Equal(ExpectedActionType.OkButtonClick, step.expectedActionToEndStep);
                    road.StepUntil(() => step.isStepStarted && host.Find("TutorialInfoButton") != null, "the OK of " + step.stepEventName);
                    host.RunFor(0.5);
                    road.Tap("TutorialInfoButton");
                    road.StepUntil(() => tutorial.CurrentStep != step, "the step after " + step.stepEventName);
                    break;
            }
        }

        Assert.Equal(["energy", "wild", "swipe", "build", "build_all", "sabotage", "sabotage_game", "heist", "heist_game", "shield", "bet", "build_reminder"], played);
        Assert.Equal([10_000L, 256_000L, 60_000L, 456_000L], won);

        Assert.Equal("end", tutorial.CurrentStep!.stepEventName);
        road.StepUntil(() => tutorial.IsCurrentStepStarted, "the end");
        host.RunFor(1);
        road.Tap("TutorialBackground");
        road.StepUntil(() => SharedAssets.Current.Get<BoolVariable>("IsTutorialCompleted").Value && !SharedAssets.Current.Get<BoolVariable>("IsTutorialActive").Value, "the end of the tutorial");
        // The level's own prices again once the tutorial is over.
        var kitchen = SharedAssets.Current.Get<QZ.Modules.Meta.KitchenConfig>("KitchenConfig");
        Assert.Equal(
            Enumerable.Range(0, 4).Select(s => LocalServer.Init.RestaurantBlock.Price(1, s, "0")),
            Enumerable.Range(0, 4).Select(s => kitchen.PriceListForStructureIndex(s)!["0"]));
        // The server paid the scripted wins with the tutorial's end, and the game shows its wallet.
        road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value == serverStart + won.Sum(), "the server's wallet with the tutorial's winnings");
        Assert.Equal(serverStart + won.Sum(), ServerCoins());

        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        host = road.Restart();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        Assert.Equal(playerId, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        road.StepUntilMainSceneAlone();
        host.RunFor(2);
        Assert.False(SharedAssets.Current.Get<BoolVariable>("IsTutorialActive").Value);
        Assert.Null(Controller()!.CurrentStep);
        Assert.Null(host.Find("TutorialBackground"));
    }

    [Fact]
    public void A_soft_skip_leaves_the_map_built_and_goes_on_from_the_shields_on_the_slots_page()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        TutorialController? Controller() => host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)?.Find("MainManagers/TutorialController")?.GetComponent<TutorialController>();
        road.StepUntil(() => Controller() is { IsCurrentStepStarted: true }, "the welcome");
        var tutorial = Controller()!;
        var assets = SharedAssets.Current;

        tutorial.SoftSkipTutorial();
        road.StepUntil(() => tutorial.IsCurrentStepStarted, "the skip step");

        var map = assets.Get<QZ.Modules.Meta.MetaData>("PlayerMetaData");
        Assert.Equal("shield", tutorial.CurrentStep!.stepEventName);
        Assert.Equal(["222", "222", "222", "222"], new[] { map.levelBuilding, map.levelFarm, map.levelVehicle, map.levelStatue });
        Assert.Equal(8, assets.Get<IntVariable>("PlayerStar").Value);
        Assert.Equal(0, assets.Get<IntVariable>("ScreenIndex").Value);
        // The scripted spin counts from step 1 on, so its values stand.
        // Both scripted spins have been played by then: the coin spin's coins, and the energy the wild's spin left.
        Assert.Equal((30_000L, 4), (assets.Get<LongVariable>("PlayerCoin").Value, assets.Get<IntVariable>("PlayerEnergy").Value));
        Assert.True(assets.Get<BoolVariable>("IsTutorialActive").Value);
    }

    private static bool Flag(string name) => SharedAssets.Current.Get<BoolVariable>(name).Value;

    /// <summary>Plays the tutorial's wild bonus and swipe steps as a player does, for tests of the steps after them.</summary>
    internal static void PassWildAndSwipe(GameRoad road, TutorialController tutorial)
    {
        var host = road.Host;
        road.StepUntil(() => tutorial.CurrentStep is { stepEventName: "wild", isStepStarted: true } && host.Find("TutorialSpinButton") != null, "the wild step");
        var wild = tutorial.CurrentStep!;
        host.RunFor(0.5);
        road.Tap("TutorialSpinButton");
        var bonus = WildGame(host);
        for (var spin = 0; spin < 5; spin++)
        {
            road.StepUntil(() => bonus.Panel.PlayButtonWild.IsSpinButtonActive && bonus.Slot.IsSlotSpinningCompleted && !bonus.Slot.IsSlotSpinning.Value, "wild spin " + spin + " ready");
            road.Tap("WildSpinButton");
            road.StepUntil(() => bonus.Panel.WildSpinCount == spin + 1, "wild spin " + spin);
        }

        road.StepUntil(() => host.Find("Tap to continue") is { ActiveInHierarchy: true } go && Engine.Hosting.UiQuery.CoveredBy(host.Loop, go) == null, "the wild bonus's result");
        host.RunFor(1);
        road.Tap("Tap to continue");
        road.StepUntil(() => tutorial.CurrentStep != wild && host.Find("HeistResultCanvas/PanelContent") == null, "the wild bonus's end");

        road.StepUntil(() => tutorial.CurrentStep is { stepEventName: "swipe", isStepStarted: true } && host.Find("TutorialSwipeHint") != null, "the swipe hint");
        var swipe = tutorial.CurrentStep!;
        host.RunFor(0.3);
        host.Drag(new System.Numerics.Vector2(400, 480), new System.Numerics.Vector2(140, 480), 8);
        road.StepUntil(() => tutorial.CurrentStep != swipe, "the swipe");
    }

    private static (QZ.Modules.SlotMachine.SlotWildController Panel, QZ.Modules.SlotMachine.SlotMachineControllerWild Slot) WildGame(Engine.Hosting.HeadlessHost host)
    {
        var roots = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots;
        return (
            roots.Select(r => r.GetComponentInChildren<QZ.Modules.SlotMachine.SlotWildController>(includeInactive: true)).First(c => c != null)!,
            roots.Select(r => r.GetComponentInChildren<QZ.Modules.SlotMachine.SlotMachineControllerWild>(includeInactive: true)).First(c => c != null)!);
    }

    private long ServerCoins() =>
        server.GetWallet(SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value).Coins;

    /// <summary>
    /// Taps the raid's result away and answers what it showed as won, once the wallet holds it and the top bar
    /// shows that wallet.
    /// </summary>
    private static long CollectWinnings(GameRoad road, Engine.Hosting.HeadlessHost host, Func<bool> stepOver, string what)
    {
        var shown = long.Parse(host.Find("WinAmountText")!.GetComponent<Engine.UI.TextBlock>()!.PlainText, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var before = coins.Value;
        road.Tap("ContinueButton");
        road.StepUntil(stepOver, what);
        Assert.Equal(before + shown, coins.Value);
        var text = (before + shown).ToString("N0", CultureInfo.InvariantCulture);
        road.StepUntil(() => host.Find("PlayerCoinText")?.GetComponent<Engine.UI.TextBlock>()?.PlainText == text, "the top bar at " + text);
        return shown;
    }

    private static string ActiveMetaCopy(Engine.Hosting.HeadlessHost host)
    {
        foreach (var name in QZ.Modules.Meta.MetaBuildingScreen.StructureNames)
        {
            if (host.Find("TutorialMetaButton" + name) is { ActiveInHierarchy: true })
            {
                return "TutorialMetaButton" + name;
            }
        }

        throw new InvalidOperationException("no tutorial upgrade button shows");
    }

    private static QZ.Modules.Heist.SabotageControllerGlimmerhop SabotageGame(Engine.Hosting.HeadlessHost host) =>
        host.Find("SkillButton")!.Parent!.Parent!.GetComponent<QZ.Modules.Heist.SabotageControllerGlimmerhop>()!;

    /// <summary>New players who have not done the tutorial, as in the game.</summary>
    public sealed class NewPlayerServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.NewPlayersTutorialDone = false;
    }
}

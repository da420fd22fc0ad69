/*
 * Plays the steal game's heist through taps and compares the client's wallet, the server's wallet
 * and the expected sum. The test sets up the guest and the phase-end listener, hands over to
 * PlayTheHeist for the spin, picks and result, then waits for the phase to end and the main scene
 * to stand alone before it reads the wallets. PlayTheHeist is shared with HeistOutcomeRoadTests
 * and returns right after the tap on continue, so the caller has to wait for what follows.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Heist;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Road;

/// <summary>A heist spin, headless, against the local server: the way into the steal game, the picks, the result and the way back.</summary>
public sealed class HeistRoadTests(HeistServerFixture server) : IClassFixture<HeistServerFixture>
{
    [Fact]
    public void A_heist_spin_plays_the_steal_game_and_ends_on_the_slot_screen_with_the_servers_wallet()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var coins = assets.Get<LongVariable>("PlayerCoin");
        var phaseEnds = 0;
        var listener = new SceneObject("PhaseEndCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("SabotageHeistPhaseEnd") });
        listener.Response.AddListener(() => phaseEnds++);
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        PlayTheHeist(road, host);
        road.StepUntil(() => phaseEnds == 1, "the heist phase's end");
        road.StepUntilMainSceneAlone();

        var (serverCoins, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(serverCoins, coins.Value);
        // The 80,000 times 1 is the heist's gain, so without the chest coins the server must hold
        // 150,000 + 80,000 = 230,000.
        Assert.Equal(150_000 + road.ChestCoins() + (80_000L * 1), serverCoins);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.Contains(road.Analytics.Events, e => e.Name == "heist_finished");

        // The week's heist mission counted the heist's bet at once.
        var weekly = assets.Get<QZ.Modules.Achievement.AchievementDictionary>(nameof(QZ.Modules.Achievement.AchievementDictionary)).AchievementConfigs[1];
        Assert.Equal(1L, weekly.GetXAmount(QZ.Modules.Achievement.AchievementType.HeistXTimes));
    }

    /// <summary>From the heist spin through the picks and the result to the tap on continue; the target played and its base amount.</summary>
    internal static (string? Name, long Amount) PlayTheHeist(GameRoad road, Engine.Hosting.HeadlessHost host)
    {
        road.Tap("SpinButton");
        road.StepUntil(() => Controller(host) is { } c && c.SafeObjects[0].IsClickable &&
            Engine.Hosting.UiQuery.CoveredBy(host.Loop, c.SafeObjects[0].SceneObject) == null, "the steal game's open board, the curtain gone");
        var game = Controller(host)!;
        var target = SharedAssets.Current.Get<StealTargetData>(nameof(StealTargetData));
        // Copied before the first pick, because by the time the result shows, the shared target
        // data can already hold the next target; HeistOutcomeRoadTests compares the popup with
        // this copy.
        var played = (target.HeistTargetName, target.HeistAmounts![0]);
        var picks = game.PlayedItems.Count;
        // Five picks come from the fixture's fixed seed, so a changed seed or draw can break this
        // line; the loop then taps Safe0 to Safe4.
        Assert.Equal(5, picks);
        for (var i = 0; i < picks; i++)
        {
            road.Tap("Safe" + i);
            host.RunFor(0.1f);
        }

        Assert.True(game.isStealCompleted);
        // One tap too many, on a safe the loop left closed: with the steal completed, the opened
        // count must stay at five.
        road.Tap("Safe11");
        Assert.Equal(picks, game.openedIndexes.Count);
        road.StepUntil(() => host.VisibleTexts().Contains("Epic Heist!"), "the result title");
        road.StepUntil(() => host.VisibleTexts().Contains("Tap to continue"), "the continue button");
        road.Tap("ContinueButton");
        return played;
    }

    /// <summary>
    /// Null while the steal scene is not loaded or holds no controller, which lets the wait after
    /// the spin poll it from the first frame.
    /// </summary>
    private static StealGameController? Controller(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName)?.Roots
            .Select(r => r.GetComponentInChildren<StealGameController>(includeInactive: true))
            .FirstOrDefault(c => c != null);
}

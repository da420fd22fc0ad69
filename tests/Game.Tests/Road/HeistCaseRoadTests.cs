/*
 * Plays the two-case heist from the spin to the slot screen and checks it from three sides: the
 * events raised, the shared variables and the server's wallet. Listeners are attached before the
 * spin and count requests, answers and phase ends; the test then steps the game until those counts
 * or the screen reach the expected state. Asserts that stand before a wait check the state at that
 * moment, such as one request out while its answer is pending, so their order matters.
 */
using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>A heist spin with the case game switched on, headless, against the local server: onto the target's island, two cases, the result and the way back.</summary>
public sealed class HeistCaseRoadTests(HeistCaseServerFixture server) : IClassFixture<HeistCaseServerFixture>
{
    [Fact]
    public void Two_fast_taps_open_two_cases_in_turn_a_third_is_refused_and_the_heist_ends_on_the_slot_screen_with_the_servers_wallet()
    {
        using var road = new GameRoad(server) { DeveloperSettings = new Dictionary<string, string> { [QZ.DeveloperSettings.HeistCases] = "on" } };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var coins = assets.Get<LongVariable>("PlayerCoin");
        var phaseEnds = 0;
        var requests = new List<int>();
        var responses = 0;
        var listener = new SceneObject("PhaseEndCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("SabotageHeistPhaseEnd") });
        listener.Response.AddListener(() => phaseEnds++);
        var requestListener = new SceneObject("RequestCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("RequestHeist") });
        // The index is read as the event fires: one shared variable holds 0 for the first pick and
        // 1 for the second, so a later read would lose the order.
        requestListener.Response.AddListener(() => requests.Add(assets.Get<IntVariable>("HeistItemIndex").Value));
        var responseListener = new SceneObject("ResponseCount").AddComponent(new GameEventListener { Event = assets.Get<GameEvent>("ResponseHeist") });
        responseListener.Response.AddListener(() => responses++);
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        road.Tap("SpinButton");
        bool Flag(string name) => assets.Get<BoolVariable>(name).Value;
        // Looked up once, right after the tap, so the controller must already be in a loaded
        // scene; inactive ones count, and First throws if there is none.
        var game = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .Select(r => r.GetComponentInChildren<HeistControllerNew>(includeInactive: true)).First(c => c != null)!;
        // A running heist is not enough: a covered case refuses the tap, so the wait also needs
        // both screen-change flags down and nothing over the first case.
        road.StepUntil(() => game.IsHeistRunning && game.HeistCaseHolderScripts[0].SceneObject.ActiveInHierarchy &&
            !Flag("IsScreenChangingTransitionOngoing") && !Flag("IsScreenChangeLocked") &&
            Engine.Hosting.UiQuery.CoveredBy(host.Loop, game.HeistCaseHolderScripts[0].SceneObject) == null, "the cases on the target's island, the curtain gone");

        // The strip's piggy steward stands for the target's savings while the cases are played; each pick is a hammer blow on it.
        var strip = host.Loop.Scenes.LoadedScenes.SelectMany(s => s.Roots)
            .Select(r => r.GetComponentInChildren<PanelHandlerHeistSabotageInfo>(includeInactive: true)).First(c => c != null)!;
        var piggy = strip.StewardPiggyAnimator;
        var blows = new List<string>();
        piggy.StateEntered = blows.Add;
        Assert.True(piggy.SceneObject.ActiveInHierarchy && strip.StewardPiggyShadowAnimator.SceneObject.ActiveInHierarchy);

        road.Tap("HeistCasePicture0");
        road.Tap("HeistCasePicture1");

        // The second pick waits for the first answer: one request out at a time.
        Assert.Equal([0], requests);
        road.StepUntil(() => responses == 2, "both cases' answers");
        Assert.Equal([0, 1], requests);
        road.Tap("HeistCasePicture2");
        // Half a second gives a wrongly accepted third pick time to raise its request; without it
        // the unchanged list would prove little.
        host.RunFor(0.5f);
        Assert.Equal([0, 1], requests);
        Assert.Equal([true, true, false], game.HeistSafeStatus.Value);
        Assert.Equal(2, assets.Get<IntVariable>("HeistAttemptCount").Value);
        Assert.Equal(["Hammer1", "Hammer0"], blows.Where(b => b.StartsWith("Hammer", StringComparison.Ordinal)));

        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the heist's result");
        road.Tap("ContinueButton");
        // Needs exactly one end: two within a single step would jump from 0 to 2 and never satisfy
        // it.
        road.StepUntil(() => phaseEnds == 1, "the heist phase's end");
        road.StepUntilMainSceneAlone();

        Assert.False(game.HeistCaseHolderScripts[0].SceneObject.ActiveSelf);
        Assert.False(piggy.SceneObject.ActiveInHierarchy);
        var (serverCoins, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(serverCoins, coins.Value);
        // Client and server could agree on a wrong sum, so the server's total is also built from
        // its parts: the fixed 150,000, the chest coins and the final heist reward.
        Assert.Equal(150_000 + road.ChestCoins() + assets.Get<LongVariable>("FinalTotalHeistRewardAmount").Value, serverCoins);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.Contains(road.Analytics.Events, e => e.Name == "heist_finished");
    }
}

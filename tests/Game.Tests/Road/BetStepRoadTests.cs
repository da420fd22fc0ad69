using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Localization;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Road;

/// <summary>
/// The info bar's minus and plus buttons against the local server: they step through the multipliers the server
/// allows for the player's energy, stop at both ends with their notices, and the spin pays the chosen bet.
/// </summary>
public sealed class BetStepRoadTests(BetStepRoadTests.Fixture server) : IClassFixture<BetStepRoadTests.Fixture>
{
    [Fact]
    public void The_minus_and_plus_buttons_step_through_the_servers_multipliers_and_the_spin_pays_the_chosen_bet()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var bet = assets.Get<IntVariable>("BetMultiplier");
        var texts = LocalizationManager.Instance;
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50") && host.VisibleTexts().Contains("X1"), "the bar at full energy");

        // Full energy allows up to 10: the minus stops at 1, the plus climbs to 10 and stops there.
        road.Tap("BetMinusButton");
        road.StepUntil(() => host.VisibleTexts().Contains(texts.NotificationMinimumBet()), "the minimum-bet notice");
        Assert.Equal(1, bet.Value);

        // One notice shows at a time.
        road.StepUntil(() => !host.VisibleTexts().Contains(texts.NotificationMinimumBet()), "the notice's end");
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            road.Tap("BetPlusButton");
            host.Step();
            shown.Add(TextOf(host, "TextBetMultiplier"));
        }

        Assert.Equal(["X2", "X3", "X5", "X10"], shown);
        road.Tap("BetPlusButton");
        road.StepUntil(() => host.VisibleTexts().Contains(texts.NotificationMaximumBet()), "the maximum-bet notice");
        Assert.Equal(10, bet.Value);

        // The spin pays 10; the server then allows up to 5 for the 40 left, and the minus steps down from there.
        Spin(road);
        var id = assets.Get<StringVariable>("PlayerId").Value;
        var token = assets.Get<StringVariable>("Jwt").Value;
        Assert.Equal(40, server.GetWallet(id, token).Energy);
        road.StepUntil(() => !assets.Get<IntListVariable>("BetMultiplierAvailableList").Value.Contains(10), "the server's smaller list");
        road.Tap("BetMinusButton");
        host.Step();
        Assert.Equal((3, "X3"), (bet.Value, TextOf(host, "TextBetMultiplier")));
        Spin(road);
        Assert.Equal(37, server.GetWallet(id, token).Energy);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static string TextOf(Engine.Hosting.HeadlessHost host, string name) =>
        host.Find(name)!.GetComponent<Engine.World.TextRenderer>()!.Text;

    private static void Spin(GameRoad road)
    {
        var slot = road.Host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<SlotMachineController>(includeInactive: true)).First(c => c != null)!;
        var spins = 0;
        void Count(SpinResultEvent _) => spins++;
        EventManager.Instance.Subscribe<SpinResultEvent>(Count);
        road.StepUntil(() => (QZ.Modules.Utils.LockStateManager.Current?.GetLockingIDs().Count ?? 0) == 0, "a calm slot");
        road.Host.Tap("SpinButton");
        road.StepUntil(() => spins == 1, "the spin's end");
        road.StepUntil(() => !slot.IsWaitingAtSpinEnd && !slot.IsSlotSpinning.Value, "the outcome's end");
        EventManager.Instance.Unsubscribe<SpinResultEvent>(Count);
    }

    /// <summary>A player past the bet's unlock level whose spins win nothing, so only the bets move the energy.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) =>
            (options.StartingLevel, options.NextSpinCodes) = (2, Enumerable.Repeat(10, 10).ToArray());
    }
}

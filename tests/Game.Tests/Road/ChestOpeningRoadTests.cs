/*
 * Steps the game from the welcome reward to the end of the login queue, waiting for each stage of
 * the chest before acting on the next. Two listeners count the open answer and the phase's end;
 * they are hooked up before the reward is tapped, so neither event can slip by. One counter also
 * paces the test, and together they show at the end that each event came exactly once. The last
 * checks hold the client's wallet against the server's.
 */
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.ChestOpening;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The welcome reward's chest on the main screen, headless, against the local server: collecting the reward drops the
/// chest, it opens on the server's answer (booked once there), its coins reach the wallet, its cards are revealed and
/// the reward chain goes on to its end.
/// </summary>
public sealed class ChestOpeningRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Collecting_the_welcome_reward_opens_its_chest_on_the_servers_answer_and_hands_back_to_the_reward_chain()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        var (opened, ended) = (0, 0);
        using (host.Loop.BeginBuild())
        {
            Listen("ResponseOpenPendingChest", () => opened++);
            Listen("ChestOpeningPhaseEnded", () => ended++);
        }

        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        var controller = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Find("ChestOpeningOverlay")!.GetComponent<ChestOpeningController>()!;
        road.StepUntil(() => controller.IsPhaseRunning, "the chest opening");
        road.StepUntil(() => opened == 1 && controller.IsCardOpeningOngoing, "the open answer and the card reveal");
        Assert.Equal(2, controller.AnimatingCards.Count);
        // The tap that sends the cards away comes only after the controller reports that they can
        // move out.
        road.StepUntil(() => controller.CanMoveCardsOut, "the cards landed");
        road.Tap("ChestOpeningOverlay/ChestCollider");
        road.StepUntilLoginQueueDone();

        Assert.Equal((1, 1), (opened, ended));
        Assert.False(SharedAssets.Current.Get<BoolVariable>("IsChestOpeningActive").Value);
        var assets = SharedAssets.Current;
        var (coins, _, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        // The chest's coins vary, so a total from 155,000 to 170,000 passes here; the next check
        // then holds the client to the server's exact figure.
        Assert.InRange(coins, 150_000 + 5_000, 150_000 + 20_000);
        Assert.Equal(coins, assets.Get<LongVariable>("PlayerCoin").Value);
        Assert.Empty(assets.Get<ChestRewards>("PendingChestRewards").ChestRewardsList);
        Assert.Contains(road.Analytics.Events, e => e.Name == "chest_collected");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// The event is assigned after AddComponent, within the build scope that the caller holds open
    /// around both calls.
    /// </summary>
    private static void Listen(string name, Action response)
    {
        var listener = new Engine.Core.SceneObject(name + "TestListener").AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(name);
        listener.Response.AddWired(response);
    }
}

using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.CollectWithFriends;
using QZ.Modules.Utils;
using QZ.WebManagers;
using QZ.Scenes;

namespace Game.Tests.CollectWithFriends;

/// <summary>
/// Collect with friends in the real game against the local server, for a player with five computer friends: the
/// meta page's icon opens the ring (its info once), a spin lands on the server's cell and, on a friend, fills the
/// piggy bank; closing during the game asks first, and the exit panel's Leave returns to the meta page, which asks for
/// the wheel again under the lock with the waiting circle and lets it go on the answer.
/// </summary>
public sealed class CollectWithFriendsRoadTests(CollectWithFriendsRoadTests.FriendsServer server) : IClassFixture<CollectWithFriendsRoadTests.FriendsServer>
{
    [Fact]
    public void A_spin_lands_on_the_servers_cell_and_closing_during_the_game_asks_first()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var config = SharedAssets.Current.Get<CollectWithFriendsConfig>(nameof(CollectWithFriendsConfig));
        Assert.Equal((true, 5), (config.HasEnoughFriends, config.CurrentLimit));

        road.Tap("MetaBuildingButton");
        road.StepUntil(() => host.Find("ID_CollectWithFriends") != null, "the meta page's icon");
        host.RunFor(1);
        road.Tap("ID_CollectWithFriends");
        CollectWithFriendsController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(CollectWithFriendsScene.SceneName + "Canvas")?.GetComponent<CollectWithFriendsController>()) is { isAnyAnimationPlaying: false }
            && host.VisibleTexts().Contains("Explore"), "the ring with its info");
        host.RunFor(2);
        road.Tap("Explore");
        road.StepUntil(() => !host.VisibleTexts().Contains("Explore"), "the info closed");
        Assert.Equal(8, wheel!.CellObjects.Count(c => c.SceneObject.ActiveSelf));

        road.Tap("SpinButton");
        road.StepUntil(() => config.CurrentSpin > 0 || wheel.isWaitingPendingRewardCollectionForClosing || !wheel.IsAlive(), "the spin's answer");
        var landed = config.Cells[config.SelectedCellIndex].Type;
        if (landed == CollectWithFriendsConfig.CellType.Friend)
        {
            // The spin button comes back as the coins start counting up.
            road.StepUntil(() => !wheel.isAnyAnimationPlaying, "the friend's flight");
            road.StepUntil(() => wheel.DisplayedCoin == 10_000, "the coins counted up");
            Assert.Equal((1, 10_000L), (config.CurrentSpin, config.CurrentCoin));
            Assert.Equal("x1", wheel.MultiplierTexts[0].Text);
            Assert.Equal(CollectWithFriendsConfig.CellType.Empty, config.Cells[config.SelectedCellIndex].Type);

            road.Tap(CollectWithFriendsScene.SceneName + "Canvas/CloseButton");
            road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerExit.LeaveLabel), "the exit panel");
            host.RunFor(1);
            road.Tap(PanelHandlerExit.LeaveLabel);
        }

        // The return from the ring asks for the wheel again under the request lock with the waiting circle.
        var manager = WebCollectWithFriendsManager.Instance;
        var lockedOnReturn = false;
        EventManager.Instance.Subscribe<SceneTransitionReturnFromSideEvent>(() => lockedOnReturn |=
            LockStateManager.Current!.ContainsId(manager.BaseObjectID.ID) && LockStateManager.Current.IsWaitingCircleRequested());

        // A hammer ends the game by itself; a friend's game ends by Leave: either way back to the meta page alone.
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => lockedOnReturn, "the return's request for the wheel");
        road.StepUntil(() => !LockStateManager.Current!.ContainsId(manager.BaseObjectID.ID), "the wheel's answer letting the lock go");

        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_started");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>Players start with five computer friends; the first spin meets a friend.</summary>
    public sealed class FriendsServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.NewPlayersBotFriends, options.ChestSeed) = (2, 5, 1);
    }
}

using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Road;

/// <summary>
/// A heist spin on a client whose every answer is already there when its send looks for it, as on a loaded
/// machine: the slot still starts its reels, takes the bet once and plays the steal game the server drew.
/// </summary>
public sealed class HeistAnswerAlreadyThereRoadTests(HeistServerFixture server) : IClassFixture<HeistServerFixture>
{
    [Fact]
    public void A_heist_spin_answered_before_its_send_returns_plays_the_steal_game_with_the_bet_taken_once()
    {
        using var road = new GameRoad(server) { Handler = static () => new AnswerAlreadyThereHandler() };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        host.Tap("SpinButton");
        road.StepUntil(
            () => host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName) != null || host.VisibleTexts().Contains("No reward this time"),
            "the steal game or the spin's end");

        var assets = SharedAssets.Current;
        var (_, serverEnergy, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        var stealGame = host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName) != null;
        Assert.Equal((true, 49, 49), (stealGame, assets.Get<IntVariable>("PlayerEnergy").Value, serverEnergy));
    }
}

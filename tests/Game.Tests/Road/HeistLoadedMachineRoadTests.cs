using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Variables;

namespace Game.Tests.Road;

/// <summary>
/// A heist spin as a loaded machine meets it: its answer already there when the send looks for it (the sending
/// thread held up longer than the server took), or two seconds of real time late. Either way the slot starts its
/// reels, takes the bet once and plays the steal game the server drew.
/// </summary>
public sealed class HeistLoadedMachineRoadTests(HeistLoadedMachineRoadTests.Fixture server) : IClassFixture<HeistLoadedMachineRoadTests.Fixture>
{
    [Theory]
    [InlineData("already there")]
    [InlineData("two seconds late")]
    public void A_heist_spin_plays_the_steal_game_with_its_bet_taken_once_however_its_answer_comes(string answer)
    {
        using var road = new GameRoad(server)
        {
            Handler = answer == "already there"
                ? static () => new AnswerAlreadyThereHandler()
                : static () => new LateAnswerHandler("/" + QZ.WebManagers.WebSpinManager.SpinApiPath, TimeSpan.FromSeconds(2)),
        };
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.VisibleTexts().Contains("50 / 50"), "the full energy bar");

        road.Tap("SpinButton");
        road.StepUntil(
            () => host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName) != null || host.VisibleTexts().Contains("No reward this time"),
            "the steal game or the spin's end");

        var assets = SharedAssets.Current;
        var (_, serverEnergy, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        var stealGame = host.Loop.Scenes.GetSceneByName(QZ.Scenes.StealGameScene.SceneName) != null;
        Assert.Equal((true, 49, 49), (stealGame, assets.Get<IntVariable>("PlayerEnergy").Value, serverEnergy));
    }

    /// <summary>A heist for each case's one spin.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => (options.NextSpinCodes, options.SpinSeed) = ([5, 5], 3);
    }
}

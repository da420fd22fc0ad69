using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ.Modules.PuzzleGame;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.PuzzleGame;

/// <summary>
/// A new player's first board left waiting for the tutorial's tap on its first piece, as a player who looks before
/// tapping leaves it: it waits without allocating on every frame.
/// </summary>
public sealed class PuzzleRestTests(StageGameServerFixture server) : IClassFixture<StageGameServerFixture>
{
    [Fact]
    public void The_first_board_waiting_for_the_tutorial_tap_allocates_on_few_frames()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var scene = PuzzleGameRoadTests.OpenFirstBoardAtItsTutorial(road);

        // As many frames to warm up first: what the waiting scene runs for the first time allocates once.
        const int Frames = 400;
        for (var frame = 0; frame < Frames; frame++)
        {
            host.Step();
        }

        var allocating = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        // The wait itself costs nothing a frame (it once made a new wait every frame); what the scene around it
        // starts now and then (a tween of its hint) allocates on a few frames only.
        Assert.True(scene.IsWaitingForTutorialClick);
        Assert.InRange(allocating, 0, Frames / 20);
    }
}

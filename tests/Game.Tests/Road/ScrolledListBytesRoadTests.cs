using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using QZ.Modules.Leaderboard;
using QZ;

namespace Game.Tests.Road;

/// <summary>
/// The side menu's leaderboard of 60 players, scrolled down its whole length and back frame after frame as a finger
/// would hold it moving: once the first pass has bound every row, a second pass allocates nothing on the main
/// thread (bytes are counted, not timed).
/// </summary>
public sealed class ScrolledListBytesRoadTests(ScrolledListBytesRoadTests.CrowdedServer server) : IClassFixture<ScrolledListBytesRoadTests.CrowdedServer>
{
    private const int FramesAPass = 500;

    [Fact]
    public void The_leaderboard_scrolled_down_and_back_a_second_time_allocates_nothing()
    {
        // Other players, so that the board is a list to scroll and not a page.
        for (var i = 0; i < 60; i++)
        {
            NewGuest();
        }

        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("LeaderboardButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("LeaderboardButton");
        PanelHandlerLeaderboard? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerLeaderboard/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerLeaderboard>()) is { CurrentPanelStatus: PanelStatus.Visible }
            && QZ.Modules.Utils.LockStateManager.Current?.AnyLockTypePresent(QZ.Modules.Utils.LockTypes.WebRequest) == false, "the leaderboard popup");
        var list = panel!.RecyclableScrollRectPlayer;
        road.StepUntil(() => panel.GlobalLeaderboardDatabase.leaderboardList.Count > 40, "the 60 players on the board");
        host.RunFor(10);

        Pass(host, list);
        var allocated = Pass(host, list);

        Assert.Equal(0, allocated);
    }

    private void NewGuest() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();

    /// <summary>Down the whole list and back, a step a frame; the bytes the frames allocated.</summary>
    private static long Pass(HeadlessHost host, Engine.UI.ScrollRect list)
    {
        long allocated = 0;
        for (var frame = 0; frame <= FramesAPass; frame++)
        {
            list.StopMovement();
            list.VerticalNormalizedPosition = frame <= FramesAPass / 2 ? frame / (FramesAPass / 2f) : (FramesAPass - frame) / (FramesAPass / 2f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return allocated;
    }

    /// <summary>A level-2 player's server (the side menu opens from level 2).</summary>
    public sealed class CrowdedServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
    }
}

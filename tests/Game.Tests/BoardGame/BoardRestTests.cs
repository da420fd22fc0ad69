namespace Game.Tests.BoardGame;

/// <summary>
/// The board at rest, nothing played: the tiles' rewards sway a whole unit at a time, so the screen shows its kept
/// picture on most frames and repaints only part of itself on the others, and no frame allocates.
/// </summary>
public sealed class BoardRestTests
{
    [Fact]
    public void A_board_at_rest_allocates_nothing_and_repaints_on_few_frames()
    {
        using var rig = new BoardRig();
        rig.Ready();
        var host = rig.Host;
        host.Loop.ScreenSize = new System.Numerics.Vector2(540, 960);
        host.RunFor(5);

        // 20 s at 20 frames a second, after as long again to warm up and then a window of frames that allocates
        // nothing. Alone, the board's frames allocate nothing from the first one after the start (also with JIT tier-up
        // held back, under the collections of other threads and beside other boards stepping), so a count in the
        // first frames of a loaded run (6.9 KB once) is a one-time cost of the process, not of the board; how late
        // it comes depends on the load, so the held frames start after a clean window, however many it takes. An
        // allocation that comes back, at any pace, leaves no window clean or lands in the held frames.
        const int Frames = 400;
        const int Window = 100;
        for (var frame = 0; frame < Frames; frame++)
        {
            host.Step();
        }

        var windows = 1;
        while (AllocatedOver(host, Window) != 0)
        {
            Assert.True(++windows <= 40, $"No window of {Window} frames of the board at rest allocated nothing in {windows - 1} windows.");
        }

        long allocated = 0;
        int changes = 0, whole = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (!host.Loop.DrawList.ScreenUnchanged)
            {
                changes++;
                whole += host.Loop.DrawList.ScreenRepaintWhole ? 1 : 0;
            }
        }

        Assert.Equal(0, allocated);
        Assert.Equal(0, whole);

        // The sway goes on (a step now and then), each step a unit: a few frames a second, not every frame.
        Assert.InRange(changes, 1, Frames / 8);
    }

    private static long AllocatedOver(Engine.Hosting.HeadlessHost host, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

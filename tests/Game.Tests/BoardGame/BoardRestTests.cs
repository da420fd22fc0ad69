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

        // 20 s at 20 frames a second, after as long again to warm up: the sway's first steps run code for the
        // first time (and load its types), which allocates once; the steady frames after it are the ones held.
        const int Frames = 400;
        for (var frame = 0; frame < Frames; frame++)
        {
            host.Step();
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
}

/*
 * Exercises the panel queue that opens one waiting popup at a time, on the main scene QueueRig
 * builds. Popups go in through Enqueue, the host runs for a second, and rig.Shown tells which of
 * them opened and in what order. Game state, popup locks and a reported close decide whether the
 * next id may go, while OpenPanelDirect bypasses the queue.
 */
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.Queues;

public sealed class PanelQueueTests : IDisposable
{
    private readonly QueueRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheQueueOpensOnlyOnTheSlotScreenWithoutAPopupLockAndOneIdPerClose()
    {
        var state = rig.Assets.Get<StateVariableHolder>("CurrentGameState");
        var blocker = new BaseObjectID("SomePanel");
        state.GsValue = GameState.MetaBuilding;
        rig.Locks.PreserveCurrentLockStates(blocker, LockTypes.Popup);
        rig.Panels.Enqueue(rig.AddPopup("A"), instant: true);
        rig.Panels.Enqueue(rig.AddPopup("B"), instant: true);
        rig.Host.RunFor(1);
        Assert.Empty(rig.Shown);

        // The right screen alone is not enough: the blocker still holds its popup lock, so both
        // ids keep waiting.
        state.GsValue = GameState.Core;
        rig.Host.RunFor(1);
        Assert.Empty(rig.Shown);

        rig.Locks.RestorePreservedLockStates(blocker);
        rig.Host.RunFor(1);
        Assert.Equal(["A"], rig.Shown);

        // Gone without a reported close: the next id keeps waiting, though no panel is visible.
        rig.Popup("A")!.HidePanelInstant();
        rig.Host.RunFor(1);
        Assert.Equal(["A"], rig.Shown);

        rig.Panels.OnPanelClosed();
        rig.Host.RunFor(1);
        Assert.Equal(["A", "B"], rig.Shown);
    }

    [Fact]
    public void AClosedQueuedPanelLetsTheNextOneOpenAndACellIsQueuedOnce()
    {
        var a = rig.AddPopup("A");
        rig.Panels.Enqueue(a, instant: false);
        // The same cell a second time adds nothing, which is why the count below is 2 and not 3.
        rig.Panels.Enqueue(a, instant: false);
        rig.Panels.Enqueue(rig.AddPopup("B"), instant: false);
        rig.Host.RunFor(1);
        Assert.Empty(rig.Shown);
        Assert.Equal(2, rig.Panels.QueuedCount);

        // Ids queued with instant false wait for this call; after it, closing A is enough to bring
        // up B.
        rig.Panels.TryProcessQueue();
        rig.Host.RunFor(1);
        rig.Close("A");
        rig.Close("B");
        Assert.Equal(["A", "B"], rig.Shown);
    }

    [Fact]
    public void ADirectOpenIgnoresTheQueueAndTheGameState()
    {
        rig.Assets.Get<StateVariableHolder>("CurrentGameState").GsValue = GameState.Shop;
        rig.Panels.Enqueue(rig.AddPopup("Queued"), instant: true);
        rig.Panels.OpenPanelDirect(rig.AddPopup("Direct"));
        rig.Host.RunFor(1);
        Assert.Equal(["Direct"], rig.Shown);
    }
}

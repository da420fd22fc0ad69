/*
 * Tests the waiting circle as its two sources drive it: lock requests that ask for a circle, and
 * events from picture loads. Each lock is held under its own ID, and the circle stays until the
 * last of them is released, with the look the first one chose. A picture load overrides this,
 * putting its own look on and hiding the circle when it completes, even while a lock is held. The
 * last test checks the drawing order among panels.
 */
using Engine.Core;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.ShellPanels;

/// <summary>The waiting circle as the lock service and the picture loads drive it.</summary>
public sealed class WaitingCircleTests
{
    /// <summary>
    /// Gives the name of the one active look or null if none is, and throws if two are active at
    /// once, so each call also checks that the looks exclude one another.
    /// </summary>
    private static string? Look(PanelHandlerWaitingCircle circle) =>
        new[] { circle.PanelContentWaitingCircleDefault, circle.PanelContentWaitingCircleCorgi, circle.PanelContentWaitingCorgiStatic }
            .SingleOrDefault(l => l.ActiveSelf)?.Name;

    /// <summary>
    /// The rows vary the release order too: in the second one the later request goes first, so the
    /// circle must depend on how many requests remain and not on which one opened it.
    /// </summary>
    [Theory]
    [InlineData(WaitingCircleType.Default, WaitingCircleType.CorgiAnimation, true, "PanelContentWaitingCircleDefault")]
    [InlineData(WaitingCircleType.CorgiAnimation, WaitingCircleType.Default, false, "PanelContentWaitingCircleCorgi")]
    [InlineData(WaitingCircleType.CorgiStatic, WaitingCircleType.Default, true, "PanelContentWaitingCorgiStatic")]
    public void The_first_request_chooses_the_look_and_the_circle_goes_with_the_last_release(
        WaitingCircleType first, WaitingCircleType second, bool releaseFirstFirst, string look)
    {
        using var rig = new ShellPanelRig<PanelHandlerWaitingCircle>(PanelHandlerWaitingCircle.Template);
        var circle = rig.Panel;
        // Supplies the energy amount that only the static look shows, which is checked at the end
        // of that look's row.
        circle.InterstitialEnergyRewardCount = () => 25;
        var purchase = new BaseObjectID("Purchase");
        var request = new BaseObjectID("Request");

        rig.Locks.PreserveCurrentLockStates(purchase, LockTypes.WebRequest, requestWaitingCircle: true, first);
        rig.Locks.PreserveCurrentLockStates(request, LockTypes.WebRequest, requestWaitingCircle: true, second);
        rig.Host.RunFor(0.5);
        Assert.True(circle.IsVisible);
        Assert.Equal(look, Look(circle));
        // The second request finds the circle already open and must not report another popup.
        Assert.Equal(1, rig.Analytics.Recorder.Events.Count(e => e.Name == "popup_opened"));

        rig.Locks.RestorePreservedLockStates(releaseFirstFirst ? purchase : request);
        rig.Host.RunFor(0.5);
        // One of the two requests is still held, so the circle must survive half a second, long
        // enough for a wrong hide to show.
        Assert.True(circle.IsVisible);
        rig.Locks.RestorePreservedLockStates(releaseFirstFirst ? request : purchase);
        rig.Host.RunFor(0.5);
        Assert.False(circle.IsVisible);
        if (first == WaitingCircleType.CorgiStatic)
        {
            Assert.Contains("25", circle.InterstitialRewardText.Text);
        }
    }

    [Fact]
    public void A_finished_picture_load_hides_the_circle_although_a_purchase_still_holds_its_lock()
    {
        using var rig = new ShellPanelRig<PanelHandlerWaitingCircle>(PanelHandlerWaitingCircle.Template);
        var circle = rig.Panel;
        var purchase = new BaseObjectID("Purchase");
        rig.Locks.PreserveCurrentLockStates(purchase, LockTypes.WebRequest, requestWaitingCircle: true, WaitingCircleType.CorgiAnimation);
        rig.Host.RunFor(0.5);
        Assert.Equal("PanelContentWaitingCircleCorgi", Look(circle));

        rig.Bus.Fire(new AddressableSetOperationStartedEvent());
        // The load takes the look over at once from the purchase's animation; no frame has run
        // since the event.
        Assert.Equal("PanelContentWaitingCircleDefault", Look(circle));
        rig.Bus.Fire(new AddressableSetOperationCompletedEvent());

        Assert.False(circle.IsVisible);
        // Hiding the circle must not release the lock itself, which stays listed under its ID
        // until the purchase restores it. That release then has to leave the circle hidden.
        Assert.True(rig.Locks.GetLockingIDs().ContainsKey("Purchase"));
        rig.Locks.RestorePreservedLockStates(purchase);
        rig.Host.RunFor(0.5);
        Assert.False(circle.IsVisible);
    }

    [Fact]
    public void The_circle_is_drawn_above_the_panels_opened_before_it()
    {
        using var rig = new ShellPanelRig<PanelHandlerWaitingCircle>(PanelHandlerWaitingCircle.Template);
        // Added to the same parent after the circle, so this panel starts out as the later sibling
        // and would be drawn over it.
        var other = PanelHandlerNoAddressable.Template.Instantiate(rig.Panel.SceneObject.Parent);
        rig.Host.Step();
        rig.Locks.PreserveCurrentLockStates(new BaseObjectID("Request"), LockTypes.WebRequest, requestWaitingCircle: true);
        // Later siblings are drawn on top, so the circle must have moved to the last index when
        // the lock was taken, without waiting for a frame.
        Assert.Equal(rig.Panel.SceneObject.Parent!.Children.Count - 1, rig.Panel.SceneObject.SiblingIndex);
        Assert.NotSame(other, rig.Panel.SceneObject);
    }
}

/*
 * Tests the exit confirmation on a headless rig: the back button opens it unless a swipe between
 * screens is in progress, and its leave button closes it. Each test runs the host for half a
 * second after an action so that the panel's transition can finish before its visibility is read.
 */
using MainFramework.Variables;
using QZ;

namespace Game.Tests.ShellPanels;

/// <summary>The exit confirmation of the back button.</summary>
public sealed class LeaveAppPanelTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_back_button_opens_the_confirmation_unless_the_screens_are_being_swiped(bool swiping, bool opens)
    {
        using var rig = new ShellPanelRig<PanelHandlerLeaveApp>(PanelHandlerLeaveApp.Template);
        // The swipe state is a shared variable that the panel looks up by name, so it has to be
        // set before the click.
        rig.Assets.Get<BoolVariable>("IsPanelsMovingBySwipe").Value = swiping;

        rig.Panel.BackButtonClicked();
        rig.Host.RunFor(0.5);

        Assert.Equal(opens, rig.Panel.IsVisible);
    }

    [Fact]
    public void Leaving_closes_the_confirmation_and_sends_the_game_to_the_background_without_quitting()
    {
        using var rig = new ShellPanelRig<PanelHandlerLeaveApp>(PanelHandlerLeaveApp.Template);
        rig.Panel.BackButtonClicked();
        rig.Host.RunFor(0.5);

        rig.Host.Tap("LeaveButton");
        rig.Host.RunFor(0.5);

        Assert.False(rig.Panel.IsVisible);
        // Both flags are checked because leaving must ask for the background and must not end the
        // loop.
        Assert.True(rig.Host.Loop.Application.IsMoveToBackgroundRequested);
        Assert.False(rig.Host.Loop.QuitRequested);
    }
}

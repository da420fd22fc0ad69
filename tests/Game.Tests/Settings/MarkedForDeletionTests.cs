/*
 * Drives the deletion panel alone in a rig, where the test itself fires the answers on the bus.
 * The show event opens the panel, a tap on continue sends a request, and the answer decides what
 * follows: false leaves the panel usable with its fail area, true restarts and hides it.
 */
using Game.Tests.ShellPanels;
using QZ;
using QZ.Modules.Login;
using QZ.WebManagers;

namespace Game.Tests.Settings;

/// <summary>The panel that start-up shows for an account marked for deletion.</summary>
public sealed class MarkedForDeletionTests
{
    [Fact]
    public void A_failed_cancellation_shows_the_fail_area_releases_the_lock_and_a_second_try_restarts()
    {
        using var rig = new ShellPanelRig<AccountMarkedForDeletion>(AccountMarkedForDeletion.Template);
        var requests = 0;
        rig.Bus.Subscribe<RequestCancelDeletionEvent>(() => requests++);
        rig.Bus.Fire(new ShowAccountMarkedForDeletionPanelEvent());
        rig.Host.RunFor(0.5);
        Assert.True(rig.Panel.IsVisible);

        rig.Host.Tap(AccountMarkedForDeletion.ContinueButtonText);
        // The second tap comes while the first request is unanswered and must not send another, so
        // the count stays at 1.
        rig.Host.Tap(AccountMarkedForDeletion.ContinueButtonText);
        Assert.Equal(1, requests);
        Assert.True(rig.Locks.IsWaitingCircleRequested());

        rig.Bus.Fire(new ResponseCancelDeletionEvent(false));
        Assert.True(rig.Panel.FailArea.ActiveSelf);
        Assert.False(rig.Locks.ContainsId(rig.Panel.BaseObjectID.ID));
        Assert.Equal(0, rig.Restarts);

        // The failed answer must leave the button working: this tap takes the count from 1 to 2.
        rig.Host.Tap(AccountMarkedForDeletion.ContinueButtonText);
        rig.Bus.Fire(new ResponseCancelDeletionEvent(true));

        Assert.Equal(2, requests);
        Assert.Equal(1, rig.Restarts);
        Assert.False(rig.Panel.IsVisible);
    }

    [Fact]
    public void Exit_quits_the_game()
    {
        using var rig = new ShellPanelRig<AccountMarkedForDeletion>(AccountMarkedForDeletion.Template);
        rig.Bus.Fire(new ShowAccountMarkedForDeletionPanelEvent());
        rig.Host.RunFor(0.5);

        rig.Host.Tap(AccountMarkedForDeletion.ExitButtonText);

        Assert.True(rig.Host.Loop.QuitRequested);
    }
}

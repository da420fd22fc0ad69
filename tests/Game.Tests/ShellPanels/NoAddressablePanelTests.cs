/*
 * Tests the retry button of the asset-failure dialog against the shared reachability flag. The
 * dialog is opened, retry is called twice, and a listener on the resend event counts what gets
 * through.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.ShellPanels;

/// <summary>The asset-failure dialog's retry.</summary>
public sealed class NoAddressablePanelTests
{
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void Retry_asks_once_per_opening_and_only_while_the_device_is_online(bool online, int resent, bool staysOpen)
    {
        using var rig = new ShellPanelRig<PanelHandlerNoAddressable>(PanelHandlerNoAddressable.Template);
        rig.Assets.Get<BoolVariable>("IsInternetReachable").Value = online;
        var count = 0;
        rig.Assets.Get<GameEvent>("ResendLastAddressableRequest").RegisterListener(new Framework.RecordingListener(() => count++));

        rig.Panel.ShowAddressableFailedPopupAfterFailingToDownload();
        rig.Host.RunFor(0.5);
        rig.Panel.RetryDownloadClicked();
        // The second call follows with no frame between them, so the guard against a double tap
        // must act at once: online the count stays at 1, offline it stays at 0 and the dialog
        // remains open.
        rig.Panel.RetryDownloadClicked();
        rig.Host.RunFor(0.5);

        Assert.Equal(resent, count);
        Assert.Equal(staysOpen, rig.Panel.IsVisible);
    }
}

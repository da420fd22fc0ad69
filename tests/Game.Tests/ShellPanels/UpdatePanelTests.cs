/*
 * Tests the update panel's two forms, chosen by the MustUpdateApp variable, against a recorder
 * that receives the requests the game sends. The test first opens the forced form, presses its
 * update button and hides it from code, then opens the flexible form twice and closes it by its
 * button. Each flexible opening must send one mark-as-seen request, and the forced one none. The
 * version manager has to be in place before the panel is created, which the rig's callback takes
 * care of.
 */
using System.Diagnostics;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.ShellPanels;

/// <summary>The forced and the flexible form of the update panel.</summary>
public sealed class UpdatePanelTests
{
    private const string MarkAsSeen = "app-update-reward/mark-as-seen";

    [Fact]
    public void The_forced_form_cannot_be_closed_and_the_flexible_one_shows_its_reward_and_marks_it_seen_per_opening()
    {
        using var wire = new WireRecorder();
        // Assigned inside the callback, which the rig's constructor runs before it instantiates
        // the panel, so it is set by the time the constructor returns.
        WebVersionManager version = null!;
        using var rig = new ShellPanelRig<PanelHandlerUpdateYourApp>(PanelHandlerUpdateYourApp.Template, before: managers =>
        {
            version = SharedAssets.Current.Wire(new WebVersionManager { ServerSettings = new ServerSettings { BaseAddress = wire.BaseAddress.ToString() } });
            managers.AddComponent(version);
        });
        var panel = rig.Panel;
        var opener = new Platform.Links.LocalUrlOpener();
        panel.UrlOpener = opener;
        // The reward is set before the forced opening too, so the hidden bubble there is due to
        // the form and not to a missing reward.
        version.UpdateReward = new RewardDataObject("energy", 1500);

        rig.Assets.Get<BoolVariable>("MustUpdateApp").Value = true;
        rig.Assets.Get<BoolVariable>("CanUpdateApp").Value = true;
        panel.ShowPanel();
        rig.Host.RunFor(0.5);
        Assert.False(panel.CloseButton.ActiveSelf);
        Assert.False(panel.UpdateRewardBubble.ActiveSelf);
        Assert.Same(panel.ForcedBackgroundSprite, panel.BackgroundImage.Sprite);
        rig.Host.Tap("UpdateButton");
        Assert.Equal([new Uri(PanelHandlerUpdateYourApp.StorePageAddress)], opener.Opened);

        // The forced form has no close button to tap, so it is hidden from code before the
        // variable is changed for the next opening.
        panel.HidePanel();
        rig.Host.RunFor(0.5);
        rig.Assets.Get<BoolVariable>("MustUpdateApp").Value = false;
        foreach (var opening in new[] { 1, 2 })
        {
            panel.ShowPanel();
            rig.Host.RunFor(0.5);
            Assert.True(panel.CloseButton.ActiveSelf);
            Assert.True(panel.UpdateRewardBubble.ActiveSelf);
            Assert.Equal("+" + Utilities.ToKMB(1500), panel.EnergyGainText.Text);
            Assert.Same(panel.FlexibleBackgroundSprite, panel.BackgroundImage.Sprite);
            // The count must equal the number of the opening, so a second opening that sends
            // nothing would leave it at 1 and run into the timeout.
            WaitFor(rig, () => wire.Requests.Count(r => r.Target.EndsWith(MarkAsSeen, StringComparison.Ordinal)) == opening);
            rig.Host.Tap("CloseButton");
            rig.Host.RunFor(0.5);
            Assert.False(panel.IsVisible);
        }

        // A probe sent last has arrived; a request of the forced opening would have been sent long before it.
        version.SendGetRequestToAuth("probe", 1, false, null, null);
        WaitFor(rig, () => wire.Requests.Any(r => r.Target.EndsWith("probe", StringComparison.Ordinal)));
        Assert.Equal(2, wire.Requests.Count(r => r.Target.EndsWith(MarkAsSeen, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Requests travel in real time while the game moves only when stepped, so this keeps stepping
    /// the host and yields to other threads. The limit is 30 s of real time, as simulated time says
    /// nothing about the wire.
    /// </summary>
    private static void WaitFor(ShellPanelRig<PanelHandlerUpdateYourApp> rig, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for the request");
            rig.Host.Step();
            Thread.Yield();
        }
    }
}

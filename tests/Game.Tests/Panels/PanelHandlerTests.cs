/*
 * Checks the life of a panel on simulated time: showing, closing by hand, by background tap, by
 * timer or after a delay, and creation through a registry. PanelRig supplies a panel, its host and
 * a view of the popup lock, and the tests advance the host by fixed spans chosen to fall just
 * before or after a deadline. Closing has two stages that the tests keep apart: CurrentPanelStatus
 * turns Hidden at once, while IsVisible stays true until the close animation ends.
 */
using Engine.Core;
using Engine.Data;
using Engine.Tasks;
using Game.Tests.Framework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.Panels;

public class PanelHandlerTests
{
    [Fact]
    public void ShowOpensOnceWithLockAndOneReportAndCloseReleases()
    {
        using var rig = new PanelRig();
        var panel = rig.Panel;
        panel.ShowPanel();
        // The second call on an open panel must change nothing, hence a single report below.
        panel.ShowPanel();
        Assert.True(rig.HoldsPopupLock);
        Assert.Equal(1, rig.Reports("popup_opened"));

        // 0.3 seconds is enough for the open or close animation to finish; the other tests use the
        // same span.
        rig.Host.RunFor(0.3);
        Assert.False(panel.IsVisibilityAnimationOngoing);
        Assert.Equal(new System.Numerics.Vector2(1, 1), panel.panelContent!.Transform.LocalScale);

        panel.HidePanel();
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);
        Assert.True(panel.IsVisible); // the base stays up during the close animation
        rig.Host.RunFor(0.3);
        Assert.False(panel.IsVisible);
        // The lock is gone once the close animation is over.
        Assert.False(rig.HoldsPopupLock);
    }

    [Fact]
    public void BackgroundTapClosesOnlyAfterTheDelayAndContentTapDoesNot()
    {
        using var rig = new PanelRig();
        rig.Panel.ShowPanel();
        rig.Host.Step();
        rig.Host.TapAt(new System.Numerics.Vector2(20, 20)); // within 0.2 s: back buttons not yet interactable
        Assert.Equal(PanelStatus.Visible, rig.Panel.CurrentPanelStatus);
        rig.Host.RunFor(0.3);
        // The back buttons work by now, so the panel stays open because the tap hit the content,
        // not because of the delay.
        rig.Host.Tap("Content");
        Assert.Equal(PanelStatus.Visible, rig.Panel.CurrentPanelStatus);
        rig.Host.TapAt(new System.Numerics.Vector2(20, 20));
        Assert.Equal(PanelStatus.Hidden, rig.Panel.CurrentPanelStatus);
    }

    [Fact]
    public void AutoCloseFiresAfterItsTimeAndAManualCloseCancelsIt()
    {
        using var rig = new PanelRig(p => p.hasAutoClose = true);
        var panel = rig.Panel;
        panel.ShowPanel();
        // The auto close falls between 3.1 and 3.3 seconds after the show.
        rig.Host.RunFor(3.1);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        rig.Host.RunFor(0.2);
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);

        // Closed by hand, then shown again: the first showing's auto close must not end the second.
        rig.Host.RunFor(0.5);
        panel.ShowPanel();
        rig.Host.RunFor(1);
        panel.HidePanel();
        rig.Host.RunFor(0.5);
        panel.ShowPanel();
        // The first showing began 1.5 seconds before this one, so its timer would fire about 1.6
        // to 1.8 seconds into this one. 2.5 seconds passes that moment but stays short of this
        // showing's own auto close.
        rig.Host.RunFor(2.5);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
    }

    [Fact]
    public void HideWithDelayZeroUsesTheCloseTimeAndOnlyTheLastCallCounts()
    {
        using var rig = new PanelRig();
        var panel = rig.Panel;
        panel.ShowPanel();
        rig.Host.RunFor(0.3);
        panel.HideWithDelay(1f);
        // Zero does not mean at once but after the panel's close time, which is under 0.25
        // seconds. It also replaces the pending one-second close, which would have left the panel
        // visible at the check.
        panel.HideWithDelay(0f);
        rig.Host.RunFor(0.25);
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);

        panel.ShowPanel();
        rig.Host.RunFor(0.3);
        panel.HideWithDelay(0.5f);
        // Here the later call is the longer one: after one second the replaced half-second close
        // must not have fired.
        panel.HideWithDelay(2f);
        rig.Host.RunFor(1);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
    }

    /// <summary>
    /// Both cases call HideWithDelay(2) in the very frame in which the first one-second wait runs
    /// out, once from a component's update and once from another task resumed in that frame. The
    /// first close must notice that it was replaced even though its wait is already over.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALaterHideWithDelayInTheEarlierOnesLastFrameReplacesIt(bool fromAnEarlierWaitOfTheSameFrame)
    {
        using var rig = new PanelRig();
        var panel = rig.Panel;
        panel.ShowPanel();
        rig.Host.RunFor(0.3);
        var clock = rig.Host.Loop.Clock;
        if (fromAnEarlierWaitOfTheSameFrame)
        {
            // Waits on the same second as the first close, and is resumed just before it.
            HideLaterAfterOneSecond().Forget();
        }
        else
        {
            // The same due time as the close requested below, since the clock does not advance
            // between the two.
            var due = clock.Time + 1;
            new SceneObject("Replacer").AddComponent(new RunInUpdateWhen(() => clock.Time >= due, () => panel.HideWithDelay(2f)));
        }

        panel.HideWithDelay(1f);
        // The replacement starts at 1 second and runs for 2, so it is due at 3: still open at 2.9,
        // closed by 3.1. If the first close went through, the panel would be hidden from second 1.
        rig.Host.RunFor(2.9);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        rig.Host.RunFor(0.2);
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);

        async Task HideLaterAfterOneSecond()
        {
            await FrameTasks.Delay(1f);
            panel.HideWithDelay(2f);
        }
    }

    [Fact]
    public void ShowDuringTheCloseAnimationReopensThePanel()
    {
        using var rig = new PanelRig();
        var panel = rig.Panel;
        panel.ShowPanel();
        rig.Host.RunFor(0.3);
        panel.HidePanel();
        // One frame leaves the close animation under way when the panel is shown again.
        rig.Host.Step();
        panel.ShowPanel();
        // Longer than the close animation, so an ending left over from the interrupted close would
        // have hidden the base or released the lock by now.
        rig.Host.RunFor(0.5);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        Assert.True(panel.IsVisible);
        Assert.True(rig.HoldsPopupLock);
        panel.HidePanel();
        rig.Host.RunFor(0.3);
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public void QueueActionRunsOnceAndADelayedShowHoldsTheLockMeanwhile()
    {
        using var rig = new PanelRig();
        var panel = rig.Panel;
        var runs = 0;
        panel.PanelPostCloseQueueAction = () => runs++;
        // The lock is taken at the call, not at the opening, so nothing else can claim it during
        // the one-second wait.
        panel.ShowPanel(1f);
        Assert.True(rig.HoldsPopupLock);
        rig.Host.RunFor(0.5);
        Assert.Equal(PanelStatus.Hidden, panel.CurrentPanelStatus);
        rig.Host.RunFor(0.6);
        Assert.Equal(PanelStatus.Visible, panel.CurrentPanelStatus);
        // Two full rounds of closing and reopening: the first close runs the action and the second
        // must not run it again.
        for (var i = 0; i < 2; i++)
        {
            panel.HidePanel();
            rig.Host.RunFor(0.3);
            panel.ShowPanel();
            rig.Host.RunFor(0.3);
        }

        Assert.Equal(1, runs);
    }

    /// <summary>
    /// 416 is 256 + 160, so both cases end at 160 / 255, about 0.627.
    /// </summary>
    [Theory]
    [InlineData(160)]
    [InlineData(416)] // only the low byte counts
    public void BackgroundFadesToTheLowByteOfItsAlpha(int alpha)
    {
        using var rig = new PanelRig(p => p.backgroundImageMaxAlphaValue = alpha);
        rig.Panel.backgroundImageFadeAnimation = true;
        rig.Panel.ShowPanel();
        rig.Host.RunFor(0.3);
        Assert.Equal(160 / 255f, rig.Panel.PanelBaseBackgroundImage!.Color.A, 3);
    }

    [Fact]
    public void RegistryCreatesOncePerLifeAndOpenByIdSetsTheId()
    {
        using var rig = new PanelRig();
        var created = 0;
        var registry = DataAsset.Create<PanelHandlerRegistry>("TestRegistry");
        // Counts its builds, which shows whether the registry reuses a panel or makes a new one.
        // The panel destroys itself on hiding, so a life ends with each close.
        registry.DefaultTemplate = new SceneTemplate("TestPanel", parent =>
        {
            created++;
            return PanelRig.Build(parent!, p => p.ShouldDestroyOnHide = true).SceneObject;
        });
        registry.PopupCanvasHolder = DataAsset.Create<MainFramework.SceneObjectLocator>("PopupCanvas");
        registry.PopupCanvasHolder.SceneObjectHeld = rig.Canvas;
        var id = DataAsset.Create<StringVariable>("PopupTest");
        id.Value = "PopupTest";
        var table = DataAsset.Create<IDToInstantiatorDictionary>("Table");
        // The opener finds the panel in steps: the holder gives the clicked ID, the table maps it
        // to its properties, and these name the registry that creates the panel.
        table.Elements.Add(id, new PanelProperties { PanelHandlerRegistry = registry });
        var holder = DataAsset.Create<IDVariableHolder>("Clicked");
        holder.Value = id;
        var opener = new SceneObject("Opener").AddComponent(new InstantiatorPopup
        {
            IDVariableHolderOpenPanel = holder,
            IDToPanelHandlerLocatorDictionary = table,
        });

        opener.ObserveOpenPanel();
        // The panel from the first call still exists, so the second finds it and builds nothing.
        opener.ObserveOpenPanel();
        rig.Host.RunFor(0.3);
        var first = registry.GetPanelHandlerIfExists()!;
        Assert.Equal(1, created);
        // The panel receives the very ID object that was clicked, not just an equal value.
        Assert.Same(id, first.PopupTypeID);
        Assert.Equal(PanelStatus.Visible, first.CurrentPanelStatus);

        first.HidePanel();
        rig.Host.RunFor(0.3);
        Assert.True(registry.IsPanelHandlerNull()); // destroyed on hide
        // With the old panel destroyed, the same click builds a second one.
        opener.ObserveOpenPanel();
        Assert.Equal(2, created);
    }
}

/*
 * Checks the taps beside the spin itself, on gift boxes and on the info button, by tapping the
 * screen and looking at which panel reacts. The rig loads only the trail scene, so the tests add
 * the receiver themselves: a reward bubble made by AddContentPanel, or a panel queue whose
 * openings are recorded. CentreOf turns a scene object into the screen point to tap.
 */
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DedavEdezGame;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.DedavEdez;

/// <summary>The trail's taps: the progress bar's gift boxes and the info button.</summary>
public class TrailTapTests
{
    /// <summary>
    /// With goals 25, 45, 70 and 300, boxes 0 and 1 open the bubble and box 2, at step 70, does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_tap_on_a_gift_box_that_takes_taps_lists_its_rewards_in_the_bubble(int box, bool opens)
    {
        using var rig = new TrailRig();
        var panel = AddContentPanel(rig);
        rig.Missions(25, 45, 70, 300);
        rig.Answer();
        var bar = rig.Find<DedavEdezGameProgressBarController>();

        rig.Host.TapAt(CentreOf(rig, bar.MilestonePool[box].SceneObject));

        Assert.Equal(opens, panel.IsChestContentVisible);
        if (opens)
        {
            // Missions pays 1000 coins times the mission's number, so the amount proves which
            // box's rewards are listed: box 1 must show 2000.
            Assert.Equal(1000 * (box + 1), panel.ShownChestGrid!.CurrentRewardData!.ContainedRewards.Single().Value);
        }
    }

    [Fact]
    public void The_info_button_opens_the_trails_info_popup_but_not_while_the_steward_walks()
    {
        using var rig = new TrailRig();
        var opened = new List<StringVariable?>();
        using (rig.Host.Loop.BeginBuild())
        {
            var holder = new SceneObject("PanelQueueManager");
            var queue = holder.AddWired(new PanelQueueManager());
            // Records the clicked ID at each OpenPanel, so the list's length is the number of
            // popups asked for.
            SceneWiring.Listen(holder, "OpenPanel", () => opened.Add(queue.IDClicked.Value));
        }

        rig.Answer();
        rig.Host.Tap("DedavEdezInfoButton");
        // The cell the standard info popup's table looks the trail's page up by.
        var id = Assert.Single(opened);
        Assert.Same(rig.Assets.Get<StringVariable>("ID_Popup_Info_DedavEdez"), id);
        Assert.Equal("DesignConfigStandardInfoPopupDedavEdez", InfoPopupDesigns.Standard()[id!].Name);

        rig.Host.Tap("DedavEdezSpinButton");
        rig.SpinAnswer(outcomeIndex: 0, outcomeValue: 23, newStep: 23);
        // The spin's answer alone doesn't start the walk; the wheel has to finish first, so frames
        // run until the steward moves.
        Assert.True(rig.Host.RunUntil(() => rig.Controller.IsStewardAnimating, 2000));
        // Calls the handler directly, which tests its own check even if the button would not take
        // a tap now. The list must still hold the one earlier opening.
        rig.Controller.OnInfoButtonClicked();
        Assert.Single(opened);
    }

    private static UIRewardContentPanel AddContentPanel(TrailRig rig)
    {
        using (rig.Host.Loop.BeginBuild())
        {
            var canvas = SceneObject.CreateUI("ToastCanvas");
            canvas.AddComponent<Canvas>();
            var panel = UIRewardContentPanel.Create(canvas);
            // The locator is how the scene reaches the bubble, so the panel must be registered
            // here before a box is tapped.
            SharedAssets.Current.Get<SceneObjectLocator>("SceneObjectLocatorUIRewardContentPanel").SceneObjectHeld = panel.SceneObject;
            return panel;
        }
    }

    private static System.Numerics.Vector2 CentreOf(TrailRig rig, SceneObject o)
    {
        rig.Host.Step();
        var b = Engine.Hosting.UiQuery.ScreenBounds(rig.Host.Loop, o) ?? throw new InvalidOperationException(o.Name + " is not on the screen.");
        // The bounds hold the corner in X and Y and the size in Z and W. A box at X 100 with width
        // 40 is tapped at 120.
        return new(b.X + (b.Z / 2), b.Y + (b.W / 2));
    }
}

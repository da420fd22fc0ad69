/*
 * Checks the reward strip by tapping it as a player would and reading its content panel,
 * soft-block flag and recorded display calls. InventoryRig builds the strip with a given number of
 * rewards, and its Tap goes through the host's input instead of calling the strip. The rig leaves
 * the count unset, so a test has to call AddToInventory or UpdateCount before a tap can open the
 * panel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ;

namespace Game.Tests.UI;

public class InventoryStripTests
{
    /// <summary>
    /// Width follows 189 + 100 per reward, capped at 460; height follows 45 + 115 per started row
    /// of three. So 4 rewards give 460 wide (589 capped) and 45 + 2 × 115 = 275 high.
    /// </summary>
    [Theory]
    [InlineData(0, 189, 45)]
    [InlineData(1, 289, 160)]
    [InlineData(2, 389, 160)]
    [InlineData(3, 460, 160)]
    [InlineData(4, 460, 275)]
    [InlineData(6, 460, 275)]
    [InlineData(7, 460, 390)]
    public void The_background_is_sized_to_the_rewards_held(int rewards, float width, float height)
    {
        using var rig = new InventoryRig(rewards);
        rig.Inventory.AddToInventory(1);

        rig.Tap();

        Assert.Equal(new Vector2(width, height), rig.Inventory.BackgroundImage.SizeDelta);
    }

    [Fact]
    public void A_second_tap_while_opening_is_ignored_and_a_tap_on_the_open_panel_closes_it_for_good()
    {
        using var rig = new InventoryRig(2);
        rig.Inventory.UpdateCount();

        // A tap takes four frames: the second one lands 0.2 s after the first, inside its opening.
        rig.Tap();
        rig.Tap();
        rig.Host.RunFor(0.4);
        Assert.True(rig.Inventory.IsPanelContentVisible);
        Assert.True(rig.SoftBlock.Value);
        // A single recorded call shows that the second tap did not fill the display again.
        Assert.Single(rig.Display.Shown);

        rig.Tap();
        rig.Host.RunFor(0.4);
        Assert.False(rig.Inventory.ContentPanel.ActiveSelf);
        Assert.False(rig.SoftBlock.Value);

        // Opened again: the cancelled countdown of the first opening must not close it early.
        rig.Tap();
        // The reopening tap began 1.4 s after the first one, and 1.7 s of it have passed here. An
        // opening closes itself between 1.7 and 2.7 s after its tap, so a surviving first
        // countdown would have struck by now.
        rig.Host.RunFor(1.5);
        Assert.True(rig.Inventory.ContentPanel.ActiveSelf);
        rig.Host.RunFor(1.0);
        Assert.False(rig.Inventory.ContentPanel.ActiveSelf);
    }

    [Fact]
    public void Returning_from_a_side_screen_hides_the_open_panel_at_once_and_the_count_gates_the_taps()
    {
        using var rig = new InventoryRig(3);
        rig.Tap();
        Assert.False(rig.Inventory.ContentPanel.ActiveSelf);

        rig.Inventory.UpdateCount();
        rig.Tap();
        rig.Host.RunFor(0.5);
        // No frame is stepped between this event and the asserts, so the hiding has to happen
        // inside the event call, without a closing animation.
        rig.Bus.Fire(new SceneTransitionReturnFromSideEvent());

        Assert.False(rig.Inventory.ContentPanel.ActiveSelf);
        Assert.False(rig.SoftBlock.Value);
        rig.Tap();
        Assert.True(rig.Inventory.ContentPanel.ActiveSelf);
    }

    private sealed class InventoryRig : IDisposable
    {
        public InventoryRig(int rewards)
        {
            Host = new HeadlessHost(frameSeconds: 0.05f);
            Bus = new SceneObject("Bus").AddComponent<EventManager>();
            using (Host.Loop.BeginBuild())
            {
                var canvas = SceneObject.CreateUI("Canvas");
                canvas.AddComponent<Canvas>();
                var strip = SceneObject.CreateUI("Bag", canvas);
                Inventory = strip.AddComponent<UIInventory>();
                strip.AddComponent<Image>();
                Inventory.button = strip.AddComponent<Button>();
                Inventory.InventoryText = SceneObject.CreateUI("Count", strip).AddComponent<TextBlock>();
                Inventory.RedDot = SceneObject.CreateUI("RedDot", strip);
                Inventory.ContentPanel = SceneObject.CreateUI("Content", strip);
                Inventory.ContentPanel.SetActive(false);
                Inventory.BackgroundImage = SceneObject.CreateUI("Background", Inventory.ContentPanel).RectTransform;
                // Display and SoftBlock come from property initializers, which run before this
                // constructor body, so they are already there to be wired.
                Inventory.UIRewardBackground = Display;
                Inventory.IsUISoftBlockWorldObjects = SoftBlock;
                Inventory.ShouldDisplayContent = true;
            }

            var data = new RewardData();
            for (var i = 0; i < rewards; i++)
            {
                data.ContainedRewards.Add(new RewardDataObject("chest" + i, i + 1));
            }

            // The rewards are handed over once the build scope has closed, and one frame runs
            // before a test gets the rig.
            Inventory.SetRewardData(data);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public EventManager Bus { get; }

        public UIInventory Inventory { get; } = null!;

        public RecordingRewardBackground Display { get; } = new();

        public BoolVariable SoftBlock { get; } = new();

        /// <summary>
        /// The path has to match the object names given in the constructor. At 0.05 s a frame, the
        /// four frames of a tap move time on by 0.2 s.
        /// </summary>
        public void Tap() => Host.Tap("Canvas/Bag");

        public void Dispose() => Host.Dispose();
    }
}

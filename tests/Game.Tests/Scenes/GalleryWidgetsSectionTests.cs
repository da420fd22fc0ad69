/*
 * Checks the gallery's widgets, first in the state they show after 1.2 seconds, then through the
 * inventory: scrolled into reach, opened by a tap, and its chest tapped for a list that goes away
 * by itself. In the second test each step needs the one before, since the chest can be tapped only
 * while the inventory is open.
 */
using Engine.Hosting;
using Engine.UI;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Scenes;

public class GalleryWidgetsSectionTests
{
    [Fact]
    public void The_widgets_section_shows_its_widgets_in_their_first_states()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);

        Assert.Contains("12,500", host.VisibleTexts());
        Assert.Equal("3", host.Find("Widgets/Inventory/Count")!.GetComponent<TextBlock>()!.Text);
        // The timer has to be still running after the 1.2 seconds above, so a much shorter one
        // would fail here.
        Assert.True(host.Find("Widgets/TapToContinue")!.GetComponent<TapToContinueSlider>()!.IsTimerRunning());
        Assert.Equal(
            new[] { "Avatar0", "Avatar1", "Avatar2", "Avatar3" },
            Enumerable.Range(0, 4).Select(i => host.Find("Widgets/Avatar" + i)!.GetComponent<Image>()!.Sprite!.Address));
        Assert.NotNull(host.Find("Widgets/MaskedPanel/MaskedText")!.GetComponent<TextBlock>()!.AlphaMask);
    }

    [Fact]
    public void The_inventory_shows_its_rewards_in_the_reward_grid_and_its_chest_lists_its_content_for_two_seconds()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        host.Loop.Scenes.Register(new GalleryScene());
        host.Loop.Scenes.LoadSceneNow(GalleryScene.SceneName);
        host.RunFor(1.2);
        var inventory = host.Find("Widgets/Inventory")!;
        var scroll = host.Find("GalleryCanvas/Viewport")!.GetComponentInChildren<ScrollRect>(includeInactive: true)
            ?? host.Find("GalleryCanvas/Viewport")!.GetComponent<ScrollRect>()!;
        // Scrolls down by hundredths until the inventory is at 400 or higher on the screen, where
        // Y grows downwards. The frame after each move lets the position follow before it is read
        // again. The bound on step ends the loop at the sheet's bottom if 400 is never reached.
        for (var step = 0; step <= 100 && inventory.Transform.WorldPosition.Y > 400; step++)
        {
            scroll.VerticalNormalizedPosition = step / 100f;
            host.Step();
        }

        host.RunFor(1);

        host.Tap("Widgets/Inventory");
        host.RunFor(0.5);
        // The second argument prints the inventory's position on failure, which shows whether the
        // scroll brought it into reach of the tap.
        Assert.True(inventory.GetComponent<UIInventory>()!.ContentPanel.ActiveSelf, inventory.Transform.WorldPosition.ToString());
        host.RunFor(0.5);
        Assert.Contains(" 30K", host.VisibleTexts().Where(t => t.StartsWith(" ", StringComparison.Ordinal)));

        host.Tap(QZ.Modules.Rewards.UIRewardBackground.IconNamePrefix + "chest/Reward");
        host.RunFor(0.5);
        Assert.Contains("20K-80K", host.VisibleTexts());
        Assert.Contains("4x", host.VisibleTexts());
        Assert.Contains("1 joker card", host.VisibleTexts());
        // With the half second above, 2.5 seconds have passed since the tap, more than the two the
        // list stays up.
        host.RunFor(2.0);

        Assert.DoesNotContain("20K-80K", host.VisibleTexts());
    }
}

/*
 * Checks how the column of floating icons numbers, sizes, shows and hides its icons, driven
 * through a ColumnRig. A test registers its features first, adjusts the returned config or design,
 * and then calls rig.Open, because the column builds its icons at that opening. After that it
 * finds icons by id and calls the column's own methods. Where a slide has to finish, the test runs
 * the host for some seconds before it looks at the result.
 */
using Engine.Diagnostics;
using QZ;
using Band = QZ.DesignConfigFloatingIcon.VerticalAlignmentFI;

namespace Game.Tests.FloatingIcons;

public sealed class FloatingIconColumnTests
{
    [Fact]
    public void Each_side_counts_its_sorted_icons_across_its_bands_and_equal_orders_keep_creation_order()
    {
        using var rig = new ColumnRig();
        // On the left, B and C share order 1 and keep their creation order as 0 and 1, then A with
        // order 2 becomes 2, although the three stand in different bands. The right side starts
        // again at 0.
        rig.Feature("A", HorizontalFamily.Left, Band.Top, order: 2);
        rig.Feature("B", HorizontalFamily.Left, Band.Scroll, order: 1);
        rig.Feature("C", HorizontalFamily.Left, Band.Bottom, order: 1);
        // Order 0 would put this icon first, so if an unavailable feature were counted, B would
        // start at 1 instead of 0.
        rig.Feature("Off", HorizontalFamily.Left, Band.Top, order: 0, available: false);
        rig.Feature("R", HorizontalFamily.Right, Band.Top, order: 5);
        var (_, _, fixedDesign) = rig.Feature("Fixed", HorizontalFamily.Right, Band.Top, order: 4);
        // An icon that ignores sorting keeps its own order, 4, and takes no place in the count: R
        // has the higher order 5 and still gets 0.
        fixedDesign.PositionType = DesignConfigFloatingIcon.PositionTypeFI.IgnoreSorted;
        rig.Open();

        Assert.Equal(
            [("B", 0), ("C", 1), ("A", 2), ("R", 0), ("Fixed", 4)],
            new[] { "B", "C", "A", "R", "Fixed" }.Select(id => (id, rig.Icon(id).IconOrder)));
        Assert.DoesNotContain(rig.Column.FloatingIcons, i => i.Name == "Off");
    }

    [Fact]
    public void Three_shown_left_scroll_icons_make_the_band_three_slots_and_a_margin_high()
    {
        using var rig = new ColumnRig();
        rig.Feature("S1", HorizontalFamily.Left, Band.Scroll);
        rig.Feature("S2", HorizontalFamily.Left, Band.Scroll);
        rig.Feature("S3", HorizontalFamily.Left, Band.Scroll);
        // A top icon on the same side must not add a slot to the scroll band's height.
        rig.Feature("T", HorizontalFamily.Left, Band.Top);
        rig.Open();

        // Three slots of 89 and the margin of 25 make 292; the empty right band keeps the bare
        // margin.
        Assert.Equal((3 * 89) + 25, rig.Column.LeftFloatingIconScroller!.contentRectTransform.SizeDelta.Y);
        Assert.Equal(25, rig.Column.RightFloatingIconScroller!.contentRectTransform.SizeDelta.Y);
    }

    [Fact]
    public void An_icon_without_a_design_config_is_left_out_with_an_error_and_the_others_still_show()
    {
        using var rig = new ColumnRig();
        var (broken, _, _) = rig.Feature("Broken", HorizontalFamily.Left, Band.Top);
        // The id stays registered while its design is gone, which is the state that has to be
        // logged and skipped.
        rig.Column.DesignConfigHolder.DesignConfigs.Remove(broken);
        rig.Feature("Good", HorizontalFamily.Left, Band.Top);
        rig.Open();

        Assert.True(rig.Icon("Good").IsVisible);
        Assert.DoesNotContain(rig.Column.FloatingIcons, i => i.Name == "Broken");
        Assert.Contains(rig.Host.Logs, l => l.Level == LogLevel.Error && l.Message.Contains("Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scroll_icon_whose_feature_ends_moves_out_and_ends_inactive()
    {
        using var rig = new ColumnRig();
        var (_, config, _) = rig.Feature("S1", HorizontalFamily.Left, Band.Scroll);
        rig.Open();
        var icon = rig.Icon("S1");
        Assert.True(icon.IsVisible);
        Assert.Equal(0, icon.AnchoredPosition.X, 0.5f);

        config.IsAvailable = false;
        rig.Column.DetermineEnabledFloatingIcons();
        rig.Host.RunFor(2);

        Assert.False(icon.IsActive);
        Assert.False(icon.IsVisible);
        Assert.False(icon.SceneObject.ActiveSelf);
        // A left icon leaves towards negative X, by the column's slide amount.
        Assert.Equal(-rig.Column.SlideAmount, icon.AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Nothing_moves_before_the_first_opening_and_a_slide_out_hides_every_icon_at_once()
    {
        using var rig = new ColumnRig();
        rig.Feature("T", HorizontalFamily.Left, Band.Top);
        rig.Column.SlideInFloatingIcons();
        rig.Column.DetermineEnabledFloatingIcons();
        rig.Host.RunFor(1);
        Assert.Empty(rig.Column.FloatingIcons);

        rig.Open();
        Assert.True(rig.Icon("T").IsVisible);
        rig.Column.SlideOutFloatingIcons();
        // Checked before the host runs again, so the icons must go within the call itself; the
        // ongoing flag is given a second to clear.
        Assert.False(rig.Icon("T").SceneObject.ActiveSelf);
        rig.Host.RunFor(1);
        Assert.False(rig.Column.isFloatingIconsSlideOnGoing);
    }
}

using Engine.Core;
using Game.Tests.Road;
using QZ;
using Alignment = QZ.DesignConfigFloatingIcon.Alignment;

namespace Game.Tests.FloatingIcons;

/// <summary>
/// The main screen's icon columns as a level 2 player of the local server meets them, with more events than a band
/// holds: each scroll band's icons follow one another slot by slot with no empty slot between them, no two icons of a
/// column lie on one another nor does a caption run onto the next icon, and the bottom icons (the cards, the island) keep the lowest place of their column
/// however many events the column shows.
/// </summary>
public sealed class IconColumnLayoutRoadTests(SoundRoadTests.LevelTwoServer server) : IClassFixture<SoundRoadTests.LevelTwoServer>
{
    [Fact]
    public void The_bands_fill_slot_by_slot_no_icon_lies_on_another_and_the_bottom_icons_stay_lowest()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilLoginQueueDone();
        road.StepUntilMainSceneAlone();
        var columns = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        road.StepUntil(() => Shown(columns).Any(i => i.Name == "ID_Meta") && Shown(columns).All(i => !i.IsMoving), "the island icon at rest in the column");
        host.RunFor(2);

        var shown = Shown(columns).ToList();
        var detail = string.Join("\n", shown.Select(i => $"{i.Name} {i.DesignConfigFloatingIcon!.AlignmentType} #{i.IconOrder} {i.rectTransform.WorldBounds}"));
        foreach (var band in new[] { Alignment.ScrollLeft, Alignment.ScrollRight })
        {
            var slots = shown.Where(i => i.DesignConfigFloatingIcon!.AlignmentType == band).Select(i => i.IconOrder).Order().ToList();
            var sideTop = shown.Where(i => i.DesignConfigFloatingIcon!.IsLeft() == (band == Alignment.ScrollLeft) && i.DesignConfigFloatingIcon.AlignmentType is Alignment.TopLeft or Alignment.TopRight)
                .Select(i => i.IconOrder).ToHashSet();
            Assert.True(slots.Count > 6, $"the {band} band holds {slots.Count} icons, no more than it shows at once\n{detail}");

            // A top icon of the side may hold a slot between the band's own: that is no gap.
            for (var n = slots[0]; n < slots[^1]; n++)
            {
                Assert.True(slots.Contains(n) || sideTop.Contains(n), $"the {band} band leaves slot {n} empty\n{detail}");
            }
        }

        // The bands scroll: what their views keep out of sight is not on the screen to lie on anything.
        var seen = shown.Where(i => !OutOfItsBand(columns, i)).ToList();
        foreach (var a in seen)
        {
            foreach (var b in seen.Where(b => b != a && b.DesignConfigFloatingIcon!.IsLeft() == a.DesignConfigFloatingIcon!.IsLeft()))
            {
                Assert.False(Overlap(Box(a), Box(b)), $"{a.Name} {Box(a)} lies on {b.Name} {Box(b)}\n{detail}");
            }
        }

        // An icon's caption (the club's "Join the club") is one line in its own slot: it does not run down onto the
        // next icon of its column.
        var captioned = seen.Where(i => i.CustomText is { } c && c.SceneObject.ActiveInHierarchy && c.Text.Length > 0).ToList();
        Assert.Contains(captioned, i => i.Name == "ID_LoyaltyClub" && i.CustomText!.Text == "Join the club");
        foreach (var icon in captioned)
        {
            var caption = icon.CustomText!;
            Assert.True(caption.Runs.Select(r => r.Y).Distinct().Count() == 1, $"{icon.Name}'s caption '{caption.Text}' takes more than one line");
            var box = caption.RectTransform.WorldBounds;
            foreach (var other in seen.Where(o => o != icon && o.DesignConfigFloatingIcon!.IsLeft() == icon.DesignConfigFloatingIcon!.IsLeft()))
            {
                Assert.False(Overlap(box, Box(other)), $"{icon.Name}'s caption '{caption.Text}' at {box} lies on {other.Name} {Box(other)}\n{detail}");
            }
        }

        foreach (var bottom in new[] { "ID_Meta", "ID_Popup_CollectionCards" })
        {
            var icon = shown.Single(i => i.Name == bottom);
            var lowest = seen.Where(i => i.DesignConfigFloatingIcon!.IsLeft() == icon.DesignConfigFloatingIcon!.IsLeft()).MaxBy(i => Box(i).Y)!;
            Assert.True(lowest == icon, $"{lowest.Name} stands below {bottom}\n{detail}");
        }
    }

    private static IEnumerable<FloatingIcon> Shown(PanelHandlerFloatingIcons columns) =>
        columns.FloatingIcons.Where(i => i.IsAlive() && i.IsActive && i.IsVisible && i.SceneObject.ActiveInHierarchy);

    private static System.Numerics.Vector4 Box(FloatingIcon icon) => icon.rectTransform.WorldBounds;

    private static bool OutOfItsBand(PanelHandlerFloatingIcons columns, FloatingIcon icon)
    {
        var scroller = icon.DesignConfigFloatingIcon!.AlignmentType switch
        {
            Alignment.ScrollLeft => columns.LeftFloatingIconScroller,
            Alignment.ScrollRight => columns.RightFloatingIconScroller,
            _ => null,
        };
        if (scroller == null)
        {
            return false;
        }

        var view = (scroller.Scroll.Viewport ?? scroller.selfRectTransform).WorldBounds;
        var box = Box(icon);
        return box.Y + box.W <= view.Y || box.Y >= view.Y + view.W;
    }

    private static bool Overlap(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        a.X < b.X + b.Z - 0.5f && b.X < a.X + a.Z - 0.5f && a.Y < b.Y + b.W - 0.5f && b.Y < a.Y + a.W - 0.5f;
}

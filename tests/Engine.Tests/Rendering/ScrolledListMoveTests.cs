/*
 * Checks how the draw list describes a frame in which a scrolled list moved. The constructor
 * builds a panel, a masked view with thirty labelled rows, and a bar over the view's lower end,
 * then steps until the picture is settled. The tests shift the content directly, sometimes with
 * another change in the same frame, step once, and read the move's delta, its clip and the parts
 * to repaint. Drawn gives where an object was painted in the latest frame, and Inside and Holds
 * compare such places with those parts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>
/// A scrolled list's frame: its content moved by whole pixels inside its clip, the draw list says so (the last
/// picture moved) and names the few parts still to paint: the strip that comes into view, a row drawn otherwise,
/// what lies over the list.
/// </summary>
public sealed class ScrolledListMoveTests : IDisposable
{
    // A panel over the whole 540 x 960 window (scale 0.5 from the 1080 x 1920 canvas), the viewport 800 x 1000
    // canvas units in its middle (window pixels 70..470 across, 230..730 down), rows 150 units tall, 10 apart.
    private const int Rows = 30;
    private readonly HeadlessHost host = new();
    private readonly RectTransform content;
    private readonly List<Image> rows = new();
    private readonly Image overlay;

    public ScrolledListMoveTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", canvas);
        panel.RectTransform.Stretch();
        panel.AddComponent<Image>().Color = new Color(0.9f, 0.85f, 0.7f, 1f);
        var view = SceneObject.CreateUI("View", panel);
        view.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 1000));
        view.AddComponent<RectMask>();
        var inner = SceneObject.CreateUI("Content", view);
        inner.RectTransform.AnchorMin = Vector2.Zero;
        inner.RectTransform.AnchorMax = new Vector2(1, 0);
        inner.RectTransform.Pivot = new Vector2(0.5f, 0);
        // 30 rows of 160 units make the content 4800 tall against a view of 1000, so there are
        // rows to bring into view.
        inner.RectTransform.SizeDelta = new Vector2(0, Rows * 160);
        content = inner.RectTransform;
        for (var i = 0; i < Rows; i++)
        {
            var row = SceneObject.CreateUI("Row" + i, inner);
            row.RectTransform.AnchorMin = row.RectTransform.AnchorMax = new Vector2(0.5f, 0);
            row.RectTransform.Pivot = new Vector2(0.5f, 0);
            // Y grows downwards from the content's top: row 3 starts at 3 * 160 + 5 = 485, and the
            // 5 leaves half of the 10 unit gap on either side of a row.
            row.RectTransform.AnchoredPosition = new Vector2(0, (i * 160) + 5);
            row.RectTransform.SizeDelta = new Vector2(760, 150);
            var image = row.AddComponent<Image>();
            image.Color = new Color(0.2f + (0.02f * i), 0.5f, 0.8f, 1f);
            rows.Add(image);
            var label = SceneObject.CreateUI("Label" + i, row);
            label.RectTransform.Stretch();
            label.AddComponent<TextBlock>().Text = "Row " + i;
        }

        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Unrestricted keeps the position a test sets, even at +57, which takes the content's top
        // below the view's. Without inertia the content moves only when a test moves it, so a
        // later step is a still frame.
        scroll.MovementType = ScrollMovementType.Unrestricted;
        scroll.Inertia = false;

        // A bar pinned over the list's lower end, drawn after it.
        var bar = SceneObject.CreateUI("Bar", panel);
        // The bar's centre lies 400 units below the middle, so it spans window pixels 655 to 705,
        // wholly inside the view, which ends at 730.
        bar.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 100), position: new Vector2(0, 400));
        overlay = bar.AddComponent<Image>();
        overlay.Color = new Color(0.3f, 0.8f, 0.3f, 1f);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    private DrawList List => host.Loop.DrawList;

    /// <summary>
    /// Assert.Single fails when the object has no sprite command or more than one, so it must be in
    /// view. The "is var c" pattern matches whatever it gets and only names the result; the default
    /// branch is there to complete the expression.
    /// </summary>
    private Vector4 Drawn(string name) =>
        Assert.Single(List.Commands.ToArray(), c => c.Source?.Name == name && c.Kind == DrawKind.Sprite) is var c
            ? new Vector4(c.Origin - c.PivotOffset, c.Size.X, c.Size.Y)
            : default;

    [Theory]
    // Canvas units moved up (the list scrolled down), in halves of a window pixel too: the move is rounded to whole pixels.
    [InlineData(-41.3f)]
    [InlineData(57f)]
    [InlineData(-200.9f)]
    public void A_scroll_moves_the_last_picture_and_paints_the_strip_that_comes_into_view_and_the_bar_over_it(float by)
    {
        // Row 3 stays in view for all three distances, which Drawn needs both before and after.
        // Its top starts 242.5 pixels below the view's top, and the longest move up takes about
        // 100 of them.
        var before = Drawn("Row3");
        content.AnchoredPosition += new Vector2(0, by);
        host.Step();
        var after = Drawn("Row3");

        Assert.True(List.ScreenMoved, "the frame is the last one moved");
        var delta = List.ScreenMoveDelta;
        // The delta is in window pixels, at half the canvas units: -41.3 units are -20.65 pixels,
        // which the frame must turn into a whole number that the drawn row follows exactly.
        Assert.Equal(new Vector2(0, after.Y - before.Y), delta);
        Assert.Equal(MathF.Round(delta.Y), delta.Y);
        Assert.True(Holds(List.ScreenRepaintRegion, List.ScreenMoveClip));
        var clip = List.ScreenMoveClip;
        var parts = List.ScreenMoveRepaint.ToArray();
        foreach (var part in parts)
        {
            Assert.True(Holds(clip, part), $"{part} lies in the clip {clip}");
        }

        // The strip that comes into view, the bar where it is and where the move took its old picture.
        var strip = delta.Y > 0 ? new Vector4(clip.X, clip.Y, clip.Z, delta.Y) : new Vector4(clip.X, clip.Y + clip.W + delta.Y, clip.Z, -delta.Y);
        Assert.Contains(parts, p => Holds(p, strip));
        var bar = Drawn("Bar");
        Assert.Contains(parts, p => Holds(p, Inside(bar, clip)));
        // The bar itself stays, but moving the last picture drags its pixels along: with a delta
        // of -20 its top at 655 leaves a copy at 635, which has to be painted over.
        Assert.Contains(parts, p => Holds(p, Inside(bar + new Vector4(delta, 0, 0), clip)));

        // Far less than the clip: the rest is the moved picture.
        Assert.True(parts.Sum(p => p.Z * p.W) < 0.5f * clip.Z * clip.W, string.Join(", ", parts));
    }

    [Fact]
    public void A_row_drawn_otherwise_in_the_moved_frame_is_painted_at_its_place()
    {
        // A first scroll gets its own frame, so the colour change falls in a second move that
        // follows directly on another.
        content.AnchoredPosition += new Vector2(0, -30);
        host.Step();
        rows[2].Color = new Color(1f, 0.2f, 0.2f, 1f);
        content.AnchoredPosition += new Vector2(0, -30);
        host.Step();

        Assert.True(List.ScreenMoved);
        var row = Inside(Drawn("Row2"), List.ScreenMoveClip);
        Assert.Contains(List.ScreenMoveRepaint.ToArray(), p => Holds(p, row));
    }

    [Fact]
    public void A_change_before_the_moved_clip_is_painted_at_its_old_and_new_places()
    {
        // The content's parent is the view and the view's parent is the panel, so the title
        // becomes the view's sibling. Index 0 puts it before the view in drawing order, and its
        // place near the panel's top keeps it outside the moved clip.
        var title = SceneObject.CreateUI("Title", content.SceneObject.Parent!.Parent!);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(400, 80), position: new Vector2(0, 100));
        title.SetSiblingIndex(0);
        var image = title.AddComponent<Image>();
        image.Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        host.Step();
        var before = Drawn("Title");

        content.AnchoredPosition += new Vector2(0, -30);
        title.RectTransform.AnchoredPosition += new Vector2(0, 20);
        host.Step();

        Assert.True(List.ScreenMoved);
        var parts = List.ScreenMoveRepaint.ToArray();
        // The title lies outside the clip, so its places are compared whole and not cut by Inside.
        Assert.Contains(parts, p => Holds(p, before));
        Assert.Contains(parts, p => Holds(p, Drawn("Title")));
        Assert.True(Holds(List.ScreenRepaintRegion, List.ScreenMoveClip));
        Assert.True(Holds(List.ScreenRepaintRegion, before));
    }

    [Fact]
    public void The_bar_over_the_list_drawn_otherwise_in_the_moved_frame_is_painted_where_it_was_and_is()
    {
        var before = Drawn("Bar");
        content.AnchoredPosition += new Vector2(0, -30);
        // The bar goes up 20 pixels while the list goes up 15, so the moved picture has it at the
        // wrong place.
        overlay.SceneObject.RectTransform.AnchoredPosition += new Vector2(0, -40);
        host.Step();

        Assert.True(List.ScreenMoved);
        var parts = List.ScreenMoveRepaint.ToArray();
        var clip = List.ScreenMoveClip;
        Assert.Contains(parts, p => Holds(p, Inside(before, clip)));
        Assert.Contains(parts, p => Holds(p, Inside(Drawn("Bar"), clip)));
    }

    [Fact]
    public void A_still_list_is_no_move()
    {
        // The constructor has already settled the scene, so this frame has no change, and a move
        // of zero must be reported as unchanged and not as moved.
        host.Step();
        Assert.True(List.ScreenUnchanged);
        Assert.False(List.ScreenMoved);
    }

    /// <summary>
    /// Cuts a rectangle to the clip and rounds inwards, so pixels covered only in part are not
    /// demanded: a top of 391.5 and a bottom of 466.5 become 392 and 466, a height of 74.
    /// Rectangles that do not meet give a negative size, so callers pass ones that reach into the
    /// clip.
    /// </summary>
    private static Vector4 Inside(Vector4 r, Vector4 clip)
    {
        var left = MathF.Max(r.X, clip.X);
        var top = MathF.Max(r.Y, clip.Y);
        var right = MathF.Min(r.X + r.Z, clip.X + clip.Z);
        var bottom = MathF.Min(r.Y + r.W, clip.Y + clip.W);
        return new Vector4(MathF.Ceiling(left), MathF.Ceiling(top), MathF.Floor(right) - MathF.Ceiling(left), MathF.Floor(bottom) - MathF.Ceiling(top));
    }

    /// <summary>
    /// Equal edges count as held. Callers ask it of one part at a time, so a place covered only by
    /// several parts together does not pass.
    /// </summary>
    private static bool Holds(Vector4 outer, Vector4 inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.X + outer.Z >= inner.X + inner.Z && outer.Y + outer.W >= inner.Y + inner.W;
}

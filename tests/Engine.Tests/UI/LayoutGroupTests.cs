/*
 * Checks where vertical and grid layout groups put their children and how a content size fitter
 * follows them, using small canvases laid out in a headless host. Each test creates the host
 * first, builds the tree and sets its properties, then calls host.Step before reading any rect,
 * because the step is what runs the layout. The group and grid tests read child rects through
 * LocalRect, so expected numbers follow from padding, spacing and sizes alone. The fitter test
 * reads the content's own size and steps again after each round of changes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static SceneObject Canvas()
    {
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        return root;
    }

    /// <summary>A child's rect relative to its parent's top-left, in canvas units (x, y, width, height).</summary>
    private static Vector4 LocalRect(SceneObject child, SceneObject parent, float scale)
    {
        // Bounds are (x, y, width, height) after the canvas's scaling. Subtracting the parent's
        // corner removes where the group stands, and dividing by the scale brings offset and size
        // back to the units the tests set.
        var c = child.RectTransform.WorldBounds;
        var p = parent.RectTransform.WorldBounds;
        return new Vector4(c.X - p.X, c.Y - p.Y, c.Z, c.W) / scale;
    }

    /// <summary>
    /// The padding leaves 360 x 940 of a 400 x 1000 group. Expanding shares 940 less two gaps of 5
    /// among three children, 310 each, so tops are 20, 335 and 650. An expanded but uncontrolled
    /// child keeps its 80 and is centred in its 310 slot: 20 + 115 = 135. In the 310-high group
    /// only 240 is left for three children, so each gets 80, between its minimum of 60 and its
    /// preferred 100.
    /// </summary>
    [Theory]
    // Group 400 wide, padding (10, 20, 30, 40), spacing 5; children 50 x 80 of their own, min height 60,
    // preferred 200 x 100. Expected: x, width, top of each child, height.
    [InlineData(1000, false, false, false, false, TextAlignment.TopLeft, false, 10, 50, 20, 105, 190, 80)]
    [InlineData(1000, true, true, false, false, TextAlignment.TopLeft, false, 10, 200, 20, 125, 230, 100)]
    [InlineData(1000, true, true, true, true, TextAlignment.TopLeft, false, 10, 360, 20, 335, 650, 310)]
    [InlineData(1000, true, true, false, false, TextAlignment.Center, false, 90, 200, 335, 440, 545, 100)]
    [InlineData(1000, false, false, true, true, TextAlignment.Center, false, 165, 50, 135, 450, 765, 80)]
    [InlineData(310, true, true, false, false, TextAlignment.TopLeft, false, 10, 200, 20, 105, 190, 80)]
    [InlineData(1000, false, false, false, false, TextAlignment.TopLeft, true, 10, 50, 190, 105, 20, 80)]
    public void VerticalGroupPlacesChildren(
        float groupHeight, bool controlWidth, bool controlHeight, bool expandWidth, bool expandHeight, TextAlignment alignment,
        bool reverse, float x, float width, float y0, float y1, float y2, float height)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var group = SceneObject.CreateUI("Group", canvas);
        group.RectTransform.Place(Vector2.Zero, new Vector2(400, groupHeight), new Vector2(100, 100));
        var layout = group.AddComponent<VerticalLayoutGroup>();
        // The order is left, top, right, bottom: the first child starts at x 10 and y 20.
        layout.Padding = new Vector4(10, 20, 30, 40);
        layout.Spacing = 5;
        layout.ChildControlWidth = controlWidth;
        layout.ChildControlHeight = controlHeight;
        layout.ChildForceExpandWidth = expandWidth;
        layout.ChildForceExpandHeight = expandHeight;
        layout.ChildAlignment = alignment;
        // Reversal swaps the slots and not the child order, so the first child takes the lowest
        // slot, at 190, and the last the top one, at 20.
        layout.ReverseArrangement = reverse;

        SceneObject Child(string name)
        {
            // The size set here counts when the group does not control that axis; the
            // LayoutElement's preferred size counts when it does.
            var o = SceneObject.CreateUI(name, group);
            o.RectTransform.SizeDelta = new Vector2(50, 80);
            var e = o.AddComponent<LayoutElement>();
            e.MinHeight = 60;
            e.PreferredHeight = 100;
            e.PreferredWidth = 200;
            return o;
        }

        // An inactive child and one that ignores layout take no slot; the latter keeps its own rect.
        var first = Child("A");
        Child("Hidden").SetActive(false);
        var second = Child("B");
        var free = Child("Free");
        free.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        free.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var third = Child("C");
        host.Step();

        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        Assert.Equal(new Vector4(x, y0, width, height), LocalRect(first, group, scale));
        Assert.Equal(new Vector4(x, y1, width, height), LocalRect(second, group, scale));
        Assert.Equal(new Vector4(x, y2, width, height), LocalRect(third, group, scale));
        // The free child is anchored to the group's middle: (400 - 10) / 2 = 195 across, and half
        // the height less 5 down, whatever the layout settings are.
        Assert.Equal(new Vector4(195, (groupHeight / 2) - 5, 10, 10), LocalRect(free, group, scale));
    }

    /// <summary>
    /// Five children in two columns need three rows. The start corner and axis only decide which
    /// cell each child takes; the block of cells stays at the top-left padding. From the lower left
    /// along the vertical axis, the first column fills upwards from row 2 to row 0, then the second
    /// takes rows 2 and 1.
    /// </summary>
    [Theory]
    // Five cells in two fixed columns; each expected cell is "column,row".
    [InlineData(GridStartCorner.UpperLeft, GridStartAxis.Horizontal, "0,0 1,0 0,1 1,1 0,2")]
    [InlineData(GridStartCorner.UpperRight, GridStartAxis.Horizontal, "1,0 0,0 1,1 0,1 1,2")]
    [InlineData(GridStartCorner.LowerLeft, GridStartAxis.Vertical, "0,2 0,1 0,0 1,2 1,1")]
    [InlineData(GridStartCorner.LowerRight, GridStartAxis.Horizontal, "1,2 0,2 1,1 0,1 1,0")]
    public void GridWithFixedColumnsFillsFromItsStartCorner(GridStartCorner corner, GridStartAxis axis, string cells)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var group = SceneObject.CreateUI("Grid", canvas);
        group.RectTransform.Place(Vector2.Zero, new Vector2(400, 400));
        var grid = group.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Vector4(5, 6, 0, 0);
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var children = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            children.Add(SceneObject.CreateUI("Cell" + i, group));
        }

        host.Step();

        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        var expected = cells.Split(' ').Select(c => c.Split(',').Select(float.Parse).ToArray()).ToArray();
        for (var i = 0; i < 5; i++)
        {
            var (column, row) = (expected[i][0], expected[i][1]);
            // A column step is the cell width plus spacing, 100 + 10, and a row step 50 + 20,
            // counted from the padding of 5 and 6. Cell "1,2" therefore stands at (115, 146).
            Assert.Equal(new Vector4(5 + (column * 110), 6 + (row * 70), 100, 50), LocalRect(children[i], group, scale));
        }

        // Two columns and three rows of cells, with the padding.
        Assert.Equal(new Vector2(215, 196), LayoutUtility.GetPreferredSize(group.RectTransform));
    }

    [Fact]
    public void ContentSizeFitterFollowsItsChildren()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var content = SceneObject.CreateUI("Content", canvas);
        content.RectTransform.Place(Vector2.Zero, new Vector2(300, 50));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.Padding = new Vector4(0, 5, 0, 5);
        layout.ChildForceExpandHeight = false;
        // Only the vertical axis is fitted, so the width stays at the 300 placed above while the
        // height of 50 is replaced.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        void AddRow(string name)
        {
            var row = SceneObject.CreateUI(name, content);
            row.AddComponent<LayoutElement>().PreferredHeight = 100;
        }

        AddRow("Row0");
        host.Step();
        // One row of 100 with padding of 5 above and below; a single row has no spacing.
        Assert.Equal(new Vector2(300, 110), content.RectTransform.Size);

        AddRow("Row1");
        AddRow("Row2");
        host.Step();
        // Three rows, two gaps of 10 and the padding: 300 + 20 + 10.
        Assert.Equal(new Vector2(300, 330), content.RectTransform.Size);

        // Rows that take no part in layout do not count.
        content.Find("Row1")!.SetActive(false);
        AddRow("Ignored");
        content.Find("Ignored")!.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        host.Step();
        // Row0 and Row2 are left: 200 + 10 + 10.
        Assert.Equal(220, content.RectTransform.Size.Y, 3);

        // A label's preferred height follows its text, also when the text changes later.
        var label = SceneObject.CreateUI("Label", content).AddComponent<TextBlock>();
        label.Text = "one";
        host.Step();
        // The label has no LayoutElement, so its height comes from its text: one line height for
        // each line, plus one more gap of 10 in the group.
        var line = label.FontSize * label.LineSpacing;
        Assert.Equal(220 + 10 + line, content.RectTransform.Size.Y, 3);
        label.Text = "one\ntwo\nthree";
        host.Step();
        Assert.Equal(220 + 10 + (3 * line), content.RectTransform.Size.Y, 3);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Data;
using Engine.Hosting;
using Engine.UI;
using Game.Tests.Framework;
using QZ;
using QZ.Modules.Utils;

namespace Game.Tests.UiWidgets;

public class RecyclingListTests
{
    // The canvas is drawn at half size in the 540 × 960 window.
    private const float Scale = 0.5f;

    public enum Shape
    {
        List,
        Grid,
        Horizontal,
    }

    [Theory]
    // Items, cells built, content height: at least 10 cells and 1.5 viewports (15 rows of 100), the end space after them.
    [InlineData(0, 0, 30)]
    [InlineData(4, 4, 430)]
    [InlineData(1000, 15, 1530)]
    public void PoolHoldsTenCellsOrOnePerItemAndCoversOneAndAHalfViewports(int items, int cells, float contentHeight)
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(items, l => l.EndPadding = 30);
        host.Step(2);
        var built = rig.Rows;
        Assert.Equal(cells, built.Count);
        Assert.Equal(contentHeight, rig.Content.SizeDelta.Y, 3);
        var fills = rig.Data.Fills;

        for (var i = 0; i < 30; i++)
        {
            host.Scroll(ListRig.Centre, -1);
        }

        // A list no longer than its pool never recycles; a long one reuses the same cells.
        Assert.Equal(built, rig.Rows);
        if (items <= cells)
        {
            Assert.Equal(fills, rig.Data.Fills);
        }
        else
        {
            Assert.Equal(30, rig.VisibleRows()[0].Item);
        }
    }

    [Theory]
    [InlineData(Shape.List)]
    [InlineData(Shape.Grid)]
    [InlineData(Shape.Horizontal)]
    public void ScrollingRunsThroughAllItemsWithoutAJumpAndStopsAtBothEnds(Shape shape)
    {
        using var host = new HeadlessHost();
        var (rig, cell, columns) = BuildShape(host, shape, 1000);
        var horizontal = shape == Shape.Horizontal;
        var cells = rig.Rows;
        var start = LayoutOffset(rig, cell, columns, horizontal);

        // Each wheel step moves the content 100 canvas units; what is shown moves exactly that much, while the
        // pool wraps round many times underneath.
        for (var step = 1; step <= 40; step++)
        {
            host.Scroll(ListRig.Centre, -1);
            var offset = LayoutOffset(rig, cell, columns, horizontal);
            Assert.Equal(-step * 100 * Scale, horizontal ? offset.X - start.X : offset.Y - start.Y, 2);
        }

        Assert.Equal(cells, rig.Rows);

        // A fling past the end recycles in one pass; the edge then pulls the last item back to the bottom (right).
        host.Scroll(ListRig.Centre, -5000);
        host.Step(180);
        LayoutOffset(rig, cell, columns, horizontal);
        var last = rig.Rows.MaxBy(r => r.Item)!;
        Assert.Equal(999, last.Item);
        Assert.Equal(horizontal ? rig.Viewport.MaxX() : rig.Viewport.MaxY(), horizontal ? last.RectTransform.MaxX() : last.RectTransform.MaxY(), 1);

        host.Scroll(ListRig.Centre, 5000);
        host.Step(180);
        LayoutOffset(rig, cell, columns, horizontal);
        var first = rig.Rows.MinBy(r => r.Item)!;
        Assert.Equal(0, first.Item);
        Assert.Equal(horizontal ? rig.Viewport.MinX() : rig.Viewport.MinY(), horizontal ? first.RectTransform.MinX() : first.RectTransform.MinY(), 1);
        Assert.Equal(cells, rig.Rows);
    }

    [Fact]
    public void ADragAcrossManyRecyclingsKeepsTheRowUnderTheFinger()
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(1000);
        host.Step(2);

        // The drag begins 44 pixels into the move, where the row under the finger is picked up.
        var pickedAt = RowAt(rig, 656);
        host.Drag(new Vector2(270, 700), new Vector2(270, 260), frames: 10);
        var underFinger = RowAt(rig, 260);

        Assert.Equal(pickedAt.Item, underFinger.Item);
        Assert.Equal(pickedAt.Into, underFinger.Into, 2);
        Assert.True(underFinger.Item >= 8, $"item {underFinger.Item}");
    }

    [Fact]
    public void AFlingCarriesTheDragsSpeedAcrossRecyclings()
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(1000, l => l.Inertia = true);
        host.Step(2);

        // 44 window pixels a frame: 88 canvas units, 5280 a second, upwards; recycling shifts the content back
        // by whole rows meanwhile, which must not count as movement.
        host.Drag(new Vector2(270, 700), new Vector2(270, 260), frames: 10);
        Assert.InRange(rig.List.Velocity.Y, -5280, -3500);

        var item = rig.VisibleRows()[0].Item;
        host.Step(30);
        Assert.True(rig.VisibleRows()[0].Item > item + 10, "the fling went on through the list");
    }

    [Fact]
    public void WhileClicksAreBlockedNeitherDragNorWheelReachTheList()
    {
        using var host = new HeadlessHost();
        var locks = LockRig.AddManager(new SceneObject("Locks"));
        var rig = ListRig.Build(1000);
        host.Step(2);
        locks.PreserveCurrentLockStates(new BaseObjectID("Ad"), LockTypes.Ad);

        host.Drag(new Vector2(270, 700), new Vector2(270, 260), frames: 10);
        host.Scroll(ListRig.Centre, -3);
        host.Step(10);
        Assert.Equal(Vector2.Zero, rig.Content.AnchoredPosition);
        Assert.Equal(0, rig.VisibleRows()[0].Item);

        locks.RestorePreservedLockStates(new BaseObjectID("Ad"));
        host.Scroll(ListRig.Centre, -3);
        Assert.Equal(3, rig.VisibleRows()[0].Item);
    }

    [Fact]
    public void ADragThatEndsWhileClicksAreBlockedStillLetsGoOfTheList()
    {
        using var host = new HeadlessHost();
        var locks = LockRig.AddManager(new SceneObject("Locks"));
        var rig = ListRig.Build(1000);
        host.Step(2);

        // Pull the list down past its top edge, and block clicks before the finger lifts.
        host.Loop.Input.SetPointer(new Vector2(270, 300), true);
        host.Step();
        for (var y = 320; y <= 500; y += 20)
        {
            host.Loop.Input.SetPointer(new Vector2(270, y), true);
            host.Step();
        }

        Assert.True(rig.Content.AnchoredPosition.Y > 50, $"pulled to {rig.Content.AnchoredPosition.Y}");
        locks.PreserveCurrentLockStates(new BaseObjectID("Ad"), LockTypes.Ad);
        host.Loop.Input.SetPointer(new Vector2(270, 500), false);
        host.Step(60);

        Assert.Equal(0, rig.Content.AnchoredPosition.Y, 2);
    }

    [Theory]
    // Columns and items: cells fill the rows left to right, and the last row holds what is left.
    [InlineData(3, 10)]
    [InlineData(4, 8)]
    [InlineData(2, 1)]
    public void AGridWrapsItsCellsIntoRowsOfTheColumnCount(int columns, int items)
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(items, l => { l.IsGrid = true; l.Segment = columns; }, templateSize: new Vector2(200, 200));
        host.Step(2);

        var size = ListRig.ViewSize / columns;
        foreach (var row in rig.Rows)
        {
            Assert.Equal(new Vector2(size * (row.Item % columns), size * (row.Item / columns)), row.RectTransform.AnchoredPosition);
        }

        Assert.Equal(items, rig.Rows.Count);
        Assert.Equal((items - 1) % columns, rig.Rows.MaxBy(r => r.Item)!.RectTransform.AnchoredPosition.X / size);
        Assert.Equal(Math.Ceiling(items / (double)columns) * size, rig.Content.SizeDelta.Y, 3);
    }

    [Theory]
    // Items, one cell per item (the side-quest track), the index asked for, the first item then at the top.
    [InlineData(30, true, 3, 0)]
    [InlineData(30, true, 12, 8)]
    [InlineData(30, true, 90, 20)]
    [InlineData(100, false, 50, 46)]
    [InlineData(100, false, 98, 90)]
    public void StartPlacingFromIndexShowsTheListFromFourItemsBefore(int items, bool hacked, int index, int firstShown)
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(items, l => l.SelfInitialize = false);
        host.Step();
        rig.List.Initialize(rig.Data, () => rig.List.RecyclingSystem!.StartPlacingFromIndex(index), hacked);
        host.Step(180);

        Assert.Equal(hacked ? items : 15, rig.Rows.Count);
        var top = rig.VisibleRows()[0];
        Assert.Equal(firstShown, top.Item);
        Assert.Equal(rig.Viewport.MinY(), top.Top, 1);
    }

    [Fact]
    public void AReloadRebuildsThePoolForTheNewDataFromTheTop()
    {
        using var host = new HeadlessHost();
        var rig = ListRig.Build(1000);
        host.Step(2);
        host.Scroll(ListRig.Centre, -25);
        var reloaded = false;

        rig.List.ReloadData(new TestData { Count = 5 }, () => reloaded = true);
        Assert.Equal(Vector2.Zero, rig.Content.AnchoredPosition);
        host.Step();
        Assert.True(reloaded);
        Assert.Equal([0, 1, 2, 3, 4], rig.Rows.Select(r => r.Item));
        Assert.Equal(5, rig.Content.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    private static (ListRig Rig, Vector2 Cell, int Columns) BuildShape(HeadlessHost host, Shape shape, int items)
    {
        ListRig rig;
        (ListRig, Vector2, int) result;
        switch (shape)
        {
            case Shape.Grid:
                // Cells of 125: the pool's slack beyond the recycling bounds must exceed a wheel step.
                rig = ListRig.Build(items, l => { l.IsGrid = true; l.Segment = 8; }, templateSize: new Vector2(100, 100));
                result = (rig, new Vector2(125, 125), 8);
                break;
            case Shape.Horizontal:
                rig = ListRig.Build(items, l => l.Direction = RecyclableScrollRect.DirectionType.Horizontal, templateSize: new Vector2(100, 1000));
                result = (rig, new Vector2(100, 1000), 1);
                break;
            default:
                rig = ListRig.Build(items);
                result = (rig, new Vector2(1000, 100), 1);
                break;
        }

        host.Step(2);
        return result;
    }

    /// <summary>
    /// Where item 0 would stand on screen, the same from every pooled cell: the cells form one unbroken run of
    /// items in order whichever way the ring has turned.
    /// </summary>
    private static Vector2 LayoutOffset(ListRig rig, Vector2 cell, int columns, bool horizontal)
    {
        Vector2? offset = null;
        foreach (var row in rig.Rows)
        {
            var slot = horizontal
                ? new Vector2(row.Item * cell.X, 0)
                : new Vector2(row.Item % columns * cell.X, row.Item / columns * cell.Y);
            var at = new Vector2(row.RectTransform.MinX(), row.RectTransform.MinY()) - (slot * Scale);
            offset ??= at;
            Assert.True(Vector2.Distance(offset.Value, at) < 0.01f, $"item {row.Item} stands at {at}, not {offset}");
        }

        return offset!.Value;
    }

    private static (int Item, float Into) RowAt(ListRig rig, float windowY)
    {
        var row = rig.VisibleRows().Single(r => r.Top <= windowY && r.Bottom > windowY);
        return (row.Item, windowY - row.Top);
    }
}

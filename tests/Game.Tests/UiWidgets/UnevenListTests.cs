/*
 * Tests how a recycled list lays out, scrolls and appends rows of different heights, both top-down
 * and bottom-up. The tests build a ListRig through Build, step the headless host so that the list
 * has its rows, then scroll through the host or call the recycling system directly. Positions are
 * read in two ways: RowTops gives them inside the content in layout units, while Tops and
 * AssertUnbrokenRun use screen units, which are Scale times as large. Y grows downwards in both.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using QZ;

namespace Game.Tests.UiWidgets;

public class UnevenListTests
{
    /// <summary>
    /// Screen units per layout unit: a spacing of 6 shows as 3, and a scroll of 1, which is 100
    /// layout units, moves the rows by 50.
    /// </summary>
    private const float Scale = 0.5f;

    private static readonly float[] ThreeHeights = [100, 50, 80];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeightsSpacingAndPaddingSetTheContentAndTheRows(bool bottomUp)
    {
        using var host = new HeadlessHost();
        // The rows take 100 + 50 + 80 = 230 and the padding 30. Three spacings of 4 make 272; the
        // two gaps left after ReadjustSizeDelta make 268.
        var rig = Build(3, i => ThreeHeights[i], bottomUp, spacing: 4, top: 10, bottom: 20);
        host.Step(2);

        // The build counts one spacing per row; the readjustment one per gap.
        Assert.Equal(272, rig.Content.SizeDelta.Y, 3);
        Assert.Equal([0, 1, 2], rig.Rows.Select(r => r.Item));
        // Bottom-up rows first stand 4 lower, because the one spacing too many lies above them
        // until the readjustment.
        Assert.Equal(bottomUp ? [14f, 118f, 172f] : [10f, 114f, 168f], RowTops(rig));

        System(rig).ReadjustSizeDelta();
        Assert.Equal(268, rig.Content.SizeDelta.Y, 3);

        // Ten above the first row and twenty below the last, in either direction.
        Assert.Equal([10f, 114f, 168f], RowTops(rig));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScrollingRowsOfDifferentHeightsNeverMovesWhatIsShownByMoreThanTheScroll(bool bottomUp)
    {
        using var host = new HeadlessHost();
        // Heights stay within 60 to 149; item 3, for example, gets 60 + 111 % 90 = 81. Even at the
        // smallest height 300 items span far more than the 8000 units scrolled below, so the loop
        // does not run into the other end.
        var rig = Build(300, i => 60 + (i * 37 % 90), bottomUp, spacing: 6, top: 0, bottom: 0);
        host.Step(2);
        var fills = rig.Data.Fills;
        if (bottomUp)
        {
            // A chat opens at its newest message and is read upwards.
            rig.List.VerticalNormalizedPosition = 1;
            host.Step();
        }

        var delta = bottomUp ? 1f : -1f;
        for (var step = 0; step < 80; step++)
        {
            var before = Tops(rig);
            host.Scroll(ListRig.Centre, delta);
            var after = Tops(rig);
            foreach (var (item, top) in after)
            {
                // A row recycled in this step shows an item that was not there before, so only
                // items seen at both moments can be compared.
                if (before.TryGetValue(item, out var was))
                {
                    Assert.True(Math.Abs(top - was - (delta * 100 * Scale)) < 0.01f, $"step {step}: item {item} moved from {was} to {top}");
                }
            }

            AssertUnbrokenRun(rig, spacing: 6);
        }

        // A row and its gap take at most 149 + 6 = 155 units, so scrolling 8000 units passes more
        // than 50 rows, and the rows that replace them need filling.
        Assert.True(rig.Data.Fills > fills + 50, "rows were recycled");
        var system = System(rig);
        Assert.Equal(system.GetEarliestCellIndex(), rig.Rows.Min(r => r.Item));
        Assert.Equal(system.GetLatestCellIndex(), rig.Rows.Max(r => r.Item));
    }

    [Fact]
    public void ScrollingBackStopsWhenTheTopRowShowsTheFirstItem()
    {
        using var host = new HeadlessHost();
        var rig = Build(300, i => 60 + (i * 37 % 90), bottomUp: false, spacing: 6, top: 0, bottom: 0);
        host.Step(2);
        host.Scroll(ListRig.Centre, -40);
        host.Step(120);
        // Scrolls back much further than the 40 it went forward, so the list runs into its start;
        // the steps that follow let it settle before the position is read.
        host.Scroll(ListRig.Centre, 200);
        host.Step(180);

        Assert.Equal(0, System(rig).GetEarliestCellIndex());
        var first = rig.Rows.Single(r => r.Item == 0);
        Assert.Equal(rig.Viewport.MinY(), first.RectTransform.MinY(), 1);
    }

    [Theory]
    // Items before the append, cells after it, the name of the bottom cell, the item shown at the top. A
    // bottom-up list builds its newest row first, so its top row (the one reused) is the last one built.
    [InlineData(true, 9, 10, "Cell9", 0)]
    [InlineData(true, 10, 10, "Cell9", 1)]
    [InlineData(false, 9, 10, "Cell9", 0)]
    [InlineData(false, 10, 10, "Cell0", 1)]
    public void AppendingTheNewestItemAddsACellUpToTenThenReusesTheTopOne(bool bottomUp, int items, int cells, string bottomName, int earliest)
    {
        using var host = new HeadlessHost();
        var rig = Build(items, _ => 100, bottomUp, spacing: 4, top: 0, bottom: 0);
        host.Step(2);
        // The reused row is the top one, so this transform still belongs to the same item after
        // the append and later reads give its new position.
        var previousNewest = rig.Rows.Single(r => r.Item == items - 1).RectTransform;
        var previousBottom = previousNewest.AnchoredPosition.Y + 100;

        rig.Data.Count++;
        // The count has to grow before this call; with an unchanged count the system logs an error
        // and leaves the rows alone, as the next test shows.
        System(rig).RecycleNewestCell();

        Assert.Equal(cells, rig.Rows.Count);
        var newest = rig.Rows.Single(r => r.Item == items);
        Assert.Equal(bottomName, newest.SceneObject.Name);
        Assert.Equal(earliest, System(rig).GetEarliestCellIndex());
        Assert.Equal(items, System(rig).GetLatestCellIndex());

        // The new row goes right under the one that was newest; the older rows move up only to close the gap of
        // a reused top row.
        Assert.Equal(previousNewest.AnchoredPosition.Y + 104, newest.RectTransform.AnchoredPosition.Y, 3);
        // With ten items the reused top row leaves 100 + 4 units to close, so the older rows rise
        // by 104. With nine a cell is added and nothing moves.
        Assert.Equal(previousBottom - (items == 10 ? 104 : 0), previousNewest.AnchoredPosition.Y + 100, 3);
    }

    [Fact]
    public void AppendingWithoutANewItemLogsAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var rig = Build(12, _ => 100, bottomUp: true, spacing: 4, top: 0, bottom: 0);
        host.Step(2);
        var tops = RowTops(rig);
        var fills = rig.Data.Fills;

        System(rig).RecycleNewestCell();

        Assert.Contains(host.Logs, e => e.Level == LogLevel.Error && e.Message == "Item count doesn't match.");
        Assert.Equal(tops, RowTops(rig));
        Assert.Equal(fills, rig.Data.Fills);
    }

    [Theory]
    // Offset from the earliest pooled item; only items in the pool can be refreshed.
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void UpdateSingleCellRefreshesOnlyAPooledItem(int offset, bool refreshed)
    {
        using var host = new HeadlessHost();
        var rig = Build(300, i => 60 + (i * 37 % 90), bottomUp: true, spacing: 6, top: 0, bottom: 0);
        host.Step(2);
        rig.List.VerticalNormalizedPosition = 1;
        host.Step();
        // Moves the pool away from the newest end, so that the items just before and just after it
        // exist in the list and are refused for not being pooled.
        for (var i = 0; i < 30; i++)
        {
            host.Scroll(ListRig.Centre, 1);
        }

        var system = System(rig);
        // The offsets in the test data rest on this size: 14 is the last pooled item and 15 the
        // first one past it.
        Assert.Equal(15, system.GetLatestCellIndex() - system.GetEarliestCellIndex() + 1);
        var item = system.GetEarliestCellIndex() + offset;
        var row = rig.Rows.SingleOrDefault(r => r.Item == item);
        var fills = rig.Data.Fills;
        if (row != null)
        {
            // Spoils the shown item, so that the row gets its number back only if the cell is
            // really filled again.
            row.Item = -1;
        }

        system.UpdateSingleCell(item);

        Assert.Equal(refreshed, rig.Data.Fills == fills + 1);
        Assert.Equal(refreshed, row?.Item == item);
        Assert.Equal(!refreshed, host.Logs.Any(e => e.Message == "Cell wasn't in the pool. Did you set the range check correctly?"));
    }

    private static ListRig Build(int count, Func<int, float> heightOf, bool bottomUp, float spacing, float top, float bottom) =>
        ListRig.Build(
            count,
            l =>
            {
                l.Direction = RecyclableScrollRect.DirectionType.UnevenVertical;
                l.BottomUp = bottomUp;
                l.Spacing = spacing;
                l.StartPadding = top;
                l.EndPadding = bottom;
            },
            heightOf);

    /// <summary>
    /// Callers step the host first, so that the list has its system; the cast throws if that system
    /// is of another kind.
    /// </summary>
    private static UnevenVerticalRecyclingSystem System(ListRig rig) => (UnevenVerticalRecyclingSystem)rig.List.RecyclingSystem!;

    private static List<float> RowTops(ListRig rig) =>
        rig.Rows.OrderBy(r => r.Item).Select(r => r.RectTransform.AnchoredPosition.Y).ToList();

    /// <summary>
    /// ToDictionary throws on a repeated key, so reading the tops also proves that no item is shown
    /// by two rows.
    /// </summary>
    private static Dictionary<int, float> Tops(ListRig rig) => rig.Rows.ToDictionary(r => r.Item, r => r.RectTransform.MinY());

    /// <summary>
    /// In item order, a row must show the item after the previous row's and start one scaled
    /// spacing below its end, so a skipped item, a hole or an overlap fails.
    /// </summary>
    private static void AssertUnbrokenRun(ListRig rig, float spacing)
    {
        var rows = rig.Rows.OrderBy(r => r.Item).ToList();
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.Equal(rows[i - 1].Item + 1, rows[i].Item);
            Assert.Equal(rows[i - 1].RectTransform.MaxY() + (spacing * Scale), rows[i].RectTransform.MinY(), 2);
        }
    }
}

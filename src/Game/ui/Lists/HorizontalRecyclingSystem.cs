/*
 * Lays out a horizontal scroll list from a limited pool of cells and reuses them as the content
 * moves. InitCoroutine must finish first: it sets the bounds, builds the pool and sizes the
 * content to the pool's columns, not to the whole item count. After that, OnValueChangedListener
 * picks a direction and one of the two recycle methods carries cells from one end to the other,
 * rebinding them through the data source. Both ends are tracked as positions in the pool, which is
 * used as a ring, so the cell list itself is never reordered.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;

namespace QZ;

/// <summary>
/// Columns of equal width (or a grid of equal cells, <c>rows</c> to a column), laid out from the content's left
/// edge rightwards: the vertical system with the axes exchanged, without end spaces and without the pool hack.
/// </summary>
public class HorizontalRecyclingSystem : RecyclingSystem
{
    private readonly int rows;
    private float cellWidth;
    private float cellHeight;
    private ViewBounds recyclableViewBounds;
    private bool recycling;
    /// <summary>
    /// One past the last bound item, so the pool holds items currentItemCount - pool.Count up to
    /// currentItemCount - 1.
    /// </summary>
    private int currentItemCount;
    private int leftMostCellIndex;
    private int rightMostCellIndex;
    /// <summary>
    /// Grid only: the row of the first and of the last bound cell, which tell when a column has
    /// been emptied or a new one must begin.
    /// </summary>
    private int leftMostCellRow;
    private int rightMostCellRow;

    public HorizontalRecyclingSystem(
        RectTransform prototypeCell,
        RectTransform viewport,
        RectTransform content,
        IRecyclableScrollRectDataSource dataSource,
        bool isGrid,
        int rows,
        Func<SceneObject, RectTransform> cellFactory)
        : base(prototypeCell, viewport, content, dataSource, isGrid, cellFactory)
    {
        // A plain list counts as one row, so the cell height and column count formulas serve both
        // layouts.
        this.rows = isGrid ? rows : 1;
    }

    private Vector2 Anchor => IsGrid ? TopLeft : LeftMiddle;

    public override async Task InitCoroutine(Action? onInitialized, CancellationToken token)
    {
        AnchorKeepingSize(Content, Anchor);
        Content.AnchoredPosition = Vector2.Zero;
        await FrameTasks.NextFrame(token);

        SetRecyclingBounds();
        CreateCellPool();
        currentItemCount = cellPool!.Count;
        leftMostCellIndex = 0;
        // With no items this is -1; the listener's check for an empty pool keeps it from being
        // used as an index.
        rightMostCellIndex = cellPool.Count - 1;

        // Rounded up so that a partly filled column gets its full width: 7 cells in 3 rows make 3
        // columns.
        var columns = (int)Math.Ceiling(cellPool.Count / (float)rows);
        SetWidth(Content, columns * cellWidth);
        AnchorKeepingSize(Content, Anchor);
        onInitialized?.Invoke();
    }

    public override Vector2 OnValueChangedListener(Vector2 direction)
    {
        // Rejects calls that come before the pool exists, for an empty list, or while cells are
        // being moved.
        if (recycling || cellPool == null || cellPool.Count == 0)
        {
            return zeroVector;
        }

        SetRecyclingBounds();
        // A negative x means the content moves left, towards later items; work starts once the
        // last cell's left edge is inside the right bound.
        if (direction.X < 0 && cellPool[rightMostCellIndex].MinX() < recyclableViewBounds.Max.X)
        {
            return RecycleLeftToRight();
        }

        if (direction.X > 0 && cellPool[leftMostCellIndex].MaxX() > recyclableViewBounds.Min.X)
        {
            return RecycleRightToLeft();
        }

        return zeroVector;
    }

    /// <summary>
    /// Creates and binds cells from item 0 on until both the minimum number and the required width
    /// are reached, or the items run out.
    /// </summary>
    private void CreateCellPool()
    {
        ResetPool();
        var pool = cellPool!;
        var cells = cachedCells!;
        PrototypeCell.SceneObject.SetActive(true);
        AnchorKeepingSize(PrototypeCell, Anchor);
        leftMostCellRow = 0;
        rightMostCellRow = 0;

        var templateSize = PrototypeCell.GetCurrentSize();
        cellHeight = Height(Content) / rows;
        // Keeps the template's proportions: a 200 × 100 template in a content 600 high with 3 rows
        // gives cells 400 × 200.
        cellWidth = cellHeight * (templateSize.X / templateSize.Y);

        var itemCount = DataSource.GetItemCount();
        var requiredCoverage = MinPoolCoverage * Width(Viewport);
        var minPoolSize = Math.Min(MinPoolSize, itemCount);
        var coverage = 0f;
        var x = 0f;
        for (var i = 0; i < itemCount && (i < minPoolSize || coverage < requiredCoverage); i++)
        {
            var item = CreateCell("Cell", new Vector2(cellWidth, cellHeight));
            pool.Add(item);
            if (IsGrid)
            {
                item.AnchoredPosition = new Vector2(x, cellHeight * rightMostCellRow);
                // Coverage grows only when a column is full, so a grid's unfinished last column
                // does not count towards the required width.
                if (++rightMostCellRow >= rows)
                {
                    rightMostCellRow = 0;
                    x += cellWidth;
                    coverage += Width(item);
                }
            }
            else
            {
                item.AnchoredPosition = new Vector2(x, 0);
                x += Width(item);
                coverage += Width(item);
            }

            var cell = CellOf(item);
            cells.Add(cell);
            DataSource.SetCell(cell, i);
        }

        if (IsGrid)
        {
            // The loop leaves the row of the next free place; step back to the last cell's row.
            // With 3 rows, 7 cells leave 1, giving 0, and 6 cells leave 0, giving 2.
            rightMostCellRow = (rightMostCellRow - 1 + rows) % rows;
        }

        DeactivateTemplate();
    }

    private void SetRecyclingBounds()
    {
        GetViewportExtents(Viewport, out var min, out var max);
        // Widens the viewport by the same share of its width on both sides, so a cell is moved
        // only after it is well out of view.
        var threshold = RecyclingThreshold * (max.X - min.X);
        recyclableViewBounds.Min = new Vector2(min.X - threshold, min.Y);
        recyclableViewBounds.Max = new Vector2(max.X + threshold, max.Y);
    }

    /// <summary>Moves cells that went past the left bound to the right end, towards later items.</summary>
    private Vector2 RecycleLeftToRight()
    {
        var pool = cellPool!;
        recycling = true;
        var moved = 0;
        var addedColumns = 0;
        var x = IsGrid ? pool[rightMostCellIndex].AnchoredPosition.X : 0f;
        var itemCount = DataSource.GetItemCount();
        // Stops when the first cell is still within the left bound or the last item is already
        // bound.
        while (pool[leftMostCellIndex].MaxX() < recyclableViewBounds.Min.X && currentItemCount < itemCount)
        {
            var left = pool[leftMostCellIndex];
            if (IsGrid)
            {
                // The last cell's column is full, so the next one starts a cell width to the right
                // of it.
                if (++rightMostCellRow >= rows)
                {
                    rightMostCellRow = 0;
                    moved++;
                    x = pool[rightMostCellIndex].AnchoredPosition.X + cellWidth;
                    addedColumns++;
                }

                left.AnchoredPosition = new Vector2(x, cellHeight * rightMostCellRow);
                if (++leftMostCellRow >= rows)
                {
                    leftMostCellRow = 0;
                    addedColumns--;
                }
            }
            else
            {
                var right = pool[rightMostCellIndex];
                left.AnchoredPosition = new Vector2(right.AnchoredPosition.X + Width(right), left.AnchoredPosition.Y);
                moved++;
            }

            DataSource.SetCell(cachedCells![leftMostCellIndex], currentItemCount);
            // The moved cell becomes the last one and its neighbour in the ring the first; no list
            // entry changes place.
            rightMostCellIndex = leftMostCellIndex;
            leftMostCellIndex = (leftMostCellIndex + 1) % pool.Count;
            currentItemCount++;
        }

        if (IsGrid)
        {
            Content.SizeDelta += new Vector2(addedColumns * cellWidth, 0);
            if (addedColumns > 0)
            {
                // Only emptied columns may shift the content. With 3 full rows, moving 4 cells
                // starts 2 columns and empties 1: the net growth of 1 is taken off, leaving a
                // shift of 1.
                moved -= addedColumns;
            }
        }

        // Cells go back by the distance the content goes forward, so they stay put on screen while
        // their positions do not keep growing. The caller gets the content's shift.
        var distance = Width(pool[leftMostCellIndex]) * moved;
        MoveCells(new Vector2(-distance, 0));
        Content.AnchoredPosition += new Vector2(distance, 0);
        recycling = false;
        return new Vector2(distance, 0);
    }

    /// <summary>Moves cells that went past the right bound to the left end, towards earlier items.</summary>
    private Vector2 RecycleRightToLeft()
    {
        var pool = cellPool!;
        recycling = true;
        var moved = 0;
        var addedColumns = 0;
        var x = IsGrid ? pool[leftMostCellIndex].AnchoredPosition.X : 0f;
        // Once currentItemCount equals the pool size, item 0 is bound and nothing earlier is left.
        while (pool[rightMostCellIndex].MinX() > recyclableViewBounds.Max.X && currentItemCount > pool.Count)
        {
            var right = pool[rightMostCellIndex];
            if (IsGrid)
            {
                // The first cell is in the top row, so the next one goes to the bottom of a new
                // column on the left.
                if (--leftMostCellRow < 0)
                {
                    moved++;
                    leftMostCellRow = rows - 1;
                    x = pool[leftMostCellIndex].AnchoredPosition.X - cellWidth;
                    addedColumns++;
                }

                right.AnchoredPosition = new Vector2(x, cellHeight * leftMostCellRow);
                if (--rightMostCellRow < 0)
                {
                    rightMostCellRow = rows - 1;
                    addedColumns--;
                }
            }
            else
            {
                var left = pool[leftMostCellIndex];
                right.AnchoredPosition = new Vector2(left.AnchoredPosition.X - Width(left), right.AnchoredPosition.Y);
                moved++;
            }

            currentItemCount--;
            // The count is lowered first, so this is the item before the first bound one: with 10
            // cells showing items 5 to 14, the count drops from 15 to 14 and item 4 is bound.
            DataSource.SetCell(cachedCells![rightMostCellIndex], currentItemCount - pool.Count);
            leftMostCellIndex = rightMostCellIndex;
            rightMostCellIndex = (rightMostCellIndex - 1 + pool.Count) % pool.Count;
        }

        if (IsGrid)
        {
            Content.SizeDelta += new Vector2(addedColumns * cellWidth, 0);
            if (addedColumns > 0)
            {
                moved -= addedColumns;
            }
        }

        // Mirror of the other direction: cells move right, the content moves left by the same
        // distance, and the returned shift is negative.
        var distance = Width(pool[leftMostCellIndex]) * moved;
        MoveCells(new Vector2(distance, 0));
        Content.AnchoredPosition -= new Vector2(distance, 0);
        recycling = false;
        return new Vector2(-distance, 0);
    }
}

/*
 * Scrolls a long list through a limited pool of cells by moving cells from one end to the other
 * and giving them new items. InitCoroutine builds the pool and sets the ring indices, and until
 * then the other overrides that touch cells return early. OnValueChangedListener then refreshes
 * the bounds and, by scroll direction, runs one of two mirrored passes, which return how far they
 * shifted the content. Content is only about as tall as the pool, so each pass shifts cells and
 * content in opposite directions to keep the picture still. HackPool only has an effect before
 * InitCoroutine, because the pool size is decided there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;

namespace QZ;

/// <summary>
/// Rows of equal height (or a grid of equal cells, <c>columns</c> to a row), laid out from the content's top
/// downwards. The pool is a ring: the cell at <c>topMostCellIndex</c> shows item <c>currentItemIndex</c> minus
/// the pool size and each next pool position the next item.
/// </summary>
public class VerticalRecyclingSystem : RecyclingSystem
{
    private readonly int columns;
    private readonly float endPadding;
    private readonly float startPadding;
    private float cellWidth;
    private float cellHeight;
    /// <summary>
    /// Y grows downwards here, so Min.Y is the upper edge and Max.Y the lower one.
    /// </summary>
    private ViewBounds recyclableViewBounds;
    private bool recycling;
    /// <summary>
    /// The next item to appear below the pool. Shown items run from currentItemIndex minus the pool
    /// size up to currentItemIndex - 1.
    /// </summary>
    private int currentItemIndex;
    private int topMostCellIndex;
    private int bottomMostCellIndex;
    /// <summary>
    /// Grid column of the top cell; this and bottomMostCellColumn are only kept up to date in grid
    /// mode, where they tell when a row is opened or emptied.
    /// </summary>
    private int topMostCellColumn;
    private int bottomMostCellColumn;
    private bool isPoolHacked;

    public VerticalRecyclingSystem(
        RectTransform prototypeCell,
        RectTransform viewport,
        RectTransform content,
        IRecyclableScrollRectDataSource dataSource,
        bool isGrid,
        int columns,
        float endPadding,
        float startPadding,
        Func<SceneObject, RectTransform> cellFactory)
        : base(prototypeCell, viewport, content, dataSource, isGrid, cellFactory)
    {
        // A plain list counts as one column, so the row count and cell width formulas work for
        // both layouts.
        this.columns = isGrid ? columns : 1;
        this.endPadding = endPadding;
        this.startPadding = startPadding;
    }

    public override async Task InitCoroutine(Action? onInitialized, CancellationToken token)
    {
        AnchorKeepingSize(Content, TopCentre);
        Content.AnchoredPosition = Vector2.Zero;
        await FrameTasks.NextFrame(token);

        SetRecyclingBounds();
        CreateCellPool();
        currentItemIndex = cellPool!.Count;
        topMostCellIndex = 0;
        // With no items this becomes -1; the empty-pool check in OnValueChangedListener keeps it
        // from being used as an index.
        bottomMostCellIndex = cellPool.Count - 1;

        // Rounds up so a partly filled last row gets its full height: 10 cells in 3 columns need 4
        // rows.
        var rows = (int)Math.Ceiling(cellPool.Count / (float)columns);
        var contentHeight = (rows * cellHeight) + endPadding;
        if (startPadding != 0)
        {
            contentHeight += startPadding;
            SetHeight(Content, contentHeight);
            MoveCells(new Vector2(0, startPadding));
            // The cells went down by the padding, so the content goes up by the same amount and
            // the first row stays where it was on screen.
            Content.AnchoredPosition -= new Vector2(0, startPadding);
        }
        else
        {
            SetHeight(Content, contentHeight);
        }

        AnchorKeepingSize(Content, TopCentre);
        onInitialized?.Invoke();
    }

    public override Vector2 OnValueChangedListener(Vector2 direction)
    {
        // Calls that arrive during a recycling pass are ignored, since indices and positions are
        // half updated then.
        if (recycling || cellPool == null || cellPool.Count == 0)
        {
            return zeroVector;
        }

        SetRecyclingBounds();

        // The content moving up (towards later items) reads as a negative y in canvas space.
        if (direction.Y < 0 && cellPool[bottomMostCellIndex].MinY() < recyclableViewBounds.Max.Y)
        {
            return RecycleTopToBottom();
        }

        if (direction.Y > 0 && cellPool[topMostCellIndex].MaxY() > recyclableViewBounds.Min.Y)
        {
            return RecycleBottomToTop();
        }

        return zeroVector;
    }

    /// <summary>
    /// Shows the list from four items before <paramref name="index"/>, or its last pool-size items near the end,
    /// by refilling the cells where they stand; an overshoot past the end scrolls the content instead.
    /// </summary>
    public override void StartPlacingFromIndex(int index)
    {
        if (cellPool == null || cachedCells == null || cellPool.Count == 0)
        {
            return;
        }

        var poolSize = cellPool.Count;
        var itemCount = DataSource.GetItemCount();
        // Index 10 starts at item 6; indexes below 4 start at item 0.
        var first = Math.Max(index - 4, 0);
        var overshoot = 0;
        if (first + poolSize > itemCount)
        {
            // With 30 items, a pool of 10 and index 28, first is 24 and would end at 34, so
            // overshoot is 4 and first becomes 20.
            overshoot = first + poolSize - itemCount;
            first = itemCount - poolSize;
        }

        for (var i = 0; i < poolSize; i++)
        {
            // Counting from the top cell keeps items in screen order after the ring has turned:
            // with 10 cells and top index 3, i = 8 fills cell 1.
            DataSource.SetCell(cachedCells[(topMostCellIndex + i) % poolSize], first + i);
        }

        currentItemIndex = poolSize + first;
        if (overshoot > 0)
        {
            Content.AnchoredPosition -= new Vector2(0, overshoot * Height(cellPool[topMostCellIndex]));
        }
    }

    /// <summary>Makes the pool one cell per item (the side-quest track scrolls a complete list).</summary>
    public override void HackPool() => isPoolHacked = true;

    private void CreateCellPool()
    {
        ResetPool();
        var pool = cellPool!;
        var cells = cachedCells!;
        PrototypeCell.SceneObject.SetActive(true);
        // Grid cells are placed by an x offset from the left edge, while list cells sit centred at
        // x = 0.
        AnchorKeepingSize(PrototypeCell, IsGrid ? TopLeft : TopCentre);
        topMostCellColumn = 0;
        bottomMostCellColumn = 0;

        var templateSize = PrototypeCell.GetCurrentSize();
        cellWidth = Width(Content) / columns;
        // Keeps the template's proportions: a 200 by 100 template stretched to width 300 becomes
        // 150 high.
        cellHeight = cellWidth * (templateSize.Y / templateSize.X);

        var itemCount = DataSource.GetItemCount();
        var requiredCoverage = MinPoolCoverage * Height(Viewport);
        // A hacked pool has the item count as its minimum, so the loop below cannot stop early on
        // coverage.
        var minPoolSize = isPoolHacked ? itemCount : Math.Min(MinPoolSize, itemCount);
        var coverage = 0f;
        var y = 0f;
        for (var i = 0; i < itemCount && (i < minPoolSize || coverage < requiredCoverage); i++)
        {
            var item = CreateCell("Cell", new Vector2(cellWidth, cellHeight));
            pool.Add(item);
            if (IsGrid)
            {
                item.AnchoredPosition = new Vector2(cellWidth * bottomMostCellColumn, y);
                if (++bottomMostCellColumn >= columns)
                {
                    bottomMostCellColumn = 0;
                    y += cellHeight;
                    // Only a completed grid row adds to the coverage, not each cell in it.
                    coverage += Height(item);
                }
            }
            else
            {
                item.AnchoredPosition = new Vector2(0, y);
                y += Height(item);
                coverage += Height(item);
            }

            var cell = CellOf(item);
            cells.Add(cell);
            DataSource.SetCell(cell, i);
        }

        if (IsGrid)
        {
            // The loop leaves the next free column, so this steps back to the last used one; with
            // 3 columns, 0 wraps to 2.
            bottomMostCellColumn = (bottomMostCellColumn - 1 + columns) % columns;
        }

        DeactivateTemplate();
    }

    private void SetRecyclingBounds()
    {
        GetViewportExtents(Viewport, out var min, out var max);
        // Widening both edges by a share of the viewport height lets cells travel some way out of
        // view before they are reused.
        var threshold = RecyclingThreshold * (max.Y - min.Y);
        recyclableViewBounds.Min = new Vector2(min.X, min.Y - threshold);
        recyclableViewBounds.Max = new Vector2(max.X, max.Y + threshold);
    }

    /// <summary>Moves cells that went past the upper bound to the bottom, towards later items.</summary>
    private Vector2 RecycleTopToBottom()
    {
        var pool = cellPool!;
        recycling = true;
        var moved = 0;
        var addedRows = 0;
        // A grid row may be partly filled, so placing resumes at the bottom cell's height until
        // the columns wrap.
        var y = IsGrid ? pool[bottomMostCellIndex].AnchoredPosition.Y : 0f;
        var itemCount = DataSource.GetItemCount();
        while (pool[topMostCellIndex].MaxY() < recyclableViewBounds.Min.Y && currentItemIndex < itemCount)
        {
            var top = pool[topMostCellIndex];
            if (IsGrid)
            {
                if (++bottomMostCellColumn >= columns)
                {
                    bottomMostCellColumn = 0;
                    moved++;
                    y = pool[bottomMostCellIndex].AnchoredPosition.Y + cellHeight;
                    addedRows++;
                }

                top.AnchoredPosition = new Vector2(cellWidth * bottomMostCellColumn, y);
                if (++topMostCellColumn >= columns)
                {
                    // The last cell of the top row has left, so the row opened at the bottom is
                    // offset by one emptied here.
                    topMostCellColumn = 0;
                    addedRows--;
                }
            }
            else
            {
                var bottom = pool[bottomMostCellIndex];
                top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, bottom.AnchoredPosition.Y + Height(bottom));
            }

            // Must run before the indices advance, as topMostCellIndex still names the moved cell
            // in both parallel lists.
            DataSource.SetCell(cachedCells![topMostCellIndex], currentItemIndex);
            bottomMostCellIndex = topMostCellIndex;
            topMostCellIndex = (topMostCellIndex + 1) % pool.Count;
            currentItemIndex++;
            if (!IsGrid)
            {
                moved++;
            }
        }

        if (IsGrid)
        {
            Content.SizeDelta += new Vector2(0, addedRows * cellHeight);
            if (addedRows > 0)
            {
                // Leaves moved as the smaller of rows opened and rows emptied: 2 opened and 1
                // emptied give addedRows 1 and a shift of one row.
                moved -= addedRows;
            }
        }

        var distance = Height(pool[topMostCellIndex]) * moved;
        // Cells go up and the content goes down by the same distance, so nothing jumps on screen
        // and cell positions do not keep growing.
        MoveCells(new Vector2(0, -distance));
        Content.AnchoredPosition += new Vector2(0, distance);
        recycling = false;
        return new Vector2(0, distance);
    }

    /// <summary>Moves cells that went past the lower bound to the top, towards earlier items.</summary>
    private Vector2 RecycleBottomToTop()
    {
        var pool = cellPool!;
        recycling = true;
        var moved = 0;
        var addedRows = 0;
        var y = IsGrid ? pool[topMostCellIndex].AnchoredPosition.Y : 0f;
        while (pool[bottomMostCellIndex].MinY() > recyclableViewBounds.Max.Y && currentItemIndex > pool.Count)
        {
            var bottom = pool[bottomMostCellIndex];
            if (IsGrid)
            {
                // Stepping left of column 0 opens a new row above the current top one, filled from
                // its right end.
                if (--topMostCellColumn < 0)
                {
                    moved++;
                    topMostCellColumn = columns - 1;
                    y = pool[topMostCellIndex].AnchoredPosition.Y - cellHeight;
                    addedRows++;
                }

                bottom.AnchoredPosition = new Vector2(cellWidth * topMostCellColumn, y);
                if (--bottomMostCellColumn < 0)
                {
                    bottomMostCellColumn = columns - 1;
                    addedRows--;
                }
            }
            else
            {
                var top = pool[topMostCellIndex];
                bottom.AnchoredPosition = new Vector2(bottom.AnchoredPosition.X, top.AnchoredPosition.Y - Height(top));
                moved++;
            }

            // Decrementing first gives the item just above the range: with 10 cells and
            // currentItemIndex 25, items 15 to 24 show, and the moved cell gets 24 - 10 = 14.
            currentItemIndex--;
            DataSource.SetCell(cachedCells![bottomMostCellIndex], currentItemIndex - pool.Count);
            topMostCellIndex = bottomMostCellIndex;
            // Adding the pool size first keeps the remainder from going negative when the index is
            // 0.
            bottomMostCellIndex = (bottomMostCellIndex - 1 + pool.Count) % pool.Count;
        }

        if (IsGrid)
        {
            Content.SizeDelta += new Vector2(0, addedRows * cellHeight);
            if (addedRows > 0)
            {
                moved -= addedRows;
            }
        }

        var distance = Height(pool[topMostCellIndex]) * moved;
        MoveCells(new Vector2(0, distance));
        Content.AnchoredPosition -= new Vector2(0, distance);
        recycling = false;
        // Negative because the content moved up, the reverse of the other pass.
        return new Vector2(0, -distance);
    }
}

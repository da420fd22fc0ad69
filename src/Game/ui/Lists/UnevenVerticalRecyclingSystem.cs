using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.UI;

namespace QZ;

/// <summary>
/// Rows of differing heights: the data source sets a row's height while filling it, and the real heights are
/// measured after every fill. A bottom-up list (a chat) holds the newest item at the bottom and grows upwards;
/// rows keep a spacing between them and a space above and below. The newest item can be appended, and one row
/// refreshed in place, without rebuilding the pool.
/// </summary>
public class UnevenVerticalRecyclingSystem : RecyclingSystem
{
    private readonly int _columns;
    private readonly bool bottomUp;
    private readonly float _spacing;
    private readonly float _paddingTop;
    private readonly float _paddingBottom;
    private float cellWidth;
    private float cellHeight;
    private ViewBounds recyclableViewBounds;
    private bool recycling;
    private float contentHeight;
    private int addedItemsLength;
    private int topMostCellIndex;
    private int bottomMostCellIndex;
    private int topMostCellColumn;
    private int bottomMostCellColumn;

    public UnevenVerticalRecyclingSystem(
        RectTransform prototypeCell,
        RectTransform viewport,
        RectTransform content,
        IRecyclableScrollRectDataSource dataSource,
        bool isGrid,
        int columns,
        int minPoolSize,
        float spacing,
        float paddingTop,
        float paddingBottom,
        bool bottomUp,
        Func<SceneObject, RectTransform> cellFactory)
        : base(prototypeCell, viewport, content, dataSource, isGrid, cellFactory)
    {
        SetPoolSize(minPoolSize);
        _columns = isGrid ? columns : 1;
        _spacing = spacing;
        _paddingTop = paddingTop;
        _paddingBottom = paddingBottom;
        this.bottomUp = bottomUp;
    }

    public int GetLatestCellIndex() => addedItemsLength - 1;

    public int GetEarliestCellIndex() => addedItemsLength - (cellPool?.Count ?? 0);

    public override async Task InitCoroutine(Action? onInitialized, CancellationToken token)
    {
        SetTopAnchor(Content);
        Content.AnchoredPosition = Vector2.Zero;
        await FrameTasks.NextFrame(token);

        SetRecyclingBounds();
        contentHeight = _paddingBottom + _paddingTop;
        if (IsGrid)
        {
            CreateCellPoolGrid();
        }
        else
        {
            CreateCellPool();
        }

        var poolSize = cellPool!.Count;
        addedItemsLength = bottomUp ? Math.Max(DataSource.GetItemCount(), poolSize) : poolSize;
        topMostCellIndex = 0;
        bottomMostCellIndex = poolSize - 1;

        var startHeight = Height(Content);
        SetHeight(Content, contentHeight);
        if (bottomUp)
        {
            // The rows were laid from the old bottom edge; they follow it to the new one.
            SetBottomAnchor(Content);
            MoveCells(new Vector2(0, contentHeight - startHeight));
            SetTopAnchor(Content);
        }
        else
        {
            SetTopAnchor(Content);
        }

        onInitialized?.Invoke();
    }

    public override Vector2 OnValueChangedListener(Vector2 direction)
    {
        if (recycling || cellPool == null || cellPool.Count == 0)
        {
            return zeroVector;
        }

        SetRecyclingBounds();

        // Content moving down (a positive y in canvas space) brings earlier items into view.
        if (direction.Y > 0 && cellPool[bottomMostCellIndex].MinY() > recyclableViewBounds.Max.Y)
        {
            return RecycleBottomToTop();
        }

        if (direction.Y < 0 && cellPool[topMostCellIndex].MaxY() < recyclableViewBounds.Min.Y)
        {
            return RecycleTopToBottom();
        }

        return zeroVector;
    }

    /// <summary>Appends item <c>addedItemsLength</c> at the bottom after the data source has grown by one.</summary>
    public void RecycleNewestCell()
    {
        recycling = true;
        var pool = cellPool ??= new List<RectTransform>();
        var cells = cachedCells ??= new List<ICell>();
        if (addedItemsLength >= DataSource.GetItemCount())
        {
            Log.Error("Item count doesn't match.");
            recycling = false;
            return;
        }

        // Height the rows above lose when the top row is taken away to become the new bottom row.
        var removed = 0f;
        var bottom = pool[bottomMostCellIndex];
        var below = bottom.AnchoredPosition.Y + Height(bottom) + _spacing;
        if (pool.Count < MinPoolSize)
        {
            var item = CreateCell("Cell" + pool.Count, new Vector2(cellWidth, cellHeight));
            var cell = CellOf(item);
            pool.Add(item);
            cells.Add(cell);
            DataSource.SetCell(cell, addedItemsLength);
            item.AnchoredPosition = new Vector2(0, below);
            bottomMostCellIndex++;
        }
        else
        {
            var top = pool[topMostCellIndex];
            removed = Height(top) + _spacing;
            DataSource.SetCell(cells[topMostCellIndex], addedItemsLength);
            top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, below);
            bottomMostCellIndex = topMostCellIndex;
            topMostCellIndex = (topMostCellIndex + 1) % pool.Count;
        }

        addedItemsLength++;

        // A bottom-up list's readjustment moved the rows down with its bottom edge; take that back, and close the
        // gap the reused top row left, so the older rows keep their place relative to the new one.
        var followed = Readjust();
        MoveCells(new Vector2(0, -(followed + removed)));
        recycling = false;
        EngineLoop.Current.Ui.ForceLayout();
    }

    /// <summary>Refills the pooled cell that shows item <paramref name="index"/>; its position is kept.</summary>
    public void UpdateSingleCell(int index)
    {
        var poolSize = cellPool?.Count ?? 0;
        if (poolSize > 0)
        {
            var b = bottomMostCellIndex < topMostCellIndex ? bottomMostCellIndex + poolSize : bottomMostCellIndex;
            for (int position = b, item = addedItemsLength - 1; position >= topMostCellIndex; position--, item--)
            {
                if (item == index)
                {
                    DataSource.SetCell(cachedCells![(index + b - addedItemsLength + 1) % poolSize], index);
                    return;
                }
            }
        }

        Log.Error("Cell wasn't in the pool. Did you set the range check correctly?");
    }

    /// <summary>Empties the pool lists, creating them the first time, and destroys the cells they held.</summary>
    public void ClearCache() => ResetPool();

    /// <summary>Sets the content height from the real row heights.</summary>
    public void ReadjustSizeDelta() => Readjust();

    public void SetTopAnchor(RectTransform rect) => AnchorKeepingSize(rect, TopCentre);

    public void SetTopLeftAnchor(RectTransform rect) => AnchorKeepingSize(rect, TopLeft);

    public void SetBottomAnchor(RectTransform rect) => AnchorKeepingSize(rect, BottomCentre);

    private void SetRecyclingBounds()
    {
        // No margin: a row is recycled only once it has wholly left the viewport.
        GetViewportExtents(Viewport, out recyclableViewBounds.Min, out recyclableViewBounds.Max);
    }

    private void CreateCellPool()
    {
        ClearCache();
        var pool = cellPool!;
        var cells = cachedCells!;
        PrototypeCell.SceneObject.SetActive(true);
        SetTopAnchor(PrototypeCell);

        // Rows stack from the content's top edge down, or (bottom-up) from its bottom edge up; canvas y grows down.
        var y = bottomUp ? Height(Content) - _paddingBottom : _paddingTop;
        MeasureTemplate();
        var itemCount = DataSource.GetItemCount();
        var requiredCoverage = MinPoolCoverage * Height(Viewport);
        var minPoolSize = Math.Min(RealPoolSize, itemCount);
        var coverage = 0f;
        for (var i = 0; i < itemCount && (coverage < requiredCoverage || i < minPoolSize); i++)
        {
            var item = CreateCell("Cell" + i, new Vector2(cellWidth, cellHeight));
            var cell = CellOf(item);
            if (bottomUp)
            {
                pool.Insert(0, item);
                cells.Insert(0, cell);
                DataSource.SetCell(cell, itemCount - 1 - i);
                item.SceneObject.SetAsFirstSibling();
                item.AnchoredPosition = new Vector2(0, y - Height(item));
                y = item.AnchoredPosition.Y - _spacing;
            }
            else
            {
                pool.Add(item);
                cells.Add(cell);
                DataSource.SetCell(cell, i);
                item.AnchoredPosition = new Vector2(0, y);
                y = item.AnchoredPosition.Y + Height(item) + _spacing;
            }

            contentHeight += Height(item) + _spacing;
            coverage += Height(item) + _spacing;
        }

        DeactivateTemplate();
    }

    private void CreateCellPoolGrid()
    {
        ClearCache();
        var pool = cellPool!;
        var cells = cachedCells!;
        PrototypeCell.SceneObject.SetActive(true);
        SetTopLeftAnchor(PrototypeCell);
        topMostCellColumn = 0;
        bottomMostCellColumn = 0;

        var y = bottomUp ? Height(Content) : 0f;
        MeasureTemplate();
        var itemCount = DataSource.GetItemCount();
        var requiredCoverage = MinPoolCoverage * Height(Viewport);
        var minPoolSize = Math.Min(RealPoolSize, itemCount);
        var coverage = 0f;
        for (var i = 0; i < itemCount && (coverage < requiredCoverage || i < minPoolSize); i++)
        {
            var item = CreateCell("Cell" + i, new Vector2(cellWidth, cellHeight));
            var cell = CellOf(item);
            var x = cellWidth * bottomMostCellColumn;
            if (bottomUp)
            {
                pool.Insert(0, item);
                cells.Insert(0, cell);
                DataSource.SetCell(cell, itemCount - 1 - i);
                item.SceneObject.SetAsFirstSibling();
                item.AnchoredPosition = new Vector2(x, y - Height(item));
            }
            else
            {
                pool.Add(item);
                cells.Add(cell);
                DataSource.SetCell(cell, i);
                item.AnchoredPosition = new Vector2(x, y);
            }

            if (++bottomMostCellColumn >= _columns)
            {
                bottomMostCellColumn = 0;
                y += bottomUp ? -Height(item) : Height(item);
                contentHeight += Height(item);
                coverage += Height(item);
            }
        }

        bottomMostCellColumn = (bottomMostCellColumn + _columns - 1) % _columns;
        DeactivateTemplate();
    }

    private void MeasureTemplate()
    {
        var templateSize = PrototypeCell.GetCurrentSize();
        cellWidth = Width(Content) / _columns;
        cellHeight = cellWidth * (templateSize.Y / templateSize.X);
    }

    /// <summary>Moves rows that left the view at the top to the bottom, towards newer items.</summary>
    private Vector2 RecycleTopToBottom()
    {
        var pool = cellPool!;
        recycling = true;
        var distance = 0f;
        var addedRows = 0;
        var y = IsGrid ? pool[bottomMostCellIndex].AnchoredPosition.Y : 0f;
        var itemCount = DataSource.GetItemCount();
        while (pool[topMostCellIndex].MaxY() < recyclableViewBounds.Min.Y && addedItemsLength < itemCount)
        {
            var top = pool[topMostCellIndex];
            var oldHeight = Height(top);
            DataSource.SetCell(cachedCells![topMostCellIndex], addedItemsLength);
            if (IsGrid)
            {
                if (++bottomMostCellColumn >= _columns)
                {
                    bottomMostCellColumn = 0;
                    y = pool[bottomMostCellIndex].AnchoredPosition.Y + cellHeight;
                    addedRows++;
                }

                top.AnchoredPosition = new Vector2(cellWidth * bottomMostCellColumn, y);
                if (++topMostCellColumn >= _columns)
                {
                    topMostCellColumn = 0;
                    addedRows--;
                }
            }
            else
            {
                var bottom = pool[bottomMostCellIndex];
                top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, bottom.AnchoredPosition.Y + Height(bottom) + _spacing);
                distance += (bottomUp ? Height(top) : oldHeight) + _spacing;
            }

            bottomMostCellIndex = topMostCellIndex;
            addedItemsLength++;
            topMostCellIndex = (topMostCellIndex + 1) % pool.Count;
        }

        if (IsGrid)
        {
            Content.SizeDelta += new Vector2(0, cellHeight * addedRows);
        }

        // The content follows the rows' whole movement, the readjustment's included, so nothing on screen jumps.
        var followed = Readjust();
        MoveCells(new Vector2(0, -distance));
        var shift = new Vector2(0, distance - followed);
        Content.AnchoredPosition += shift;
        recycling = false;
        return shift;
    }

    /// <summary>Moves rows that left the view at the bottom to the top, towards older items.</summary>
    private Vector2 RecycleBottomToTop()
    {
        var pool = cellPool!;
        recycling = true;
        var distance = 0f;
        var addedRows = 0;
        var y = IsGrid ? pool[topMostCellIndex].AnchoredPosition.Y : 0f;
        while (pool[bottomMostCellIndex].MinY() > recyclableViewBounds.Max.Y && addedItemsLength > pool.Count)
        {
            var bottom = pool[bottomMostCellIndex];
            var oldHeight = Height(bottom);
            DataSource.SetCell(cachedCells![bottomMostCellIndex], addedItemsLength - pool.Count - 1);
            if (IsGrid)
            {
                if (--topMostCellColumn < 0)
                {
                    topMostCellColumn = _columns - 1;
                    y = pool[topMostCellIndex].AnchoredPosition.Y - cellHeight;
                    addedRows++;
                }

                bottom.AnchoredPosition = new Vector2(cellWidth * topMostCellColumn, y);
                if (--bottomMostCellColumn < 0)
                {
                    bottomMostCellColumn = _columns - 1;
                    addedRows--;
                }
            }
            else
            {
                var top = pool[topMostCellIndex];
                bottom.AnchoredPosition = new Vector2(bottom.AnchoredPosition.X, top.AnchoredPosition.Y - Height(bottom) - _spacing);
                distance += (bottomUp ? oldHeight : Height(bottom)) + _spacing;
            }

            addedItemsLength--;
            topMostCellIndex = bottomMostCellIndex;
            bottomMostCellIndex = (bottomMostCellIndex + pool.Count - 1) % pool.Count;
        }

        if (IsGrid)
        {
            Content.SizeDelta += new Vector2(0, cellHeight * addedRows);
        }

        MoveCells(new Vector2(0, distance));
        var followed = Readjust();
        var shift = new Vector2(0, -(distance + followed));
        Content.AnchoredPosition += shift;
        recycling = false;
        return shift;
    }

    /// <summary>
    /// Sets the content height from the pooled rows' real heights; a bottom-up list moves its rows with the
    /// bottom edge. Returns how far the rows were moved down.
    /// </summary>
    private float Readjust()
    {
        if (IsGrid)
        {
            Log.Error("Not compatible with grids, I'm afraid.");
            return 0f;
        }

        var pool = cellPool!;
        var height = _paddingTop + _paddingBottom + (_spacing * (pool.Count - 1));
        foreach (var cell in pool)
        {
            height += Height(cell);
        }

        if (Math.Abs(height - contentHeight) < double.Epsilon)
        {
            return 0f;
        }

        var startHeight = Height(Content);
        contentHeight = height;
        SetHeight(Content, height);
        if (!bottomUp)
        {
            return 0f;
        }

        var followed = height - startHeight;
        MoveCells(new Vector2(0, followed));
        return followed;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace QZ;

/// <summary>
/// A layout-and-recycling strategy of <see cref="RecyclableScrollRect"/>: it builds a small pool of cells from
/// the template and, as the content scrolls, moves the cells that left the view to the other end, refills them,
/// and shifts the content back by the same distance so that nothing seems to move.
/// </summary>
public abstract class RecyclingSystem
{
    /// <summary>The pool covers this many viewport lengths.</summary>
    public const float MinPoolCoverage = 1.5f;

    /// <summary>The fewest cells of the equal-size systems (fewer only when there are fewer items).</summary>
    public const int MinPoolSize = 10;

    /// <summary>The recycling bounds reach this share of the viewport length beyond each end.</summary>
    public const float RecyclingThreshold = 0.2f;

    // Canvas space grows downwards, so these anchors read "top" where a y-up layout would say (…, 1).
    protected static readonly Vector2 TopCentre = new(0.5f, 0f);
    protected static readonly Vector2 TopLeft = new(0f, 0f);
    protected static readonly Vector2 BottomCentre = new(0.5f, 1f);
    protected static readonly Vector2 LeftMiddle = new(0f, 0.5f);

    protected static readonly Vector2 zeroVector = Vector2.Zero;

    /// <summary>The viewport's rect in canvas pixels, stretched by the recycling threshold where a system uses one.</summary>
    protected struct ViewBounds
    {
        public Vector2 Min;
        public Vector2 Max;
    }

    protected List<RectTransform>? cellPool;
    protected List<ICell>? cachedCells;

    protected RecyclingSystem(
        RectTransform prototypeCell,
        RectTransform viewport,
        RectTransform content,
        IRecyclableScrollRectDataSource dataSource,
        bool isGrid,
        Func<SceneObject, RectTransform> cellFactory)
    {
        PrototypeCell = prototypeCell;
        Viewport = viewport;
        Content = content;
        DataSource = dataSource;
        IsGrid = isGrid;
        CellFactory = cellFactory;
    }

    public IRecyclableScrollRectDataSource DataSource { get; set; }

    public RectTransform Viewport { get; }

    public RectTransform Content { get; }

    public RectTransform PrototypeCell { get; }

    public bool IsGrid { get; }

    /// <summary>Builds one copy of the template cell under the given parent (the engine has no object copy).</summary>
    public Func<SceneObject, RectTransform> CellFactory { get; }

    /// <summary>The requested pool size; only the uneven system reads it.</summary>
    public int RealPoolSize { get; private set; } = 10;

    /// <summary>
    /// Puts the content back to its start at once and builds the pool on the next frame, then calls
    /// <paramref name="onInitialized"/>. A cancelled routine ends quietly without calling it.
    /// </summary>
    public abstract Task InitCoroutine(Action? onInitialized, CancellationToken token);

    /// <summary>Recycles after the content moved by <paramref name="direction"/>; returns how far it shifted the content back.</summary>
    public abstract Vector2 OnValueChangedListener(Vector2 direction);

    public virtual void StartPlacingFromIndex(int index)
    {
    }

    /// <summary>Destroys every pooled cell; the system stays, with an empty pool, until the next reload.</summary>
    public virtual void ClearRecyclableCells()
    {
        if (cellPool == null || cachedCells == null)
        {
            return;
        }

        foreach (var cell in cellPool)
        {
            cell.SceneObject.Destroy();
        }

        cellPool.Clear();
        cachedCells.Clear();
    }

    public virtual void HackPool()
    {
    }

    public void SetPoolSize(int size) => RealPoolSize = size;

    public List<ICell> GetCells() => cachedCells ??= new List<ICell>();

    /// <summary>Empties the pool lists (creating them the first time) and destroys the cells they held.</summary>
    protected void ResetPool()
    {
        if (cellPool == null || cachedCells == null)
        {
            cellPool = new List<RectTransform>();
            cachedCells = new List<ICell>();
            return;
        }

        ClearRecyclableCells();
    }

    /// <summary>A fresh copy of the template under the content, anchored like the template and active.</summary>
    protected RectTransform CreateCell(string name, Vector2 size)
    {
        var cell = CellFactory(Content.SceneObject);
        if (cell.SceneObject.Parent != Content.SceneObject)
        {
            cell.SceneObject.SetParent(Content.SceneObject);
        }

        cell.SceneObject.Name = name;
        cell.AnchorMin = PrototypeCell.AnchorMin;
        cell.AnchorMax = PrototypeCell.AnchorMax;
        cell.Pivot = PrototypeCell.Pivot;
        cell.SizeDelta = size;
        cell.SceneObject.SetActive(true);
        return cell;
    }

    protected static ICell CellOf(RectTransform cell) =>
        cell.SceneObject.GetComponent<ICell>() ??
        throw new InvalidOperationException($"The template cell {cell.SceneObject.Name} has no row component implementing ICell.");

    protected void DeactivateTemplate()
    {
        if (!PrototypeCell.SceneObject.IsDestroyed)
        {
            PrototypeCell.SceneObject.SetActive(false);
        }
    }

    /// <summary>Sets both anchors and the pivot to one point, keeping the rect's current width and height.</summary>
    protected static void AnchorKeepingSize(RectTransform rect, Vector2 point)
    {
        var size = rect.GetCurrentSize();
        rect.AnchorMin = point;
        rect.AnchorMax = point;
        rect.Pivot = point;
        rect.SizeDelta = size;
    }

    protected static float Width(RectTransform rect) => rect.GetCurrentSize().X;

    protected static float Height(RectTransform rect) => rect.GetCurrentSize().Y;

    protected static void SetHeight(RectTransform rect, float height) =>
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, rect.SizeDelta.Y + (height - Height(rect)));

    protected static void SetWidth(RectTransform rect, float width) =>
        rect.SizeDelta = new Vector2(rect.SizeDelta.X + (width - Width(rect)), rect.SizeDelta.Y);

    protected void MoveCells(Vector2 by)
    {
        foreach (var cell in cellPool!)
        {
            cell.AnchoredPosition += by;
        }
    }

    protected static void GetViewportExtents(RectTransform viewport, out Vector2 min, out Vector2 max) =>
        viewport.GetWorldExtents(out min, out max);
}

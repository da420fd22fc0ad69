using System.Numerics;
using Engine.Core;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Events;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>
/// A scroll view for long lists that never holds more than a small pool of rows: it builds the recycling system
/// that its <see cref="Direction"/> names, starts it, and hands it every scroll change. The content is a sliding
/// window the size of the pool, shifted back whenever rows are moved, so that what the user sees does not jump.
/// </summary>
public class RecyclableScrollRect : ScrollRect
{
    private readonly Action<Vector2> valueChangedListener;
    private CancellationTokenSource? initialization;

    // The content's anchored position at the last scroll change.
    private Vector2 prevAnchoredPos;

    public RecyclableScrollRect()
    {
        valueChangedListener = OnValueChangedListener;
    }

    public enum DirectionType
    {
        Vertical = 0,
        Horizontal = 1,
        UnevenVertical = 2,
    }

    public IRecyclableScrollRectDataSource? DataSource { get; set; }

    public bool IsGrid { get; set; }

    /// <summary>The template row; its object carries the row component that implements <see cref="ICell"/>.</summary>
    public RectTransform? PrototypeCell { get; set; }

    /// <summary>Builds a copy of the template row under the given parent; the scene sets it beside the template.</summary>
    public Func<SceneObject, RectTransform>? CellFactory { get; set; }

    public bool SelfInitialize { get; set; } = true;

    public DirectionType Direction { get; set; } = DirectionType.Vertical;

    public float EndPadding { get; set; }

    public float StartPadding { get; set; }

    /// <summary>Columns of a vertical grid, rows of a horizontal one; ignored when <see cref="IsGrid"/> is off.</summary>
    public int Segment { get; set; }

    /// <summary>Reads <see cref="Segment"/>; a grid has at least two.</summary>
    public int Segments
    {
        get => Segment;
        set => Segment = Math.Max(value, 2);
    }

    public int MinUnevenPoolSize { get; set; } = 15;

    /// <summary>Uneven lists only: the newest item at the bottom, the list growing upwards.</summary>
    public bool BottomUp { get; set; } = true;

    /// <summary>Uneven lists only: the gap between rows.</summary>
    public float Spacing { get; set; }

    public RecyclingSystem? RecyclingSystem { get; set; }

    /// <summary>Stores the data source and builds the list; the panels call it the first time a list is shown.</summary>
    public void Initialize(IRecyclableScrollRectDataSource dataSource, Action? onInitialized = null, bool isPoolHacked = false)
    {
        DataSource = dataSource;
        Initialize(isPoolHacked, onInitialized);
    }

    public void Initialize(bool isPoolHacked, Action? onInitialized)
    {
        var content = Content ?? throw new InvalidOperationException($"{SceneObject.Name} has no content.");
        var viewport = Viewport ?? SceneObject.RectTransform;
        switch (Direction)
        {
            case DirectionType.Vertical:
                RecyclingSystem = new VerticalRecyclingSystem(Template, viewport, content, Source, IsGrid, Segment, EndPadding, StartPadding, Factory);
                break;
            case DirectionType.Horizontal:
                RecyclingSystem = new HorizontalRecyclingSystem(Template, viewport, content, Source, IsGrid, Segment, Factory);
                break;
            case DirectionType.UnevenVertical:
                RecyclingSystem = new UnevenVerticalRecyclingSystem(
                    Template, viewport, content, Source, IsGrid, Segment, MinUnevenPoolSize, Spacing, StartPadding, EndPadding, BottomUp, Factory);
                break;
        }

        Vertical = Direction != DirectionType.Horizontal;
        Horizontal = Direction == DirectionType.Horizontal;
        prevAnchoredPos = content.AnchoredPosition;

        // Nothing recycles while the pool is being built.
        OnValueChanged.RemoveListener(valueChangedListener);
        if (isPoolHacked)
        {
            RecyclingSystem?.HackPool();
        }

        StartInitialization(onInitialized);
    }

    public void ReloadData(Action? onReloaded = null)
    {
        if (DataSource != null)
        {
            ReloadData(DataSource, onReloaded);
        }
    }

    /// <summary>Rebuilds the pool for new or changed data; does nothing before the list was initialised.</summary>
    public void ReloadData(IRecyclableScrollRectDataSource dataSource, Action? onReloaded = null)
    {
        if (RecyclingSystem == null)
        {
            return;
        }

        StopMovement();
        OnValueChanged.RemoveListener(valueChangedListener);
        DataSource = dataSource;
        RecyclingSystem.DataSource = dataSource;
        StartInitialization(onReloaded);

        // The routine's first step has already put the content back to its start.
        prevAnchoredPos = Content!.AnchoredPosition;
    }

    /// <summary>Hands the content's movement since the last change to the recycling system.</summary>
    public void OnValueChangedListener(Vector2 normalizedPos)
    {
        if (RecyclingSystem == null || Content == null)
        {
            return;
        }

        var direction = Content.AnchoredPosition - prevAnchoredPos;

        // A drag in progress goes on from the shifted content without a jump.
        ContentStartPosition += RecyclingSystem.OnValueChangedListener(direction);
        prevAnchoredPos = Content.AnchoredPosition;
    }

    public void ChangePoolSize(int size) => RecyclingSystem?.SetPoolSize(size);

    public List<ICell> GetCells() => RecyclingSystem?.GetCells() ?? new List<ICell>();

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsUIClickBlocked())
        {
            base.OnBeginDrag(eventData);
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!IsUIClickBlocked())
        {
            base.OnDrag(eventData);
        }
    }

    // The end of a drag always goes through: dropped, it would leave the view held by a finger long gone, with
    // neither inertia nor the pull back from past an edge until the next drag.
    public override void OnEndDrag(PointerEventData eventData) => base.OnEndDrag(eventData);

    public override void OnScroll(PointerEventData eventData)
    {
        if (!IsUIClickBlocked())
        {
            base.OnScroll(eventData);
        }
    }

    protected override void Start()
    {
        Horizontal = false;
        Vertical = true;
        if (SelfInitialize)
        {
            Initialize(false, null);
        }
    }

    protected override void OnDestroy()
    {
        initialization?.Cancel();
        initialization?.Dispose();
        initialization = null;
    }

    private RectTransform Template => PrototypeCell ?? throw new InvalidOperationException($"{SceneObject.Name} has no template cell.");

    private IRecyclableScrollRectDataSource Source => DataSource ?? throw new InvalidOperationException($"{SceneObject.Name} has no data source.");

    private Func<SceneObject, RectTransform> Factory => CellFactory ?? throw new InvalidOperationException($"{SceneObject.Name} has no cell factory.");

    private static bool IsUIClickBlocked() => LockStateManager.Current is { } locks && locks.UIClickBlocked();

    // One build at a time: a reload while the previous build still waits for its frame replaces it.
    private void StartInitialization(Action? onInitialized)
    {
        if (RecyclingSystem == null)
        {
            return;
        }

        initialization?.Cancel();
        initialization?.Dispose();
        initialization = new CancellationTokenSource();
        RecyclingSystem.InitCoroutine(
            () =>
            {
                OnValueChanged.AddListener(valueChangedListener);
                onInitialized?.Invoke();
            },
            initialization.Token).Forget();
    }
}

namespace QZ.Modules.SideQuest;

/// <summary>
/// The side-quest panel of quest type 1: the missions on a curved track whose rows grow toward the view's middle,
/// the final mission's rewards also in a box of their own at the top.
/// </summary>
public sealed class PanelHandlerSideQuest : SideQuestPanelBase
{
    public const string PanelId = "ID_SideQuest";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerSideQuest), parent => Create(parent).SceneObject);

    public Vector2 sizeForIndex1 = new(200, 140);
    public Vector2 sizeForIndex2 = new(200, 140);
    public Vector2 sizeForIndex3 = new(190, 130);
    public Vector2 sizeForIndex4 = new(175, 115);
    public float scaleForIndex1 = 1f;
    public float scaleForIndex2 = 0.95f;
    public float scaleForIndex3 = 0.9f;
    public float scaleForIndex4 = 0.8f;

    /// <summary>How far right the rows above the view's middle bend, how much of a wave the track makes, and over how much of the view.</summary>
    public float maxXOffset = 90f;
    public float sCurveStrength = 0.5f;
    public float viewportRange = 1.2f;

    public float cellHeight = SideQuestReward.Height;

    private static readonly Vector2 WindowSize = new(1000, 1700);

    protected override float CellHeight => cellHeight;

    protected override int StillMissionsAtEnd => 2;

    protected override float CurrentMissionScrollSeconds => 0.5f;

    protected override float ClaimSeconds => 0.25f;

    public static PanelHandlerSideQuest Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerSideQuest), WindowSize);
        var panel = new PanelHandlerSideQuest { panelBase = panelBase, panelContent = window, setAsLastSibling = true };
        BuildWindow(panel, window, new Vector2(SideQuestReward.Width, 960), 340);
        panel.RecyclableScrollRectRewards.OnValueChanged.AddListener(panel.OnScrollChanged);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerSideQuest), panel);
        panelBase.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    public void OnScrollChanged(Vector2 delta) => UpdateRowPositions();

    /// <summary>
    /// Every row's size and scale by where its centre stands in the view (0 at the bottom edge, 1 at the top), and
    /// the visible rows bent right along the track above the view's middle.
    /// </summary>
    public void UpdateRowPositions()
    {
        if (!isSideQuestRewardsInitialized || RecyclableScrollRectRewards.Viewport is not { } viewport)
        {
            return;
        }

        // Canvas y grows downwards: the view's bottom edge is its largest y.
        viewport.GetWorldExtents(out var viewMin, out var viewMax);
        var viewHeight = viewMax.Y - viewMin.Y;
        if (viewHeight <= 0)
        {
            return;
        }

        var worldPerUnit = viewport.GetCurrentSize().Y > 0 ? viewHeight / viewport.GetCurrentSize().Y : 1f;
        var margin = 1.1f * cellHeight * worldPerUnit;
        var viewCentre = (viewMin.Y + viewMax.Y) / 2;
        foreach (var cell in RecyclableScrollRectRewards.GetCells())
        {
            if (cell is not SideQuestReward row || !row.IsAlive())
            {
                continue;
            }

            row.RectTransform.GetWorldExtents(out var rowMin, out var rowMax);
            var rowCentre = (rowMin.Y + rowMax.Y) / 2;
            if (rowMin.Y < viewMax.Y + margin && rowMax.Y > viewMin.Y - margin)
            {
                var t = (viewCentre - rowCentre) / (viewHeight / 2 * viewportRange);
                var holder = row.HolderRectTransform;
                holder.AnchoredPosition = new Vector2(CurveOffset(t), holder.AnchoredPosition.Y);
            }

            var p = (viewMax.Y - rowCentre) / viewHeight;
            row.SetPositionIndex(p < 0 || p > 1 ? -1 : p < 0.25f ? 1 : p < 0.5f ? 2 : p < 0.75f ? 3 : 4);
            row.SetNormalizedPosition(p);
            var (size, scale) = ShapeAt(p);
            row.SetSize(size, scale);
        }
    }

    /// <summary>The track's bend at <paramref name="t"/> (0 at the view's middle, 1 at the top of its range): never left of the line.</summary>
    public float CurveOffset(float t)
    {
        var x = maxXOffset * MathF.Sin(Math.Clamp(t, -1f, 1f) * MathF.PI * sCurveStrength);
        return float.IsFinite(x) && x > 0 ? x : 0f;
    }

    /// <summary>A row's size and scale at <paramref name="p"/> of the view's height: growing from nothing at the edges.</summary>
    public (Vector2 Size, float Scale) ShapeAt(float p)
    {
        (Vector2 Size, float Scale) from, to;
        float u;
        if (p < 0.125f)
        {
            (from, to, u) = ((Vector2.Zero, 0f), (sizeForIndex1, scaleForIndex1), Math.Clamp(8 * p, 0f, 1f));
        }
        else if (p < 0.375f)
        {
            (from, to, u) = ((sizeForIndex1, scaleForIndex1), (sizeForIndex2, scaleForIndex2), Math.Clamp(4 * (p - 0.125f), 0f, 1f));
        }
        else if (p < 0.625f)
        {
            (from, to, u) = ((sizeForIndex2, scaleForIndex2), (sizeForIndex3, scaleForIndex3), Math.Clamp(4 * (p - 0.375f), 0f, 1f));
        }
        else if (p < 0.875f)
        {
            (from, to, u) = ((sizeForIndex3, scaleForIndex3), (sizeForIndex4, scaleForIndex4), Math.Clamp(4 * (p - 0.625f), 0f, 1f));
        }
        else
        {
            (from, to, u) = ((sizeForIndex4, scaleForIndex4), (Vector2.Zero, 0f), Math.Clamp(8 * (p - 0.875f), 0f, 1f));
        }

        var size = Vector2.Max(Vector2.Lerp(from.Size, to.Size, u), Vector2.Zero);
        return (size, Math.Max(from.Scale + ((to.Scale - from.Scale) * u), 0f));
    }

    protected override SideQuestReward CreateRow(SceneObject parent) => SideQuestReward.Create(parent, new SideQuestReward());

    protected override void OnRowsPlaced() => UpdateRowPositions();

    /// <summary>The final mission's claim also pops the final reward box.</summary>
    protected override void AppendFinalClaim(Sequence sequence) =>
        sequence.AppendCallback(() => FinalUIRewardBackground.DisappearRewardAndSetTickAnimation(0.25f));
}

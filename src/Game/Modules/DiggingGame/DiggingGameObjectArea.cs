namespace QZ.Modules.DiggingGame;

/// <summary>
/// The legend above the dig grid: the outlines of the stage's objects on a small grid, and the found objects'
/// pictures over them. It slides out to the left when a stage ends and in from the right with the next.
/// </summary>
public sealed class DiggingGameObjectArea : Component
{
    public static readonly Vector2 OffscreenPosition = new(-10f, 0f);

    /// <summary>How much wider and taller than the legend's background its frame is drawn, in canvas pixels.</summary>
    public const float FrameMargin = 44f;

    private readonly Dictionary<int, DiggingGameObject> existingObjects = [];
    private readonly Dictionary<int, DiggingGameObject> instantiatedBoxes = [];
    private Vector2? startPosition;

    public int Rows { get; set; }

    public int Columns { get; set; }

    /// <summary>Parent of the found objects.</summary>
    public SceneObject ObjectAreaCenter { get; set; } = null!;

    /// <summary>Parent of the outlines.</summary>
    public SceneObject ObjectAreaParent { get; set; } = null!;

    public Func<SceneObject, DiggingGameObject> DiggingObjectTemplate { get; set; } = null!;

    public Image BackgroundSpriteRenderer { get; set; } = null!;

    public Image FrameSpriteRenderer { get; set; } = null!;

    /// <summary>The frames of the 4×3, 5×3, 5×4 and 6×4 legends.</summary>
    public List<string> FrameSprites { get; set; } = ["DiggingLegendFrame4x3", "DiggingLegendFrame5x3", "DiggingLegendFrame5x4", "DiggingLegendFrame6x4"];

    /// <summary>The legend grid's top-left corner, in board units from the legend's centre.</summary>
    public Vector2 CurrentOffset { get; private set; }

    public IReadOnlyDictionary<int, DiggingGameObject> ExistingObjects => existingObjects;

    public IReadOnlyDictionary<int, DiggingGameObject> InstantiatedBoxes => instantiatedBoxes;

    private Vector2 StartPosition => startPosition ??= SceneObject.RectTransform.AnchoredPosition;

    public void SetUpBoardSize()
    {
        if (DiggingGameGrid.LegendFrameIndex(Columns, Rows) is { } frame && frame < FrameSprites.Count)
        {
            FrameSpriteRenderer.SetSprite(FrameSprites[frame]);
        }

        var background = DiggingGameGrid.BackgroundScale(Rows, Columns) * DiggingGameTileArea.PixelsPerUnit * DiggingGameGrid.LegendSpacingX;
        BackgroundSpriteRenderer.RectTransform.SizeDelta = background;
        FrameSpriteRenderer.RectTransform.SizeDelta = background + new Vector2(FrameMargin, FrameMargin);
        CurrentOffset = DiggingGameGrid.LegendOffset(Vector2.Zero, Columns, Rows);
    }

    public Vector2 GetPositionOffset(PuzzleGamePieceDTO piece) => DiggingGameGrid.LegendPiecePosition(CurrentOffset, piece.TopI, piece.TopJ);

    /// <summary>The outlines of the stage's objects.</summary>
    public void SetUpTiles(PuzzleGameStageDTO stage)
    {
        ClearExistingObjects();
        foreach (var piece in stage.Pieces ?? [])
        {
            var picture = DiggingObjectTemplate(ObjectAreaParent);
            picture.SceneObject.RectTransform.Pivot = Vector2.Zero;
            picture.SceneObject.RectTransform.AnchoredPosition = DiggingGameTileArea.ToCanvas(GetPositionOffset(piece));
            picture.Transform.LocalScale = new Vector2(DiggingGameGrid.ObjectScale);
            picture.SetObjectType(piece);
            picture.SetObjectFill(false);
            existingObjects.TryAdd(piece.Id, picture);
        }
    }

    /// <summary>The objects already found, filled in over their outlines.</summary>
    public void EnableObjects(IEnumerable<PlayerDiggingBoxDTO> collected)
    {
        foreach (var box in collected)
        {
            if (!existingObjects.TryGetValue(box.Id, out var outline) || instantiatedBoxes.ContainsKey(box.Id))
            {
                continue;
            }

            var picture = DiggingObjectTemplate(ObjectAreaCenter);
            picture.SceneObject.RectTransform.Pivot = Vector2.Zero;
            picture.Transform.LocalScale = new Vector2(DiggingGameGrid.ObjectScale);
            picture.SetObjectType(box);
            picture.SetObjectFill(true);
            picture.SetSortingOrder(5);

            // Placed like its outline (the two holders share the legend's frame): at scene start the outline has
            // not been laid out yet, so its world position would still be the canvas corner.
            picture.SceneObject.RectTransform.AnchoredPosition = outline.SceneObject.RectTransform.AnchoredPosition;
            instantiatedBoxes.TryAdd(box.Id, picture);
        }
    }

    /// <summary>The world position of the outline of <paramref name="id"/>, or of the legend's centre when it has none.</summary>
    public Vector2 GetObjectPosition(int id) =>
        existingObjects.TryGetValue(id, out var outline) ? outline.Transform.WorldPosition : Transform.WorldPosition;

    public void AddBoxToCollected(int id, DiggingGameObject picture)
    {
        instantiatedBoxes.TryAdd(id, picture);
        picture.SceneObject.SetParent(ObjectAreaCenter, keepWorldPosition: true);
        picture.SceneObject.SetAsLastSibling();
    }

    public void ClearExistingObjects()
    {
        foreach (var picture in existingObjects.Values.Concat(instantiatedBoxes.Values))
        {
            if (picture.SceneObject.IsAlive())
            {
                picture.SceneObject.Destroy();
            }
        }

        existingObjects.Clear();
        instantiatedBoxes.Clear();
    }

    public Tween MoveOut(float duration) =>
        SceneObject.RectTransform.DoAnchorPos(StartPosition + DiggingGameTileArea.ToCanvas(OffscreenPosition), duration).SetEase(Ease.InBack).SetLink(SceneObject);

    public Tween MoveIn(float duration)
    {
        SceneObject.RectTransform.AnchoredPosition = StartPosition - DiggingGameTileArea.ToCanvas(OffscreenPosition);
        return SceneObject.RectTransform.DoAnchorPos(StartPosition, duration).SetEase(Ease.OutBack).SetLink(SceneObject);
    }
}

namespace QZ.Modules.DiggingGame;

/// <summary>
/// The picture of a buried object: its outline in the legend until found, its full picture under the tiles and once
/// found. Its pictures come from the dictionary by size and skin; a size or skin it lacks leaves the picture empty.
/// </summary>
public sealed class DiggingGameObject : Component
{
    public DiggingGameObjectDictionary DiggingGameObjectDictionary { get; set; } = null!;

    public Image DiggingObjectSpriteRenderer { get; set; } = null!;

    /// <summary>The legend piece this picture shows, if it is one.</summary>
    public PuzzleGamePieceDTO? PieceData { get; private set; }

    public DiggingObjectData? ObjectData { get; private set; }

    public bool IsFilled { get; private set; }

    public int SortingOrder { get; private set; }

    public void SetObjectType(PuzzleGamePieceDTO piece)
    {
        PieceData = piece;
        SetData(piece.Width, piece.Height, piece.Skin);
    }

    public void SetObjectType(PlayerDiggingBoxDTO box) => SetData(box.Width, box.Height, box.Skin);

    public void SetObjectFill(bool filled)
    {
        IsFilled = filled;
        ShowSprite();
    }

    public void SetSortingOrder(int order)
    {
        SortingOrder = order;
        SceneObject.SetAsLastSibling();
    }

    private void SetData(int width, int height, int skin)
    {
        ObjectData = DiggingGameObjectDictionary.GetDiggingObjectData(width, height, skin);
        var size = new System.Numerics.Vector2(width, height) * DiggingGameTileArea.PixelsPerUnit * DiggingGameGrid.TileSpacing;
        SceneObject.RectTransform.SizeDelta = size;
        ShowSprite();
    }

    private void ShowSprite()
    {
        var name = ObjectData == null ? null : IsFilled ? ObjectData.FilledSprite : ObjectData.EmptySprite;
        DiggingObjectSpriteRenderer.SetSprite(name);
        DiggingObjectSpriteRenderer.Color = name == null ? new Color(1f, 1f, 1f, 0f)
            : IsFilled ? Color.White : new Color(0.2f, 0.15f, 0.1f, 0.55f);
    }
}

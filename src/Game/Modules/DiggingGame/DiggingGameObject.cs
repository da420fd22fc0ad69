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

    /// <summary>The board's particle layer, where the picture's bursts play; given by the area that makes it.</summary>
    public QZ.Scenes.UiParticleLayer? Particles { get; set; }

    /// <summary>The sparkles around a found object's full picture while it shows filled.</summary>
    public Engine.World.ParticleSystem? DiggingObjectParticleSystem { get; set; }

    public Engine.World.ParticleSystem? RevealParticleSystem { get; set; }

    public Engine.World.ParticleSystem? SettleParticleSystem { get; set; }

    /// <summary>A burst of the object's sparkles (on), or their end (off).</summary>
    public void ToggleParticleSystem(bool on)
    {
        if (DiggingObjectParticleSystem == null)
        {
            return;
        }

        if (on && Particles != null)
        {
            Particles.PlayAt(DiggingObjectParticleSystem, SceneObject);
        }
        else if (!on)
        {
            DiggingObjectParticleSystem.Stop();
        }
    }

    /// <summary>The object is freed from the ground.</summary>
    public void PlayRevealParticle()
    {
        if (Particles != null && RevealParticleSystem != null)
        {
            Particles.PlayAt(RevealParticleSystem, SceneObject);
        }
    }

    /// <summary>The object has settled in its place in the legend.</summary>
    public void PlaySettleParticle()
    {
        if (Particles != null && SettleParticleSystem != null)
        {
            Particles.PlayAt(SettleParticleSystem, SceneObject);
        }
    }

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
        ToggleParticleSystem(filled);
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

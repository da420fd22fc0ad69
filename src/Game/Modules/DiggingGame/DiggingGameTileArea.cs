using Engine.Tasks;
using QZ.Modules.MiniGameFrame;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// The dig grid: pooled tiles over the stage's covered cells, the buried objects' pictures under them, the reward of
/// a one-cell box where it was dug, the tile break of a dig and the flight of a found object to the legend. Board
/// units are drawn <see cref="PixelsPerUnit"/> canvas pixels each, y up.
/// </summary>
public sealed class DiggingGameTileArea : Component
{
    public const float PixelsPerUnit = 200f;
    public const float TileReturnSeconds = 3f;
    public const float BoardResizeSeconds = 0.66f;
    public const float IntroStepSeconds = 0.1f;
    public const float RewardObjectScale = 0.3f;

    private readonly HashSet<DiggingGameTileController> activeTiles = [];
    private readonly Dictionary<int, DiggingGameObject> instantiatedBoxes = [];
    private DiggingTilePool<DiggingGameTileController>? pool;
    private bool waitingForTileBreak;

    /// <summary>Parent of the tiles.</summary>
    public SceneObject TileAreaCenter { get; set; } = null!;

    /// <summary>Parent of the buried objects and the rewards found, under the tiles.</summary>
    public SceneObject ObjectAreaParent { get; set; } = null!;

    /// <summary>
    /// Holds the buried objects' pictures and clips them to the grid (sized as the background); a found object leaves
    /// it for its flight. None: the pictures lie under <see cref="ObjectAreaParent"/> unclipped.
    /// </summary>
    public SceneObject? TileSpriteMask { get; set; }

    public Image BackgroundSpriteRenderer { get; set; } = null!;

    /// <summary>The sound of a tile breaking.</summary>
    public string PieceRevealSfx { get; set; } = MiniGameSounds.DigReveal;

    /// <summary>The board's particles: a tile's break and its spawn, a found object's reveal and its settle.</summary>
    public QZ.Scenes.UiParticleLayer? Particles { get; set; }

    public Engine.World.ParticleSystem? TileBreakParticle { get; set; }

    public Engine.World.ParticleSystem? TileSpawnParticle { get; set; }

    public Engine.World.ParticleSystem? RevealParticle { get; set; }

    public Engine.World.ParticleSystem? SettleParticle { get; set; }

    public Image FrameSpriteRenderer { get; set; } = null!;

    public DiggingGameObjectDictionary DiggingGameObjectDictionary { get; set; } = null!;

    /// <summary>Makes a tile under the given parent.</summary>
    public Func<SceneObject, DiggingGameTileController> TileObjectTemplate { get; set; } = null!;

    /// <summary>Makes a buried object's picture under the given parent.</summary>
    public Func<SceneObject, DiggingGameObject> RewardObjectTemplate { get; set; } = null!;

    /// <summary>Makes the picture of a box's reward under the given parent.</summary>
    public Func<SceneObject, RewardData, SceneObject> WorldRewardTemplate { get; set; } = null!;

    public int Rows { get; private set; }

    public int Columns { get; private set; }

    public IReadOnlyCollection<DiggingGameTileController> ActiveTiles => activeTiles;

    public IReadOnlyDictionary<int, DiggingGameObject> InstantiatedBoxes => instantiatedBoxes;

    public Action<DiggingGameTileController>? TileClickAction { get; private set; }

    /// <summary>How many tiles the grid has made since the scene started.</summary>
    public int TilesMade => Pool.Made;

    private DiggingTilePool<DiggingGameTileController> Pool => pool ??= MakePool();

    /// <summary>Canvas pixels (y down) of a board position (y up).</summary>
    public static Vector2 ToCanvas(Vector2 board) => new(board.X * PixelsPerUnit, -board.Y * PixelsPerUnit);

    protected override void Start() => Pool.Prewarm();

    public void Initialize(int rows, int columns, bool isNew)
    {
        foreach (var tile in activeTiles)
        {
            Pool.Return(tile);
        }

        activeTiles.Clear();
        Rows = rows;
        Columns = columns;
        SetUpBoardSize(isNew ? BoardResizeSeconds : 0f);
        ClearBoxes();
    }

    public void SetTileClickAction(Action<DiggingGameTileController> action) => TileClickAction = action;

    /// <summary>The frame and background for the grid's size, at once or eased over <paramref name="duration"/>.</summary>
    public void SetUpBoardSize(float duration)
    {
        var frame = DiggingGameGrid.FrameSize(Rows, Columns) * PixelsPerUnit;
        var background = DiggingGameGrid.BackgroundScale(Rows, Columns) * PixelsPerUnit * DiggingGameGrid.TileSpacing;
        if (duration <= 0f)
        {
            FrameSpriteRenderer.RectTransform.SizeDelta = frame;
            BackgroundSpriteRenderer.RectTransform.SizeDelta = background;
            if (TileSpriteMask != null)
            {
                TileSpriteMask.RectTransform.SizeDelta = background;
            }

            return;
        }

        FrameSpriteRenderer.RectTransform.DoSizeDelta(frame, duration).SetEase(Ease.OutBack).SetLink(SceneObject);
        BackgroundSpriteRenderer.RectTransform.DoSizeDelta(background, duration).SetEase(Ease.OutBack).SetLink(SceneObject);
        TileSpriteMask?.RectTransform.DoSizeDelta(background, duration).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    /// <summary>A tile on every covered cell (value not 0); a new stage's tiles wait unseen for their intro.</summary>
    public void SetUpTiles(List<List<int>> pieceValues, bool isNew)
    {
        for (var i = 0; i < pieceValues.Count; i++)
        {
            for (var j = 0; j < pieceValues[i].Count; j++)
            {
                if (pieceValues[i][j] == 0)
                {
                    continue;
                }

                var tile = Pool.Take();
                (tile.Particles, tile.TileBreakParticle, tile.TileSpawnParticle) = (Particles, TileBreakParticle, TileSpawnParticle);
                tile.SceneObject.SetParent(TileAreaCenter);
                tile.SceneObject.RectTransform.AnchoredPosition = ToCanvas(GetTilePosition(i, j));
                tile.SetUpTile(i, j, TileClickAction);
                tile.SetClickability(true);
                if (isNew)
                {
                    tile.PlayState(DiggingGameTileController.TileState.Empty);
                }

                activeTiles.Add(tile);
            }
        }
    }

    public void EnableExposedBoxes(IEnumerable<PlayerDiggingBoxDTO> boxes)
    {
        foreach (var box in boxes)
        {
            if (!instantiatedBoxes.ContainsKey(box.Id))
            {
                CreateBox(box);
            }
        }
    }

    /// <summary>A buried object's full picture under the tiles, drawn from its first cell's top-left corner.</summary>
    public void CreateBox(PlayerDiggingBoxDTO box)
    {
        var picture = RewardObjectTemplate(TileSpriteMask ?? ObjectAreaParent);
        (picture.Particles, picture.RevealParticleSystem, picture.SettleParticleSystem) = (Particles, RevealParticle, SettleParticle);
        picture.SetObjectType(box);
        picture.SetObjectFill(true);
        picture.SceneObject.RectTransform.Pivot = new Vector2(0f, 0f);
        picture.SceneObject.RectTransform.AnchoredPosition = ToCanvas(GetObjectPosition(box.RowIndex, box.ColumnIndex));
        instantiatedBoxes.TryAdd(box.Id, picture);
    }

    /// <summary>The reward of a one-cell box, small on its cell.</summary>
    public SceneObject CreateRewardObject(PlayerDiggingBoxDTO box, RewardData reward)
    {
        var holder = WorldRewardTemplate(ObjectAreaParent, reward);
        holder.RectTransform.AnchoredPosition = ToCanvas(GetTilePosition(box.RowIndex, box.ColumnIndex));
        holder.Transform.LocalScale = new Vector2(RewardObjectScale * 3f);
        return holder;
    }

    /// <summary>The dig's tile breaks; completes once broken (the tile goes back to the pool three seconds later).</summary>
    public async Task PlayPieceRevealAnimation(DiggingGameTileController tile, bool revealed, CancellationToken token)
    {
        waitingForTileBreak = true;
        tile.SetClickability(false);
        tile.BreakTile(revealed, TileBreakComplete);
        while (waitingForTileBreak)
        {
            await FrameTasks.NextFrame(token);
        }

        MiniGameSounds.Play(PieceRevealSfx);
        Tween.Sequence().AppendInterval(TileReturnSeconds).AppendCallback(() =>
        {
            if (activeTiles.Remove(tile))
            {
                Pool.Return(tile);
            }
        }).SetUpdate(true).SetLink(SceneObject);
    }

    public void TileBreakComplete() => waitingForTileBreak = false;

    public DiggingGameObject? GetBoxObjectById(int id) => instantiatedBoxes.GetValueOrDefault(id);

    /// <summary>The found object grows, flies to its place in the legend and settles there.</summary>
    public async Task MoveObjectToObjectArea(DiggingGameObject? picture, Vector2 worldTarget, CancellationToken token)
    {
        if (picture == null)
        {
            Log.Error("The box was never revealed????");
            return;
        }

        // Out of the grid's clip, above the tiles, for the flight.
        picture.SceneObject.SetParent(SceneObject, keepWorldPosition: true);
        picture.SetSortingOrder(10);
        picture.PlayRevealParticle();
        var t = picture.Transform;
        var grow = t.DoScale(1.5f, 0.5f).SetEase(Ease.OutQuad).SetLink(picture.SceneObject);
        var shrink = t.DoScale(DiggingGameGrid.ObjectScale, 0.6f).SetEase(Ease.OutQuad).SetDelay(1.6f).SetLink(picture.SceneObject);
        var start = t.WorldPosition;
        var fly = Tween.To(() => 0f, f => t.WorldPosition = Vector2.Lerp(start, worldTarget, f), 1f, 2.2f).SetEase(Ease.InCubic).SetLink(picture.SceneObject);
        try
        {
            await fly.ToTask(token);
        }
        finally
        {
            if (token.IsCancellationRequested)
            {
                grow.Kill();
                shrink.Kill();
            }
        }

        t.WorldPosition = worldTarget;
        picture.PlaySettleParticle();
        picture.SetSortingOrder(5);
    }

    public void RemoveBoxObject(int id) => instantiatedBoxes.Remove(id);

    /// <summary>The stage is over: every tile left breaks at once.</summary>
    public void RevealAllRemainingBoxes()
    {
        foreach (var tile in activeTiles)
        {
            tile.SetClickability(false);
            tile.BreakDirect();
        }

        MiniGameSounds.Play(PieceRevealSfx);
    }

    /// <summary>The new stage's tiles appear in a diagonal wave, a tenth of a second per step of row plus column.</summary>
    public void ActivateNewTiles()
    {
        foreach (var tile in activeTiles)
        {
            var target = tile;
            Tween.Sequence().AppendInterval((tile.Row + tile.Column) * IntroStepSeconds).AppendCallback(target.SpawnDigTile).SetUpdate(true).SetLink(tile.SceneObject);
        }
    }

    public void ClearBoxes()
    {
        foreach (var picture in instantiatedBoxes.Values)
        {
            if (picture.SceneObject.IsAlive())
            {
                picture.SceneObject.Destroy();
            }
        }

        instantiatedBoxes.Clear();
    }

    public Vector2 GetTilePosition(int row, int column) => DiggingGameGrid.CellCentre(Rows, Columns, row, column);

    public Vector2 GetObjectPosition(int row, int column) => DiggingGameGrid.CellCorner(Rows, Columns, row, column);

    private DiggingTilePool<DiggingGameTileController> MakePool() => new(
        () => TileObjectTemplate(ObjectAreaParent),
        tile => tile.SceneObject.SetActive(true),
        tile =>
        {
            tile.ResetLook();
            tile.SceneObject.SetActive(false);
        },
        tile => tile.SceneObject.Destroy());
}

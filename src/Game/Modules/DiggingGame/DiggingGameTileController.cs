namespace QZ.Modules.DiggingGame;

/// <summary>
/// One covered cell of the dig grid: a tap hands the tile to the grid's tap action; a dig swings the pickaxe and,
/// after the swing (longer when it frees a found object), breaks the tile. Its look is picked once per tile, so a
/// tile from the pool keeps it.
/// </summary>
public sealed class DiggingGameTileController : Component
{
    public const float PickaxeTapTime = 0.3333f;
    public const float PickaxeHitTime = 0.8333f;
    public const float BreakFadeSeconds = 0.25f;
    public const float IntroSeconds = 0.3f;

    /// <summary>The tile's play states: covered, broken (dug) or not yet shown (a new stage's before its intro).</summary>
    public enum TileState
    {
        Idle,
        Empty,
        Broken,
    }

    private static readonly string[] TopSprites = ["DiggingTileTop1", "DiggingTileTop2", "DiggingTileTop3"];
    private static readonly string[] BottomSprites = ["DiggingTileBottom1", "DiggingTileBottom2"];

    /// <summary>The largest grid side the tiles have names for ("Tile_r_c"); bigger grids reuse "Tile".</summary>
    public const int NamedSide = 8;

    private static readonly string[,] TileNames = Names();

    private bool lookChosen;
    private Sequence? breakSequence;

    public Button ClickableObject { get; set; } = null!;

    public DiggingGamePickaxeController PickaxeController { get; set; } = null!;

    public Image TileTopSprite { get; set; } = null!;

    public Image TileBottomSprite { get; set; } = null!;

    public int Row { get; private set; }

    public int Column { get; private set; }

    public TileState State { get; private set; } = TileState.Idle;

    public Action<DiggingGameTileController>? OnTileClicked { get; private set; }

    /// <summary>Seconds from the dig to the break: the long swing when the dig frees a found object.</summary>
    public static float BreakDelay(bool revealed) => revealed ? PickaxeHitTime : PickaxeTapTime;

    public void SetUpTile(int row, int column, Action<DiggingGameTileController>? onClick)
    {
        Row = row;
        Column = column;
        SceneObject.Name = row < NamedSide && column < NamedSide && row >= 0 && column >= 0 ? TileNames[row, column] : "Tile";
        OnTileClicked = onClick;
        RandomizeTileLook();
        SetState(TileState.Idle);
    }

    public void TileClick()
    {
        if (ClickableObject.Interactable)
        {
            OnTileClicked?.Invoke(this);
        }
    }

    public void SetClickability(bool clickable) => ClickableObject.Interactable = clickable;

    public bool IsClickable => ClickableObject.Interactable;

    /// <summary>The dig: the pickaxe swings, then the tile breaks and <paramref name="onBreak"/> runs.</summary>
    public void BreakTile(bool revealed, Action? onBreak)
    {
        PickaxeController.BreakTile(revealed);
        breakSequence?.Kill();
        breakSequence = Tween.Sequence().AppendInterval(BreakDelay(revealed)).AppendCallback(() =>
        {
            BreakDirect();
            onBreak?.Invoke();
        });
        breakSequence.SetLink(SceneObject);
    }

    /// <summary>The tile breaks at once (a stage's left-over tiles when the stage ends).</summary>
    public void BreakDirect()
    {
        PlayBreakParticle();
        State = TileState.Broken;
        TileTopSprite.DoFade(0f, BreakFadeSeconds).SetLink(SceneObject);
        TileBottomSprite.DoFade(0f, BreakFadeSeconds).SetLink(SceneObject);
    }

    /// <summary>A new stage's tile appears.</summary>
    public void SpawnDigTile()
    {
        SetState(TileState.Idle);
        PlaySpawnParticle();
        Transform.LocalScale = new System.Numerics.Vector2(0.2f, 0.2f);
        Transform.DoScale(1f, IntroSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
    }

    public void PlayState(TileState state) => SetState(state);

    /// <summary>The board's particle layer, where the tile's two bursts play; given by the tile area.</summary>
    public QZ.Scenes.UiParticleLayer? Particles { get; set; }

    public Engine.World.ParticleSystem? TileBreakParticle { get; set; }

    public Engine.World.ParticleSystem? TileSpawnParticle { get; set; }

    /// <summary>Chips of the tile fly off as it breaks.</summary>
    public void PlayBreakParticle()
    {
        if (Particles != null && TileBreakParticle != null)
        {
            Particles.PlayAt(TileBreakParticle, SceneObject);
        }
    }

    /// <summary>A little dust as the tile comes in.</summary>
    public void PlaySpawnParticle()
    {
        if (Particles != null && TileSpawnParticle != null)
        {
            Particles.PlayAt(TileSpawnParticle, SceneObject);
        }
    }

    public bool IsActiveTile() => State == TileState.Idle;

    public bool IsBrokenTile() => State == TileState.Empty;

    /// <summary>Back to a covered look for the next use from the pool.</summary>
    public void ResetLook()
    {
        breakSequence?.Kill();
        breakSequence = null;
        PickaxeController.Hide();
        SetState(TileState.Idle);
    }

    private void SetState(TileState state)
    {
        State = state;
        var alpha = state == TileState.Idle ? 1f : 0f;
        TileTopSprite.Color = TileTopSprite.Color with { A = alpha };
        TileBottomSprite.Color = TileBottomSprite.Color with { A = alpha };
        Transform.LocalScale = System.Numerics.Vector2.One;
    }

    private static string[,] Names()
    {
        var names = new string[NamedSide, NamedSide];
        for (var r = 0; r < NamedSide; r++)
        {
            for (var c = 0; c < NamedSide; c++)
            {
                names[r, c] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Tile_{r}_{c}");
            }
        }

        return names;
    }

    private void RandomizeTileLook()
    {
        if (lookChosen)
        {
            return;
        }

        lookChosen = true;
        TileTopSprite.SetSprite(TopSprites[Random.Shared.Next(TopSprites.Length)]);
        TileBottomSprite.SetSprite(BottomSprites[Random.Shared.Next(BottomSprites.Length)]);
    }
}

/// <summary>The pickaxe over a tile: the long swing that frees a found object, or one of two short digs.</summary>
public sealed class DiggingGamePickaxeController : Component
{
    public const float SwingSeconds = 0.3f;

    public Image Picture { get; set; } = null!;

    /// <summary>The last swing: "DigFree", or "Dig" with its variation 1 or 2.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public int AnimVariation { get; private set; }

    public void BreakTile(bool revealed)
    {
        if (revealed)
        {
            LastTrigger = "DigFree";
        }
        else
        {
            AnimVariation = Random.Shared.Next(1, 3);
            LastTrigger = "Dig";
        }

        SceneObject.SetActive(true);
        Transform.LocalRotation = -30f;
        var swings = revealed ? 2 : 1;
        Transform.DoRotate(20f, SwingSeconds).SetLoops(swings * 2, LoopType.Yoyo).OnComplete(Hide).SetLink(SceneObject);
    }

    public void Hide() => SceneObject.SetActive(false);
}

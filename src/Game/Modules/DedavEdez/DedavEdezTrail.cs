namespace QZ.Modules.DedavEdez;

/// <summary>
/// The trail's arithmetic, shared by the board, the steward and the controller: where a step stands, how a move
/// is cut into hops and how long they take, when a move is a fast run and how long that lasts, and the stops of a
/// move. The board runs upwards in trail units (a base is 10 high); <see cref="Place"/> writes a trail position
/// onto the canvas, whose y grows downwards.
/// </summary>
public static class DedavEdezTrail
{
    /// <summary>Canvas units per trail unit.</summary>
    public const float Unit = 100f;

    public const int JumpStepCount = 10;
    public const float BaseHeight = 10f;
    public const int BaseCount = 2;
    public const float TileBaseYOffsetForVisualFix = 3.6f;
    public const float EndingTilePathDifference = 6.33f;
    public const float TileMovementStartDelay = 0.4f;
    public const float DurationPerFastForwardedTile = 0.625f;
    public const float MaxFastRunDuration = 8f;
    public const float StewardLandingDuration = 1f;
    public const float FlightTimeWithoutClouds = 0.2f;

    /// <summary>A move of this many steps or more is a fast run under the clouds.</summary>
    public const int FastRunSteps = 100;

    /// <summary>The landing step of a double move carries this step type.</summary>
    public const int DoubleMoveStepType = 4;

    /// <summary>Below this height a base has left the screen and leapfrogs the other.</summary>
    public const float LeapfrogHeight = -9.95f;

    /// <summary>Whole bases below the step's base, which of the two bases carries it, and its tile there.</summary>
    public static (int BasesPassed, int Slot, int Tile) PositionOf(int step, int tilesPerBase) =>
        (step / tilesPerBase, (step / tilesPerBase) % 2, step % tilesPerBase);

    /// <summary>The board parent's height that keeps the step's tile at the same height on screen.</summary>
    public static float BoardHeight(int step, int tilesPerBase) =>
        TileBaseYOffsetForVisualFix - (((step / tilesPerBase) * BaseHeight) + ((float)(step % tilesPerBase) / tilesPerBase * BaseHeight));

    /// <summary>How far the board moves for <paramref name="steps"/> steps.</summary>
    public static float StepYMove(int steps, int tilesPerBase) => (float)steps / tilesPerBase * BaseHeight;

    /// <summary>Tiles in the next hop: at most ten.</summary>
    public static int TilesPerJump(int current, int target) => Math.Min(JumpStepCount, target - current);

    /// <summary>A hop over <paramref name="tiles"/> tiles: its duration (0.3 s for one tile to 0.7 s for five or more) and the break after it.</summary>
    public static (float Duration, float Break) HopTiming(int tiles)
    {
        var duration = ((Math.Min(tiles, 5) * 0.2f) + 0.4f) * 0.5f;
        return (duration, (duration * 0.1f) + 0.05f);
    }

    /// <summary>A fast run's hop: linear, 0.05 s and a break of 0.005 s.</summary>
    public static (float Duration, float Break) FastRunTiming() => (0.05f, 0.005f);

    /// <summary>The steps a move walks: the server's step less the steward's, at most the steps won.</summary>
    public static int MoveLength(int stewardStep, int serverStep, int won) => Math.Min(serverStep - stewardStep, won);

    public static bool IsFastRun(int moveLength) => moveLength >= FastRunSteps;

    /// <summary>The board's jump of a fast run over <paramref name="basesSkipped"/> bases, capped at 8 s.</summary>
    public static float FastRunDuration(int basesSkipped) => Math.Min(basesSkipped * DurationPerFastForwardedTile, MaxFastRunDuration);

    /// <summary>The side-to-side swings of the steward in a fast run of <paramref name="duration"/> seconds: at least one.</summary>
    public static int SwingCount(float duration) => Math.Max(1, (int)((duration - StewardLandingDuration) / DurationPerFastForwardedTile));

    /// <summary>The top of a hop over <paramref name="tiles"/> tiles: from 0.36, ten tiles or more reach 1.35.</summary>
    public static float HopTop(int tiles, float baseY = 0.36f, float maxY = 1.35f) => baseY + (Math.Min(tiles / 10f, 1f) * (maxY - baseY));

    /// <summary>
    /// The stops of a move, in order: for a walk each milestone reached, the double-move tile when the move is a
    /// double move, and last the server's step (once).
    /// </summary>
    public static void FillStops(Queue<int> stops, IReadOnlyList<int> milestoneSteps, bool isFastRun, bool isDoubleMove, int doubleMoveStep, int target)
    {
        stops.Clear();
        if (!isFastRun)
        {
            foreach (var step in milestoneSteps)
            {
                stops.Enqueue(step);
            }
        }

        if (isDoubleMove)
        {
            stops.Enqueue(doubleMoveStep);
        }

        if (!stops.Contains(target))
        {
            stops.Enqueue(target);
        }
    }

    /// <summary>Puts a UI object at a trail position: x to the right, y upwards.</summary>
    public static void Place(SceneObject o, Vector2 trail) =>
        o.RectTransform.AnchoredPosition = new Vector2(trail.X * Unit, -trail.Y * Unit);

    /// <summary>The trail position of a UI object placed by <see cref="Place"/>.</summary>
    public static Vector2 PositionOf(SceneObject o)
    {
        var p = o.RectTransform.AnchoredPosition;
        return new Vector2(p.X / Unit, -p.Y / Unit);
    }

    /// <summary>The eased value at <paramref name="t"/> (0 to 1) between two points.</summary>
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t, Ease ease) => Vector2.Lerp(from, to, Easing.Evaluate(ease, Math.Clamp(t, 0f, 1f)));
}

/// <summary>
/// One running move of a UI object between two trail positions, stepped by its owner's Update: no tween objects,
/// nothing allocated per frame.
/// </summary>
public struct TrailMotion
{
    private Vector2 from;
    private Vector2 to;
    private float duration;
    private float elapsed;
    private Ease ease;

    public bool IsRunning { get; private set; }

    public void Start(Vector2 start, Vector2 end, float seconds, Ease curve)
    {
        (from, to, duration, elapsed, ease, IsRunning) = (start, end, seconds, 0f, curve, true);
    }

    /// <summary>Advances by <paramref name="delta"/> seconds and places <paramref name="target"/>; false once it has arrived.</summary>
    public bool Step(SceneObject target, float delta)
    {
        if (!IsRunning)
        {
            return false;
        }

        elapsed += delta;
        var t = duration <= 0 ? 1f : elapsed / duration;
        DedavEdezTrail.Place(target, DedavEdezTrail.Lerp(from, to, t, ease));
        if (t >= 1f)
        {
            IsRunning = false;
        }

        return IsRunning;
    }

    /// <summary>Ends the move at its end point.</summary>
    public void Complete(SceneObject target)
    {
        if (IsRunning)
        {
            DedavEdezTrail.Place(target, to);
            IsRunning = false;
        }
    }
}

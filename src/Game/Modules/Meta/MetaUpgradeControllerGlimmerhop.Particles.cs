namespace QZ.Modules.Meta.Scripts;

/// <summary>
/// The star (or crown) that flies from a built structure to the counter in the top bar. It flies over the bars
/// in the canvas, from the place where the meta camera shows the structure, so the counter never covers it.
/// </summary>
public partial class MetaUpgradeControllerGlimmerhop
{
    private const float FlightSeconds = 0.9f;
    private const float FitPlaceAt = 0.8f;
    private const float FlightEndAt = 1.65f;
    private const float StartScale = 3f;
    private const float EndScale = 1.5f;

    /// <summary>One flying star per structure, on a canvas layer above the bars.</summary>
    public Image[] StarPool { get; set; } = [];

    /// <summary>One flying crown per structure, for arena levels.</summary>
    public Image[] CrownPool { get; set; } = [];

    /// <summary>The star counter the stars fly to.</summary>
    public SceneObject? StarTarget { get; set; }

    /// <summary>The crown counter the crowns fly to; the star counter when there is none.</summary>
    public Func<SceneObject?> CrownTargetLocator { get; set; } = static () => null;

    /// <summary>The easing of the flight along its path and of its scale.</summary>
    public Func<float, float> positionCurve = static t => Easing.Evaluate(Ease.InOutSine, t);

    public Func<float, float> scaleCurve = static t => Easing.Evaluate(Ease.OutQuad, t);

    /// <summary>
    /// Flies the star or crown of structure <paramref name="index"/> to its counter; <paramref name="amount"/> stars
    /// are added to the counter as it lands (0 leaves the counter to the state).
    /// </summary>
    public void PlayBuildParticleAnimationOnIndex(int index, bool crown, int amount)
    {
        var pool = crown ? CrownPool : StarPool;
        var target = crown ? CrownTargetLocator() ?? StarTarget : StarTarget;
        if (index < 0 || index >= pool.Length || target == null)
        {
            return;
        }

        UpgradeAnimationQueue.Add(index);
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var particle = pool[index];
        Tween.Kill(particle);

        var screen = EngineLoop.Current.ScreenSize;
        var renderer = MetaItems[index].SpriteRenderer;

        // Raised by a quarter of the structure's height (our world grows downwards, so up is a smaller y).
        var from = WorldPointAnchor.Fraction(renderer.Transform.LocalPosition - new Vector2(0, renderer.WorldSize.Y / 4), screen, 5f);
        var bounds = target.RectTransform.WorldBounds;
        var to = screen.X > 0 && screen.Y > 0
            ? new Vector2((bounds.X + (bounds.Z / 2)) / screen.X, (bounds.Y + (bounds.W / 2)) / screen.Y)
            : from;
        var mid = (from + to) / 2;

        // The path first dips below the structure (two world units, a fifth of the screen's height), then rises.
        var control1 = new Vector2(mid.X, from.Y + 0.2f);
        var control2 = mid;

        var rect = particle.SceneObject.RectTransform;
        Place(rect, from);
        particle.Transform.LocalScale = new Vector2(StartScale, StartScale);
        particle.Color = Color.White;
        particle.SceneObject.SetActive(true);
        var progress = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => progress, p =>
            {
                progress = p;
                Place(rect, Bezier(from, control1, control2, to, p));
            }, 1f, FlightSeconds).SetEase(positionCurve))
            .Join(particle.Transform.DoScale(EndScale, FlightSeconds).SetEase(scaleCurve))
            .InsertCallback(FitPlaceAt, StarFitPlace.Raise)
            .InsertCallback(FlightSeconds, () =>
            {
                if (amount > 0)
                {
                    EventManager.Instance.Fire(new IncrementStarByAmountEvent(amount));
                }

                UpgradeAnimationQueue.Remove(index);
            })
            .Insert(FlightSeconds, particle.DoFade(0f, 0.3f))
            .InsertCallback(FlightEndAt, () =>
            {
                particle.SceneObject.SetActive(false);
                particle.Color = Color.White;
                if (UpgradeAnimationQueue.Count == 0 && UpgradeItemQueue.Count == 0)
                {
                    LockStateManager.Instance.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
                }
            })
            .SetId(particle);
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1 - t;
        return (u * u * u * a) + (3 * u * u * t * b) + (3 * u * t * t * c) + (t * t * t * d);
    }

    private static void Place(RectTransform rect, Vector2 fraction)
    {
        rect.AnchorMin = fraction;
        rect.AnchorMax = fraction;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private void KillFlights()
    {
        foreach (var particle in StarPool)
        {
            Tween.Kill(particle);
        }

        foreach (var particle in CrownPool)
        {
            Tween.Kill(particle);
        }
    }
}

using Engine.Tasks;
using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The shield outcome: a big shield pops up over the reels and up to five shields fly from it to the top bar's
/// shield counter, which counts each one in. A shield arriving at a full counter pops.
/// </summary>
public sealed class SlotOutcomeShieldAnimationController : Component
{
    public const int MaxShieldsFlown = 5;
    public const string HapticPreferenceKey = "IsHapticEnabled";

    private const float BigShieldPopSeconds = 0.2f;
    private const float BigShieldScaleAt = 0.05f;
    private const float TakeOffAt = 1.1f;
    private const float HapticMilliseconds = 40f;
    private const float SecondHapticDelay = 0.05f;

    private readonly bool[] shieldPops = new bool[MaxShieldsFlown];
    private readonly OutcomeBusSubscriptions subscriptions = new();
    private Sequence? sequence;
    private int currentShieldCount;

    /// <summary>The world point of the top bar's shield counter, where the shields land.</summary>
    public Func<Vector2> ItemCollectionTarget { get; set; } = static () => Vector2.Zero;

    public IntVariable BetMultiplier { get; set; } = null!;

    public IntVariable PlayerShield { get; set; } = null!;

    public PlayerShieldConfig PlayerShieldConfig { get; set; } = null!;

    /// <summary>Kept for the scenes that set it; the shields' timing does not read it.</summary>
    public IntVariable HapticDelay { get; set; } = null!;

    /// <summary>The flying shields: each has a sprite and a particle system (its pop) on its object or children.</summary>
    public List<SceneObject> ShieldPool { get; } = new();

    /// <summary>The big shield (a picture that pops in and out).</summary>
    public SceneObject BigShieldAnimation { get; set; } = null!;

    public PanelHandlerTopBar? TopBar { get; set; }

    /// <summary>The vibration service; without one, the landings do not vibrate.</summary>
    public HapticController? Haptics { get; set; }

    public GameEvent AnimationEndShieldBlastToTopPanel { get; set; } = null!;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(SlotOutcomeShieldAnimationController));

    public float animationSpeed { get; set; } = 1.3f;

    public float pathDuration { get; set; } = 3f;

    public float delayBetweenShields { get; set; } = 0.2f;

    public float shieldInitialScale { get; set; } = 3.1f;

    public float shieldEndScale { get; set; } = 0.5f;

    public float BigShieldScaleFactor { get; set; } = 1.3f;

    public Vector2 shieldPoolDefaultPosition { get; set; } = Vector2.Zero;

    public float shieldPoolDefaultRotation { get; set; }

    /// <summary>The shields this component has shown on the top bar since it last took the wallet's count.</summary>
    public int CurrentShieldCount => currentShieldCount;

    protected override void Awake() => BaseObjectID.Owner ??= this;

    protected override void Start() =>
        subscriptions.Follow<SpinResultEvent>(ObserveSpinResultEvent).Follow<FirstTimeSceneOpeningPassedTutorialEvent>(SaveCurrentShieldCount);

    protected override void OnDestroy()
    {
        sequence?.Kill();
        bigShieldHide?.Kill();
        lifetime.Cancel();
        lifetime.Dispose();
        subscriptions.Release();
    }

    public void ObserveSpinResultEvent(SpinResultEvent e)
    {
        if (e.Value.ResultCode == "shield")
        {
            PlayShieldAnimation();
        }
    }

    public void SaveCurrentShieldCount() => currentShieldCount = PlayerShield.Value;

    public void PlayShieldAnimation()
    {
        var locks = LockStateManager.Instance;
        locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        var s = Transform.WorldPosition;
        var t = ItemCollectionTarget();

        // The same formula in either direction of y: it is linear in the coordinates. The flights read these
        // when they play, so the kept timeline follows a moved target.
        flightC1 = new Vector2(s.X + t.X, (s.Y + t.Y) * 0.25f);
        flightC2 = new Vector2((s.X + t.X) * 1.5f, (s.Y + t.Y) * 0.5f);
        flightTarget = t;
        heldLocks = locks;
        var n = Math.Min(Math.Min(BetMultiplier.Value, MaxShieldsFlown), ShieldPool.Count);

        // The timeline is built once for a count of shields (and its timings) and played again from its start on
        // every shield outcome, as a new one would play: the outcome comes often and its tweens are many.
        var shape = new TimelineShape(n, animationSpeed, pathDuration, delayBetweenShields, shieldEndScale, BigShieldScaleFactor);
        if (sequence is { IsActive: true } kept && shape == keptShape)
        {
            kept.Restart();
            return;
        }

        sequence?.Kill();
        keptShape = shape;
        var t0 = TakeOffAt / animationSpeed;
        var big = BigShieldAnimation.Transform;
        var built = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                big.LocalPosition = Vector2.Zero;
                big.LocalScale = Vector2.Zero;
                BigShieldAnimation.SetActive(true);
            })
            .Insert(BigShieldScaleAt, big.DoScale(BigShieldScaleFactor, BigShieldPopSeconds).SetEase(Ease.OutBack))
            .InsertCallback(t0, () => PrepareShields(n));
        for (var i = 0; i < n; i++)
        {
            var shield = ShieldPool[i];
            var at = t0 + (i * delayBetweenShields);
            var last = i == n - 1;
            built.Insert(at, Flight(i, last))
                .Insert(at, shield.Transform.DoScale(shieldEndScale, pathDuration).SetEase(Ease.InQuad));
        }

        var endAt = t0 + (Math.Max(0, n - 1) * delayBetweenShields) + pathDuration;
        sequence = built
            .InsertCallback(endAt, () =>
            {
                AnimationEndShieldBlastToTopPanel.Raise();
                heldLocks?.RestorePreservedLockStates(BaseObjectID);
            })
            .SetTimeScale(animationSpeed)
            .SetLink(SceneObject)
            .SetAutoKill(false);
    }

    // What the kept timeline was built for; another count of shields or other timings build it anew.
    private readonly record struct TimelineShape(int Shields, float Speed, float PathSeconds, float Between, float EndScale, float BigScale);

    private TimelineShape keptShape;
    private Vector2 flightC1;
    private Vector2 flightC2;
    private Vector2 flightTarget;
    private LockStateManager? heldLocks;
    private Tween? bigShieldHide;
    private Action? secondHaptic;
    private readonly CancellationTokenSource lifetime = new();

    // Every shield is counted before any flies: those past the counter's maximum will pop on arrival.
    private void PrepareShields(int n)
    {
        for (var i = 0; i < n; i++)
        {
            var shield = ShieldPool[i];
            shieldPops[i] = currentShieldCount >= PlayerShieldConfig.MaxShield;
            currentShieldCount++;
            shield.SetActive(true);
            shield.Transform.LocalPosition = shieldPoolDefaultPosition;
            shield.Transform.LocalScale = new Vector2(shieldInitialScale);
            shield.Transform.LocalRotation = shieldPoolDefaultRotation;
            SpriteOf(shield)?.SceneObject.SetActive(true);
        }
    }

    private ValueTween<float> Flight(int index, bool last)
    {
        var shield = ShieldPool[index];
        var transform = shield.Transform;
        var from = Vector2.Zero;
        var progress = 0f;
        return Tween.To(() => progress, p =>
            {
                progress = p;
                transform.WorldPosition = BezierPath.Cubic(from, flightC1, flightC2, flightTarget, p);
            }, 1f, pathDuration)
            .From(0f)
            .SetEase(Ease.InQuart)
            .OnStart(() =>
            {
                from = transform.WorldPosition;
                if (last)
                {
                    HideBigShield();
                }
            })
            .OnComplete(() => Land(index))
            .SetLink(shield);
    }

    // The big shield's shrink, kept and played again from the size it popped to.
    private void HideBigShield()
    {
        if (bigShieldHide is { IsActive: true })
        {
            bigShieldHide.Restart();
            return;
        }

        var big = BigShieldAnimation.Transform;
        bigShieldHide = big.DoScale(0f, BigShieldPopSeconds)
            .SetEase(Ease.InBack)
            .OnComplete(() => BigShieldAnimation.SetActive(false))
            .SetLink(BigShieldAnimation)
            .SetAutoKill(false);
    }

    private void Land(int index)
    {
        var shield = ShieldPool[index];
        TopBar?.UpdateShieldNew();
        SpriteOf(shield)?.SceneObject.SetActive(false);
        if (shieldPops[index] && shield.GetComponentInChildren<ParticleSystem>() is { } pop)
        {
            pop.Play();
        }

        PlayRapidHaptic();
    }

    private void PlayRapidHaptic()
    {
        if (!PlayerPrefsX.GetBool(HapticPreferenceKey, true) || Haptics is not { } haptics)
        {
            return;
        }

        haptics.CustomVibrate((long)HapticMilliseconds);
        FrameTasks.After(SecondHapticDelay, secondHaptic ??= SecondHaptic, token: lifetime.Token);
    }

    private void SecondHaptic() => Haptics?.CustomVibrate((long)HapticMilliseconds);

    private static SpriteRenderer? SpriteOf(SceneObject shield) => shield.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
}

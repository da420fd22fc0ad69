using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The energy outcome: the energy animation over the reels, after which the energy flies to the bar, and the
/// "+N" refund that flies down to the energy bar for energy won or for shields paid as energy. Both timelines
/// are built once and replayed.
/// </summary>
public sealed class EnergyOutcomeAnimationController : Component
{
    /// <summary>The refund timeline's time scale.</summary>
    private const float animationSpeed = 1.5f;

    private const float PopSeconds = 0.2f;
    private const float ParticlesAt = 1.43f;
    private const float EnergyEndAt = 3f;
    private const float RefundLeaveAt = 0.8f;
    private const float RefundMoveSeconds = 0.6666667f;
    private const float RefundEndEventAt = 1.1f;

    // The energy bar's place below the reels, in the refund's parent; y is downwards here (1.781 below).
    private static readonly Vector2 RefundEndPosition = new(-0.051f, 1.781f);

    private readonly OutcomeBusSubscriptions subscriptions = new();
    private Tween? energySequence;
    private Tween? energyRefundSequence;
    private Tween? extraEnergyPulse;
    private Vector2 extraEnergyScale = Vector2.One;
    private bool isAnimationCreated;
    private bool pulseExtraEnergy;

    /// <summary>The energy animation (a picture that pops in and out).</summary>
    public SceneObject EnergyAnimation { get; set; } = null!;

    public TextRenderer EnergyText { get; set; } = null!;

    /// <summary>Energy won by the spin, or energy given for shields that were full.</summary>
    public IntVariable SpinEnergyAmount { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public PlayerEnergyConfig PlayerEnergyConfig { get; set; } = null!;

    public SceneObject RefundEnergy { get; set; } = null!;

    public TextRenderer RefundEnergyText { get; set; } = null!;

    public SceneObject RefundTarget { get; set; } = null!;

    /// <summary>The bar's extra-energy marker, pulsed when a refund lands above the energy cap; optional.</summary>
    public SceneObject? RefundPathTargetExtraEnergy { get; set; }

    public SceneObject? RefundPathTargetEnergyBar { get; set; }

    /// <summary>Objects the energy flight leaves behind, put back after the animation.</summary>
    public List<SceneObject> EnergyPool { get; } = new();

    public GameEvent PlayEnergyParticleAnimation { get; set; } = null!;

    public GameEvent AnimationEndEnergyRefund { get; set; } = null!;

    /// <summary>Optional: raised when there is no refund to play.</summary>
    public GameEvent? AnimationEndWithoutEnergyRefund { get; set; }

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(EnergyOutcomeAnimationController));

    /// <summary>
    /// The refund's own lock id: the refund often runs while the energy animation still holds its lock, and
    /// ending one must not free the other's.
    /// </summary>
    public BaseObjectID RefundBaseObjectID { get; set; } = new(nameof(EnergyOutcomeAnimationController) + "Refund");

    protected override void Awake()
    {
        BaseObjectID.Owner ??= this;
        RefundBaseObjectID.Owner ??= this;
    }

    protected override void Start() => subscriptions.Follow<SpinResultEvent>(ObserveSpinResultEvent);

    protected override void OnDestroy()
    {
        energySequence?.Kill();
        energyRefundSequence?.Kill();
        extraEnergyPulse?.Kill();
        subscriptions.Release();
    }

    public void ObserveSpinResultEvent(SpinResultEvent e)
    {
        if (e.Value.ResultCode == "energy")
        {
            PlayEnergyAnimation();
        }
    }

    public void PlayEnergyAnimation()
    {
        InitialSet();
        LockStateManager.Instance.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        EnergyText.Text = SpinEnergyAmount.Value.ToString(CultureInfo.CurrentCulture);
        energySequence!.Restart();
    }

    /// <summary>Plays the refund of the energy that <see cref="SpinEnergyAmount"/> holds; without any, says so at once.</summary>
    public void CheckEnergyRefund()
    {
        InitialSet();
        var amount = SpinEnergyAmount.Value;
        if (amount < 1)
        {
            AnimationEndWithoutEnergyRefund?.Raise();
            return;
        }

        RefundEnergyText.Text = "+" + amount.ToString(CultureInfo.CurrentCulture);
        RefundEnergy.Transform.WorldPosition = RefundTarget.Transform.WorldPosition;
        RefundEnergy.Transform.LocalScale = Vector2.Zero;

        // Judged for this refund: a cap passed since the timeline was built still gets its pulse.
        pulseExtraEnergy = PlayerEnergy.Value > PlayerEnergyConfig.MaxEnergy;
        energyRefundSequence!.Restart();
    }

    /// <summary>Builds both timelines, once; they wait paused until played.</summary>
    public void InitialSet()
    {
        if (isAnimationCreated)
        {
            return;
        }

        isAnimationCreated = true;
        energySequence = BuildEnergySequence();
        energyRefundSequence = BuildRefundSequence();
        if (RefundPathTargetExtraEnergy != null)
        {
            extraEnergyScale = RefundPathTargetExtraEnergy.Transform.LocalScale;
        }
    }

    private Sequence BuildEnergySequence()
    {
        var animation = EnergyAnimation.Transform;
        var sequence = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                // A restart from the first frame: the picture pops in again from nothing.
                EnergyAnimation.SetActive(true);
                animation.LocalScale = Vector2.Zero;
            })
            .Insert(0f, animation.DoScale(1f, PopSeconds).From(Vector2.Zero).SetEase(Ease.OutBack))
            .Insert(ParticlesAt - PopSeconds, animation.DoScale(0f, PopSeconds).SetEase(Ease.InBack))
            .InsertCallback(ParticlesAt, () =>
            {
                EnergyAnimation.SetActive(false);
                PlayEnergyParticleAnimation.Raise();
            })
            .InsertCallback(EnergyEndAt, () =>
            {
                LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
                foreach (var item in EnergyPool)
                {
                    item.SetActive(false);
                    item.Transform.LocalPosition = Vector2.Zero;
                    item.Transform.LocalScale = Vector2.One;
                }
            })
            .SetAutoKill(false)
            .SetLink(SceneObject);
        sequence.Pause();
        return sequence;
    }

    private Sequence BuildRefundSequence()
    {
        var refund = RefundEnergy.Transform;
        var leaveEnd = RefundLeaveAt + RefundMoveSeconds;
        var sequence = Tween.Sequence()
            .InsertCallback(0f, () =>
            {
                LockStateManager.Instance.PreserveCurrentLockStates(RefundBaseObjectID, LockTypes.Animation);
                RefundEnergy.SetActive(true);
            })
            .Insert(0f, refund.DoScale(2f, 0.25f).From(Vector2.Zero).SetEase(Ease.OutBack))
            .Insert(RefundLeaveAt, refund.DoScale(2.5f, RefundMoveSeconds).SetEase(Ease.InBack))
            .Insert(RefundLeaveAt, refund.DoMove(RefundEndPosition, RefundMoveSeconds).SetEase(Ease.InBack))
            .InsertCallback(RefundEndEventAt, () =>
            {
                AnimationEndEnergyRefund.Raise();
                LockStateManager.Instance.RestorePreservedLockStates(RefundBaseObjectID);
            })
            .InsertCallback(leaveEnd, () =>
            {
                RefundEnergy.SetActive(false);
                if (pulseExtraEnergy)
                {
                    PulseExtraEnergy();
                }
            })
            .SetTimeScale(animationSpeed)
            .SetAutoKill(false)
            .SetLink(SceneObject);
        sequence.Pause();
        return sequence;
    }

    private void PulseExtraEnergy()
    {
        if (RefundPathTargetExtraEnergy is not { } target)
        {
            return;
        }

        extraEnergyPulse?.Kill();
        target.Transform.LocalScale = extraEnergyScale;
        extraEnergyPulse = target.Transform.DoScale(extraEnergyScale * 1.3f, 0.2f)
            .SetEase(Ease.InOutQuad)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(SceneObject);
    }
}

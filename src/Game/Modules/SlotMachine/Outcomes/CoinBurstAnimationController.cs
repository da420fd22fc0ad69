using Engine.World;

namespace QZ.Modules.SlotMachine;

/// <summary>
/// The burst of coins out of the reels after a coin win and after every wild spin, sized by the win, with the
/// big-win caption when the spin was a big win. Spins and taps wait while it plays.
/// </summary>
public sealed class CoinBurstAnimationController : Component
{
    /// <summary>
    /// The largest wins, 30 or more times the bet, which the win table does not size: they get the biggest burst.
    /// </summary>
    public const int LargestWinParticleCount = 80;

    private const float BigWinFadeDelay = 0.5f;

    private readonly OutcomeBusSubscriptions subscriptions = new();
    private Tween? burstSequence;
    private Tween? keptLockRelease;
    private int burstCount = 15;
    private bool isBurstInitialised;

    public ParticleSystem CoinBurst { get; set; } = null!;

    /// <summary>The three reel icon ids of the spin.</summary>
    public IntArrayVariable SpinResultArray { get; set; } = null!;

    public LongVariable SpinOutcomeCoinAmount { get; set; } = null!;

    public LongVariable SpinBetAmount { get; set; } = null!;

    public float CoinBurstAnimationDuration { get; set; } = 1f;

    public float TextAppearDuration { get; set; } = 0.8f;

    public TextRenderer? BigWinText { get; set; }

    public ParticleSystem? BigWinParticle { get; set; }

    /// <summary>Optional: set by whoever decides that a spin was a big win; cleared when its caption has gone.</summary>
    public BoolVariable? IsBigWin { get; set; }

    /// <summary>Raised for the coin flight to the counter once the big-win caption has been read.</summary>
    public GameEvent PlayCoinAnimation { get; set; } = null!;

    public CalculationType CurrentCalculationType { get; set; } = CalculationType.ReelIcons;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(CoinBurstAnimationController));

    /// <summary>The particles of the last burst (15 before the first).</summary>
    public int BurstCount => burstCount;

    protected override void Awake() => BaseObjectID.Owner ??= this;

    protected override void Start() =>
        subscriptions.Follow<SpinResultEvent>(ObserveSpinResult).Follow<WildEachSpinEndEvent>(BurstCoins);

    protected override void OnDestroy()
    {
        burstSequence?.Kill();
        subscriptions.Release();
    }

    public void ObserveSpinResult(SpinResultEvent e)
    {
        if (e.Value.ResultCode is "coin" or "coin-event")
        {
            // A big win sends its coins when its caption has shown; any other coin win sends them as they burst out.
            var bigWin = IsBigWin is { Value: true } && BigWinText != null;
            BurstCoins();
            if (!bigWin)
            {
                PlayCoinAnimation.Raise();
            }
        }
    }

    public void BurstCoins()
    {
        // The system keeps one burst description; it is set up on first use and only its count changes.
        if (!isBurstInitialised)
        {
            isBurstInitialised = true;
            CoinBurst.BurstCount = burstCount;
        }

        switch (CurrentCalculationType)
        {
            case CalculationType.ReelIcons:
                CalculateParticleCount();
                break;
            case CalculationType.BetAmount:
                CalculateParticleCountRegardingOutcome();
                break;
        }

        CoinBurst.BurstCount = burstCount;
        CoinBurst.Emit(burstCount);

        // A burst that comes while the last one plays ends that one first, so its caption and lock do not linger.
        if (ReferenceEquals(burstSequence, keptLockRelease))
        {
            burstSequence?.Complete();
        }
        else
        {
            burstSequence?.Kill(complete: true);
        }

        var locks = LockStateManager.Instance;
        locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        burstSequence = IsBigWin is { Value: true } && BigWinText != null ? BigWinSequence(BigWinText, locks) : KeptLockRelease();
    }

    /// <summary>The wait that gives the locks back after a burst, kept and played again: most coin wins end so.</summary>
    private Tween KeptLockRelease()
    {
        if (keptLockRelease is { IsActive: true })
        {
            keptLockRelease.Restart();
            return keptLockRelease;
        }

        keptLockRelease = Tween.Sequence()
            .InsertCallback(CoinBurstAnimationDuration, () => LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID))
            .SetAutoKill(false)
            .SetLink(SceneObject);
        return keptLockRelease;
    }

    /// <summary>Reel-icon rule: 10 coins per heist icon, else 20, 30 or 60 for one, two or three food icons.</summary>
    public void CalculateParticleCount()
    {
        var fours = 0;
        var sevens = 0;
        foreach (var icon in SpinResultArray.Value)
        {
            if (icon == 4)
            {
                fours++;
            }
            else if (icon == 7)
            {
                sevens++;
            }
        }

        if (fours is >= 1 and <= 3)
        {
            burstCount = 10 * fours;
        }
        else if (sevens is >= 1 and <= 3)
        {
            burstCount = sevens switch
            {
                1 => 20,
                2 => 30,
                _ => 60,
            };
        }
    }

    /// <summary>Bet rule: the win divided by the bet picks the count.</summary>
    public void CalculateParticleCountRegardingOutcome()
    {
        // Without a bet there is no ratio to size by: the last count stays.
        if (SpinBetAmount.Value <= 0)
        {
            return;
        }

        var r = (double)SpinOutcomeCoinAmount.Value / SpinBetAmount.Value;
        burstCount = r switch
        {
            < 1 => 5,
            < 2 => 10,
            < 5 => 20,
            < 15 => 30,
            < 20 => 40,
            < 30 => 60,
            _ => LargestWinParticleCount,
        };
    }

    private Sequence BigWinSequence(TextRenderer text, LockStateManager locks)
    {
        var caption = text.Transform;
        text.SceneObject.SetActive(true);
        text.Color = text.Color.WithAlpha(0f);
        caption.LocalScale = Vector2.Zero;
        var fadeOutAt = TextAppearDuration + CoinBurstAnimationDuration + BigWinFadeDelay;
        return Tween.Sequence()
            .Insert(0f, Fade(text, 1f).SetEase(Ease.Linear))
            .Insert(0f, caption.DoScale(1f, TextAppearDuration).SetEase(Ease.OutBounce))
            .InsertCallback(0f, () =>
            {
                if (BigWinParticle is { } particle)
                {
                    particle.SceneObject.SetActive(true);
                    particle.Clear();
                    particle.Play();
                }
            })
            .InsertCallback(TextAppearDuration + CoinBurstAnimationDuration, PlayCoinAnimation.Raise)
            .Insert(fadeOutAt, Fade(text, 0f).OnComplete(() => text.SceneObject.SetActive(false)))
            .InsertCallback(fadeOutAt, () =>
            {
                if (IsBigWin != null)
                {
                    IsBigWin.Value = false;
                }

                locks.RestorePreservedLockStates(BaseObjectID);
            })
            .SetLink(SceneObject);
    }

    private ValueTween<float> Fade(TextRenderer text, float alpha) =>
        Tween.To(() => text.Color.A, a => text.Color = text.Color.WithAlpha(a), alpha, TextAppearDuration).SetLink(text.SceneObject);
}

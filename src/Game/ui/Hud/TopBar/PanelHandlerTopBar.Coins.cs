using System.Globalization;
using System.Numerics;
using Engine.UI;
using Engine.Tweens;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

public sealed partial class PanelHandlerTopBar
{
    private const float QueuedCountSeconds = 0.4f;
    private const float SlowCountSeconds = 1f;
    private const float ScrambleSeconds = 0.5f;

    /// <summary>About as long as a flight's coins take to land one after the other.</summary>
    private const float ParticleCountSeconds = 0.8f;

    private readonly Queue<long> currencyUpdateQueue = new();

    // The whole amount: two amounts that share their low 32 bits are different amounts.
    private long? lastAddedElementToQueue;
    private bool isScrambleAnimationRunning;
    private Action? updateUiCall;
    private long oldCurrencyAmountForAnimation;
    private long targetCurrencyAmountForAnimation;
    private ValueTween<long>? coinTween;
    private Tween? coinPickup;
    private int currentStar;
    private int currentEnergy;
    private int currentDiamond;

    public float IncrementAnimationDuration { get; private set; } = 0.8f;

    public bool IsScrambleAnimationRunning => isScrambleAnimationRunning;

    public int QueuedCoinAmounts => currencyUpdateQueue.Count;

    /// <summary>
    /// Refreshes the counters, except after the outcomes that animate the counters themselves: the wild and the
    /// shield on the slot screen, the bonus wheel in the coin slot.
    /// </summary>
    public void UpdateUI()
    {
        var state = CurrentGameState.GsValue;
        var core = spinResultHolder.Value;
        if (state == GameState.Core && core != null && (core == spinResultWild || core == spinResultShield))
        {
            return;
        }

        if (state == GameState.MagicalSlotGame && SpinResultHolderMagicalSlot.Value is { } slot && slot == SpinResultMagicalSlotBonusWheel)
        {
            return;
        }

        UpdateStar();
        UpdateCoin();
        UpdateEnergy();
        if (IsDiamondEnabled())
        {
            UpdateDiamond();
        }
    }

    // Kept: every coin win asks for it.
    public void UpdateUIWithDelay(float delay) => Later(delay, updateUiCall ??= UpdateUI);

    /// <summary>Queues the wallet's coins for a count-up, unless that amount was the last one queued.</summary>
    public void UpdateCoin()
    {
        var amount = PlayerCoin.Value;
        if (amount == lastAddedElementToQueue)
        {
            return;
        }

        lastAddedElementToQueue = amount;
        currencyUpdateQueue.Enqueue(amount);
        StartCurrencyUpdate(QueuedCountSeconds);
    }

    /// <summary>As <see cref="UpdateCoin"/>, with the coin's pick-up jump.</summary>
    public void UpdateCoinFromPurchase()
    {
        var amount = PlayerCoin.Value;
        if (amount == lastAddedElementToQueue)
        {
            return;
        }

        lastAddedElementToQueue = amount;
        PlayCoinPickup();
        currencyUpdateQueue.Enqueue(amount);
        StartCurrencyUpdate(QueuedCountSeconds);
    }

    /// <summary>
    /// The first coin of a flight has landed on the coin counter: the coins count up to the wallet while the others
    /// land, and the coin gives its jump.
    /// </summary>
    public void UpdateCoinFromParticles()
    {
        PlayCoinPickup();
        var amount = PlayerCoin.Value;
        if (amount == lastAddedElementToQueue)
        {
            return;
        }

        lastAddedElementToQueue = amount;
        currencyUpdateQueue.Enqueue(amount);
        StartCurrencyUpdate(ParticleCountSeconds);
    }

    /// <summary>Queues the wallet's coins even when unchanged, counted over a second when no count-up runs.</summary>
    public void UpdateCoinSlower()
    {
        currencyUpdateQueue.Enqueue(PlayerCoin.Value);
        StartCurrencyUpdate(SlowCountSeconds);
    }

    public void UpdateCoinSlowerWithDelay(float delay) => Later(delay, UpdateCoinSlower);

    /// <summary>Shows the wallet's coins at once; the queue is left as it is.</summary>
    public void UpdateCoinWithoutEffect()
    {
        oldCurrencyAmountForAnimation = PlayerCoin.Value;
        PlayerCoinText.Text = Utilities.ToPrice(oldCurrencyAmountForAnimation);
    }

    public void UpdateCoinMagicalSlotSpin()
    {
        PlayerCoin.Value -= DarurizUdiviBetValue.Value;
        UpdateCoin();
    }

    /// <summary>Developer aid: adds coins to the wallet and counts them up.</summary>
    public void TestUpdatePlayerCoinThenScrambleUpdate(int amount)
    {
        PlayerCoin.Value += amount;
        UpdateCoin();
    }

    public void UpdateUIOnResponseIAP()
    {
        UpdateStar();
        UpdateCoinFromPurchase();
        UpdateEnergy();
        if (IsDiamondEnabled())
        {
            UpdateDiamond();
        }
    }

    public void ReceivedPendingRewardCollectionQueueStepped()
    {
        UpdateStar();
        UpdateCoin();
        UpdateEnergyWithScrambleEffect();
        if (IsDiamondEnabled())
        {
            UpdateDiamond();
        }
    }

    public void UpdateStar()
    {
        currentStar = PlayerStar.Value;
        ShowPlain(PlayerStarText, PlayerStar.Value);
    }

    public void UpdateStar(float delay) => Later(delay, UpdateStar);

    public void IncrementStar()
    {
        currentStar = ShownStars() + 1;
        ShowPlain(PlayerStarText, currentStar);
    }

    public void AddToStar() => ShowPlain(PlayerStarText, ShownStars() + 1);

    public void AddToStarWithDelay(float delay)
    {
        if (!FeatureUnlockController.IsOnArena())
        {
            Later(delay, AddToStar);
        }
    }

    public void IncrementStarByAmount(IncrementStarByAmountEvent e)
    {
        currentStar = ShownStars() + e.Amount;
        ShowPlain(PlayerStarText, currentStar);
    }

    public void UpdateEnergy()
    {
        currentEnergy = PlayerEnergy.Value;
        ShowPlain(TextEnergy, currentEnergy);
    }

    public void UpdateDiamond()
    {
        if (TextDiamond == null)
        {
            return;
        }

        currentDiamond = PlayerDiamond.Value;
        ShowPlain(TextDiamond, currentDiamond);
    }

    /// <summary>
    /// Counts the energy shown from the last count set to the wallet's: one count kept and played again, since
    /// every reward the pending queue steps through (most spins') counts it.
    /// </summary>
    public void UpdateEnergyWithScrambleEffect()
    {
        energyCounted = currentEnergy;
        Utilities.WritePrice(TextEnergy, energyCounted);
        if (energyTween is { IsActive: true })
        {
            energyTween.PlayTo(PlayerEnergy.Value, ScrambleSeconds);
            return;
        }

        energyTween = Tween.To(
                energyCountGetter ??= () => energyCounted,
                energyCountSetter ??= v =>
                {
                    energyCounted = v;
                    Utilities.WritePrice(TextEnergy, v);
                },
                (long)PlayerEnergy.Value,
                ScrambleSeconds)
            .SetEase(Ease.Linear)
            .SetLink(this)
            .SetAutoKill(false);
    }

    // The energy count's tween and calls, made once.
    private ValueTween<long>? energyTween;
    private Func<long>? energyCountGetter;
    private Action<long>? energyCountSetter;
    private long energyCounted;

    public void UpdateDiamondWithScrambleEffect()
    {
        if (TextDiamond != null)
        {
            Utilities.UpdateTextFieldWithIncrementalScrambleEffect(TextDiamond, currentDiamond, PlayerDiamond.Value, null, ScrambleSeconds, ease: Ease.Linear);
        }
    }

    /// <summary>The coin's spin on the coin target with its sparkle, refreshing the counters halfway.</summary>
    public void PlayRotatingCoinAnimation()
    {
        var target = topBarCoinTarget.Transform.WorldPosition;
        RotatingCoinUI.Transform.WorldPosition = target;
        RotatingCoinUI.Transform.LocalScale = Vector2.Zero;
        RotatingCoinUI.SetActive(true);
        UICoinParticleAnimation.Transform.WorldPosition = target;
        UICoinParticleAnimation.SetActive(true);
        Tween.Sequence()
            .Insert(0f, RotatingCoinUI.Transform.DoScale(69f, 0.2f))
            .InsertCallback(0.2f, UpdateUI)
            .Insert(0.8f, RotatingCoinUI.Transform.DoScale(0f, 0.5f))
            .OnComplete(() =>
            {
                RotatingCoinUI.SetActive(false);
                UICoinParticleAnimation.SetActive(false);
            })
            .SetLink(this);
    }

    /// <summary>Starts the next count-up unless one runs; the duration is kept for it either way.</summary>
    private void StartCurrencyUpdate(float duration)
    {
        IncrementAnimationDuration = duration;
        if (isScrambleAnimationRunning || currencyUpdateQueue.Count == 0)
        {
            return;
        }

        targetCurrencyAmountForAnimation = currencyUpdateQueue.Dequeue();
        isScrambleAnimationRunning = true;

        // One count-up kept and played again: every coin win counts the coins up.
        if (coinTween is { IsActive: true })
        {
            coinTween.PlayTo(targetCurrencyAmountForAnimation, IncrementAnimationDuration);
            return;
        }

        coinTween = Tween.To(
                coinCountGetter ??= () => oldCurrencyAmountForAnimation,
                coinCountSetter ??= v =>
                {
                    oldCurrencyAmountForAnimation = v;
                    Utilities.WritePrice(PlayerCoinText, v);
                },
                targetCurrencyAmountForAnimation,
                IncrementAnimationDuration)
            .SetEase(Ease.Linear)
            .SetLink(this)
            .SetAutoKill(false)
            .OnComplete(coinCountCompleted ??= OnCountUpComplete);
    }

    // The count-up's calls, made once: a count-up runs after every coin win.
    private Func<long>? coinCountGetter;
    private Action<long>? coinCountSetter;
    private Action? coinCountCompleted;

    private void OnCountUpComplete()
    {
        Utilities.WritePrice(PlayerCoinText, targetCurrencyAmountForAnimation);
        isScrambleAnimationRunning = false;
        oldCurrencyAmountForAnimation = targetCurrencyAmountForAnimation;
        if (currencyUpdateQueue.Count > 0)
        {
            StartCurrencyUpdate(QueuedCountSeconds);
        }
    }

    private void PlayCoinPickup()
    {
        if (CoinIcon == null)
        {
            return;
        }

        // One punch kept and played again from the icon's own scale: each arriving coin punches it.
        if (coinPickup is { IsActive: true })
        {
            coinPickup.Restart();
            return;
        }

        coinPickup = CoinIcon.Transform.DoPunchScale(new Vector2(0.25f, 0.25f), 0.3f).SetLink(this).SetAutoKill(false);
    }

    private int ShownStars() =>
        int.TryParse(PlayerStarText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown) ? shown : currentStar;

    // The counts are written into their labels' own characters: a spin's state answer sets them all again.
    private static void ShowPlain(TextBlock text, int value)
    {
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out var written, provider: CultureInfo.InvariantCulture);
        text.SetText(digits[..written]);
    }
}

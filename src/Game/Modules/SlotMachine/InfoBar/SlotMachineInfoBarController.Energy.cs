namespace QZ.Modules.SlotMachine;

/// <summary>
/// The energy: its text and fill bar, the refill text, the queued count towards new values and the energy held
/// back for the extra-energy animation.
/// </summary>
public sealed partial class SlotMachineInfoBarController
{
    /// <summary>The energy cap before any raise; its extra-energy animation counts as shown from the start.</summary>
    public const int BaseMaxEnergy = 50;

    /// <summary>How much energy the bar holds back until the extra-energy animation shows it.</summary>
    public const int HeldBackEnergyAmount = 10;

    private const float EnergyCountSeconds = 0.5f;

    private readonly Queue<int> energyUpdateQueue = new();
    private int maxEnergy = BaseMaxEnergy;
    private bool isEnergyAnimationEnd = true;
    private bool isExtraSpinAnimationShown;
    private int extraSpinAnimationShownFor = int.MinValue;
    private int lastAddedElementToQueue = -1;
    private bool isScrambleAnimationRunning;
    private int oldEnergyAmountForAnimation;

    // Held back for the extra-energy animation: shown 10 less, while the cell keeps the server's value, since
    // the slot pays its spins from the cell. Given back by the animation; never held again for that cap.
    private int heldBackEnergy;
    private int givenBackForMaxEnergy = -1;

    // The running count, with its delegates made once so that a count allocates no closures.
    private Tween? energyCountTween;
    private ValueTween<float>? keptEnergyCount;
    private float energyCountValue;
    private int energyCountTarget;
    private Func<float> energyCountGetter = null!;
    private Action<float> energyCountSetter = null!;
    private Action energyCountCompleted = null!;

    // What the energy text shows, so an unchanged value is not formatted again on every step of a count.
    private int shownTextAmount = -1;
    private int shownTextMax = -1;

    // The refill texts, made once and kept, since the countdown asks for them every second: "Full", the text above
    // the maximum for one amount, and the refill text for one refill amount cut around its time, so that a tick
    // only writes the time between the two parts into the label's buffer.
    private string? fullText;
    private string? overMaxTextBefore;
    private string overMaxTextAfter = string.Empty;
    private string refillTextBefore = string.Empty;
    private string refillTextAfter = string.Empty;
    private int refillTextAmount = -1;

    public bool IsScrambleAnimationRunning => isScrambleAnimationRunning;

    public int QueuedEnergyAmounts => energyUpdateQueue.Count;

    public bool IsEnergyAnimationEnd => isEnergyAnimationEnd;

    /// <summary>How much of the energy cell the bar does not show yet (0 or 10).</summary>
    public int HeldBackEnergy => heldBackEnergy;

    /// <summary>The energy the bar shows: the cell less what is held back.</summary>
    private int ShownEnergy => Math.Max(0, PlayerEnergy.Value - heldBackEnergy);

    /// <summary>The preference that records that the extra-energy animation of a cap has been shown.</summary>
    public static string ExtraSpinAnimationShownKey(int maxEnergy) =>
        "isExtraSpinAnimationShown" + maxEnergy.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether the extra-energy animation of this maximum has been shown. Once shown it stays so, and the guarded
    /// preference (a decryption and a check each read) is not read again after every spin.
    /// </summary>
    private bool WasExtraSpinAnimationShown(int maxEnergy)
    {
        if (extraSpinAnimationShownFor == maxEnergy)
        {
            return true;
        }

        if (!EncryptedPlayerPrefs.GetBool(ExtraSpinAnimationShownKey(maxEnergy)))
        {
            return false;
        }

        extraSpinAnimationShownFor = maxEnergy;
        return true;
    }

    /// <summary>
    /// Queues the energy for a count, unless that value is queued or shown already. Until the extra-energy
    /// animation of the current cap has been shown, 10 of the energy are held back from the display.
    /// </summary>
    public void UpdateEnergy()
    {
        isExtraSpinAnimationShown = WasExtraSpinAnimationShown(PlayerEnergyConfig.MaxEnergy);
        heldBackEnergy = ShouldHoldBackEnergy() ? HeldBackEnergyAmount : 0;
        var target = ShownEnergy;
        if (target == lastAddedElementToQueue)
        {
            return;
        }

        energyUpdateQueue.Enqueue(target);
        lastAddedElementToQueue = target;
        if (!isScrambleAnimationRunning)
        {
            UpdateEnergyWithScrambleEffect();
        }
    }

    public void UpdateEnergyWithDelay(float delay) => Later(delay, UpdateEnergy);

    public void UpdateEnergyWithDelayWithoutScramble(float delay) => Later(delay, UpdateEnergyEnd);

    /// <summary>Counts from the shown value to the next queued one over half a second.</summary>
    public void UpdateEnergyWithScrambleEffect()
    {
        if (energyUpdateQueue.Count == 0)
        {
            return;
        }

        isScrambleAnimationRunning = true;
        energyCountTarget = energyUpdateQueue.Dequeue();
        energyCountValue = oldEnergyAmountForAnimation;
        // One count kept and played again: every spin counts the energy down.
        var end = (float)Math.Min(energyCountTarget, maxEnergy);
        if (keptEnergyCount is { IsActive: true })
        {
            energyCountTween = keptEnergyCount.PlayTo(end);
            return;
        }

        energyCountTween = keptEnergyCount = Tween.To(energyCountGetter, energyCountSetter, end, EnergyCountSeconds)
            .SetEase(Ease.InQuart)
            .SetLink(this)
            .SetAutoKill(false)
            .OnComplete(energyCountCompleted);
    }

    /// <summary>
    /// Shows the energy at once and ends the running count; a value still queued is counted to next, otherwise
    /// the bar goes idle and the refill text is redrawn.
    /// </summary>
    public void UpdateEnergyEnd()
    {
        energyCountTween?.Pause();
        energyCountTween = null;
        oldEnergyAmountForAnimation = ShownEnergy;
        UpdateEnergyText(oldEnergyAmountForAnimation);
        isScrambleAnimationRunning = false;
        if (energyUpdateQueue.Count > 0)
        {
            UpdateEnergyWithScrambleEffect();
            return;
        }

        lastAddedElementToQueue = -1;
        isEnergyAnimationEnd = true;
        SetTextSpinRemainingTime();
    }

    /// <summary>Takes the spin's cost off the energy cell and shows the rest at once.</summary>
    public void SpendEnergy()
    {
        PlayerEnergy.Value -= BetMultiplier.Value;
        oldEnergyAmountForAnimation = ShownEnergy;
        if (oldEnergyAmountForAnimation > maxEnergy)
        {
            SetTextSpinRemainingTime();
        }

        UpdateEnergyText(oldEnergyAmountForAnimation);
    }

    /// <summary>
    /// "{shown} / {max}" (energy above the maximum never shows here, the refill text shows it) and the fill bar,
    /// which slides from its start offset (empty) to 0 (full).
    /// </summary>
    public void UpdateEnergyText(float amount)
    {
        var max = Math.Max(1, maxEnergy);
        var empty = MathF.Max(0f, 1f - (amount / max));
        var position = FillBar.Transform.LocalPosition;
        FillBar.Transform.LocalPosition = position with { X = FillBarStartPointX * empty };

        var shown = Math.Min((int)MathF.Round(amount), maxEnergy);
        if (shown != shownTextAmount || maxEnergy != shownTextMax)
        {
            shownTextAmount = shown;
            shownTextMax = maxEnergy;
            TextEnergy.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", shown, maxEnergy);
        }
    }

    /// <summary>"Full" at the maximum, the time to the next refill below it, and "Full" with the excess above it.</summary>
    public void SetTextSpinRemainingTime()
    {
        var energy = ShownEnergy;
        if (energy == maxEnergy)
        {
            TextSpinRemainingTime.Text = fullText ??= Texts.GameSlotFull();
        }
        else if (energy < maxEnergy)
        {
            SetRefillText(Math.Max(0, CountdownDataPlayerEnergy.RemainingTimeCountdown));
        }
        else
        {
            SetOverMaxText(energy - maxEnergy);
        }
    }

    /// <summary>
    /// Above the maximum the bar is full, and says so: "Full +{excess}" (a full bar captioned "20 energy" read as if
    /// it held twenty), the excess written into the label's buffer after the kept part: every spin above the maximum
    /// changes it.
    /// </summary>
    private void SetOverMaxText(int amount)
    {
        if (overMaxTextBefore == null)
        {
            overMaxTextBefore = Texts.GameSlotFull() + " +";
            overMaxTextAfter = string.Empty;
        }

        Span<char> buffer = stackalloc char[256];
        if (overMaxTextBefore.AsSpan().TryCopyTo(buffer) &&
            amount.TryFormat(buffer[overMaxTextBefore.Length..], out var digits, default, CultureInfo.InvariantCulture) &&
            overMaxTextAfter.AsSpan().TryCopyTo(buffer[(overMaxTextBefore.Length + digits)..]))
        {
            TextSpinRemainingTime.SetText(buffer[..(overMaxTextBefore.Length + digits + overMaxTextAfter.Length)]);
        }
        else
        {
            TextSpinRemainingTime.Text = overMaxTextBefore + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>"{refill} energy in {time}", the time written into the label's buffer between the kept parts.</summary>
    private void SetRefillText(long remaining)
    {
        var refill = PlayerEnergyConfig.Refill;
        if (refill != refillTextAmount)
        {
            // A character no translation uses stands for the time while the text is made.
            const string TimeMark = "\uE000";
            var text = Texts.GameSlotXEnergyInYTime(TimeMark, refill.ToString(CultureInfo.InvariantCulture));
            var mark = text.IndexOf(TimeMark, StringComparison.Ordinal);
            refillTextBefore = mark >= 0 ? text[..mark] : text;
            refillTextAfter = mark >= 0 ? text[(mark + TimeMark.Length)..] : string.Empty;
            refillTextAmount = refill;
        }

        Span<char> buffer = stackalloc char[256];
        if (refillTextBefore.AsSpan().TryCopyTo(buffer) &&
            Utilities.TryFormatHMS(remaining, buffer[refillTextBefore.Length..], out var time, true) &&
            refillTextAfter.AsSpan().TryCopyTo(buffer[(refillTextBefore.Length + time)..]))
        {
            TextSpinRemainingTime.SetText(buffer[..(refillTextBefore.Length + time + refillTextAfter.Length)]);
        }
        else
        {
            TextSpinRemainingTime.Text = refillTextBefore + Utilities.ToHMS(remaining, true) + refillTextAfter;
        }
    }

    /// <summary>The energy countdown's tick: the refill text follows it unless an energy animation holds it.</summary>
    public void UpdateCountdown()
    {
        if (isEnergyAnimationEnd)
        {
            SetTextSpinRemainingTime();
        }
    }

    /// <summary>
    /// Freezes the refill text while the energy or shield outcome animation runs on a bar that is already full.
    /// </summary>
    public void EnergyAnimationStart()
    {
        var result = SpinResultHolder.Value;
        if (ShownEnergy >= maxEnergy && result != null && (result == EnergyResult || result == shieldResult))
        {
            isEnergyAnimationEnd = false;
        }
    }

    public void EnergyAnimationEnd()
    {
        isEnergyAnimationEnd = true;
        SetTextSpinRemainingTime();
    }

    public void SetEnergyAnimationStatus(bool isEnded) => isEnergyAnimationEnd = isEnded;

    /// <summary>Adopts the config's maximum once the extra-energy animation of that cap has been shown.</summary>
    public void SetMaxEnergy()
    {
        if (EncryptedPlayerPrefs.GetBool(ExtraSpinAnimationShownKey(PlayerEnergyConfig.MaxEnergy)))
        {
            AdoptConfigMaxEnergy();
        }
    }

    /// <summary>The config's maximum, once the server has sent one.</summary>
    private void AdoptConfigMaxEnergy()
    {
        if (PlayerEnergyConfig.MaxEnergy > 0)
        {
            maxEnergy = PlayerEnergyConfig.MaxEnergy;
        }
    }

    private bool ShouldHoldBackEnergy()
    {
        var config = PlayerEnergyConfig;
        return config.LevelToUnlock != 0
            && PlayerLevel.Value >= config.LevelToUnlock
            && !isExtraSpinAnimationShown
            && givenBackForMaxEnergy != config.MaxEnergy
            && PlayerEnergy.Value >= HeldBackEnergyAmount;
    }

    /// <summary>The extra-energy animation shows the energy held back: the display catches up with the cell.</summary>
    private void GiveBackHeldEnergy()
    {
        givenBackForMaxEnergy = PlayerEnergyConfig.MaxEnergy;
        heldBackEnergy = 0;
        if (!isScrambleAnimationRunning)
        {
            oldEnergyAmountForAnimation = ShownEnergy;
        }

        UpdateEnergyText(ShownEnergy);
    }

    /// <summary>
    /// A count reached its target. With more values queued the next count starts from this one; after the last
    /// the bar shows the cell and goes idle.
    /// </summary>
    private void OnEnergyCountCompleted()
    {
        energyCountTween = null;
        if (energyUpdateQueue.Count == 0)
        {
            UpdateEnergyEnd();
            return;
        }

        oldEnergyAmountForAnimation = energyCountTarget;
        UpdateEnergyText(energyCountTarget);
        isScrambleAnimationRunning = false;
        UpdateEnergyWithScrambleEffect();
    }
}

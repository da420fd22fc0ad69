namespace QZ.Modules.SlotMachine;

/// <summary>The bet multiplier: its text, its button's look, the player's choice and the server's list.</summary>
public sealed partial class SlotMachineInfoBarController
{
    /// <summary>A multiplier of this or less never counts as the maximum.</summary>
    public const int MinBetMultiplierToNotShowMaxBetSprite = 3;

    private const float BetTextIconGap = 0.05f;

    private int currentBetIndex;
    private int OldMaxBetMultiplier = -1;
    private int oldBetMultipliersCount = -1;
    private bool isNewBetMultiplierAvailable;
    private bool isBetMultipliersDisplayedOnBeginning;

    public int CurrentBetIndex => currentBetIndex;

    public bool IsNewBetMultiplierAvailable => isNewBetMultiplierAvailable;

    private List<int> Multipliers => BetMultiplierAvailableList.Value;

    private string? betText;
    private int betTextValue;
    private string? lockedBetText;

    private bool IsFeatureUnlocked => FeatureUnlockController.IsBetMultiplierEnabled();

    /// <summary>The main bet button: the next multiplier, the first again after the last.</summary>
    public void OnButtonClickBetMultiplier() => ChooseMultiplier(+1, stopAtEnd: false);

    /// <summary>The plus button: the next multiplier; at the last one a notice says so and the bet stays.</summary>
    public void IncrementBetMultiplier() => ChooseMultiplier(+1, stopAtEnd: true);

    /// <summary>The minus button: the previous multiplier; at the first one a notice says so and the bet stays.</summary>
    public void DecrementBetMultiplier() => ChooseMultiplier(-1, stopAtEnd: true);

    /// <summary>The tutorial's change: the next multiplier (wrapping) without the checks, the click or the button's bounce.</summary>
    public void OnButtonClickBetMultiplierForTutorial()
    {
        SetBetMultiplier(currentBetIndex + 1);
        UpdateBetMultiplier();
        BetMultiplierClicked.Raise();
    }

    /// <summary>Re-aligns the bet after a refused spin: a bet the list no longer holds becomes the largest allowed.</summary>
    public void ReceivedOutOfEnergy()
    {
        SetBetMultiplier(Multipliers.IndexOf(BetMultiplier.Value));
        UpdateBetMultiplier();
        BetMultiplierClicked.Raise();
    }

    /// <summary>Finds the current bet in the list again and redraws its text.</summary>
    public void BetMultiplierConfig()
    {
        currentBetIndex = IndexForBet(BetMultiplier.Value);
        UpdateBetMultiplier();
    }

    /// <summary>The bet text "X{bet}", with the energy icon after it while the bet blast runs; nothing while the feature is locked.</summary>
    public void UpdateBetMultiplier()
    {
        if (!IsFeatureUnlocked)
        {
            return;
        }

        var bet = BetMultiplier.Value;
        if (bet != betTextValue || betText == null)
        {
            // Made again only when the bet changed: the bar is refreshed after every spin.
            betTextValue = bet;
            betText = "X" + bet.ToString(CultureInfo.InvariantCulture);
        }

        TextBetMultiplier.Text = betText;
        ShowBetTextEnergyIcon(BetBlastConfig.IsAvailable);
    }

    /// <summary>The locked look (padlock, and the text reads as multiplier 1) or the unlocked one.</summary>
    public void DetermineIfBetMultiplierButtonEnabled()
    {
        SetBetMultiplierButtonSprite();
        BetButtonSpriteRenderer.Enabled = true;
        TextBetMultiplier.SceneObject.SetActive(true);
        if (IsFeatureUnlocked)
        {
            LockObject.SetActive(false);
            return;
        }

        LockObject.SetActive(true);
        TextBetMultiplier.Text = lockedBetText ??= Texts.GameSlotBetX("1");
        ShowBetTextEnergyIcon(false);
    }

    public void SetBetMultiplierButtonSprite() =>
        BetButtonSpriteRenderer.Sprite = !IsFeatureUnlocked ? BetButtonLockedSprite
            : IsCurrentBetMultiplierMax() ? BetButtonMaxSprite
            : BetButtonDefaultSprite;

    /// <summary>Whether the chosen multiplier is the list's maximum (or above it) and greater than 3.</summary>
    public bool IsCurrentBetMultiplierMax()
    {
        var list = Multipliers;
        if (list.Count == 0)
        {
            return false;
        }

        var bet = BetMultiplier.Value;
        return (currentBetIndex == list.Count - 1 || bet > list[^1]) && bet > MinBetMultiplierToNotShowMaxBetSprite;
    }

    /// <summary>A copy of the multipliers the server allows now.</summary>
    public int[] GetBetMultipliersForCurrentEnergy() => Multipliers.ToArray();

    /// <summary>
    /// A new list from the server: the index follows the bet into it (the last multiplier not above the bet when
    /// the bet is missing). The bet cell itself keeps its value until the player's next change.
    /// </summary>
    public void UpdateBetMultiplierAvailableList()
    {
        currentBetIndex = IndexForBet(BetMultiplier.Value);
        SetBetMultiplierButtonSprite();
        UpdateBetMultiplier();
    }

    /// <summary>
    /// Raises the new-maximum flag when the list grew to a larger last multiplier (above 3) than any seen before.
    /// The first list after start only records its size.
    /// </summary>
    public void CheckIfNewBetMultiplierAvailable()
    {
        if (!IsFeatureUnlocked)
        {
            return;
        }

        var list = Multipliers;
        if (oldBetMultipliersCount != -1 && list.Count > oldBetMultipliersCount)
        {
            var last = list[^1];
            if (last > MinBetMultiplierToNotShowMaxBetSprite && last > OldMaxBetMultiplier)
            {
                OldMaxBetMultiplier = last;
                isNewBetMultiplierAvailable = true;
            }
        }

        oldBetMultipliersCount = list.Count;
    }

    /// <summary>Plays the new-maximum banner once for a raised flag.</summary>
    public void DisplayIfNewBetMultiplierAvailable()
    {
        if (!isNewBetMultiplierAvailable)
        {
            return;
        }

        isNewBetMultiplierAvailable = false;
        PlayNewBetMultiplierUnlockedAnimation();
    }

    /// <summary>
    /// The first time it runs with the feature unlocked, shows the largest multiplier in the banner half a second
    /// later (when it is above 3); never again in the bar's life.
    /// </summary>
    public void DisplayMaxBetMultiplier()
    {
        if (!IsFeatureUnlocked || isBetMultipliersDisplayedOnBeginning)
        {
            return;
        }

        isBetMultipliersDisplayedOnBeginning = true;
        var list = Multipliers;
        if (list.Count > 0 && list[^1] > MinBetMultiplierToNotShowMaxBetSprite)
        {
            Later(0.5f, PlayNewBetMultiplierUnlockedAnimation);
        }
    }

    /// <summary>Applies an index: past the end it becomes the first, below zero the last. An empty list changes nothing.</summary>
    private void SetBetMultiplier(int index)
    {
        var list = Multipliers;
        if (list.Count == 0)
        {
            return;
        }

        if (index >= list.Count)
        {
            index = 0;
        }
        else if (index < 0)
        {
            index = list.Count - 1;
        }

        currentBetIndex = index;
        BetMultiplier.Value = list[index];
        SetBetMultiplierButtonSprite();
    }

    /// <summary>The guard the three player buttons share, then the change with its click and bounce.</summary>
    private void ChooseMultiplier(int step, bool stopAtEnd)
    {
        if (!IsFeatureUnlocked)
        {
            PlayBetLockAnimation();
            return;
        }

        if (!IsBetMultiplierEnabled.Value || IsSlotSpinning.Value || IsScreenChangeLocked.Value || IsAutoSpinEnabled.Value)
        {
            return;
        }

        var count = Multipliers.Count;
        if (count == 0)
        {
            // Nothing to choose from until the server sends its multipliers.
            return;
        }

        PlaySfx(ClickEnabled);
        if (stopAtEnd && step > 0 && currentBetIndex >= count - 1)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationMaximumBet();
            return;
        }

        if (stopAtEnd && step < 0 && currentBetIndex <= 0)
        {
            NotificationControllerLocator.ObjectHeld?.DisplayNotificationMinimumBet();
            return;
        }

        SetBetMultiplier(currentBetIndex + step);
        PlayBetButtonBounce();
        UpdateBetMultiplier();
        BetMultiplierClicked.Raise();
    }

    /// <summary>The bet's position in the list; when missing, the last position not above it, else the last position.</summary>
    private int IndexForBet(int bet)
    {
        var list = Multipliers;
        var index = list.IndexOf(bet);
        if (index >= 0)
        {
            return index;
        }

        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] <= bet)
            {
                return i;
            }
        }

        return Math.Max(0, list.Count - 1);
    }

    private void ShowBetTextEnergyIcon(bool show)
    {
        if (BetTextEnergyIcon == null)
        {
            return;
        }

        BetTextEnergyIcon.SceneObject.SetActive(show);
        if (show)
        {
            // Right after the centred text, as the inline icon would sit.
            var textHalf = TextBetMultiplier.WorldSize.X / 2;
            var iconHalf = BetTextEnergyIcon.WorldSize.X / 2;
            var at = TextBetMultiplier.Transform.LocalPosition;
            BetTextEnergyIcon.Transform.LocalPosition = new Vector2(at.X + textHalf + BetTextIconGap + iconHalf, at.Y);
        }
    }
}

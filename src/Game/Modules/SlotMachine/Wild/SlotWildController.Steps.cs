using Engine.World;
using QZ.Modules.Analytics;

namespace QZ.Modules.SlotMachine;

// The panel's run: its initialisation, each spin's count, the end sequence and the close. The coin and prize
// counts step once a frame and write their digits into one buffer, so a count allocates nothing.
public sealed partial class SlotWildController
{
    public const float EndCashSeconds = 1.5f;
    public const float EndCountSeconds = 2.2f;
    public const float EndReturnSeconds = 3.5f;
    public const float CloseAfterReturnSeconds = 1.0f;

    private long coinFrom;
    private long coinTo;
    private float coinElapsed = -1f;
    private int prizeCountRow = -1;
    private long prizeFrom;
    private float prizeElapsed = -1f;

    /// <summary>The running counts of the coin total and of the reached row's prize.</summary>
    protected override void Update()
    {
        if (coinElapsed >= 0f)
        {
            coinElapsed += Time.DeltaTime;
            var t = Math.Min(1f, coinElapsed / CountSeconds);
            WritePrice(WildCoinText, coinFrom + (long)((coinTo - coinFrom) * (double)Easing.Evaluate(Ease.InQuart, t)));
            if (t >= 1f)
            {
                coinElapsed = -1f;
            }
        }

        if (prizeElapsed >= 0f && prizeCountRow >= 0 && prizeCountRow < WildPrizeRows.Count)
        {
            prizeElapsed += Time.DeltaTime;
            var t = Math.Min(1f, prizeElapsed / CountSeconds);
            WritePrice(WildPrizeRows[prizeCountRow].Prize, prizeFrom - (long)(prizeFrom * (double)Easing.Evaluate(Ease.InQuart, t)));
            if (t >= 1f)
            {
                prizeElapsed = -1f;
                WildPrizeRows[prizeCountRow].SetTextMaterialToBrown();
                prizeCountRow = -1;
            }
        }
    }

    /// <summary>The panel as the bonus starts: plate, paytable, zero counts, five spins to play, the button still inactive.</summary>
    public void InitializeWildElements()
    {
        WildFreeSpinSpriteText.SetActive(true);
        if (FoodItem?.icon is { } icon)
        {
            FoodOnPlate.Sprite = icon;
        }

        WildSlot?.SetActive(true);
        WildReels?.SetActive(true);
        WildBackground.SceneObject.SetActive(true);
        SetWildTableValueTexts();
        foreach (var row in WildPrizeRows)
        {
            row.SceneObject.SetActive(true);
            row.ToggleRowAnimation(false);
            row.ToggleOutline(false);
            row.SetTextMaterialToGolden();
        }

        WildTicketOutcome.SetActive(true);
        WildFreeSpinSpriteText.Transform.LocalPosition = Vector2.Zero;
        WildFreeSpinSpriteText.Transform.LocalScale = Vector2.Zero;
        ResetRunState();
        WildAnnouncement.SetActive(true);
        WildTicketSlot.SetActive(true);
        PlayButtonWild.ShowButton();
        PlayButtonWild.ResetButton();
        PlayButtonWild.IsSpinButtonActive = false;
        WildPayTableRowIndex.Value = 0;
    }

    /// <summary>
    /// The paytable's counts and prizes (prizes and per-spin totals times the bet), worked out into the panel's own
    /// arrays: the shared cells keep the server's values, so a second bonus is not multiplied twice. Entries the
    /// cells lack come from the game's default table.
    /// </summary>
    public void SetWildTableValueTexts()
    {
        var bet = Math.Max(1, BetMultiplier.Value);
        var coins = WildCoinArray.Value;
        for (var k = 0; k < shownWildCoins.Length; k++)
        {
            shownWildCoins[k] = (k < coins.Count ? coins[k] : coins.Count > 0 ? coins[^1] : 0) * bet;
        }

        for (var k = 0; k < WildRowsShown; k++)
        {
            tempWildTableArray[k] = PrizeAt(k) * bet;
        }

        for (var k = 0; k < WildPrizeRows.Count && k < WildRowsShown; k++)
        {
            WritePrice(WildPrizeRows[k].FoodCount, CountAt(k));
            WritePrice(WildPrizeRows[k].Prize, tempWildTableArray[k]);
        }
    }

    /// <summary>A wild spin has stopped: its foods, the coin count, the plate and the row reached.</summary>
    public void WildStepCompleted(WildEachSpinEndEvent _)
    {
        if (wildSpinCount >= WildSpins)
        {
            return;
        }

        WildAudioManager.PlayCoinBagSFX();
        var reels = SpinWildResultArray.Value;
        var foods = 0;
        for (var i = 3 * wildSpinCount; i < (3 * wildSpinCount) + 3 && i < reels.Length; i++)
        {
            foods += reels[i] == FoodSymbol ? 1 : 0;
        }

        specialItemCount += foods;
        CountCoinsTo(shownWildCoins[wildSpinCount]);
        wildSpinCount++;
        WriteNumber(SpecialItemCountText, specialItemCount);
        if (wildSpinCount <= WildSpins - 1)
        {
            WildSlotAnimator?.SetTrigger("Handle");
        }

        if (foods > 0)
        {
            platePop?.Complete();
            FoodOnPlate.Transform.LocalScale = Vector2.One;
            platePop = FoodOnPlate.Transform.DoScale(PlatePopScale, PlatePopSeconds).SetEase(Ease.InOutQuad).SetLoops(2, LoopType.Yoyo).SetLink(SceneObject);
        }

        var (row, highlighted) = PaytableRowFor(specialItemCount, countsView);
        if (highlighted)
        {
            for (var k = 0; k < row && k < WildPrizeRows.Count; k++)
            {
                WildPrizeRows[k].SetRowPrizePassed();
            }

            if (row < WildPrizeRows.Count)
            {
                WildPrizeRows[row].SetRowPrizeCurrent();
            }
        }

        payTableResultRowIndex = row;
        if (wildSpinCount == WildSpins)
        {
            // Below the first row's foods no row is reached and nothing is added, as the server pays nothing then.
            payTableCoin = highlighted ? tempWildTableArray[row] : 0;
        }

        WildAudioManager.PlayPrizeRowSFX(row);
        WildPayTableRowIndex.Value = row;
    }

    /// <summary>The wild reels are done: the prize goes into the total, then the clouds take the bonus away.</summary>
    public void WildPaytableToCoinsAnimation()
    {
        ending?.Kill();
        ending = Tween.Sequence()
            .InsertCallback(EndCashSeconds, WildAudioManager.PlayCashMachineSFX)
            .InsertCallback(EndCountSeconds, AddPrizeToTotal)
            .InsertCallback(EndReturnSeconds, ReturnToSlot)
            .InsertCallback(EndReturnSeconds + CloseAfterReturnSeconds, CloseWild)
            .SetLink(SceneObject);
    }

    /// <summary>Hides what the bonus showed once the clouds cover it.</summary>
    public void CloseWild()
    {
        WildSlot?.SetActive(false);
        WildReels?.SetActive(false);
        WildBackground.SceneObject.SetActive(false);
        CheckCanWildEndingCloudsBeOpened();
    }

    public void CheckCanWildEndingCloudsBeOpened() => HideWildPanel();

    public void HideWildPanel()
    {
        WildAnnouncement.SetActive(false);
        WildTicketSlot.SetActive(false);
        WildTicketOutcome.SetActive(false);
        BackgroundCover.SetActive(false);
        foreach (var row in WildPrizeRows)
        {
            row.ToggleRowAnimation(false);
            row.ToggleOutline(false);
            row.SceneObject.SetActive(false);
        }

        PlayButtonWild.HideButton();
        PlayButtonWild.IsSpinButtonActive = false;
    }

    private void AddPrizeToTotal()
    {
        CountCoinsTo(newWildCoin + payTableCoin);
        if (payTableCoin > 0 && payTableResultRowIndex < WildPrizeRows.Count)
        {
            prizeCountRow = payTableResultRowIndex;
            prizeFrom = tempWildTableArray[payTableResultRowIndex];
            prizeElapsed = 0f;
        }

        payTableCoin = 0;
    }

    private void ReturnToSlot()
    {
        BackgroundCover.SetActive(true);
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.WildEnd();
        }

        (bus ?? EventManager.Instance).Fire(new WildPhaseEndEvent());
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        PlayCloudTransitionSFX();
        TriggerReturnFromWildTransition.Raise();
    }

    private void ResetRunState()
    {
        oldCurrencyAmountForAnimation = 0;
        newWildCoin = 0;
        specialItemCount = 0;
        wildSpinCount = 0;
        payTableCoin = 0;
        payTableResultRowIndex = 0;
        coinElapsed = -1f;
        prizeElapsed = -1f;
        prizeCountRow = -1;
        SpecialItemCountText.Text = "0";
        // The spins left stand in the display's narrow left end, left of the plate: on two lines, broken at the
        // last space ("5 free" over "spins").
        var spinsLeft = (Localization ?? LocalizationManager.Instance).WildFreeText(WildSpins.ToString(CultureInfo.InvariantCulture));
        var lastSpace = spinsLeft.LastIndexOf(' ');
        FreeSpinCountText.Text = lastSpace > 0 ? string.Concat(spinsLeft.AsSpan(0, lastSpace), "\n", spinsLeft.AsSpan(lastSpace + 1)) : spinsLeft;
        WildCoinText.Text = "0";
    }

    private void CountCoinsTo(long total)
    {
        oldCurrencyAmountForAnimation = newWildCoin;
        coinFrom = newWildCoin;
        coinTo = total;
        coinElapsed = 0f;
        newWildCoin = total;
    }

    private long CountAt(int k)
    {
        var counts = WildPayTableCountArray.Value;
        return k < counts.Length ? counts[k] : WebConfigManager.DefaultWildPayTable[k].Counter;
    }

    private long PrizeAt(int k)
    {
        var prizes = WildPayTableArray.Value;
        return k < prizes.Length ? prizes[k] : WebConfigManager.DefaultWildPayTable[k].Coins;
    }

    private void WritePrice(TextRenderer text, long value)
    {
        if (value.TryFormat(textBuffer, out var n, "N0", CultureInfo.CurrentCulture))
        {
            text.SetText(textBuffer.AsSpan(0, n));
        }
    }

    private void WriteNumber(TextRenderer text, int value)
    {
        value.TryFormat(textBuffer, out var n, default, CultureInfo.InvariantCulture);
        text.SetText(textBuffer.AsSpan(0, n));
    }

    /// <summary>The paytable's food counts as a list, defaults filling what the cell lacks, without copying.</summary>
    private sealed class CountsView(SlotWildController owner) : IReadOnlyList<long>
    {
        public int Count => WildRowsShown;

        public long this[int index] => owner.CountAt(index);

        public IEnumerator<long> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}

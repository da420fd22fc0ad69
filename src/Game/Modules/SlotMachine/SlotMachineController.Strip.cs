namespace QZ.Modules.SlotMachine;

public sealed partial class SlotMachineController
{
    /// <summary>After the first-time tutorial the strip and the sabotage symbol are set up afresh.</summary>
    public void FullReconfigure()
    {
        ReconfigureReelItemData();
        UpdateReelItemSabotage();
    }

    /// <summary>The live event's config is being asked for: the columns stop stepping until it arrives.</summary>
    public void ReconfigureReelsLiveEventRequest()
    {
        foreach (var column in ColumnsBase)
        {
            column.waitingForReconfiguration = true;
        }
    }

    /// <summary>The live event's config came: the strip is rebuilt at once, also during a spin.</summary>
    public void ReconfigureReelsLiveEventResponse() => HandleReelItems();

    /// <summary>The booster answer: the sabotage symbol follows the ultra-attack booster.</summary>
    public void UltraAttackConfigReceived() => UpdateReelItemSabotage();

    /// <summary>
    /// Puts the machine back at rest: no spin, auto-spin off, no spin's wait, lock or time-out left; every column reset
    /// and unblurred, the strip rebuilt, and each column's items at their rest places showing strip positions 2, 1
    /// and 0 again.
    /// </summary>
    public void ResetSlotValues()
    {
        IsSlotSpinning.Value = false;
        IsAutoSpinEnabled.Value = false;
        isSlotSpinningCompleted = true;
        isFrameDrivenAutoSpinCheckRunning = false;
        StopTimeCountdown();
        ReleaseLocks();
        for (var i = 0; i < ColumnsBase.Count; i++)
        {
            ColumnsBase[i].StopSpin();
            ColumnsBase[i].ResetValues(i);
            ColumnsBase[i].UnblurColumns();
        }

        ReconfigureReelItemData();
        for (var i = 0; i < ColumnsBase.Count; i++)
        {
            ColumnsBase[i].ResetValues(i);
            ColumnsBase[i].RefreshItemSpritesAtColumn();
        }
    }

    /// <summary>The items of column <paramref name="column"/> take their blurred (spinning) pictures, drawn at once when <paramref name="redraw"/>.</summary>
    public void BlurItemsAtColumn(int column, bool redraw)
    {
        if (column < 0 || column >= ColumnsBase.Count)
        {
            return;
        }

        foreach (var item in ColumnsBase[column].SlotMachineItems)
        {
            if (item == null)
            {
                continue;
            }

            item.isBlurred = true;
            if (redraw)
            {
                item.SetSprite();
            }
        }
    }

    /// <summary>Rebuilds the strip now, or at the spin end when a spin is running.</summary>
    public void ReconfigureReelItemData()
    {
        if (!IsSlotSpinning.Value || isSlotSpinningCompleted)
        {
            HandleReelItems();
        }
        else
        {
            isReconfigureReelItemsScheduledDuringSpin = true;
        }
    }

    /// <summary>
    /// The strip of the running live event or the normal one, and the table from symbol id to strip position: a
    /// symbol that occurs more than once maps to its last position.
    /// </summary>
    public void HandleReelItems()
    {
        var order = FeatureUnlockController.IsLiveEventEnabled() && LiveEventMissionsAvailable() && RealOrderConfigLevel4.Value.Length > 0
            ? RealOrderConfigLevel4.Value
            : RealOrderConfig.Value;
        var strip = new List<ReelData>(order.Length);
        foreach (var index in order)
        {
            if (index >= 0 && index < AllReelItemData.Count)
            {
                strip.Add(AllReelItemData[index]);
            }
            else
            {
                Log.Warning($"The reel strip names symbol entry {index}, which does not exist; it is left out.");
            }
        }

        reelItemData = strip.ToArray();
        conversionTableForSpinResults.Clear();
        for (var i = 0; i < reelItemData.Length; i++)
        {
            conversionTableForSpinResults[reelItemData[i].resultIndex] = i;
        }

        foreach (var column in ColumnsBase)
        {
            column.SetReelItemData(reelItemData);
            column.RefreshItemSpritesAtColumn();
            column.waitingForReconfiguration = false;
        }
    }

    /// <summary>The sabotage entry shows the active ultra-attack booster's symbol, else the normal one.</summary>
    public void UpdateReelItemSabotage()
    {
        if (AllReelItemData.Count <= SabotageSymbolIndex)
        {
            return;
        }

        var wanted = UltraAttackConfig.GetAvailability() && UltraAttackReels.TryGetValue(UltraAttackConfig.Type, out var ultra)
            ? ultra
            : BaseSabotageReelData;
        if (wanted == null || AllReelItemData[SabotageSymbolIndex] == wanted)
        {
            return;
        }

        AllReelItemData[SabotageSymbolIndex] = wanted;
        ReconfigureReelItemData();
    }

    /// <summary>
    /// Turns the three symbol ids into strip positions. A symbol missing from the table rebuilds the strip first;
    /// one the strip does not hold at all stops on the first position, so the spin still ends.
    /// </summary>
    public void CheckAndConvertSlotResults()
    {
        if (!IsSlotResultConversionOn)
        {
            return;
        }

        var results = SlotResults.Value;
        foreach (var id in results)
        {
            if (!conversionTableForSpinResults.ContainsKey(id))
            {
                HandleReelItems();
                break;
            }
        }

        for (var i = 0; i < results.Length; i++)
        {
            if (conversionTableForSpinResults.TryGetValue(results[i], out var position))
            {
                results[i] = position;
            }
            else
            {
                Log.Warning($"The reel strip holds no symbol {results[i]}; the reel stops on its first position.");
                results[i] = 0;
            }
        }
    }

    /// <summary>The strip position of a symbol id, or -1 when the strip does not hold it.</summary>
    public int StripPositionOf(int symbolId) => conversionTableForSpinResults.TryGetValue(symbolId, out var p) ? p : -1;

    private bool LiveEventMissionsAvailable() => LiveEventConfig.GetAvailability() && LiveEventConfig.Missions.Count > 0;
}

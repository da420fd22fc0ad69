using QZ.Modules.SlotMachine;
using QZ.WebManagers;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The operations the first-time tutorial's steps call: the scripted start values, the energy refill, the
/// values of a step restored, the scripted wild spins and the server managers switched off and on. Nothing here
/// sends a request.
/// </summary>
public sealed partial class TutorialController
{
    public const long TutorialStartCoins = 20_000;
    public const int TutorialStartEnergy = 6;
    public const int TutorialEnergyRefill = 5;
    public const long RefillMilliseconds = 3_600_000;

    /// <summary>The five scripted wild spins, three symbols each (7 is the symbol the wild bonus counts).</summary>
    public static readonly int[] TutorialWildResults = [1, 7, 7, 7, 7, 1, 0, 0, 0, 7, 7, 1, 7, 1, 7];

    /// <summary>The running coin total after each scripted wild spin.</summary>
    public static readonly long[] TutorialWildCoins = [2000, 4000, 12000, 14000, 16000];

    /// <summary>The tutorial's wild pay table, rows 0 to 4.</summary>
    public static readonly long[] WildPayTableArrayForTutorial = [60000, 120000, 240000, 360000, 480000];

    public LongVariable PlayerCoin { get; set; } = null!;

    public IntVariable PlayerStar { get; set; } = null!;

    public IntVariable PlayerEnergy { get; set; } = null!;

    public IntVariable PlayerShield { get; set; } = null!;

    public IntVariable BetMultiplier { get; set; } = null!;

    public CountdownData CountdownDataPlayerEnergy { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public IntArrayVariable SpinWildResultArray { get; set; } = null!;

    /// <summary>The wild bonus's running coin totals.</summary>
    public LongListVariable WildCoinArray { get; set; } = null!;

    public LongArrayVariable WildPayTableArray { get; set; } = null!;

    /// <summary>The wild pay table's food counts, by row (the game's defaults where the cell lacks a row).</summary>
    public LongArrayVariable WildPayTableCountArray { get; set; } = null!;

    /// <summary>The wild bonus's result amounts, which its result panel shows.</summary>
    public LongVariable WildCoinReward { get; set; } = null!;

    public LongVariable FinalWildCoinReward { get; set; } = null!;

    public LongVariable BonusWildCoinReward { get; set; } = null!;

    public LongVariable BoostWildCoinReward { get; set; } = null!;

    /// <summary>The scripted spins, in designer order.</summary>
    public List<TutorialSpinOutcomeData> TutorialSpinOutcomes = new();

    /// <summary>The parent of the server managers; null where the scene has none to switch.</summary>
    public SceneObject? WebManagersBase;

    /// <summary>The top bar counts the coins and the shields anew; null in rigs without one.</summary>
    public Action? RefreshTopBar { get; set; }

    /// <summary>The kitchen prices the game builds with; the first-time tutorial puts its own in their place while it runs.</summary>
    public Meta.KitchenConfig KitchenConfig { get; set; } = null!;

    /// <summary>The first-time tutorial's own kitchen prices (a designer asset).</summary>
    public Meta.KitchenConfig KitchenConfigTutorial { get; set; } = null!;

    // The prices the tutorial's replaced, given back when it ends.
    private Meta.KitchenConfig? kitchenPricesBeforeTutorial;

    /// <summary>The tutorial's kitchen prices stand in for the game's until <see cref="RestoreKitchenPrices"/>.</summary>
    public void UseTutorialKitchenPrices()
    {
        if (KitchenConfig == null || KitchenConfigTutorial == null)
        {
            return;
        }

        if (kitchenPricesBeforeTutorial == null)
        {
            var saved = new Meta.KitchenConfig();
            saved.UpdateValues(KitchenConfig);
            kitchenPricesBeforeTutorial = saved;
        }

        KitchenConfig.UpdateValues(KitchenConfigTutorial);
    }

    /// <summary>The game's kitchen prices again, as they were before the tutorial's took their place.</summary>
    public void RestoreKitchenPrices()
    {
        if (kitchenPricesBeforeTutorial is { } saved && KitchenConfig != null)
        {
            kitchenPricesBeforeTutorial = null;
            KitchenConfig.UpdateValues(saved);
        }
    }

    public void SetPlayerInitialValues()
    {
        PlayerStar.Value = 0;
        PlayerCoin.Value = TutorialStartCoins;
        PlayerEnergy.Value = TutorialStartEnergy;
        PlayerShield.Value = 0;
        BetMultiplier.Value = 1;
        ResetRefillTimer();
    }

    public void ReceivedPlayerStateEnergyRefill()
    {
        PlayerEnergy.Value += TutorialEnergyRefill;
        ResetRefillTimer();
    }

    private void ResetRefillTimer()
    {
        CountdownDataPlayerEnergy.EndTime = ServerTime.Value + RefillMilliseconds;
        CountdownDataPlayerEnergy.RemainingTimeCountdown = RefillMilliseconds / 1000;
        EventManager.Instance.Fire(new SlotInfoBarUpdateEnergyInstantEvent());
    }

    /// <summary>Every scripted spin counted by the current step overwrites the values, in order: the last one wins.</summary>
    public void SetPlayerSpinOutcomeDataForCurrentIndex()
    {
        foreach (var outcome in TutorialSpinOutcomes)
        {
            if (outcome.UsedTutorialIndex <= TutorialIndex.Value)
            {
                outcome.UpdatePlayerValues();
            }
        }

        RefreshTopBar?.Invoke();
        EventManager.Instance.Fire(new SlotInfoBarUpdateEnergyInstantEvent());
    }

    /// <summary>
    /// The scripted spin the current step has reached (the latest whose index the step has come to), which the
    /// tutorial's spin button plays.
    /// </summary>
    public TutorialSpinOutcomeData? CurrentSpinOutcome()
    {
        TutorialSpinOutcomeData? reached = null;
        foreach (var outcome in TutorialSpinOutcomes)
        {
            if (outcome.UsedTutorialIndex <= TutorialIndex.Value || reached == null)
            {
                reached = outcome;
            }
        }

        return reached;
    }

    /// <summary>
    /// The scripted spin's result has shown its coins: the wallet becomes the spin's balance after it (what it had
    /// and what the spin showed as won), and the top bar counts it.
    /// </summary>
    public void PayScriptedSpinCoins()
    {
        if (CurrentSpinOutcome() is not { } outcome)
        {
            return;
        }

        outcome.UpdatePlayerCoin();
        RefreshTopBar?.Invoke();
    }

    public void SetWildResultArrayForTutorial()
    {
        SpinWildResultArray.Value = (int[])TutorialWildResults.Clone();
        var coins = WildCoinArray.Value;
        for (var i = 0; i < TutorialWildCoins.Length; i++)
        {
            if (i < coins.Count)
            {
                coins[i] = TutorialWildCoins[i];
            }
            else
            {
                coins.Add(TutorialWildCoins[i]);
            }
        }

        WildPayTableArray.Value = (long[])WildPayTableArrayForTutorial.Clone();

        // The bonus's result shows what its panel counts up to, and the step's end pays it (the server pays the
        // same with the tutorial's end): the last running total and the prize of the row the scripted food reaches.
        var win = TutorialWildWin(WildPayTableCountArray.Value) * Math.Max(1, BetMultiplier.Value);
        WildCoinReward.Value = win;
        FinalWildCoinReward.Value = win;
        BonusWildCoinReward.Value = 0;
        BoostWildCoinReward.Value = 0;
        stagedWinnings = win;
    }

    /// <summary>
    /// The scripted wild bonus's whole win before the bet multiplier: the last running total and the tutorial pay
    /// table's prize of the row the scripted food reaches by <paramref name="counts"/> (the defaults where it lacks a row).
    /// </summary>
    public static long TutorialWildWin(IReadOnlyList<long> counts)
    {
        var foods = TutorialWildResults.Count(id => id == SlotWildController.FoodSymbol);
        var shown = new long[SlotWildController.WildRowsShown];
        for (var k = 0; k < shown.Length; k++)
        {
            shown[k] = k < counts.Count ? counts[k] : WebConfigManager.DefaultWildPayTable[k].Counter;
        }

        var (row, reached) = SlotWildController.PaytableRowFor(foods, shown);
        return TutorialWildCoins[^1] + (reached ? WildPayTableArrayForTutorial[row] : 0);
    }

    public void ToggleWebManagers(bool value)
    {
        if (WebManagersBase.IsAlive())
        {
            WebManagersBase.SetActive(value);
        }
    }
}

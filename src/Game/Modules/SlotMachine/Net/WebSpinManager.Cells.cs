using QZ.Modules.Meta;

namespace QZ.WebManagers;

/// <summary>The outcome records and the shared cells a spin answer writes.</summary>
public sealed partial class WebSpinManager
{
    /// <summary>The outcome records, the "none" record first; the core slot's shared records when the scene gives none.</summary>
    public List<SpinResultData> SpinResults { get; set; } = new();

    /// <summary>The record of each outcome name, built from <see cref="SpinResults"/> when the manager starts.</summary>
    public GenericDictionary<string, SpinResultData> SpinResultDataMap { get; } = new();

    /// <summary>The record held before the first spin.</summary>
    public SpinResultData SpinResultTest { get; set; } = null!;

    /// <summary>The three symbol ids of the spin; the slot controller reads it as its results.</summary>
    public IntArrayVariable SpinResultArray { get; set; } = null!;

    public SpinResultHolder SpinResultHolder { get; set; } = null!;

    /// <summary>The three symbol names joined by "-".</summary>
    public StringVariable SpinSymbolsUnconverted { get; set; } = null!;

    public BoolVariable IsPlayerSpinSuccess { get; set; } = null!;

    /// <summary>True when the shields were full and energy was given instead.</summary>
    public BoolVariable IsShieldFull { get; set; } = null!;

    public IntVariable SpinResultIndex { get; set; } = null!;

    public IntVariable SpinEnergyAmount { get; set; } = null!;

    public IntVariable SpinShieldAmount { get; set; } = null!;

    public IntVariable SpinEventItemAmount { get; set; } = null!;

    public IntVariable SabotageHits { get; set; } = null!;

    public IntVariable SabotageAvailableNumberOfAttacks { get; set; } = null!;

    public LongVariable SpinCoinAmount { get; set; } = null!;

    public LongVariable SpinCoinAmountBeforeChefBoost { get; set; } = null!;

    public LongVariable SpinCoinAmountBeforeBooster { get; set; } = null!;

    public LongVariable SabotageCoinAmount { get; set; } = null!;

    public LongVariable WildCoinReward { get; set; } = null!;

    public LongVariable FinalWildCoinReward { get; set; } = null!;

    public LongVariable BonusWildCoinReward { get; set; } = null!;

    public LongVariable BoostWildCoinReward { get; set; } = null!;

    /// <summary>Three symbol ids per wild spin, in spin order.</summary>
    public IntArrayVariable SpinWildResultReels { get; set; } = null!;

    /// <summary>The running coin total after each wild spin.</summary>
    public LongListVariable SpinWildResultCoins { get; set; } = null!;

    public StringVariable SabotagePlayerId { get; set; } = null!;

    public StringVariable SabotagePlayerFullname { get; set; } = null!;

    public StringVariable SabotagePlayerImage { get; set; } = null!;

    public BoolVariable SabotagePlayerIsVip { get; set; } = null!;

    /// <summary>The sabotage target's level and structures.</summary>
    public MetaData SabotagePlayerMeta { get; set; } = null!;

    /// <summary>A later record with the same outcome name replaces an earlier one.</summary>
    private void BuildSpinResultDataMap()
    {
        if (SpinResults.Count == 0)
        {
            foreach (var (asset, _) in SpinResultData.CoreRecords)
            {
                SpinResults.Add(SharedAssets.Current.Get<SpinResultData>(asset));
            }
        }

        SpinResultDataMap.Clear();
        foreach (var record in SpinResults)
        {
            SpinResultDataMap[record.ResultCode] = record;
        }
    }
}

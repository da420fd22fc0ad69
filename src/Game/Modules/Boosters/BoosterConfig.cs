namespace QZ.Modules.Boosters;

/// <summary>
/// One booster: whether it runs, until when, and what it does. The descriptions of booster rewards are kept in
/// one map for the whole process, keyed by reward name and description id.
/// </summary>
public class BoosterConfig : Config
{
    // One map for the run; kept per frame loop, so that headless runs side by side keep their own.
    private static readonly MainFramework.LoopSlot<Dictionary<string, BoosterData>> Descriptions = new();

    /// <summary>The booster is in effect for the current outcome; written by the spin answer.</summary>
    public bool CurrentStatus;

    public bool PreviousStatus;

    /// <summary>Ultra Attack: its attack type, also the floating icon's skin.</summary>
    public int Type;

    /// <summary>Ultra Attack: the digits of its type followed by those of its use limit.</summary>
    public int BoosterId;

    /// <summary>Ultra Attack: hits; Cards Boom and Coin Craze: percent; Rarodiv Uvudi: the discount.</summary>
    public float BoostAmount;

    public int TotalEffectAmount;

    public int UsedEffectAmount;

    public List<string> UltraAttackTargets = new();

    /// <summary>Village Master and piggy-bank boost: the reward bundle.</summary>
    public RewardData RewardData = new();

    public BoosterData? BoosterDataObject;

    public BoosterConfig()
    {
        CountdownBufferAmount = 1000;
    }

    /// <summary>Adds a description; a key already present keeps its first description.</summary>
    private static Dictionary<string, BoosterData> BoosterDataDictionary => Descriptions.Value ??= new Dictionary<string, BoosterData>(StringComparer.Ordinal);

    public static void AddBoosterDataToStaticMap(string key, BoosterData data) => BoosterDataDictionary.TryAdd(key, data);

    public static BoosterData? GetBoosterData(string rewardName, long value) =>
        BoosterDataDictionary.GetValueOrDefault(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", rewardName, value));

    public static void ResetData() => BoosterDataDictionary.Clear();

    /// <summary>
    /// The text of a booster reward line, by its description's kind: Coin Craze "50%", Cards Boom "+50%", Bet Blast
    /// and Ultra Attack their duration in days, hours, minutes and seconds, Rarodiv Uvudi its localized discount;
    /// empty for a description not in the map or of another kind.
    /// </summary>
    public static string GetBoosterRewardValueText(string rewardName, long value)
    {
        if (string.IsNullOrEmpty(rewardName) || GetBoosterData(rewardName, value) is not { } data)
        {
            return string.Empty;
        }

        var amount = data.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return data.Type switch
        {
            BoosterType.CoinCraze => amount + "%",
            BoosterType.BetBlast or BoosterType.UltraAttack => Utilities.ToDHMS(data.Value),
            BoosterType.CardsBoom => "+" + amount + "%",
            BoosterType.RarodivUvudi => Localization.LocalizationManager.Instance.BoosterCardsBoomOff(amount),
            _ => string.Empty,
        };
    }

    /// <summary>A booster counts as running while the server said so and its countdown has time left.</summary>
    public override bool GetAvailability() =>
        IsAvailable && (CountdownData is not { EndTime: > 0 } countdown || countdown.RemainingTimeCountdown >= 1);

    /// <summary>Whether the ultra attack hit anything but shields.</summary>
    public bool UltraAttackTargetsHasItem() => GetUltraAttackTargetItemCount() > 0;

    /// <summary>How many structures (not shields) the ultra attack hit.</summary>
    public int GetUltraAttackTargetItemCount()
    {
        var count = 0;
        foreach (var target in UltraAttackTargets)
        {
            if (target != "shield")
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>One booster description: what a booster reward of this id does.</summary>
    public class BoosterData
    {
        public long Id;

        public BoosterType Type;

        public int SubType;

        public long Value;

        /// <summary>Seconds.</summary>
        public long Duration;

        public int Repeat;
    }
}

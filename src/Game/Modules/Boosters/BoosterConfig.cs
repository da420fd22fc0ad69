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

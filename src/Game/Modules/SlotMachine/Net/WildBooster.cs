namespace QZ.WebManagers;

/// <summary>One raise of the wild spins' coins, with the amounts before and after it.</summary>
public class WildBooster
{
    public const int BonusTrigger = 1;
    public const int BoosterTrigger = 2;

    /// <summary>1 the food bonus, 2 a booster.</summary>
    [JsonPropertyName("trigger")] public int Trigger;

    [JsonPropertyName("before")] public long Before;

    [JsonPropertyName("after")] public long After;

    [JsonPropertyName("type")] public int Type;
}

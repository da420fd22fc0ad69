namespace QZ.WebManagers;

/// <summary>One raise of a spin's coin win, with the amounts before and after it.</summary>
public class CoinBoost
{
    public const int ChefTrigger = 1;
    public const int BoosterTrigger = 2;

    /// <summary>1 a chef's boost, 2 a booster.</summary>
    [JsonPropertyName("trigger")] public int Trigger;

    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("before")] public long Before;

    [JsonPropertyName("after")] public long After;
}

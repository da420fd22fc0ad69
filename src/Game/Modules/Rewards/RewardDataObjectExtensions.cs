namespace QZ.Modules.Rewards;

/// <summary>What the reward screens ask of one reward line.</summary>
public static class RewardDataObjectExtensions
{
    private static readonly HashSet<string> FlyingCurrencies = new(StringComparer.Ordinal)
    {
        "coin", "energy", "chef_food", "chef_exp", "arcade_token", "trail_item", "trident", "wheel_token", "egypt_key",
        "diamond", "plant_token", "dice_1", "journey_token_49", "journey_token_50", "puzzle_token_1", "digging_token_1",
    };

    /// <summary>Whether rewards of this name fly to a counter.</summary>
    public static bool IsFlyingCurrency(string name) => FlyingCurrencies.Contains(name);

    public static bool IsFlyingCurrency(this RewardDataObject line) => line.Name != null && FlyingCurrencies.Contains(line.Name);
}

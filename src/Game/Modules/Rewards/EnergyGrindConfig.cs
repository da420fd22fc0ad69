namespace QZ.Modules.Rewards;

/// <summary>An ad placement that pays fixed amounts: the energy grind, and the coin-shop cell paid by an ad.</summary>
public class EnergyGrindConfig : Config
{
    public int Count;

    /// <summary>Reward name to amount, one entry per name.</summary>
    public GenericDictionary<string, int> Rewards = new();

    public string? PlacementName;

    public int Order;
}

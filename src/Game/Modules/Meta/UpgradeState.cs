namespace QZ.Modules.Meta;

/// <summary>What an upgrade button offers for its structure.</summary>
public enum UpgradeState
{
    Upgrade = 0,
    Completed = 1,
    Repair = 2,
    NotEnoughCoin = 3,
    DamagedAndNotEnoughCurrency = 4,
}

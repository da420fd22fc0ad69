namespace QZ.WebManagers;

/// <summary>What raised a heist's reward: the chef's boost or the Coin Craze booster.</summary>
public enum BoostTrigger
{
    None = 0,
    ChefBoost = 1,
    CoinCrazeBoost = 2,
}

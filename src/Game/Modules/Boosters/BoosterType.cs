namespace QZ.Modules.Boosters;

/// <summary>The kinds of booster description.</summary>
public enum BoosterType
{
    CoinCraze = 1,
    BetBlast = 2,
    CardsBoom = 3,
    RarodivUvudi = 4,
    UltraAttack = 5,
}

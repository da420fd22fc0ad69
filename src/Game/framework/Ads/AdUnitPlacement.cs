namespace MainFramework.Ads;

/// <summary>Why a rewarded ad is watched; a feature writes it into the placement holder before asking for the ad.</summary>
public enum AdUnitPlacement
{
    VideoPack = 0,
    VideoMania = 1,
    DailySpin = 2,
    RareduzOdizu = 3,
    IapLadder = 4,
    DailyChefFood = 5,
    CoinShop = 6,
    HeistRecover = 7,
    SabotageRecover = 8,
    ShellGameBomb = 9,
    EagleGameSnake = 10,
    EnergyGrind = 11,
    RewardCalendarDoubleReward = 12,
}

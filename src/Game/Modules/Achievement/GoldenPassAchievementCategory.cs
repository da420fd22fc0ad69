namespace QZ.Modules.Achievement;

/// <summary>How a golden-pass row words its mission.</summary>
public enum GoldenPassAchievementCategory
{
    None = 0,
    Build = 1,
    Collect = 2,
    Tournament = 3,
    Spend = 4,
    Heist = 5,
    Sabotage = 6,
    SabotageBoost = 7,
    Wild = 8,
    WildBoost = 9,
    Purchase = 10,
}

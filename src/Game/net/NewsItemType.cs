namespace QZ.WebManagers;

/// <summary>What a news item tells of.</summary>
public enum NewsItemType
{
    Heist = 0,
    Sabotage = 1,
    SabotageShield = 2,
    TeamEnergyHelp = 3,
    TeamCardHelp = 4,
}

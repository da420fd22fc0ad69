namespace QZ.Modules.Achievement;

/// <summary>Asks the achievement server manager for the events and the player's progress at once.</summary>
public readonly struct ForceRequestAchievementsEvent
{
}

namespace QZ.WebManagers;

/// <summary>Fired after every parse of the player's team state.</summary>
public sealed class TeamConfigParseCompletedEvent
{
}

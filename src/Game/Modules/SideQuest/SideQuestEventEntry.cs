namespace QZ.WebManagers;

/// <summary>An event record of the side quests; carried along, never read.</summary>
public class SideQuestEventEntry
{
}

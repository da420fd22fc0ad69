namespace QZ.Modules.Heist;

/// <summary>During the first-time tutorial the sabotage game's pointer was stopped and structure 1 hit locally.</summary>
public sealed class TutorialSabotageButtonPressedEvent
{
}
